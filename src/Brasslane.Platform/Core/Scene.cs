namespace Brasslane.Platform.Core;

/// <summary>
/// An ordered set of root objects. The engine runs one loaded scene at a time plus the persistent scene
/// that holds objects kept across loads; a template holder is a scene that never runs.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }
    public string Name { get; }

    /// <summary>Index in the build scene list, or -1 for a scene made in code.</summary>
    public int BuildIndex { get; }

    /// <summary>Objects of a running scene get their lifecycle steps; a scene being built or a template holder does not.</summary>
    public bool IsRunning { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an empty object at the root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, this);
        if (parent is null)
        {
            _roots.Add(o);
            Engine.SceneOrderChanged();
            o.HierarchyActivityChanged(false);
        }
        else o.Transform.SetParent(parent, keepWorldPlacement: false);
        return o;
    }

    /// <summary>Every object of the scene, parent before children, in scene order.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true)
    {
        Engine.Searches.Count(SearchKind.TreeWalk);
        return WalkAll(includeInactive);
    }

    private IEnumerable<SceneObject> WalkAll(bool includeInactive)
    {
        foreach (var r in _roots.ToArray())
            foreach (var o in Walk(r, includeInactive)) yield return o;
    }

    private static IEnumerable<SceneObject> Walk(SceneObject o, bool includeInactive)
    {
        if (!includeInactive && !o.ActiveInHierarchy) yield break;
        yield return o;
        foreach (var c in o.Transform.Children.ToArray())
            foreach (var d in Walk(c.Object, includeInactive)) yield return d;
    }

    /// <summary>The object at a path from the scene root ("/Canvas/Btn_Play"), active or not.</summary>
    public SceneObject? FindPath(string path)
    {
        Engine.Searches.Count(SearchKind.ByPath, path);
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var root = _roots.Find(r => r.Name == parts[0]);
        if (root is null || parts.Length == 1) return root;
        return root.Transform.FindBelow(parts[1])?.Object;
    }

    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);
    internal void AddRoot(SceneObject o)
    {
        if (_roots.Contains(o)) return;
        _roots.Add(o);
        Engine.SceneOrderChanged();
    }

    internal void RemoveRoot(SceneObject o)
    {
        if (_roots.Remove(o)) Engine.SceneOrderChanged();
    }

    /// <summary>
    /// Starts the lifecycle of every object: creation and enabling, parent first, in scene order;
    /// <paramref name="rootsRun"/> hears (done, of) after each root object.
    /// </summary>
    internal void Run(Action<int, int>? rootsRun = null)
    {
        if (IsRunning) return;
        IsRunning = true;
        var roots = _roots.ToArray();
        for (var i = 0; i < roots.Length; i++)
        {
            roots[i].HierarchyActivityChanged(false);
            rootsRun?.Invoke(i + 1, roots.Length);
        }
    }

    /// <summary>Ends the scene: every object is disabled and destroyed, children before their parents.</summary>
    internal void End()
    {
        foreach (var r in _roots.ToArray()) Engine.DestroyNow(r);
        _roots.Clear();
        IsRunning = false;
    }
}
