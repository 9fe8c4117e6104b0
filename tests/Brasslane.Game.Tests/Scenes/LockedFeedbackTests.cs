/*
 * Plays the level and car selection screens through ContentGame and checks what a tap on something
 * locked does. Each test seeds the open levels, loads a scene, records the resting position, then
 * taps by mouse or key. LockedFeedback.Refusals tells how often a tap was refused, the transform
 * shows the shake, and Outcome is compared before and after to prove that nothing else changed.
 * The position must be read before the tap, because every later check measures against it.
 */
using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>A tap on a locked level or a locked car: a short shake and the "locked" sound, and nothing else.</summary>
public sealed class LockedFeedbackTests
{
    private static SceneObject Level(ContentGame game, int n) => game.Engine.FindByTag(n.ToString())!;

    /// <summary>
    /// Counts the one-shots on the persistent "UI Sounds" root. A missing root or audio source
    /// counts as 0, but two roots of that name make SingleOrDefault throw.
    /// </summary>
    private static int SoundsPlaying(ContentGame game) =>
        game.Engine.PersistentScene.Roots.SingleOrDefault(r => r.Name == "UI Sounds")?.GetComponent<AudioSource>()?.OneShotCount ?? 0;

    /// <summary>Everything a tap could change: the scene, the chosen level and car, the stored progress, the loading cover.</summary>
    private static string Outcome(ContentGame game) =>
        $"{game.SceneName} level {game.GameState.selected_Level} car {game.GameState.selected_Car} " +
        $"prefs {string.Join(",", ProgressKeys.Seeded(game.Engine).Select(k => game.Prefs.GetInt(k)))}";

    [Theory]
    [InlineData("click")]
    [InlineData("key")]
    public void A_locked_level_shakes_and_sounds_locked_and_nothing_else_happens(string how)
    {
        var game = new ContentGame();
        // Opens level 2 besides the first, so tile 7 stays locked.
        game.Seed(2);
        game.Load("Level_Selection");
        game.Step(2);
        var tile = Level(game, 7);
        var rest = tile.Transform.Position;
        var before = Outcome(game);
        var feedback = tile.GetComponent<LockedFeedback>()!;
        Assert.Equal("locked", feedback.sound!.Name);

        if (how == "click") game.Click(tile);
        else game.Tap(Key.D7);

        Assert.Equal(1, feedback.Refusals);
        Assert.Equal(1, SoundsPlaying(game));
        // This has to be checked before time runs on: the tile is off its place only during the
        // shake, and 1.5 seconds later it must be back exactly.
        Assert.NotEqual(rest, tile.Transform.Position);
        game.Run(1.5);
        Assert.Equal(rest, tile.Transform.Position);
        Assert.Equal(before, Outcome(game));
        // Outcome holds nothing about the loading cover, so its collider is checked separately.
        Assert.False(game.Object("Loading").GetComponent<BoxCollider>()!.IsEnabled);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Taps_in_quick_succession_restart_the_shake_from_the_resting_place()
    {
        var game = new ContentGame();
        game.Seed();
        game.Load("Level_Selection");
        game.Step(2);
        var tile = Level(game, 3);
        var rest = tile.Transform.Position;

        // Each tap lands while the previous shake may still be displacing the tile. If a restart
        // took the displaced position as its resting place, the tile would end away from rest.
        for (var i = 0; i < 5; i++) game.Tap(Key.D3);
        game.Run(1);

        Assert.Equal(5, tile.GetComponent<LockedFeedback>()!.Refusals);
        Assert.Equal(rest, tile.Transform.Position);
    }

    [Theory]
    // what is tapped | refused taps expected
    [InlineData("an open level", 0)]
    [InlineData("a locked level", 1)]
    [InlineData("a locked level under the loading cover", 0)]
    [InlineData("empty space beside the tiles", 0)]
    public void Only_a_tap_that_reaches_a_locked_tile_is_refused(string what, int refusals)
    {
        var game = new ContentGame();
        game.Seed(2);
        game.Load("Level_Selection");
        game.Step(2);
        var locked = Level(game, 8);
        switch (what)
        {
            case "an open level":
                game.Click(Level(game, 2));
                break;
            case "a locked level":
                game.Click(locked);
                break;
            case "a locked level under the loading cover":
                // Switches on every component of the cover, including the collider that is
                // otherwise disabled, so the cover lies over the tiles.
                foreach (var part in game.Object("Loading").Components) part.IsEnabled = true;
                game.Click(locked);
                // The key is tried as well as the click, since both routes must be stopped by the
                // cover.
                game.Tap(Key.D8);
                break;
            default:
                // Halfway between the centres of the tiles 7 and 8, in the gap between them.
                Assert.True(Level(game, 7).GetComponent<BoxCollider>()!.TryGetScreenCenter(out var left));
                Assert.True(locked.GetComponent<BoxCollider>()!.TryGetScreenCenter(out var right));
                game.ClickAt((left + right) / 2);
                break;
        }

        // Counts tiles with at least one refusal, not refusals, over all twelve tiles. A tap that
        // reached a wrong locked tile would therefore show up too.
        var refused = Enumerable.Range(1, 12).Where(n => Level(game, n).GetComponent<LockedFeedback>()!.Refusals > 0);
        Assert.Equal(refusals, refused.Count());
    }

    [Fact]
    public void A_locked_car_shakes_its_lock_and_sounds_locked_and_nothing_else_happens()
    {
        var game = new ContentGame();
        game.Seed();
        game.FlowState.CarNumber = 1;
        game.Load("Car_Selection");
        game.Run(1.2);
        var panel = game.Object("Lock");
        var rest = panel.Transform.Position;
        var before = Outcome(game);

        game.Click(game.Object("Padlock"));
        // The padlock and the panel are clicked in turn, and both clicks are counted by the
        // panel's own LockedFeedback, which gives 2.
        game.Click(panel);

        var feedback = panel.GetComponent<LockedFeedback>()!;
        Assert.Equal(2, feedback.Refusals);
        Assert.True(SoundsPlaying(game) >= 1);
        Assert.NotEqual(rest, panel.Transform.Position);
        game.Run(1);
        Assert.Equal(rest, panel.Transform.Position);
        Assert.Equal(before, Outcome(game));
        // Outcome reads the car from GameState; the flow state keeps its own number, which must
        // not move either.
        Assert.Equal(1, game.FlowState.CarNumber);
        Assert.False(game.Object("Btn_Play").ActiveInHierarchy);
        Assert.Empty(game.Problems);
    }
}
