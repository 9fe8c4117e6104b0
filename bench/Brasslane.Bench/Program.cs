/*
 * Runs the benchmarks named on the command line, or the whole table when there are none, one after
 * another in this process. Each name is looked up in a table of delegates, and the delegate does
 * its own set-up and timing and hands back a figure with its budget. Main only compares the two,
 * prints a line and turns the outcome into an exit code, so a script can tell a pass from a miss.
 */
namespace Brasslane.Bench;

/// <summary>
/// Measures the engine's budgets: `dotnet run -c Release --project bench/Brasslane.Bench [-- NAME…]`.
/// With no names every benchmark runs. Each prints its figure beside its budget.
/// </summary>
public static class Program
{
    /// <summary>
    /// Keys are the exact, case-sensitive names the command line takes. The indexer form lets a
    /// repeated key silently replace the earlier entry instead of throwing. Entries are method
    /// groups, so nothing is measured until Main invokes one.
    /// </summary>
    private static readonly Dictionary<string, Func<BenchResult>> Benchmarks = new()
    {
        ["frame-10k-objects"] = FrameBench.TenThousandObjects,
        ["sequences-10k"] = SequenceBench.TenThousandWaitingSequences,
        ["transforms-cars-figures"] = TransformBench.CarsAndFigures,
        ["startup-to-splash"] = GameBench.StartupToSplash,
        ["main-menu-memory"] = GameBench.MainMenuMemory,
        ["effects-1000"] = EffectsBench.ThousandEffects,
        ["clinic-duster-frame"] = ClinicBench.DusterOverAllTargets,
        ["physics-40-bodies-frame"] = PhysicsBench.FortyBodiesFrame,
        ["physics-40-bodies-city"] = PhysicsBench.FortyBodiesInACity,
        ["physics-every-hit-ray"] = PhysicsBench.EveryHitRay,
        ["physics-static-colliders-step"] = PhysicsBench.StaticCollidersStep,
        ["physics-resting-bodies-scale"] = PhysicsScaleBench.RestingBodies,
        ["navigation-bake-city"] = NavigationBench.BakeCity,
        ["ads-build-json"] = AdBench.BuildJson,
        ["ads-hostile-answer-frame"] = AdAnswerBench.LongestFrame,
        ["webview-first-picture"] = WebViewBench.FirstPicture,
        ["webview-longest-frame"] = WebViewBench.LongestFrame,
        ["npc-search-density"] = NpcBench.SearchAtOneDensity,
        ["npc-crowd-60-frame"] = NpcCrowdBench.SixtyNpcs,
        ["npc-crowd-400-over-100"] = NpcCrowdBench.FourHundredOverHundred,
        ["vehicle-car-frame"] = VehicleBench.OneCarFrame,
        ["city-navigation-bake"] = CityBench.BakeGeneratedCity,
        ["sandbox-frame-headless"] = CityBench.SandboxFrame,
        ["sandbox-window-1280x720"] = CityBench.SandboxWindow,
        ["traffic-street-frame"] = TrafficBench.StreetFrame,
        ["city-traffic-frame"] = TrafficBench.CityTrafficFrame,
        ["level-frame"] = LevelBench.LevelFrame,
        ["level-window-1280x720"] = LevelBench.LevelWindow,
        ["level-play-frame"] = LevelPlayBench.FrameInPlay,
        ["find-in-level"] = LookupBench.FindInLevel,
        ["models-build-all"] = ModelBench.BuildAll,
        ["render-floor"] = RenderFloorBench.GameOverFloor,
        ["engine-core-over-floor"] = EngineCoreBench.EngineOverFloor,
    };

    /// <summary>
    /// Returns 0 when every figure is within budget, 1 when at least one is not, and 2 for an
    /// unknown name.
    /// </summary>
    public static int Main(string[] args)
    {
        var names = args.Length == 0 ? Benchmarks.Keys.ToArray() : args;
        var failed = 0;
        foreach (var name in names)
        {
            // Names are checked as they are reached, so benchmarks listed before an unknown one
            // have already run and printed.
            if (!Benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"unknown benchmark \"{name}\"; known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
            var r = run();
            // Lower is better and a figure equal to its budget passes. The unrounded value is
            // compared: 3.0004 against 3 prints as 3.000 yet is over budget.
            var verdict = r.Value <= r.Budget ? "within budget" : "OVER BUDGET";
            Console.WriteLine($"{name,-22} {r.Value,10:F3} {r.Unit,-10} (budget {r.Budget} {r.Unit}) {verdict}  {r.Note}");
            // NaN compares false with everything, so it needs its own test to count as failed;
            // RenderFloorBench returns it when it has no display.
            if (r.Value > r.Budget || double.IsNaN(r.Value)) failed++;
        }
        return failed == 0 ? 0 : 1;
    }
}

/// <summary>
/// Value and Budget share Unit, and Value may be NaN when nothing was measured, with Note giving
/// the reason.
/// </summary>
public readonly record struct BenchResult(double Value, double Budget, string Unit, string Note = "");
