using Brasslane.Game.Flow;
using Brasslane.Game.Look;
using Brasslane.Host.Configuration;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Device;
using Brasslane.Platform.Net;
using Brasslane.Platform.Raylib.Audio;
using Brasslane.Platform.Raylib.Rendering;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Storage;
using Brasslane.Services.Analytics;
using Brasslane.Services.Referrer;

namespace Brasslane.Host.Composition;

/// <summary>
/// The one place where the host creates the platform pieces: the scene source, the window and the sound
/// device of the drawing backend, the preference store and the URL opener. Each is a small virtual method,
/// so a test replaces one piece (a scene built in code, a fake window, a store in memory) and keeps the rest
/// of a real run. Only the window methods name the backend's types, so a headless run, which never calls
/// them, never loads the drawing library.
/// </summary>
public class GameComposition
{
    /// <summary>
    /// Builds scenes by name from content/scenes and content/templates, binding component types found in
    /// <see cref="GameAssemblies.ForScenes"/>. Null means the build has no scene loader; the run then stops.
    /// </summary>
    public virtual ISceneSource? CreateSceneSource(string contentRoot, Log log) =>
        new ContentSceneSource(contentRoot, log, GameAssemblies.ForScenes);

    /// <summary>
    /// Begins a window run's window on the calling thread, the one that will draw: the native window and its
    /// drawing context, before the engine exists, so that the host composes the engine on another thread
    /// meanwhile; <see cref="OpenWindow"/> then takes it. <see cref="AbandonWindow"/> closes it when the start
    /// fails before that. A composition that opens no real window overrides both to do nothing.
    /// </summary>
    public virtual void PrepareWindow(WindowRequest request, Settings settings) =>
        RaylibWindow.OpenNative(new WindowOptions
        {
            Title = request.Title,
            Width = request.Size.Width,
            Height = request.Size.Height,
            Hidden = request.Hidden,
            Multisampling = settings.Multisampling == 1,
        });

    /// <summary>Closes a window <see cref="PrepareWindow"/> began when the run ends before <see cref="OpenWindow"/>.</summary>
    public virtual void AbandonWindow() => RaylibWindow.CloseNative();

    /// <summary>Opens the game window (shown) for a window run, with the sound device when the machine has one.</summary>
    public virtual HostWindow? OpenWindow(Engine engine, WindowRequest request)
    {
        var window = new RaylibWindow(engine, request.ContentRoot, Options(engine, request, framesPerSecond: 60));
        engine.Audio.Device = RaylibAudioDevice.TryOpen(engine.Log);
        WindowSettings.Follow(engine, window);
        return new HostWindow(window, window, () => window.WindowShouldClose, new WindowSession(engine, window));
    }

    /// <summary>
    /// Opens a window that is never shown, for the screenshots of a headless run on a machine with a display.
    /// It leaves the pacing to the host, so --fast stays fast, and it has no sound.
    /// </summary>
    public virtual HostWindow? OpenHiddenWindow(Engine engine, WindowRequest request)
    {
        var window = new RaylibWindow(engine, request.ContentRoot, Options(engine, request, framesPerSecond: 0));
        return new HostWindow(window, window, () => window.WindowShouldClose, window);
    }

    private Settings? _settings;

    private WindowOptions Options(Engine engine, WindowRequest request, int framesPerSecond) => new()
    {
        ShadowMapSize = _settings?.ShadowMapSize ?? 2048,
        Multisampling = _settings?.Multisampling == 1,
        Title = request.Title,
        Width = request.Size.Width,
        Height = request.Size.Height,
        Hidden = request.Hidden,
        TargetFramesPerSecond = framesPerSecond,
        ScreenDpi = engine.Screen.Dpi != Screen.DefaultDpi ? engine.Screen.Dpi : null,
    };

    /// <summary>Closes the sound device, then the window, when a window run ends.</summary>
    private sealed class WindowSession(Engine engine, RaylibWindow window) : IDisposable
    {
        public void Dispose()
        {
            engine.Audio.CloseDevice();
            window.Dispose();
        }
    }

    /// <summary>The preference store in the data folder (prefs.json); with <paramref name="writable"/> false it reads the file and keeps changes in memory.</summary>
    public virtual PreferenceStore OpenPreferenceStore(string dataFolder, Log log, bool writable) => new(dataFolder, log, writable);

    public virtual IUrlOpener CreateUrlOpener(Log log, Func<string, string?> variable) => new DesktopUrlOpener(log, variable);

    /// <summary>
    /// The network and analytics services: the engine's web requests, the analytics SDK (events in the data
    /// folder, uploaded to analytics.collector), the install-referrer plug-in and the device facts, registered on the engine by
    /// their classes. <paramref name="givenReferrer"/> is the run's referrer text, or null when it was given none.
    /// </summary>
    /// <exception cref="StartupException">analytics.dependencyStatus names no status.</exception>
    public virtual void AddNetServices(Engine engine, Settings settings, string dataFolder, string? givenReferrer)
    {
        if (!DependencyStatuses.TryParse(settings.AnalyticsDependencyStatus, out var status))
            throw new StartupException($"setting analytics.dependencyStatus: expected a status name ({string.Join(", ", Enum.GetNames<DependencyStatus>())}), got \"{settings.AnalyticsDependencyStatus}\"");
        var web = WebRequests.Of(engine);
        engine.Services.Register(new AnalyticsSdk(new AnalyticsOptions
        {
            DataFolder = dataFolder,
            Collector = settings.AnalyticsCollector,
            Status = status,
            Dispatcher = engine.Dispatcher,
            Log = engine.Log,
            Web = web,
        }));
        engine.Services.Register(new InstallReferrerSource(givenReferrer, dataFolder, engine.Dispatcher));
        AddDeviceFacts(engine, settings);
    }

    /// <summary>
    /// The machine's facts for the bid request, registered on the engine; the browser (platform.browser, else
    /// chromium) is asked for its user agent in the background, once, so building a request never waits on it.
    /// </summary>
    public virtual void AddDeviceFacts(Engine engine, Settings settings)
    {
        var facts = DeviceFacts.ReadDesktop(Environment.GetEnvironmentVariable);
        engine.Services.Register(facts);
        _ = facts.AskBrowser(settings.Browser, engine.Dispatcher, engine.Log);
    }

    /// <summary>
    /// Hands the settings to the engine's services before the first scene loads, and fills the sound bank with
    /// the game's sounds. The screen density is set by the host; audio volume and the settings the game's
    /// components read are handed over here, and the level loading card starts listening to the scene loads.
    /// </summary>
    public virtual void Configure(Engine engine, Settings settings)
    {
        _settings = settings;
        GameSounds.AddTo(engine.Audio.Sounds);
        StorySounds.AddTo(engine.Audio.Sounds);
        // The music is long to make: it is made on a worker from the start, so it is ready by the menu.
        Game.Look.Music.MusicSounds.Prepare();
        // Made while the window opens and the first scene builds, not inside its frames.
        _ = engine.Audio.Sounds.PrepareInBackground();
        // The models the scenes name; each is built when a window first draws it.
        Brasslane.Game.Models.GameModels.DefineIn(engine);
        engine.Audio.MasterVolume = settings.MasterVolume;
        Game.Flow.AudioVolumes.ApplyAll(engine);
        LoadingCard.AddTo(engine);
    }
}
