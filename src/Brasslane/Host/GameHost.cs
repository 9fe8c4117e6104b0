using Brasslane.Host.Capture;
using Brasslane.Host.CommandLine;
using Brasslane.Host.Composition;
using Brasslane.Host.Configuration;
using Brasslane.Host.Replay;
using Brasslane.Platform.Core;
using Brasslane.Platform.Device;
using Brasslane.Platform.Input;
using Brasslane.Platform.Modules;
using Brasslane.Platform.Net;
using Brasslane.Platform.Settings;
using Brasslane.Platform.Storage;
using Brasslane.Services.Ads;
using Brasslane.Services.Analytics;
using Brasslane.Services.WebView;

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

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir, _env.Variable, _env.Platform);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Echo($"the data folder {options.DataDir} is not a usable path ({e.Message}); choose another with --data-dir");
            return ExitCodes.Usage;
        }

        DataFolderLock? folderLock;
        string notWritable;
        try
        {
            folderLock = DataFolderLock.Take(dataFolder, out notWritable);
        }
        catch (StartupException e)
        {
            Echo(e.Message);
            return e.ExitCode;
        }
        using (folderLock)
        {
            var writable = folderLock is not null;
            var storeFile = Path.Combine(dataFolder, PreferenceStore.FileName);
            var lockFile = Path.Combine(dataFolder, DataFolderLock.FileName);
            Log log;
            string? logProblem = null;
            try
            {
                OutputPaths.Check(options, GuardedFiles(options, dataFolder));
                (log, logProblem) = OpenLog(dataFolder, options.LogFile, writable);
            }
            catch (StartupException e)
            {
                Echo(e.Message);
                return e.ExitCode;
            }
            using (log)
            {
                // The console shows warnings and errors; --verbose, or a log without a file, adds the information lines.
                log.ConsoleLevel = options.Verbose || log.FilePath is null ? LogLevel.Info : LogLevel.Warning;
                return RunLogged(args, options, dataFolder, log, writable ? null : notWritable, logProblem);
            }
        }
    }

    /// <summary>The files of the run that no output may be: the data folder's own, the settings files and the input file.</summary>
    private List<GuardedFile> GuardedFiles(LaunchOptions options, string dataFolder)
    {
        static string Own(string name) => $"the game's own {name} in the data folder";
        var files = new List<GuardedFile>
        {
            new(Path.Combine(dataFolder, PreferenceStore.FileName), Own(PreferenceStore.FileName)),
            new(Path.Combine(dataFolder, DataFolderLock.FileName), Own(DataFolderLock.FileName)),
            new(Path.Combine(dataFolder, AnalyticsEventFile.FolderName, AnalyticsEventFile.EventsFileName), Own(AnalyticsEventFile.EventsFileName)),
            new(Path.Combine(_env.ContentRoot, ShippedSettingsFileName), "the game's shipped settings file"),
        };
        files.Add(options.SettingsFile is { } settings
            ? new GuardedFile(settings, "the --settings file")
            : new GuardedFile(Path.Combine(dataFolder, DataFolder.UserSettingsFileName), Own(DataFolder.UserSettingsFileName)));
        if (options.LogFile is null) files.Add(new(DataFolder.LogFile(dataFolder, null), "the game's own log file in the data folder"));
        if (options.InputFile is { } input) files.Add(new(input, "the --input file"));
        return files;
    }

    /// <summary>
    /// The log of the run: the file the --log option names (refused with exit code 2 when it cannot be
    /// opened), else the data folder's log file, else the console alone when the folder cannot be written.
    /// </summary>
    private (Log Log, string? Problem) OpenLog(string dataFolder, string? logOption, bool writable)
    {
        var logFile = DataFolder.LogFile(dataFolder, logOption);
        if (logOption is null && !writable) return (new Log(null, toConsole: true, _env.Output, _env.Error), null);
        try
        {
            return (new Log(logFile, _env.LogToConsole, _env.Output, _env.Error), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (logOption is not null)
                throw new StartupException($"--log {logOption} cannot be written ({e.Message}); choose a writable path");
            return (new Log(null, toConsole: true, _env.Output, _env.Error), $"the log file {logFile} cannot be opened ({e.Message}); logging to the console only");
        }
    }

    private int RunLogged(IReadOnlyList<string> args, LaunchOptions options, string dataFolder, Log log, string? notWritable, string? logProblem)
    {
        _log = log;
        _crashReports = new CrashReports(dataFolder, args);
        try
        {
            log.Info($"Brasslane starting: {string.Join(' ', SecretRedaction.RedactArguments(args))}");
            log.Info($"Data folder: {dataFolder}; log: {log.FilePath ?? "the console only"}");
            if (notWritable is not null)
                log.Warning($"the data folder {dataFolder} cannot be written ({notWritable}): the game runs, but progress will not be kept this run and the log goes to the console only; choose a writable folder with --data-dir");
            else if (logProblem is not null)
                log.Warning(logProblem);
            var code = RunSession(options, dataFolder, log, writable: notWritable is null);
            if (code == ExitCodes.Failure)
                WriteCrashReport(new IOException("the run could not write what it was asked to (see the log's errors above)"), log);
            return code;
        }
        catch (StartupException e)
        {
            // The message goes to the error stream once; the log file keeps it too.
            var echo = log.ToConsole;
            log.ToConsole = false;
            log.Error(e.Message);
            log.ToConsole = echo;
            if (e.ExitCode == ExitCodes.Failure) WriteCrashReport(e, log);
            else Echo(e.Message);
            return e.ExitCode;
        }
        catch (Exception e)
        {
            WriteCrashReport(e, log);
            return ExitCodes.Failure;
        }
        finally
        {
            _log = null;
        }
    }

    /// <summary>Every exit code 1 comes with a crash report: in the data folder, else the temporary folder, else on the error stream.</summary>
    private void WriteCrashReport(Exception e, Log log)
    {
        // The log file keeps the report's line; the console gets the one line below.
        var echo = log.ToConsole;
        log.ToConsole = false;
        var report = _crashReports!.Write(e, log);
        log.ToConsole = echo;
        if (report is not null)
            Echo($"fatal error: {e.Message}; report written to {report}");
        else
            Echo($"fatal error: {e.Message}; no folder took the crash report, so here it is:{Environment.NewLine}{_crashReports.Describe(e, DateTime.UtcNow)}");
    }

    /// <summary>One line for the player on the error stream, with its secrets hidden like every other text the game writes.</summary>
    private void Echo(string message) => _env.Error.WriteLine("brasslane: " + SecretText.Redact(message));

    /// <summary>Ends the run after the current frame, as a normal end (Ctrl+C); safe from any thread.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Writes a crash report for an exception no frame caught (the process-wide handler calls it, on any thread).</summary>
    public void ReportUnhandled(Exception error) => _crashReports?.Write(error, _log);

    private int RunSession(LaunchOptions options, string dataFolder, Log log, bool writable)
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
        log.DebugEnabled = settings.DebugLog;
        log.Info("Settings: " + settings);

        var steps = options.InputFile is { } inputFile ? InputScript.Load(inputFile) : null;
        using var profile = options.ProfileFile is { } profileFile ? FrameProfileCsv.Open(profileFile) : null;

        var scenes = _composition.CreateSceneSource(_env.ContentRoot, log)
            ?? throw new StartupException($"this build has no scene loader, so no scene of {_env.ContentRoot} can load", ExitCodes.Failure);
        var first = options.Scene ?? FirstScene;
        if (!scenes.SceneNames.Contains(first))
            throw new StartupException($"no scene named \"{first}\"; the scenes are: {string.Join(", ", scenes.SceneNames)}");

        var engine = new Engine(log, scenes).WithStandardModules();
        Engine = engine;
        // Game code reads its settings through this view only; it is filled before the first scene loads.
        engine.Service<SettingsView>().Fill(settings.ViewValues());
        _crashReports!.Engine = engine;
        var size = options.Size ?? (options.Headless ? ScreenSize.HeadlessDefault : new ScreenSize(settings.WindowWidth, settings.WindowHeight));
        engine.Screen.Width = size.Width;
        engine.Screen.Height = size.Height;
        if (settings.ScreenDpi > 0) engine.Screen.Dpi = settings.ScreenDpi;
        engine.Prefs = _composition.OpenPreferenceStore(dataFolder, log, writable);
        // platform.urlOpener, when set, names the opener program as BRASSLANE_URL_OPENER would.
        engine.UrlOpener = _composition.CreateUrlOpener(log, n =>
            n == DesktopUrlOpener.OverrideVariable && settings.UrlOpener.Length > 0 ? settings.UrlOpener : _env.Variable(n));
        _composition.Configure(engine, settings);
        _composition.AddNetServices(engine, settings, dataFolder,
            options.InstallReferrer ?? (settings.InstallReferrer.Length > 0 ? settings.InstallReferrer : null));
        if (engine.Services.TryGet<AnalyticsSdk>(out var analytics)) _crashReports.Crashes = analytics.Crashes;
        // The house ads stand in for the mobile ad SDK: banners and interstitials from content/ads.
        HouseAdSdk.Of(engine, Path.Combine(_env.ContentRoot, "ads"));
        // The ad pages show in the web view, which joins the engine as a module; it closes its browser when the run ends.
        engine.AddModule(new WebViewModule(cacheFolder: Path.Combine(dataFolder, "cache")));

        var window = OpenWindow(engine, options, size, log);
        try
        {
            engine.Renderer = window?.Renderer;
            var replay = steps is null ? null : new InputReplay(engine, steps, options.InputFile!);
            engine.InputBackend = InputBackendFor(options.Headless ? null : window, replay);
            var captures = new CaptureSchedule(engine, options.Dumps, options.Screenshots,
                new GameStateReader(GameAssemblies.ForScenes), screenshotsPossible: window is not null);

            log.Info($"Running {(options.Headless ? $"headless{(options.Fast ? ", fast" : "")}" : "in a window")} at {size}");
            // Started straight in "LevelN", the run plays level N as if the level screen had chosen it.
            // A store never seeded is seeded first, as the main menu would have.
            Brasslane.Game.Level.LevelScenes.ChooseForDirectStart(engine, first);
            engine.LoadSceneNow(first);
            return new GameLoop(engine, options, window, replay, captures, () => _stopRequested, profile).Run();
        }
        finally
        {
            engine.Prefs?.Save();
            window?.Dispose();
            // Every event logged this run is on disk before the run ends; the upload resumes next run.
            // The analytics service, the web requests, the web view and the physics world release what they hold.
            engine.Dispose();
        }
    }

    private HostWindow? OpenWindow(Engine engine, LaunchOptions options, ScreenSize size, Log log)
    {
        if (!options.Headless && !DisplayAvailable())
            throw new StartupException("this machine has no display (no DISPLAY or WAYLAND_DISPLAY) for the game window; run with --headless, or under xvfb-run");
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
