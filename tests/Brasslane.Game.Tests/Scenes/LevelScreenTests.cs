/*
 * Checks the level screen by loading the real "Level_Selection" scene in a ContentGame and reading
 * its objects or playing it by pointer and keys. The first test reads the scene without stepping
 * it. The others write the lock preferences with Seed, load the scene and step two frames before
 * they look or press. Each test builds its own engine and preference store, so no lock state
 * carries over from one to the next.
 */
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Tests.Levels;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>The level screen's scene data under the real camera and pointer.</summary>
public sealed class LevelScreenTests
{
    /// <summary>
    /// Indexed by level number minus one: level 1 is D1, level 10 is D0, and levels 11 and 12 take
    /// Minus and Equal.
    /// </summary>
    private static readonly Key[] LevelKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9, Key.D0, Key.Minus, Key.Equal];

    private static SceneObject LevelButton(ContentGame game, int n) => game.Engine.FindByTag(n.ToString())!;

    [Fact]
    public void Each_level_button_is_tagged_with_its_number_shows_it_and_its_key_and_only_level_one_starts_open()
    {
        var game = new ContentGame();
        game.Load("Level_Selection");

        for (var n = 1; n <= 12; n++)
        {
            var button = LevelButton(game, n);
            Assert.Equal(n.ToString(), button.GetComponent<WorldText>()!.text);
            Assert.Equal(LevelKeys[n - 1], button.GetComponent<KeyShortcut>()!.BoundKey);
            // An enabled collider is what marks a level as open here, so only n = 1 may have one
            // before any preference is applied.
            Assert.Equal(n == 1, button.GetComponent<BoxCollider>()!.IsEnabled);
            var binding = Assert.Single(button.GetComponent<PressBinding>()!.onPress);
            Assert.Equal(("/LevelScreen", nameof(Level_Selection.Select_Level), true), (binding.target!.Path, binding.operation, binding.passSender));
            Assert.Equal(n >= 2, button.Transform.Children.Any(c => c.Object.Name == "Lock" + n));
        }
        var cover = game.Object("Loading");
        Assert.All(cover.Components, c => Assert.False(c.IsEnabled, $"Loading's {c.GetType().Name} starts on"));
    }

    [Fact]
    public void With_levels_two_to_five_open_a_locked_level_takes_no_click_and_level_five_loads_0_9_s_after_its_click()
    {
        var game = new ContentGame();
        // Seed first sets the lock keys to 1, then writes 0 for the levels named, so 2 to 5 are
        // open and 6 to 12 stay locked.
        game.Seed(2, 3, 4, 5);
        game.Load("Level_Selection");
        game.Step(2);
        for (var n = 2; n <= 12; n++) Assert.Equal(n > 5, game.Object("Lock" + n).ActiveInHierarchy);

        game.Click(LevelButton(game, 6));
        // Longer than the 0.9 s an accepted click takes to load its level, so a click wrongly
        // taken would show as a changed scene.
        game.Run(1.5);
        Assert.Equal("Level_Selection", game.SceneName);

        game.Click(LevelButton(game, 5));
        // Click runs two frames, press then release; going back one frame gives the time of the
        // press.
        var clickedAt = game.Engine.Time.UnscaledTime - ContentGame.Dt;
        while (game.SceneName == "Level_Selection" && game.Engine.Time.UnscaledTime < clickedAt + 2) game.Step();
        Assert.Equal("Level5", game.SceneName);
        // Compared after rounding to one decimal, so about 0.85 to 0.95 s passes; whole frames of
        // 1/60 s rule out an exact match.
        Assert.Equal(0.9, game.Engine.Time.UnscaledTime - clickedAt, 1);
        Assert.Equal(5, game.GameState.selected_Level);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_shown_loading_cover_lies_over_every_level_button_and_shows_its_line()
    {
        var game = new ContentGame();
        // With every level open, no lock can be the reason a press fails; only the cover is left
        // to stop it.
        game.Seed(2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12);
        game.Load("Level_Selection");
        game.Step(2);
        var cover = game.Object("Loading");
        var line = cover.GetComponent<WorldText>()!;
        Assert.False(line.TryGetScreenPoint(out _));

        // As the level screen shows it once a level is chosen.
        foreach (var part in cover.Components) part.IsEnabled = true;

        Assert.True(line.TryGetScreenPoint(out _));
        for (var n = 1; n <= 12; n++)
        {
            Assert.True(LevelButton(game, n).GetComponent<BoxCollider>()!.TryGetScreenCenter(out var at));
            Assert.Same(cover, game.Engine.Pointer.TargetAt(at));
        }
        // The shortcut must be held back as well as the pointer, though level 1 is open.
        game.Tap(Key.D1);
        game.Run(1.5);
        Assert.Equal("Level_Selection", game.SceneName);
    }

    [Fact]
    public void An_open_level_button_lights_up_and_grows_under_the_pointer_and_a_locked_one_stays_still()
    {
        var game = new ContentGame();
        game.Seed();
        game.Load("Level_Selection");
        game.Step(2);
        var open = LevelButton(game, 1);
        var locked = LevelButton(game, 2);
        var restColor = open.GetComponent<SpriteRenderer>()!.color;

        game.PointAt(open);
        game.Step();
        Assert.True(open.Transform.LocalScale.X > 1.01f);
        Assert.NotEqual(restColor, open.GetComponent<SpriteRenderer>()!.color);

        // Moving to the locked button also takes the pointer off the open one, so one move tests
        // both the return to rest and the lack of any response.
        game.PointAt(locked);
        game.Step();
        Assert.Equal(1f, open.Transform.LocalScale.X);
        Assert.Equal(restColor, open.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(1f, locked.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData("Btn_Back", Key.Escape, false, "MainMenu")]
    [InlineData("Btn_Back", Key.Escape, true, "MainMenu")]
    [InlineData("Btn_Cars", Key.C, false, "Car_Selection")]
    [InlineData("Btn_Cars", Key.C, true, "Car_Selection")]
    [InlineData("Btn_Level1", Key.D1, false, "Level1")]
    [InlineData("Btn_Level1", Key.D1, true, "Level1")]
    public void The_screens_buttons_and_their_keys_lead_on(string button, Key key, bool byKey, string scene)
    {
        var game = new ContentGame();
        game.Seed();
        game.Load("Level_Selection");
        game.Step(2);

        if (byKey) game.Tap(key);
        else game.Click(game.Object(button));
        // Leaves room for the 0.9 s delay before a chosen level loads.
        game.Run(1);

        Assert.Equal(scene, game.SceneName);
    }
}
