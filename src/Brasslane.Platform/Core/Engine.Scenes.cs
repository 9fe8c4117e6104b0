namespace Brasslane.Platform.Core;

/// <summary>Builds the objects of a scene by name; the content loader implements it from scene files.</summary>
public interface ISceneSource
{
    /// <summary>The build scene list: a scene's index is its position here.</summary>
    IReadOnlyList<string> SceneNames { get; }

    /// <summary>Fills <paramref name="scene"/> (not yet running) with the objects of the named scene.</summary>
    void Build(Scene scene);
}

public sealed partial class Engine
{
    private readonly List<SceneObject> _destroyNow = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<(SceneObject Target, double At)> _destroyLater = new();
    private string? _requestedScene;

    public ISceneSource? SceneSource { get; }

    /// <summary>Counts changes of scene order (a parent set, a root added or removed), so a cache of something ordered by it can tell when it is out of date.</summary>
    public long SceneOrderVersion { get; private set; }

    internal void SceneOrderChanged() => SceneOrderVersion++;

    /// <summary>The scene loaded now; objects made in code before any load live in an empty scene.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Creates an object at the root of the active scene.</summary>
    public SceneObject CreateObject(string name) => ActiveScene.CreateObject(name);

    /// <summary>Asks for a scene by name; it is loaded at the end of the frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (SceneSource is null || !SceneSource.SceneNames.Contains(name))
        {
            Log.Error($"no scene named \"{name}\"; scenes: {string.Join(", ", SceneSource?.SceneNames ?? [])}");
            return;
        }
        _requestedScene = name;
    }

    /// <summary>Asks for a scene by its index in the build scene list; loaded at the end of the frame.</summary>
    public void LoadScene(int buildIndex)
    {
        var names = SceneSource?.SceneNames ?? [];
        if (buildIndex < 0 || buildIndex >= names.Count)
        {
            Log.Error($"no scene at index {buildIndex}; the build list has {names.Count}");
            return;
        }
        _requestedScene = names[buildIndex];
    }

    /// <summary>Loads a scene at once, outside the frame loop (the host's first scene, tests).</summary>
    public void LoadSceneNow(string name)
    {
        if (SceneSource is null) throw new InvalidOperationException("this engine has no scene source");
        using var running = MakeRunning();
        var index = IndexOf(SceneSource.SceneNames, name);
        if (index < 0) throw new ArgumentException($"no scene named \"{name}\"; scenes: {string.Join(", ", SceneSource.SceneNames)}", nameof(name));
        _requestedScene = null;
        var progress = Service<SceneLoadProgress>();
        progress.Log = Log;
        progress.Begin(name);
        try
        {
            // Build first: a broken scene file leaves the current scene running instead of an empty screen.
            var scene = new Scene(this, name, index);
            SceneSource.Build(scene);
            progress.Built(scene);
            ActiveScene.End();
            Tweens.StopAllOutside(PersistentScene);
            _pendingStarts.RemoveAll(c => c.IsDestroyed);
            ActiveScene = scene;
            Time.SceneLoaded();
            Log.Info("Scene loaded: " + name);
            scene.Run(progress.RootsRun);
        }
        finally
        {
            progress.End();
        }
    }

    private void LoadRequestedScene()
    {
        if (_requestedScene is null) return;
        var name = _requestedScene;
        try
        {
            LoadSceneNow(name);
        }
        catch (Exception e)
        {
            Log.Error($"loading scene \"{name}\" failed: {e.Message}");
        }
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++) if (names[i] == name) return i;
        return -1;
    }

    internal void ScheduleDestroy(SceneObject o, float delaySeconds)
    {
        if (o.IsDestroyed) return;
        if (delaySeconds > 0) _destroyLater.Add((o, Time.GameTime + delaySeconds));
        else _destroyNow.Add(o);
    }

    internal void ScheduleDestroy(Component c) => _destroyComponents.Add(c);

    private void RunDestroys()
    {
        for (var i = _destroyLater.Count - 1; i >= 0; i--)
            if (_destroyLater[i].At <= Time.GameTime + 1e-7)
            {
                _destroyNow.Add(_destroyLater[i].Target);
                _destroyLater.RemoveAt(i);
            }
        if (_destroyNow.Count > 0)
        {
            var batch = _destroyNow.ToArray();
            _destroyNow.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
        if (_destroyComponents.Count > 0)
        {
            var batch = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in batch) DestroyComponentNow(c);
        }
    }

    /// <summary>Disables and destroys an object's subtree at once and detaches it from its parent or scene.</summary>
    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var was = o.ActiveInHierarchy;
        MarkDestroyed(o);
        o.HierarchyActivityChanged(was);
        CallDestroyed(o);
        if (o.Transform.Parent is { } p) p.RemoveChildForDestroy(o.Transform);
        else o.Scene.RemoveRoot(o);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.Transform.Children) MarkDestroyed(c.Object);
    }

    private void CallDestroyed(SceneObject o)
    {
        foreach (var c in o.Transform.Children.ToArray()) CallDestroyed(c.Object);
        Tweens.StopAll(o);
        foreach (var c in o.Components.ToArray())
        {
            c.IsDestroyed = true;
            c.StopAllSequences();
            if (c.IsCreated) Invoke(c, static x => x.Destroyed(), nameof(Component.Destroyed));
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.ObjectDeactivated();
        c.IsDestroyed = true;
        if (c.IsCreated) Invoke(c, static x => x.Destroyed(), nameof(Component.Destroyed));
        c.Object.DropComponent(c);
    }
}
