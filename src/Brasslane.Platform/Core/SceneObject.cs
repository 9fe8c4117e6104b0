namespace Brasslane.Platform.Core;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Created through <see cref="Scene.CreateObject"/> or copied with <see cref="Copy(SceneObject, Transform?)"/>. Main thread only.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    private string _name;
    private string _tag = "";

    /// <summary>Place in the engine's index by name; -1 while not indexed (not active in the hierarchy).</summary>
    internal int NameSlot = -1;

    /// <summary>Place in the engine's index by tag; -1 while not indexed or untagged.</summary>
    internal int TagSlot = -1;

    internal SceneObject(string name, Scene scene)
    {
        _name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>The object's name; an active object is found by it through the engine's index.</summary>
    public string Name
    {
        get => _name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _name) return;
            if (NameSlot >= 0) Engine.Index.Renaming(this, _name, value);
            _name = value;
        }
    }

    /// <summary>Free text used for look-ups ("Player", "1"); empty when untagged.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _tag) return;
            if (NameSlot >= 0) Engine.Index.Retagging(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>Layer 0–31, used by physics filters and cameras.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0 to 31");
    }

    public Transform Transform { get; }

    /// <summary>The scene that holds the object; the persistent scene once it is kept across loads.</summary>
    public Scene Scene { get; private set; }

    public Engine Engine => Scene.Engine;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveFlag => _activeSelf;

    /// <summary>Active itself, all its parents active, and its scene running.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set once the object has been marked for destruction; it is removed at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>"/Root/Child/Grandchild".</summary>
    public string Path
    {
        get
        {
            var parts = new Stack<string>();
            for (var t = Transform; t is not null; t = t.Parent) parts.Push(t.Object.Name);
            return "/" + string.Join('/', parts);
        }
    }

    public override string ToString() => Path;

    /// <summary>Turns the object on or off. Children follow in the hierarchy; their own flags are kept.</summary>
    public void SetActiveFlag(bool active)
    {
        if (_activeSelf == active) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        HierarchyActivityChanged(was);
    }

    /// <summary>Moves the object to the persistent scene so that it survives scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var root = Transform;
        while (root.Parent is not null) root = root.Parent;
        root.Object.MoveToScene(Engine.PersistentScene);
    }

    /// <summary>Marks the object and its subtree for destruction at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(float delaySeconds = 0) => Engine.ScheduleDestroy(this, delaySeconds);

    internal int RootIndex => Scene.RootIndexOf(this);

    internal void DetachFromRoot()
    {
        if (Transform.Parent is null) Scene.RemoveRoot(this);
    }

    internal void AttachToRoot() => Scene.AddRoot(this);

    internal void AdoptScene(Scene scene)
    {
        if (ReferenceEquals(Scene, scene)) return;
        Scene = scene;
        foreach (var c in Transform.Children) c.Object.AdoptScene(scene);
    }

    private void MoveToScene(Scene target)
    {
        if (ReferenceEquals(Scene, target)) return;
        var was = ActiveInHierarchy;
        Scene.RemoveRoot(this);
        AdoptScene(target);
        target.AddRoot(this);
        HierarchyActivityChanged(was);
    }

    /// <summary>Re-evaluates activity after a change of flag, parent or scene, and runs the callbacks that follow.</summary>
    internal void HierarchyActivityChanged(bool wasActiveInHierarchy)
    {
        var now = _activeSelf && !IsDestroyed && Scene.IsRunning && (Transform.Parent?.Object.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        Engine.Index.ActivityChanged(this, now);
        if (now) Activated();
        else Deactivated();
        foreach (var child in Transform.Children.ToArray())
            child.Object.HierarchyActivityChanged(child.Object.ActiveInHierarchy);
    }

    private void Activated()
    {
        foreach (var c in _components.ToArray())
        {
            if (!ActiveInHierarchy) return;
            c.ObjectActivated();
        }
    }

    private void Deactivated()
    {
        foreach (var c in _components.ToArray()) c.ObjectDeactivated();
    }
}
