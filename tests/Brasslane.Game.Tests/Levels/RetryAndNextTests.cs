/*
 * Checks where the keys on a level's failed, pause, water and completed panels lead. Each test
 * starts a level in a LevelSession, brings its panel up by calling the level's GamePlay directly
 * or by replaying an input file, steps a few frames, then taps a key and runs until the expected
 * scene is there. The wait after a key is bounded, so a key that does nothing fails the test
 * instead of hanging it. The frames stepped after a load come before the checks on the new level's
 * panels.
 */
using Brasslane.Game.Flow;
using Brasslane.Game.Level;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Levels;

/// <summary>The ways on from a level's panels: retry from the failed and pause panels, the next level from the completed one.</summary>
public sealed class RetryAndNextTests
{
    [Theory]
    [InlineData("failed")]
    [InlineData("pause")]
    public void R_on_the_failed_or_pause_panel_starts_the_same_level_again_from_its_mission_card(string panel)
    {
        var level = LevelSession.Start(4);
        level.Tap(Key.Enter);
        level.Step(5);
        var first = level.Play;
        // Any value other than "failed" takes the pause branch, so a further InlineData row needs
        // its own case here.
        if (panel == "failed") ((ILevelOutcome)first).Fail();
        else first.Show_Pause_panal();
        level.Step(2);

        level.Tap(Key.R);
        // A retry loads a scene of the same name, so the name can't show that it happened; a
        // GamePlay component other than the one held in first does.
        level.Game.RunUntil(() => level.Engine.ActiveScene.AllObjects().Any(o => o.Name == LevelObjects.GamePlay && o.GetComponent<GamePlay>() != first),
            2, "level 4 loaded again", () => level.Game.SceneName);
        level.Step(2);
        Assert.Equal("Level4", level.Game.SceneName);
        Assert.Equal(4, level.Game.GameState.selected_Level);
        Assert.True(level.Shown(LevelObjects.ObjPanel), "the mission card is not shown");
        Assert.False(level.Shown("Level_Faild") || level.Shown("Pause_panal"));
        // A time scale of 0 carried over from the old panel would leave the restarted level
        // standing still.
        Assert.Equal(1, level.Engine.Time.Scale);
    }

    [Fact]
    public void Level_1_driven_into_the_lake_by_its_input_file_then_R_starts_level_1_again_with_its_mission_card()
    {
        var level = LevelSession.Start(1, LevelStart.Direct);
        level.UseInputFile("level1-water.json");
        level.RunUntil(() => level.Shown("Water_Panel"), 30, "the car in the lake");
        level.Step(5);
        var first = level.Play;
        level.Tap(Key.R);
        level.Game.RunUntil(() => level.Engine.ActiveScene.AllObjects().Any(o => o.Name == LevelObjects.GamePlay && o.GetComponent<GamePlay>() != first),
            2, "level 1 loaded again", () => level.Game.SceneName);
        level.Step(2);
        Assert.Equal("Level1", level.Game.SceneName);
        Assert.True(level.Shown(LevelObjects.ObjPanel) && !level.Shown("Water_Panel"));
    }

    [Fact]
    public void Enter_on_the_completed_panel_opens_the_next_level_with_its_mission_card_and_L_the_level_screen()
    {
        var level = LevelSession.Start(4);
        level.Tap(Key.Enter);
        level.Step(5);
        level.Play.Complete();
        level.Step(2);
        level.Tap(Key.Enter);
        // Going from Level4 to Level5 changes the scene name, so here the name alone proves the
        // load.
        level.Game.RunUntil(() => level.Game.SceneName == "Level5", 2, "level 5 after Enter", () => level.Game.SceneName);
        level.Step(2);
        Assert.Equal(5, level.Game.GameState.selected_Level);
        Assert.True(level.Shown(LevelObjects.ObjPanel), "level 5's mission card is not shown");
        Assert.Contains("Level 5", LevelSession.TextOf(level.Engine.ActiveScene.AllObjects().Single(o => o.Path.EndsWith("Obj_Panel/Card/Title", StringComparison.Ordinal))));

        // The first session has already left for level 5, so L needs a completed panel in a
        // session of its own.
        var again = LevelSession.Start(4);
        again.Tap(Key.Enter);
        again.Step(5);
        again.Play.Complete();
        again.Step(2);
        again.Tap(Key.L);
        again.Game.RunUntil(() => again.Game.SceneName == FlowScenes.LevelSelection, 2, "the level screen after L", () => again.Game.SceneName);
    }

    [Fact]
    public void Level_12s_completed_panel_says_the_city_is_won_and_offers_the_level_screen_and_the_main_menu_only()
    {
        var level = LevelSession.Start(12);
        level.Tap(Key.Enter);
        level.Step(5);
        level.Play.Complete();
        level.Step(2);
        var card = level.Object("Level_Complection2").Transform.Find("Card")!;
        Assert.Equal(GamePlay.CityWonTitle, card.Find("Title")!.Object.GetComponent<UiText>()!.text);
        Assert.Equal(GamePlay.CityWonLine, card.Find("Text")!.Object.GetComponent<UiText>()!.text);
        // The button must still exist under the card but be inactive: if Find returned null, this
        // line would throw rather than pass.
        Assert.False(card.Find("Btn_Next")!.Object.ActiveInHierarchy);
        Assert.True(card.Find("Btn_Levels")!.Object.ActiveInHierarchy && card.Find("Btn_Menu")!.Object.ActiveInHierarchy);
        // Enter opens the next level from level 4's panel; here ten steps pass and the scene must
        // still be Level12, which also leaves the panel up for M.
        level.Tap(Key.Enter);
        level.Step(10);
        Assert.Equal("Level12", level.Game.SceneName);
        level.Tap(Key.M);
        level.Game.RunUntil(() => level.Game.SceneName == FlowScenes.MainMenu, 2, "the main menu after M", () => level.Game.SceneName);
    }
}
