using Brasslane.Host.Capture;
using Brasslane.Host.CommandLine;
using Brasslane.Host.Composition;
using Brasslane.Host.Configuration;
using Brasslane.Host.Replay;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Host;

/// <summary>
/// One run of the game, from the command line to the exit code: reads the options, opens the data folder,
/// the log and the settings, builds the engine with the pieces <see cref="GameComposition"/> creates, loads
/// the first scene and runs the loop. A mistake in what was asked (options, settings, input file, scene
/// name) ends with one message and exit code 2; an unexpected exception is written as a crash report into
/// the data folder and ends with exit code 1. Instance state only, so tests may run several hosts at once.
/// </summary>
public sealed class GameHost
{
    /// <summary>The scene a run starts in when --scene does not name one.</summary>
    public const string FirstScene = "Splash";

    public const string WindowTitle = "Brasslane City Sim";

    /// <summary>The shipped defaults, in the content folder.</summary>
    private const string ShippedSettingsFileName = "settings.json";

    private readonly HostEnvironment _env;
    private readonly GameComposition _composition;
    private CrashReports? _crashReports;
    private Log? _log;
    private volatile bool _stopRequested;

    public GameHost(HostEnvironment env, GameComposition? composition = null)
    {
        _env = env;
        _composition = composition ?? new GameComposition();
    }

    /// <summary>The engine of the run once it is built; it stays readable after <see cref="Run"/> returns.</summary>
    public Engine? Engine { get; private set; }

    /// <summary>The settings of the run once they are read.</summary>
    public Settings? Settings { get; private set; }

    public int Run(IReadOnlyList<string> args)
    {
        var parsed = HostCommandLine.Parse(args, _env.Output, _env.Error);
        if (parsed.Options is not { } options) return parsed.ExitCode;

        string dataFolder, logFile;
        Log log;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir, _env.Variable, _env.Platform);
            Directory.CreateDirectory(dataFolder);
            logFile = DataFolder.LogFile(dataFolder, options.LogFile);
            log = new Log(logFile, _env.LogToConsole);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _env.Error.WriteLine($"brasslane: cannot open the data folder or the log file: {e.Message}; choose another place with --data-dir or --log");
            return ExitCodes.Failure;
        }

        using (log)
        {
            _log = log;
            _crashReports = new CrashReports(dataFolder, args);
            try
            {
                log.Info($"Brasslane starting: {string.Join(' ', SecretRedaction.RedactArguments(args))}");
                log.Info($"Data folder: {dataFolder}; log: {logFile}");
                return RunSession(options, dataFolder, log);
            }
            catch (StartupException e)
            {
                // The message goes to the error stream once; the log file keeps it too.
                var echo = log.ToConsole;
                log.ToConsole = false;
                log.Error(e.Message);
                log.ToConsole = echo;
                _env.Error.WriteLine("brasslane: " + e.Message);
                return e.ExitCode;
            }
            catch (Exception e)
            {
                var report = _crashReports.Write(e, log);
                _env.Error.WriteLine($"brasslane: fatal error: {e.Message}" + (report is null ? "" : $"; report written to {report}"));
                return ExitCodes.Failure;
            }
            finally
            {
                _log = null;
            }
        }
    }

    /// <summary>Ends the run after the current frame, as a normal end (Ctrl+C); safe from any thread.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Writes a crash report for an exception no frame caught (the process-wide handler calls it, on any thread).</summary>
    public void ReportUnhandled(Exception error) => _crashReports?.Write(error, _log);

    private int RunSession(LaunchOptions options, string dataFolder, Log log)
    {
        var settings = SettingsLoader.Load(new SettingsSources
        {
            DefaultsFile = Path.Combine(_env.ContentRoot, ShippedSettingsFileName),
            UserFile = options.SettingsFile is { } f ? Path.GetFullPath(f) : Path.Combine(dataFolder, DataFolder.UserSettingsFileName),
            UserFileRequired = options.SettingsFile is not null,
            Variable = _env.Variable,
            Overrides = options.SettingOverrides,
            InstallReferrer = options.InstallReferrer,
        }, log);
        Settings = settings;
        log.Info("Settings: " + settings);

        var steps = options.InputFile is { } inputFile ? InputScript.Load(inputFile) : null;
        using var profile = options.ProfileFile is { } profileFile ? FrameProfileCsv.Open(profileFile) : null;

        var scenes = _composition.CreateSceneSource(_env.ContentRoot, log)
            ?? throw new StartupException($"this build has no scene loader, so no scene of {_env.ContentRoot} can load", ExitCodes.Failure);
        var first = options.Scene ?? FirstScene;
        if (!scenes.SceneNames.Contains(first))
            throw new StartupException($"no scene named \"{first}\"; the scenes are: {string.Join(", ", scenes.SceneNames)}");

        var engine = new Engine(log, scenes);
        Engine = engine;
        _crashReports!.Engine = engine;
        var size = options.Size ?? (options.Headless ? ScreenSize.HeadlessDefault : new ScreenSize(settings.WindowWidth, settings.WindowHeight));
        engine.Screen.Width = size.Width;
        engine.Screen.Height = size.Height;
        if (settings.ScreenDpi > 0) engine.Screen.Dpi = settings.ScreenDpi;
        engine.Prefs = _composition.OpenPreferenceStore(dataFolder, log);
        engine.UrlOpener = _composition.CreateUrlOpener(log, _env.Variable);
        _composition.Configure(engine, settings);

        var window = OpenWindow(engine, options, size, log);
        try
        {
            engine.Renderer = window?.Renderer;
            var replay = steps is null ? null : new InputReplay(engine, steps, options.InputFile!);
            engine.InputBackend = InputBackendFor(options.Headless ? null : window, replay);
            var captures = new CaptureSchedule(engine, options.Dumps, options.Screenshots,
                new GameStateReader(GameAssemblies.ForScenes), screenshotsPossible: window is not null);

            log.Info($"Running {(options.Headless ? $"headless{(options.Fast ? ", fast" : "")}" : "in a window")} at {size}");
            engine.LoadSceneNow(first);
            return new GameLoop(engine, options, window, replay, captures, () => _stopRequested, profile).Run();
        }
        finally
        {
            engine.Prefs?.Save();
            window?.Dispose();
        }
    }

    private HostWindow? OpenWindow(Engine engine, LaunchOptions options, ScreenSize size, Log log)
    {
        if (!options.Headless && !DisplayAvailable())
            throw new StartupException("this machine has no display (no DISPLAY or WAYLAND_DISPLAY) for the game window; run with --headless, or under xvfb-run", ExitCodes.Failure);
        if (!options.Headless)
            return _composition.OpenWindow(engine, new WindowRequest(size, WindowTitle, Hidden: false, _env.ContentRoot))
                ?? throw new StartupException("the game window could not be opened; run with --headless", ExitCodes.Failure);
        if (options.Screenshots.Count == 0) return null;
        if (!DisplayAvailable())
        {
            log.Warning($"screenshots need a display, and this machine has none (no DISPLAY or WAYLAND_DISPLAY); skipping {options.Screenshots.Count} screenshot(s). Run under xvfb-run to take them");
            return null;
        }
        var hidden = _composition.OpenHiddenWindow(engine, new WindowRequest(size, WindowTitle, Hidden: true, _env.ContentRoot));
        if (hidden is null)
            log.Warning($"screenshots need a hidden game window, which could not be opened; skipping {options.Screenshots.Count} screenshot(s)");
        return hidden;
    }

    private bool DisplayAvailable() =>
        _env.Platform != DesktopPlatform.Linux
        || !string.IsNullOrEmpty(_env.Variable("DISPLAY"))
        || !string.IsNullOrEmpty(_env.Variable("WAYLAND_DISPLAY"));

    private static IInputBackend? InputBackendFor(HostWindow? window, InputReplay? replay)
    {
        if (window is null) return replay;
        if (replay is null) return window.Input;
        return new CompositeInputBackend([window.Input, replay]);
    }
}
