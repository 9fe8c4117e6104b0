using Brasslane.Platform.Core;
using Brasslane.Platform.Modules;

namespace Brasslane.TestSupport;

/// <summary>
/// Where the test hosts make their engines: one place, so a change to how an engine is put together lands once.
/// </summary>
public static class TestEngines
{
    /// <param name="log">The engine's log; when not given, a fresh one that keeps the debug lines too, so a test can read what the game's chatty steps say.</param>
    /// <param name="scenes">The scenes it loads by name; none when not given.</param>
    /// <param name="seed">The seed of the engine's random numbers.</param>
    public static Engine Create(Log? log = null, ISceneSource? scenes = null, int seed = 1) => new Engine(log ?? new Log { DebugEnabled = true }, scenes, seed).WithStandardModules();
}
