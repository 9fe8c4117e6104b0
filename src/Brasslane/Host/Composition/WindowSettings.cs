using Brasslane.Platform.Core;
using Brasslane.Platform.Raylib.Rendering;
using Brasslane.Platform.Settings;

namespace Brasslane.Host.Composition;

/// <summary>
/// The window's settings (window.mode, window.frameLimit, window.vsync) applied to the shown window when it opens and
/// again whenever the settings screen changes one, so the change shows at once. Main thread only.
/// </summary>
public static class WindowSettings
{
    public const string Mode = "window.mode", FrameLimit = "window.frameLimit", VerticalSync = "window.vsync";

    public static void Follow(Engine engine, RaylibWindow window)
    {
        var view = engine.Service<SettingsView>();
        foreach (var key in new[] { Mode, FrameLimit, VerticalSync }) Apply(view, window, key);
        view.Changed += key => Apply(view, window, key);
    }

    private static void Apply(SettingsView view, RaylibWindow window, string key)
    {
        if (!view.Has(key)) return;
        if (string.Equals(key, Mode, StringComparison.OrdinalIgnoreCase))
            window.SetMode(Enum.TryParse<WindowMode>(view.GetText(key), ignoreCase: true, out var mode) ? mode : WindowMode.Windowed);
        else if (string.Equals(key, FrameLimit, StringComparison.OrdinalIgnoreCase)) window.SetFrameLimit(view.GetInteger(key));
        else if (string.Equals(key, VerticalSync, StringComparison.OrdinalIgnoreCase)) window.SetVerticalSync(view.GetInteger(key) == 1);
    }
}
