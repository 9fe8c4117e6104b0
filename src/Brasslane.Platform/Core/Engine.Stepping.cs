using System.Diagnostics;
using Brasslane.Platform.Input;
using Brasslane.Platform.Kits.TouchInput;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Storage;

namespace Brasslane.Platform.Core;

public sealed partial class Engine
{
    private readonly StepList _frame = new();
    private readonly StepList _physics = new();
    private readonly StepList _late = new();
    private List<Component> _pendingStarts = new();
    private List<Component> _startingNow = new();
    private double _physicsAccumulator;

    /// <summary>The most fixed physics steps one frame runs; a longer frame drops the game time beyond them.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;
    private long _joins;

    /// <summary>The subsystems that take part in the frame's phases; add one to run it every frame.</summary>
    public EngineSystems Systems { get; } = new();

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> real seconds, phase by phase in the fixed order of
    /// <see cref="EnginePhase"/>, timing each into <see cref="Profile"/>. Allocates nothing of its own.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var running = MakeRunning();
        Time.BeginFrame(unscaledDelta);
        Profile.BeginFrame();
        Run(EnginePhase.PollInput);       // devices and replays write this frame's input; F2 flips the profile overlay
        Run(EnginePhase.DrainDispatcher); // work other threads posted (network answers, SDK callbacks)
        Run(EnginePhase.SceneStart);      // scene-start steps of the components that joined since the last frame
        RunPhysicsSteps();                // fixed steps from the accumulator: physics steps, the world, its triggers
        Run(EnginePhase.Pointer);         // press, drag and release callbacks
        Run(EnginePhase.Frame);           // per-frame steps in step order
        Run(EnginePhase.Animate);         // tweens, sprite clips and particles, with this frame's game time
        Run(EnginePhase.Sequences);       // timed sequences whose wait is over
        Run(EnginePhase.LateFrame);       // late steps in step order
        Run(EnginePhase.Mix);             // audio sources feed the sound device
        Run(EnginePhase.Draw);            // the renderer draws the frame
        Run(EnginePhase.Destroy);         // deferred destroys, delayed ones whose time came
        Run(EnginePhase.FlushStore);      // the preference store, when it changed
        Run(EnginePhase.LoadScene);       // a scene load asked for during the frame
        Profile.EndFrame(Time.FrameCount);
    }

    private void Run(EnginePhase phase)
    {
        var start = Stopwatch.GetTimestamp();
        Systems.Run(phase);
        Profile.Add(phase, Stopwatch.GetTimestamp() - start);
    }

    private void RunPhysicsSteps()
    {
        var start = Stopwatch.GetTimestamp();
        if (Time.Scale > 0)
        {
            _physicsAccumulator += Time.FrameTime;
            var step = Time.PhysicsStepTime;
            // Cap the catch-up so a long stall does not spiral into ever longer frames: the time beyond the
            // capped steps is dropped, what is left of the last step's worth is kept for the next frame.
            var steps = 0;
            while (_physicsAccumulator + 1e-9 >= step && steps < MaxPhysicsStepsPerFrame)
            {
                _physicsAccumulator -= step;
                steps++;
                Systems.Run(EnginePhase.PhysicsStep);
            }
            if (_physicsAccumulator + 1e-9 >= step)
                _physicsAccumulator = Math.Max(0, _physicsAccumulator - Math.Floor((_physicsAccumulator + 1e-9) / step) * step);
        }
        Time.PhysicsLag = (float)Math.Clamp(_physicsAccumulator, 0, Time.PhysicsStepTime);
        Profile.Add(EnginePhase.PhysicsStep, Stopwatch.GetTimestamp() - start);
    }

    /// <summary>
    /// The engine's own stages and the core's subsystems, in the phases they run in. The modules a host composes
    /// in (<see cref="AddModule"/>) add theirs after these, so within a phase a module's systems follow the core's:
    /// the physics world steps after the components' physics steps, the rotation hold of 2D bodies after the late steps.
    /// </summary>
    private void RegisterOwnSystems()
    {
        Services.Register(Profile);
        Services.Register(Time);
        Services.Register(Log);
        Services.Register(Input);
        Services.Register(Dispatcher);
        Services.Register(Pointer);
        Services.Register(Tweens);

        Systems.Add(new InputPolling(this));
        var debugDrawing = new DebugDrawing(this);
        Services.Register(debugDrawing);
        Systems.Add(debugDrawing);
        var axes = new VirtualAxes(this);
        Services.Register(axes);
        Systems.Add(axes);
        Systems.Add(Dispatcher);
        Systems.Add(new EngineStage(EnginePhase.SceneStart, RunPendingStarts));
        Systems.Add(new EngineStage(EnginePhase.PhysicsStep, RunPhysicsList));
        Systems.Add(Pointer);
        var focus = new UI.UiFocus(this);
        Services.Register(focus);
        Systems.Add(focus);
        Systems.Add(new EngineStage(EnginePhase.Frame, RunFrameList));
        Systems.Add(Tweens);
        Systems.Add(Sequences);
        Systems.Add(new EngineStage(EnginePhase.LateFrame, RunLateList));
        Systems.Add(new FrameDrawing(this));
        Systems.Add(new EngineStage(EnginePhase.Destroy, RunDestroys));
        Systems.Add(new PreferenceFlush(this));
        Systems.Add(new EngineStage(EnginePhase.LoadScene, LoadRequestedScene));

        // F2 shows the profile over the game in window runs.
        Service<ScreenOverlays>().Add(new ProfileOverlay(Profile, Time));
    }

    private void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0) return;
        // Components that join during these steps wait for the next frame, in the other list.
        (_startingNow, _pendingStarts) = (_pendingStarts, _startingNow);
        foreach (var c in _startingNow)
        {
            if (c.IsStarted || !c.IsActiveAndEnabled) continue;
            c.IsStarted = true;
            Invoke(c, static x => x.Started(), nameof(Component.Started));
        }
        _startingNow.Clear();
    }

    private void RunFrameList() => RunList(_frame, StepKind.Frame);
    private void RunPhysicsList() => RunList(_physics, StepKind.Physics);
    private void RunLateList() => RunList(_late, StepKind.Late);

    private enum StepKind { Frame, Physics, Late }

    private void RunList(StepList list, StepKind kind)
    {
        var items = list.BeginPass(out var n);
        for (var i = 0; i < n; i++)
        {
            ref readonly var entry = ref items[i];
            var c = entry.Component;
            // Left (or left and joined again) since the pass began, or not started yet: skipped in this pass.
            if (!entry.IsLive || !c.IsStarted) continue;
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
        var stamp = ++_joins;
        c.JoinStamp = stamp;
        if (steps.Frame) _frame.Add(c, stamp);
        if (steps.PhysicsStep) _physics.Add(c, stamp);
        if (steps.LateFrame) _late.Add(c, stamp);
        if (!c.IsStarted) _pendingStarts.Add(c);
    }

    internal void Unregister(Component c)
    {
        c.JoinStamp = 0;
        var steps = c.Steps;
        if (steps.Frame) _frame.MemberLeft();
        if (steps.PhysicsStep) _physics.MemberLeft();
        if (steps.LateFrame) _late.MemberLeft();
    }
}
