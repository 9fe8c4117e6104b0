using System.Collections;
using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the lifecycle steps in this order:
/// <see cref="Created"/> once when the object is first active, <see cref="Enabled"/> each time it becomes
/// active and enabled, <see cref="Started"/> once before its first frame, then per frame
/// <see cref="PhysicsStep"/>, trigger and pointer callbacks, <see cref="Frame"/>, <see cref="LateFrame"/>;
/// <see cref="Disabled"/> and <see cref="Destroyed"/> at the end. A component joins a step list only
/// when it overrides that step. Main thread only.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private List<Sequence>? _sequences;

    /// <summary>
    /// Where this component runs among the others in the per-frame, physics and late steps: lower first, ties in
    /// the order they were enabled (scene order for a loaded scene). A follow camera takes a higher number than
    /// the car it follows. Set in scene data or from code; a change takes effect from the next pass of each step.
    /// </summary>
    public int stepOrder;

    /// <summary>The object this component is attached to; set once by <see cref="SceneObject.AddComponent(Component)"/>.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;
    public Engine Engine => Object.Engine;
    public Time Time => Object.Engine.Time;
    public Log Log => Object.Engine.Log;

    /// <summary>A disabled component gets no steps; turning it on again calls <see cref="Enabled"/>.</summary>
    public bool IsEnabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsCreated || !Object.ActiveInHierarchy || IsDestroyed) return;
            if (value) Enable();
            else Disable();
        }
    }

    internal bool IsEnabledWithoutCallbacks { set => _enabled = value; }

    /// <summary>Enabled, on an active object, and not destroyed: the state in which steps are called.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }
    internal bool IsCreated { get; private set; }
    internal bool IsStarted { get; set; }
    internal bool IsRegistered { get; private set; }

    /// <summary>Which join to the step lists is current: set on each enabling, 0 while not a member.</summary>
    internal long JoinStamp { get; set; }
    internal ComponentSteps Steps => ComponentSteps.Of(Engine, GetType());

    protected internal virtual void Created() { }
    protected internal virtual void Enabled() { }
    protected internal virtual void Started() { }
    protected internal virtual void Frame() { }
    protected internal virtual void PhysicsStep() { }
    protected internal virtual void LateFrame() { }
    protected internal virtual void Disabled() { }
    protected internal virtual void Destroyed() { }

    protected internal virtual void TriggerEntered(Collider other) { }
    protected internal virtual void TriggerStays(Collider other) { }
    protected internal virtual void TriggerLeft(Collider other) { }

    /// <summary>The pointer went down on this object's collider or UI element.</summary>
    protected internal virtual void Pressed() { }
    /// <summary>Each frame while the pointer that went down here is held.</summary>
    protected internal virtual void Dragged() { }
    /// <summary>The pointer that went down here went up (anywhere).</summary>
    protected internal virtual void Released() { }

    /// <summary>
    /// Starts a timed sequence: its first step runs now, inside this call. It resumes on the frame loop
    /// after each yield (null or <see cref="Wait.NextFrame"/>: next frame; <see cref="Wait.Seconds"/>:
    /// after that much game time; another routine or <see cref="Sequence"/>: when that one ends).
    /// </summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        var s = new Sequence(this, routine);
        (_sequences ??= new()).Add(s);
        Engine.Sequences.Start(s);
        return s;
    }

    /// <summary>Ends every sequence this component started.</summary>
    public void StopAllSequences()
    {
        if (_sequences is null) return;
        foreach (var s in _sequences.ToArray()) s.Stop();
        _sequences.Clear();
    }

    /// <summary>Ends one sequence this component started; a sequence another component started is left running.</summary>
    public void StopSequence(Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        if (sequence.Owner == this) sequence.Stop();
    }

    internal void SequenceEnded(Sequence s) => _sequences?.Remove(s);

    // Convenience look-ups through the engine (active objects of the loaded scenes).
    public SceneObject? Find(string name) => Engine.Find(name);
    public SceneObject? FindByTag(string tag) => Engine.FindByTag(tag);
    public List<SceneObject> FindAllByTag(string tag) => Engine.FindAllByTag(tag);
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    internal void ObjectActivated()
    {
        if (IsDestroyed) return;
        if (!IsCreated)
        {
            IsCreated = true;
            InLifecycle(static c => c.Created(), nameof(Created));
            if (!Object.ActiveInHierarchy) return;
        }
        if (_enabled) Enable();
    }

    internal void ObjectDeactivated()
    {
        StopAllSequences();
        if (IsCreated && _enabled && IsRegistered) Disable();
    }

    private void Enable()
    {
        IsRegistered = true;
        Engine.Register(this);
        InLifecycle(static c => c.Enabled(), nameof(Enabled));
    }

    private void Disable()
    {
        IsRegistered = false;
        Engine.Unregister(this);
        InLifecycle(static c => c.Disabled(), nameof(Disabled));
    }

    /// <summary>Runs a creation, enabling or disabling step; searches in it are counted apart from the phase it ran in.</summary>
    private void InLifecycle(Action<Component> step, string stepName)
    {
        var searches = Engine.Searches;
        searches.EnterLifecycle();
        try
        {
            Engine.Invoke(this, step, stepName);
        }
        finally
        {
            searches.ExitLifecycle();
        }
    }
}
