using System.Reflection;

namespace Brasslane.Platform.Core;

/// <summary>Which optional steps a component type overrides, found by reflection once per type for each engine.</summary>
internal sealed class ComponentSteps
{
    public bool Frame { get; private init; }
    public bool PhysicsStep { get; private init; }
    public bool LateFrame { get; private init; }
    public bool Triggers { get; private init; }
    public bool Pointer { get; private init; }

    /// <summary>The steps <paramref name="type"/> overrides, as <paramref name="engine"/> has found them.</summary>
    public static ComponentSteps Of(Engine engine, Type type) => engine.Service<Known>().For(type);

    private static ComponentSteps Find(Type t) => new()
    {
        Frame = Overrides(t, nameof(Component.Frame)),
        PhysicsStep = Overrides(t, nameof(Component.PhysicsStep)),
        LateFrame = Overrides(t, nameof(Component.LateFrame)),
        Triggers = Overrides(t, nameof(Component.TriggerEntered), typeof(Physics.Collider)) || Overrides(t, nameof(Component.TriggerStays), typeof(Physics.Collider)) || Overrides(t, nameof(Component.TriggerLeft), typeof(Physics.Collider)),
        Pointer = Overrides(t, nameof(Component.Pressed)) || Overrides(t, nameof(Component.Dragged)) || Overrides(t, nameof(Component.Released)),
    };

    /// <summary>The types one engine has looked at; an engine service, main thread only.</summary>
    internal sealed class Known
    {
        private readonly Dictionary<Type, ComponentSteps> _byType = new();

        public ComponentSteps For(Type type)
        {
            if (!_byType.TryGetValue(type, out var steps)) _byType[type] = steps = Find(type);
            return steps;
        }
    }

    private static bool Overrides(Type type, string name, Type? argument = null)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, argument is null ? Type.EmptyTypes : [argument]);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
