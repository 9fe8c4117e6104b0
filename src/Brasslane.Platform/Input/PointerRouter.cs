using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Input;

/// <summary>Finds what lies under a screen point: the UI layer, 3D and 2D colliders.</summary>
public interface IPointerTargetFinder
{
    /// <summary>Finders are asked in ascending order; the first that finds something takes the pointer.</summary>
    int Order { get; }

    /// <summary>The object hit at <paramref name="screenPoint"/> (pixels, bottom-left origin), or null.</summary>
    SceneObject? FindTarget(Vector2 screenPoint);
}

/// <summary>
/// Delivers the pointer to objects: <see cref="Component.Pressed"/> on the object under the pointer when
/// the primary button goes down, <see cref="Component.Dragged"/> on it every later frame while held, and
/// <see cref="Component.Released"/> when the button goes up, wherever the pointer then is.
/// </summary>
public sealed class PointerRouter : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.Pointer];

    private readonly Engine _engine;
    private readonly List<IPointerTargetFinder> _finders = new();
    // Asked every frame; a copy made when the finders change lets one add or remove itself while asked.
    private IPointerTargetFinder[] _asking = [];

    public PointerRouter(Engine engine) => _engine = engine;

    IReadOnlyList<EnginePhase> IEngineSystem.Phases => OwnPhases;

    void IEngineSystem.Run(EnginePhase phase) => Deliver();

    /// <summary>The object that took the current press, until the button goes up.</summary>
    public SceneObject? PressedObject { get; private set; }

    /// <summary>The object under the pointer this frame (for hover states).</summary>
    public SceneObject? HoveredObject { get; private set; }

    public void AddFinder(IPointerTargetFinder finder)
    {
        if (_finders.Contains(finder)) return;
        _finders.Add(finder);
        _finders.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _asking = _finders.ToArray();
    }

    public void RemoveFinder(IPointerTargetFinder finder)
    {
        if (_finders.Remove(finder)) _asking = _finders.ToArray();
    }

    /// <summary>The first object any finder reports at a screen point.</summary>
    public SceneObject? TargetAt(Vector2 screenPoint)
    {
        foreach (var f in _asking)
        {
            var t = f.FindTarget(screenPoint);
            if (t is not null && !t.IsDestroyed && t.ActiveInHierarchy) return t;
        }
        return null;
    }

    internal void Deliver()
    {
        var input = _engine.Input;
        HoveredObject = TargetAt(input.PointerPosition);
        if (PressedObject is { } held && (held.IsDestroyed || !held.ActiveInHierarchy)) PressedObject = null;
        if (input.PointerWentDown)
        {
            PressedObject = HoveredObject;
            if (PressedObject is not null) _engine.Notify(PressedObject, static c => c.Pressed(), nameof(Component.Pressed));
        }
        else if (input.PointerHeld && PressedObject is not null)
            _engine.Notify(PressedObject, static c => c.Dragged(), nameof(Component.Dragged));
        if (input.PointerWentUp && PressedObject is not null)
        {
            var released = PressedObject;
            PressedObject = null;
            _engine.Notify(released, static c => c.Released(), nameof(Component.Released));
        }
    }
}
