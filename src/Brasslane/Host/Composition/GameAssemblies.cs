using System.Reflection;
using Brasslane.Platform.Core;
using Brasslane.Services.WebView;

namespace Brasslane.Host.Composition;

/// <summary>
/// The assemblies whose component types scene files and dumps may name. The Game assembly is found by name:
/// the executable ships it beside itself, and no Game type needs to exist for the host to build.
/// </summary>
public static class GameAssemblies
{
    public const string GameAssemblyName = "Brasslane.Game";

    public static Assembly Platform => typeof(Engine).Assembly;

    /// <summary>The outside services beside the engine (the web view's component among them).</summary>
    public static Assembly Services => typeof(WebViewModule).Assembly;

    /// <summary>The game's own components; null only when the file is missing from the build output.</summary>
    public static Assembly? Game
    {
        get
        {
            try { return Assembly.Load(new AssemblyName(GameAssemblyName)); }
            catch (FileNotFoundException) { return null; }
        }
    }

    /// <summary>The Platform and Services assemblies and, when present, the Game assembly, in that order.</summary>
    public static IReadOnlyList<Assembly> ForScenes => Game is { } game ? [Platform, Services, game] : [Platform, Services];
}
