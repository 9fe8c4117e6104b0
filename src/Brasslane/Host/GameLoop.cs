using System.Diagnostics;
using System.Globalization;
using Brasslane.Host.Capture;
using Brasslane.Host.CommandLine;
using Brasslane.Host.Composition;
using Brasslane.Host.Replay;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Host;

/// <summary>
/// Steps the engine frame by frame until the run ends: after --seconds of unscaled engine time or --frames
/// frames, on a quit request (the main menu's exit button or its quit question, a quit step), on the window's
/// close, or when the host is asked to stop (Ctrl+C). Window runs step by the real time between frames (a stall counts at most
/// <see cref="MaxWindowFrameTime"/>); headless runs by a fixed 1/60 s, paced to 60 frames a real second
/// unless --fast. After each frame the due dumps and screenshots are taken.
/// </summary>
internal sealed class GameLoop
{
    public const float HeadlessFrameTime = 1f / 60f;

    /// <summary>The longest frame a window run steps, so a stall (a dragged window, a breakpoint) does not jump the game.</summary>
    public const float MaxWindowFrameTime = 0.1f;

    // Unscaled time is a sum of single-precision frame times; --seconds 8 must not run a frame too many.
    private const double TimeTolerance = 1e-6;

    private readonly Engine _engine;
    private readonly LaunchOptions _options;
    private readonly HostWindow? _window;
    private readonly InputReplay? _replay;
    private readonly CaptureSchedule _captures;
    private readonly Func<bool> _stopRequested;
    private readonly FrameProfileCsv? _profile;

    public GameLoop(Engine engine, LaunchOptions options, HostWindow? window, InputReplay? replay, CaptureSchedule captures, Func<bool> stopRequested, FrameProfileCsv? profile = null)
    {
        _profile = profile;
        _stopRequested = stopRequested;
        _engine = engine;
        _options = options;
        _window = window;
        _replay = replay;
        _captures = captures;
    }

    /// <summary>Runs to the end; returns the exit code.</summary>
    public int Run()
    {
        var pacer = _options.Headless && !_options.Fast ? new FramePacer(HeadlessFrameTime) : null;
        var watch = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        string reason;
        while (true)
        {
            float dt;
            if (_options.Headless || _options.Steady) dt = HeadlessFrameTime;
            else
            {
                var now = watch.Elapsed;
                dt = (float)Math.Clamp((now - last).TotalSeconds, 0, MaxWindowFrameTime);
                last = now;
            }
            // Loads happen at the end of a frame, so the scene that saw this frame's input is the one before the step.
            var sceneOfInput = _engine.ActiveScene;
            _engine.Step(dt);
            _profile?.WriteRow(_engine.Profile);
            if (_engine.Time.FrameCount == 1 && _window is not null)
                _engine.Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"First frame shown: {sceneOfInput.Name}, {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:F3} s after the process started"));
            _captures.RunDue(_engine.Time.UnscaledTime);

            if (_replay?.Failure is { } failure)
            {
                _engine.Log.Info("Run stopped by the input replay");
                _captures.ReportMissed();
                throw new StartupException(failure);
            }
            if (EndReason() is { } r)
            {
                reason = r;
                break;
            }
            pacer?.WaitForNextFrame();
        }
        _engine.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Run ended ({reason}) after {_engine.Time.FrameCount} frames, {_engine.Time.UnscaledTime:F3} s unscaled, {_engine.Time.GameTime:F3} s game time"));
        _captures.ReportMissed();
        if (_replay?.DescribePending() is { } pending) _engine.Log.Warning($"{pending}: the run ended first");
        _profile?.Flush();
        return ExitCodes.Ok;
    }

    private string? EndReason()
    {
        var time = _engine.Time;
        if (_options.Frames is { } frames && time.FrameCount >= frames) return $"{frames} frames";
        if (_options.Seconds is { } seconds && time.UnscaledTime >= seconds - TimeTolerance)
            return string.Create(CultureInfo.InvariantCulture, $"{seconds} s");
        if (_engine.QuitRequested) return "quit";
        if (_window?.CloseRequested == true) return "window closed";
        if (_stopRequested()) return "interrupted";
        return null;
    }
}
