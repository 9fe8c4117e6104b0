using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Storage;
using Brasslane.Platform.Tween;

namespace Brasslane.Platform.Core;

/// <summary>
/// One running game: the loaded scene and the persistent scene, the clocks, the step lists and the
/// services a component reaches through its object. A frame is a fixed list of phases (<see cref="EnginePhase"/>);
/// subsystems take part as engine systems (<see cref="Systems"/>). Several engines may live side by side
/// (tests do); each is used from one thread only.
/// </summary>
public sealed partial class Engine
{
    public Engine(Log? log = null, ISceneSource? scenes = null, int seed = 1)
    {
        MadeOnThisThread();
        using var running = MakeRunning();
        Log = log ?? new Log();
        Log.Clock ??= Time;
        SceneSource = scenes;
        Random = new GameRandom(seed);
        Dispatcher = new MainThreadDispatcher(Log);
        Sequences = new SequenceRunner(this);
        Input = new InputState();
        Pointer = new PointerRouter(this);
        Tweens = new Tweener(this);
        RegisterOwnSystems();
        PersistentScene = new Scene(this, "KeptAcrossLoads", -1);
        PersistentScene.Run();
        ActiveScene = new Scene(this, "Empty", -1);
        ActiveScene.Run();
    }

    public Time Time { get; } = new();
    public Log Log { get; }

    /// <summary>What the last frame cost, phase by phase; also registered as a service.</summary>
    public FrameProfile Profile { get; } = new();
    public GameRandom Random { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public InputState Input { get; }
    public PointerRouter Pointer { get; }
    public Tweener Tweens { get; }

    /// <summary>The screen the game draws to, in pixels; a headless run has a fixed size.</summary>
    public Screen Screen { get; } = new();

    /// <summary>The preference store, when the host has opened one; written at most once a frame.</summary>
    public PreferenceStore? Prefs { get; set; }

    /// <summary>Draws the frame; null in headless runs.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Reads the devices into <see cref="Input"/> at the start of every frame; null leaves input to the caller.</summary>
    public IInputBackend? InputBackend { get; set; }

    /// <summary>Opens an address in the desktop's browser; the host sets it, tests replace it.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>Set by a quit request (the exit button); the host ends its loop when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        Log.Info("Quit requested");
        QuitRequested = true;
    }

    internal SequenceRunner Sequences { get; }

    /// <summary>Running sequences of every component, for diagnostics and benchmarks.</summary>
    public int RunningSequenceCount => Sequences.Count;

    /// <summary>
    /// Calls one lifecycle step with this engine running (a step called outside a frame, as adding a component
    /// does, sees its own engine too), logging an exception with the object's path instead of passing it on.
    /// </summary>
    internal void Invoke(Component c, Action<Component> step, string stepName)
    {
        using var running = MakeRunning();
        try { step(c); }
        catch (Exception e) { ReportStepFailure(c, stepName, e); }
    }

    internal void ReportStepFailure(Component c, string stepName, Exception e) =>
        Log.Error($"{c.Object.Path}: {c.GetType().Name}.{stepName} failed: {e}");

    /// <summary>Calls a pointer or trigger callback on every enabled component of <paramref name="target"/> that takes it.</summary>
    internal void Notify(SceneObject target, Action<Component> callback, string name)
    {
        // A copy, since a callback may add or remove components; pooled, since presses and triggers come often.
        var components = target.Components;
        var n = components.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        for (var i = 0; i < n; i++) copy[i] = components[i];
        try
        {
            for (var i = 0; i < n; i++)
                if (copy[i].IsActiveAndEnabled) Invoke(copy[i], callback, name);
        }
        finally
        {
            Array.Clear(copy, 0, n);
            System.Buffers.ArrayPool<Component>.Shared.Return(copy);
        }
    }
}
