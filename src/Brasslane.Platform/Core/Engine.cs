using Brasslane.Platform.Audio;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Storage;
using Brasslane.Platform.Tween;

namespace Brasslane.Platform.Core;

/// <summary>
/// One running game: the loaded scene and the persistent scene, the clocks, the step lists and the
/// services a component reaches through its object. Several engines may live side by side (tests do);
/// each is used from one thread only.
/// </summary>
public sealed partial class Engine
{
    private readonly StepList _frame = new();
    private readonly StepList _physics = new();
    private readonly StepList _late = new();
    private readonly List<Component> _pendingStarts = new();
    private double _physicsAccumulator;

    public Engine(Log? log = null, ISceneSource? scenes = null, int seed = 1)
    {
        Log = log ?? new Log();
        Log.Clock ??= Time;
        SceneSource = scenes;
        Random = new GameRandom(seed);
        Dispatcher = new MainThreadDispatcher(Log);
        Sequences = new SequenceRunner(this);
        Input = new InputState();
        Pointer = new PointerRouter(this);
        Tweens = new Tweener(this);
        Audio = new AudioMixer(this);
        PersistentScene = new Scene(this, "KeptAcrossLoads", -1);
        PersistentScene.Run();
        ActiveScene = new Scene(this, "Empty", -1);
        ActiveScene.Run();
    }

    public Time Time { get; } = new();
    public Log Log { get; }
    public GameRandom Random { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public InputState Input { get; }
    public PointerRouter Pointer { get; }
    public Tweener Tweens { get; }
    public AudioMixer Audio { get; }

    /// <summary>The screen the game draws to, in pixels; a headless run has a fixed size.</summary>
    public Screen Screen { get; } = new();

    /// <summary>The preference store, when the host has opened one; written at most once a frame.</summary>
    public PreferenceStore? Prefs { get; set; }

    /// <summary>The physics world that the physics steps advance, when the scene uses one.</summary>
    public IPhysicsWorld? Physics { get; set; }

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
    /// Runs one frame of <paramref name="unscaledDelta"/> real seconds: input, scene-start steps, physics
    /// steps with their trigger callbacks, pointer callbacks, per-frame steps, tweens, timed sequences,
    /// late steps, drawing, deferred destroys, then a requested scene load.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);
        Input.BeginFrame();
        InputBackend?.Poll(Input);
        Input.EndPoll(unscaledDelta);
        Dispatcher.Drain();
        RunPendingStarts();
        RunPhysics();
        Pointer.Deliver();
        RunList(_frame, StepKind.Frame);
        Tweens.Advance(Time.FrameTime);
        Sequences.ResumeDue();
        RunList(_late, StepKind.Late);
        Audio.MixFrame();
        Renderer?.Draw(this);
        RunDestroys();
        Prefs?.FlushIfChanged();
        LoadRequestedScene();
    }

    private void RunPhysics()
    {
        if (Time.Scale <= 0) return;
        _physicsAccumulator += Time.FrameTime;
        var step = Time.PhysicsStepTime;
        // Cap the catch-up so a long stall does not spiral into ever longer frames.
        var budget = 8;
        while (_physicsAccumulator + 1e-9 >= step && budget-- > 0)
        {
            _physicsAccumulator -= step;
            RunList(_physics, StepKind.Physics);
            Physics?.Step(step);
        }
        if (budget <= 0) _physicsAccumulator = 0;
    }

    private void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0) return;
        var batch = _pendingStarts.ToArray();
        _pendingStarts.Clear();
        foreach (var c in batch)
        {
            if (c.IsStarted || !c.IsActiveAndEnabled) continue;
            c.IsStarted = true;
            Invoke(c, static x => x.Started(), nameof(Component.Started));
        }
    }

    private enum StepKind { Frame, Physics, Late }

    private void RunList(StepList list, StepKind kind)
    {
        var items = list.Snapshot(out var n);
        for (var i = 0; i < n; i++)
        {
            var c = items[i];
            items[i] = null!;
            if (!c.IsActiveAndEnabled || !c.IsStarted) continue;
            try
            {
                switch (kind)
                {
                    case StepKind.Frame: c.Frame(); break;
                    case StepKind.Physics: c.PhysicsStep(); break;
                    default: c.LateFrame(); break;
                }
            }
            catch (Exception e)
            {
                ReportStepFailure(c, kind.ToString(), e);
            }
        }
    }

    internal void Register(Component c)
    {
        var steps = c.Steps;
        if (steps.Frame) _frame.Add(c);
        if (steps.PhysicsStep) _physics.Add(c);
        if (steps.LateFrame) _late.Add(c);
        if (!c.IsStarted) _pendingStarts.Add(c);
    }

    internal void Unregister(Component c)
    {
        _frame.Remove(c);
        _physics.Remove(c);
        _late.Remove(c);
    }

    /// <summary>Calls one lifecycle step, logging an exception with the object's path instead of passing it on.</summary>
    internal void Invoke(Component c, Action<Component> step, string stepName)
    {
        try { step(c); }
        catch (Exception e) { ReportStepFailure(c, stepName, e); }
    }

    internal void ReportStepFailure(Component c, string stepName, Exception e) =>
        Log.Error($"{c.Object.Path}: {c.GetType().Name}.{stepName} failed: {e}");

    /// <summary>Calls a pointer or trigger callback on every enabled component of <paramref name="target"/> that takes it.</summary>
    internal void Notify(SceneObject target, Action<Component> callback, string name)
    {
        foreach (var c in target.Components.ToArray())
            if (c.IsActiveAndEnabled) Invoke(c, callback, name);
    }
}
