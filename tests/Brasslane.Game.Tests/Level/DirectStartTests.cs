/*
 * Starts whole runs with a --scene argument and checks which level the game state holds, and that
 * progress won in such a run survives a later start from the menu. Each run goes through HostRun
 * with a composition built on TestComposition: LevelThreeChosen presets the chosen level, while
 * KeptStore hands one preference store to two runs in a row. Small components in code-built scenes
 * read or write state as their scene starts, and the tests inspect the engine or the store once
 * the run has ended. The order matters in the last test, since the menu run must find what the
 * direct run left behind.
 */
using Brasslane.Game.Flow;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Tests.Host;
using Brasslane.Host;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Game.Tests.Level;

public sealed class DirectStartTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("Level1", 1)]
    [InlineData("Level7", 7)]
    [InlineData("Level12", 12)]
    [InlineData("Level13", 13)]
    [InlineData("Level0", 0)]
    [InlineData("Level07", 0)]
    [InlineData("Level", 0)]
    [InlineData("Level_Selection", 0)]
    [InlineData("MainMenu", 0)]
    public void A_level_scenes_name_gives_its_number_and_other_scenes_none(string scene, int level)
    {
        // The out value is checked on failure too: "Level7" gives true and 7, while "Level07" and
        // "Level0" give false and leave n at 0.
        Assert.Equal(level != 0, LevelScenes.TryNumber(scene, out var n));
        Assert.Equal(level, n);
    }

    /// <summary>Notes the chosen level when its scene starts, as the level controller reads it.</summary>
    private sealed class LevelProbe : Component
    {
        /// <summary>
        /// Starts at -1, which no row expects, so a probe whose scene never started fails the
        /// comparison.
        /// </summary>
        public int seen = -1;
        protected override void Started() => seen = GameManager.Of(Engine).selected_Level;
    }

    /// <summary>The test composition, with level 3 already chosen in the run's game state when it is composed.</summary>
    private sealed class LevelThreeChosen(ISceneSource scenes) : TestComposition(scenes)
    {
        public override void Configure(Engine engine, Brasslane.Host.Configuration.Settings settings)
        {
            base.Configure(engine, settings);
            // The 3 differs from the 7 in the scene name, so one row shows it overwritten by
            // "Level7" and the other shows "MainMenu" leaving it alone.
            GameManager.Of(engine).selected_Level = 3;
        }
    }

    [Theory]
    [InlineData("Level7", 7)]
    [InlineData("MainMenu", 3)]
    public void Starting_the_run_in_a_level_scene_chooses_that_level_before_the_scene_starts(string scene, int expected)
    {
        var scenes = new CodeSceneSource(
            ("Splash", _ => { }),
            ("MainMenu", s => s.CreateObject("Probe").AddComponent<LevelProbe>()),
            ("Level7", s => s.CreateObject("Probe").AddComponent<LevelProbe>()));
        var run = new HostRun(new LevelThreeChosen(scenes)).Run("--scene", scene, "--headless", "--fast", "--frames", "2", "--data-dir", _temp.Path);
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var probe = run.Host.Engine!.ActiveScene.AllObjects().Single(o => o.Name == "Probe").GetComponent<LevelProbe>()!;
        Assert.Equal(expected, probe.seen);
    }

    /// <summary>Writes level 3 open when its scene starts, as level 2's completion does.</summary>
    private sealed class WinsLevelTwo : Component
    {
        /// <summary>
        /// A stored 0 means the level is open.
        /// </summary>
        protected override void Started() => Engine.Prefs!.SetInt(ProgressKeys.Level(3), 0);
    }

    /// <summary>The test composition over one store kept across runs, with a catalog of one open car and one that level 3 opens.</summary>
    private sealed class KeptStore(ISceneSource scenes, PreferenceStore store) : TestComposition(scenes)
    {
        /// <summary>
        /// Returns the same instance whatever folder or mode is asked for, so the second run reads
        /// what the first one wrote.
        /// </summary>
        public override PreferenceStore OpenPreferenceStore(string dataFolder, Log log, bool writable) => store;

        public override void Configure(Engine engine, Brasslane.Host.Configuration.Settings settings)
        {
            base.Configure(engine, settings);
            CarCatalog.Use(engine, [new CarEntry { name = "First" }, new CarEntry { name = "Second", opensWith = 3 }]);
        }
    }

    [Fact]
    public void A_level_won_in_a_direct_start_on_a_store_never_seeded_stays_open_after_the_next_start_from_the_menu()
    {
        var scenes = new CodeSceneSource(
            ("MainMenu", s => s.CreateObject("Menu").AddComponent<LockInApps>()),
            ("Level1", _ => { }),
            ("Level2", s => s.CreateObject("Win").AddComponent<WinsLevelTwo>()),
            ("Level3", _ => { }));
        var store = new PreferenceStore(null, new Log());
        var direct = new HostRun(new KeptStore(scenes, store)).Run("--scene", "Level2", "--headless", "--fast", "--frames", "2", "--data-dir", _temp.Path);
        Assert.Equal(ExitCodes.Ok, direct.ExitCode);
        // The first-time flag is already 1 after the direct start, before any menu has run on this
        // store.
        Assert.Equal(1, store.GetInt(AppConstants.IS_FIRST_TIME));

        var menu = new HostRun(new KeptStore(scenes, store)).Run("--scene", "MainMenu", "--headless", "--fast", "--frames", "2", "--data-dir", _temp.Path);
        Assert.Equal(ExitCodes.Ok, menu.ExitCode);
        // The default of -1 separates a missing key from a stored 0. Level 3 must still be open at
        // 0, and car 2 must have a key of its own holding 1.
        Assert.Equal((0, 1), (store.GetInt(ProgressKeys.Level(3), -1), store.GetInt(ProgressKeys.Car(2), -1)));
    }
}
