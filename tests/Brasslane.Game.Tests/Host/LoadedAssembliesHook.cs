// No namespace: the runtime looks for a type of exactly this name in the global namespace.

/// <summary>
/// A start-up hook for child runs of the built game (see <see cref="Brasslane.Game.Tests.Host.DrawingLibraryLoadTests"/>):
/// the runtime calls <see cref="Initialize"/> before the game's Main when DOTNET_STARTUP_HOOKS names this
/// assembly, and at the end of the process the simple name of every loaded assembly is written, one a line,
/// to the file that <see cref="ListFileVariable"/> names. Never runs inside the test host itself.
/// </summary>
public static class StartupHook
{
    public const string ListFileVariable = "BRASSLANE_TEST_LOADED_ASSEMBLIES";

    public static void Initialize()
    {
        var file = Environment.GetEnvironmentVariable(ListFileVariable);
        if (string.IsNullOrEmpty(file)) return;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            File.WriteAllLines(file, AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name ?? ""));
    }
}
