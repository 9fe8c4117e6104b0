using Brasslane.Host.Configuration;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Services;
using Brasslane.Platform.Storage;

namespace Brasslane.Host.Composition;

/// <summary>
/// The one place where the host creates the platform pieces: the scene source, the window, the preference
/// store and the URL opener. Each is a small virtual method, so a test replaces one piece (a scene built in
/// code, a fake window, a store in memory) and keeps the rest of a real run.
/// </summary>
public class GameComposition
{
    /// <summary>
    /// Builds scenes by name from content/scenes and content/templates, binding component types found in
    /// <see cref="GameAssemblies.ForScenes"/>. Null means the build has no scene loader; the run then stops.
    /// </summary>
    public virtual ISceneSource? CreateSceneSource(string contentRoot, Log log) =>
        new ContentSceneSource(contentRoot, log, GameAssemblies.ForScenes);

    /// <summary>Opens the game window (shown) for a window run; null when the build has no window.</summary>
    public virtual HostWindow? OpenWindow(Engine engine, WindowRequest request) =>
        // Wire the window here, e.g.: var w = new RaylibWindow(engine, …); return new HostWindow(w, w, () => w.CloseRequested, w);
        null;

    /// <summary>
    /// Opens a window that is never shown, for the screenshots of a headless run on a machine with a display;
    /// null when that is not possible, and the screenshots are skipped with a warning.
    /// </summary>
    public virtual HostWindow? OpenHiddenWindow(Engine engine, WindowRequest request) =>
        // Wire the window's hidden mode here, like OpenWindow with request.Hidden set.
        null;

    /// <summary>The preference store in the data folder (prefs.json).</summary>
    public virtual PreferenceStore OpenPreferenceStore(string dataFolder, Log log) => new(dataFolder, log);

    public virtual IUrlOpener CreateUrlOpener(Log log, Func<string, string?> variable) => new DesktopUrlOpener(log, variable);

    /// <summary>
    /// Hands the settings to the engine's services before the first scene loads. The screen density is set
    /// by the host; audio volume and the settings the game's components read are handed over here.
    /// </summary>
    public virtual void Configure(Engine engine, Settings settings)
    {
        engine.Audio.MasterVolume = settings.MasterVolume;
    }
}
