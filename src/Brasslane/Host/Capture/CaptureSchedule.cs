using System.Globalization;
using Brasslane.Host.CommandLine;
using Brasslane.Platform.Core;

namespace Brasslane.Host.Capture;

/// <summary>
/// The --dump and --screenshot requests of a run, fired in time order after the first frame whose unscaled
/// engine time reaches their time (after that frame was drawn). A request that cannot be carried out ends
/// the run with one line and exit code 2 (a <see cref="StartupException"/>), as a path refused at start does;
/// one still pending when the run ends is reported as missed.
/// </summary>
public sealed class CaptureSchedule
{
    private enum Kind { Dump, Screenshot }

    private readonly Engine _engine;
    private readonly GameStateReader _gameState;
    private readonly List<(TimedFile File, Kind Kind)> _pending;
    private readonly bool _screenshotsPossible;

    // Unscaled time is a sum of single-precision frame times; a capture at 3.0 s must not slip a frame.
    private const double TimeTolerance = 1e-6;

    /// <param name="screenshotsPossible">False when no window draws (headless without a display): screenshots are skipped, already warned about.</param>
    public CaptureSchedule(Engine engine, IEnumerable<TimedFile> dumps, IEnumerable<TimedFile> screenshots, GameStateReader gameState, bool screenshotsPossible)
    {
        _engine = engine;
        _gameState = gameState;
        _screenshotsPossible = screenshotsPossible;
        _pending = dumps.Select(d => (d, Kind.Dump))
            .Concat(screenshots.Where(_ => screenshotsPossible).Select(s => (s, Kind.Screenshot)))
            .OrderBy(p => p.Item1.Seconds) // stable: same-time requests keep their command-line order
            .ToList();
    }

    public int PendingCount => _pending.Count;

    /// <summary>Carries out every request due at <paramref name="unscaledNow"/>; called after each frame.</summary>
    public void RunDue(double unscaledNow)
    {
        while (_pending.Count > 0 && _pending[0].File.Seconds <= unscaledNow + TimeTolerance)
        {
            var (file, kind) = _pending[0];
            _pending.RemoveAt(0);
            if (kind == Kind.Dump) WriteDump(file);
            else SaveScreenshot(file);
        }
    }

    /// <summary>Warns about every request the run ended before; called once at the end.</summary>
    public void ReportMissed()
    {
        foreach (var (file, kind) in _pending)
            _engine.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"{(kind == Kind.Dump ? "dump" : "screenshot")} {file.Path} at {file.Seconds} s was not written: the run ended at {_engine.Time.UnscaledTime:F3} s; give a later --seconds or an earlier time"));
        _pending.Clear();
    }

    private void WriteDump(TimedFile file)
    {
        try
        {
            SceneDump.Write(_engine, file.Path, _gameState);
            _engine.Log.Info($"Dump written: {Path.GetFullPath(file.Path)} (frame {_engine.Time.FrameCount})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"--dump {file.Path} could not be written ({e.Message}); choose a regular file in a writable folder");
        }
    }

    private void SaveScreenshot(TimedFile file)
    {
        if (!_screenshotsPossible || _engine.Renderer is not { } renderer) return;
        var full = Path.GetFullPath(file.Path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            renderer.SaveScreenshot(full);
            _engine.Log.Info($"Screenshot saved: {full} (frame {_engine.Time.FrameCount})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            throw new StartupException($"--screenshot {file.Path} could not be saved ({e.Message}); choose a regular file in a writable folder");
        }
    }
}
