/*
 * Resolves the game build and a work folder, then soaks the levels in parallel, each in a
 * subfolder named after its number. Workers store results by index and print under one lock. Once
 * the loop has joined them, the results decide the summary, the cleanup and the exit code.
 */
using Brasslane.Soak.Run;

namespace Brasslane.Soak.Soak;

/// <summary>Runs the soak of every level asked, a few at once, and prints one line per level as each ends.</summary>
public static class SoakCommand
{
    public static int Run(SoakOptions options, TextWriter output)
    {
        var game = GameBuild.GameDll(options.GameDll);
        var work = options.WorkFolder ?? Directory.CreateTempSubdirectory("brasslane-soak-").FullName;
        output.WriteLine($"soak: {options.Levels.Count} level(s), {options.SecondsPerLevel:0.#} s each, seed {options.Seed}, {options.Jobs} at once; runs in {work}");
        var results = new LevelSoakResult[options.Levels.Count];
        var gate = new object();
        Parallel.For(0, options.Levels.Count, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, i =>
        {
            var level = options.Levels[i];
            var r = new LevelSoak(options, game, level, Path.Combine(work, "level" + level)).Run();
            results[i] = r;
            lock (gate)
            {
                output.WriteLine(r.Line());
                output.Flush();
            }
        });
        var failed = results.Count(r => !r.Passed);
        output.WriteLine(failed == 0 ? $"soak: all {results.Length} level(s) passed" : $"soak: {failed} of {results.Length} level(s) FAILED; their runs are kept in {work}");
        // Only a temporary folder made here is removed, and only when every level passed; a folder
        // the caller named stays.
        if (failed == 0 && options.WorkFolder is null) TryDelete(work);
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Swallows IO and access errors, so a file still in use cannot turn a passed soak into a
    /// failure.
    /// </summary>
    internal static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
