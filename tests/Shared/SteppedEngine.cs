using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Xunit.Sdk;

namespace Brasslane.TestSupport;

/// <summary>What a host's <see cref="SteppedEngine.Run(double)"/> counts.</summary>
public enum RunClock
{
    /// <summary>Scaled game time: a slowed game runs more frames; a paused one never ends the run.</summary>
    GameTime,
    /// <summary>Frames of unscaled time, whatever the time scale: for hosts whose scenes pause.</summary>
    Frames,
}

/// <summary>
/// The stepping core every test host builds on: an engine stepped by hand at <see cref="Dt"/> (1/60 s) a frame,
/// its log watched so that an error line the test did not announce with <see cref="ExpectError"/> fails the
/// frame it was written in. As the engine's input (<c>Engine.InputBackend = host</c>) it gives each frame what
/// the test queued for it (<see cref="Queue"/>, <see cref="Frame"/>, <see cref="Tap"/>). A host adds what its
/// tests need around it (its scenes, its look-ups);
/// <see cref="BeforeFrame"/> and <see cref="AfterFrame"/> run around every frame, for a scripted player or a watch. Main thread only.
/// </summary>
public abstract partial class SteppedEngine : IInputBackend
{
    /// <summary>Seconds of game time a frame, as the headless host steps.</summary>
    public const float Dt = 1f / 60f;

    private readonly RunClock _clock;

    /// <param name="clock">What <see cref="Run(double)"/> counts.</param>
    protected SteppedEngine(Engine engine, RunClock clock = RunClock.GameTime)
    {
        Engine = engine;
        _clock = clock;
        Watch = new LogWatch(engine.Log);
    }

    public Engine Engine { get; }
    public LogWatch Watch { get; }
    public Log Log => Engine.Log;

    /// <summary>Scaled seconds since the engine started.</summary>
    public double GameTime => Engine.Time.GameTime;

    /// <summary>Unscaled seconds since the engine started, which run on while the game stands paused.</summary>
    public double Now => Engine.Time.UnscaledTime;

    /// <summary>Allows error lines containing <paramref name="fragment"/>: the test is about them.</summary>
    public void ExpectError(string fragment) => Watch.Expect(fragment);

    /// <summary>Loads <paramref name="scene"/> at once, as the first frame would, and checks the log.</summary>
    public void Load(string scene)
    {
        Engine.LoadSceneNow(scene);
        Watch.Check();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            BeforeFrame();
            Engine.Step(Dt);
            Watch.Check();
            AfterFrame();
        }
    }

    /// <summary>
    /// Steps until at least <paramref name="seconds"/> more of game time have passed, or the frames that make
    /// <paramref name="seconds"/> of unscaled time, as the host's clock says.
    /// </summary>
    public void Run(double seconds)
    {
        if (_clock == RunClock.Frames)
        {
            Wait(seconds);
            return;
        }
        var until = GameTime + seconds - 1e-9;
        while (GameTime < until) Step();
    }

    /// <summary>Steps for <paramref name="seconds"/> as <see cref="Run(double)"/> does, calling <paramref name="each"/> after every frame.</summary>
    public void Run(double seconds, Action each)
    {
        if (_clock == RunClock.Frames)
        {
            for (var i = (int)Math.Ceiling(seconds / Dt - 1e-6); i > 0; i--)
            {
                Step();
                each();
            }
            return;
        }
        var until = GameTime + seconds - 1e-9;
        while (GameTime < until)
        {
            Step();
            each();
        }
    }

    /// <summary>Steps until the game clock reads at least <paramref name="gameTime"/> seconds.</summary>
    public void RunTo(double gameTime)
    {
        while (GameTime < gameTime - 1e-9) Step();
    }

    /// <summary>
    /// Steps until the unscaled clock (<see cref="Now"/>) reads at least <paramref name="seconds"/>, calling
    /// <paramref name="each"/> after every frame when given: the clock an input file's steps are timed by.
    /// </summary>
    public void RunToNow(double seconds, Action? each = null)
    {
        while (Now < seconds - 1e-6)
        {
            Step();
            each?.Invoke();
        }
    }

    /// <summary>Steps the frames that make <paramref name="seconds"/> of unscaled time, paused or not.</summary>
    public void Wait(double seconds) => Step((int)Math.Ceiling(seconds / Dt - 1e-6));

    /// <summary>
    /// Steps until <paramref name="done"/> holds, checking before every frame; false when <paramref name="seconds"/>
    /// of unscaled time pass first.
    /// </summary>
    public bool TryRunUntil(Func<bool> done, double seconds)
    {
        for (var i = 0; i < seconds / Dt; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>
    /// Steps until <paramref name="done"/> holds; fails the test when <paramref name="seconds"/> of unscaled time
    /// pass first, with what was awaited and, when given, what <paramref name="state"/> says of the game then.
    /// </summary>
    public void RunUntil(Func<bool> done, double seconds, string awaited, Func<string>? state = null)
    {
        if (TryRunUntil(done, seconds)) return;
        var seen = state is null ? "" : ": " + state();
        throw new XunitException($"still waiting for {awaited} after {seconds:0.##} s at {Now:0.00} s{seen}");
    }

    /// <summary>Every line of the log so far, one a line, for a failure message.</summary>
    public string LogText() => string.Join(Environment.NewLine, Log.Lines.Select(l => l.Text));

    /// <summary>Runs before every frame the host steps, before the engine polls its input.</summary>
    protected virtual void BeforeFrame()
    {
    }

    /// <summary>Runs after every frame the host steps, once its log is checked.</summary>
    protected virtual void AfterFrame()
    {
    }
}
