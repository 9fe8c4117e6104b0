using System.Collections.Concurrent;
using System.Reflection;

namespace Brasslane.Platform.Core;

/// <summary>Which optional steps a component type overrides, found once per type by reflection.</summary>
internal sealed class ComponentSteps
{
    private static readonly ConcurrentDictionary<Type, ComponentSteps> Cache = new();

    public bool Frame { get; private init; }
    public bool PhysicsStep { get; private init; }
    public bool LateFrame { get; private init; }
    public bool Triggers { get; private init; }
    public bool Pointer { get; private init; }

    public static ComponentSteps Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentSteps
    {
        Frame = Overrides(t, nameof(Component.Frame)),
        PhysicsStep = Overrides(t, nameof(Component.PhysicsStep)),
        LateFrame = Overrides(t, nameof(Component.LateFrame)),
        Triggers = Overrides(t, nameof(Component.TriggerEntered), TriggerArguments) || Overrides(t, nameof(Component.TriggerStays), TriggerArguments) || Overrides(t, nameof(Component.TriggerLeft), TriggerArguments),
        Pointer = Overrides(t, nameof(Component.Pressed)) || Overrides(t, nameof(Component.Dragged)) || Overrides(t, nameof(Component.Released)),
    });

    private static readonly Type[] TriggerArguments = [typeof(Physics.Collider)];

    private static bool Overrides(Type type, string name, Type[]? arguments = null)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, arguments ?? Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
