/*
 * Checks the settings screen at two levels. The Steps table drives SettingRow.Stepped alone, with
 * no game, while most facts open the Settings scene in a ContentGame and act on it through the
 * screen's methods or tapped keys. A changed row is then read where it takes effect: in the action
 * map, the settings view or the audio engine.
 */
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Input;
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Tests.Flow;

/// <summary>The settings screen played by hand: rows stepping in range, the key list's clash and swap, Back and Reset.</summary>
public sealed class SettingsScreenTests
{
    /// <summary>
    /// A slider clamps to its range, so 0 stepped down stays 0, and it rounds: 0.7 + 0.1 is
    /// 0.7999999999999999 in doubles yet must read 0.8. Unreadable text gives the row's default
    /// with no step added, so junk becomes 65 and not 70. A choice matches without regard to case:
    /// easy, one step back, wraps to Hard as Easy would.
    /// </summary>
    public static TheoryData<SettingRow, string, int, string> Steps => new()
    {
        // row, value now, direction, value after
        { new SettingRow("Volume", "audio.masterVolume", SettingRowKind.Slider, "1") { Step = 0.1 }, "0.1", -1, "0" },
        { new SettingRow("Volume", "audio.masterVolume", SettingRowKind.Slider, "1") { Step = 0.1 }, "0", -1, "0" },
        { new SettingRow("Volume", "audio.masterVolume", SettingRowKind.Slider, "1") { Step = 0.1 }, "1", 1, "1" },
        { new SettingRow("Volume", "audio.masterVolume", SettingRowKind.Slider, "1") { Step = 0.1 }, "0.7", 1, "0.8" },
        { new SettingRow("Fov", "graphics.fieldOfView", SettingRowKind.Slider, "65") { Min = 60, Max = 100, Step = 5 }, "65", 1, "70" },
        { new SettingRow("Fov", "graphics.fieldOfView", SettingRowKind.Slider, "65") { Min = 60, Max = 100, Step = 5 }, "junk", 1, "65" },
        { new SettingRow("Invert", "input.invertLook", SettingRowKind.Toggle, "0"), "0", 1, "1" },
        { new SettingRow("Invert", "input.invertLook", SettingRowKind.Toggle, "0"), "1", -1, "0" },
        { new SettingRow("Hard", "game.difficulty", SettingRowKind.Choice, "Normal") { Choices = ["Easy", "Normal", "Hard"] }, "Hard", 1, "Easy" },
        { new SettingRow("Hard", "game.difficulty", SettingRowKind.Choice, "Normal") { Choices = ["Easy", "Normal", "Hard"] }, "easy", -1, "Hard" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_row_steps_within_its_range_and_choices_wrap(SettingRow row, string now, int direction, string after) =>
        Assert.Equal(after, row.Stepped(now, direction));

    private static (ContentGame Game, SettingsScreen Screen) Open()
    {
        var game = new ContentGame();
        game.Load("Settings");
        game.Step();
        return (game, game.Object("SettingsScreen").GetComponent<SettingsScreen>()!);
    }

    [Fact]
    public void A_key_another_action_holds_is_refused_then_swapped_on_a_second_press_and_reset_puts_both_back()
    {
        var (game, screen) = Open();
        var maps = ActionMaps.Of(game.Engine);
        var (forward, back) = (maps.Get("foot.forward"), maps.Get("foot.back"));
        screen.ShowTab(SettingRows.Controls);
        screen.NextPage();
        // Pins the layout the presses below rely on: StepRow takes an index on the shown page, so
        // row 1 of the second page is Rows[rowsPerPage + 1].
        Assert.Same(back, screen.Rows[screen.rowsPerPage + 1].Action);

        screen.StepRow(1, 1);
        Assert.Same(back, screen.Capturing);
        // The first W only warns: forward holds that key, so both bindings stay as they are and
        // the capture remains open for the confirming press.
        game.Tap(Key.W);
        Assert.Equal(("S", "W"), (back.KeysText, forward.KeysText));
        Assert.Contains("W already does Walk forward", screen.Note);

        game.Tap(Key.W);
        Assert.Null(screen.Capturing);
        Assert.Equal(("W", "S"), (back.KeysText, forward.KeysText));
        var view = game.Engine.Service<SettingsView>();
        // The swap must reach the settings view as well as the live action map, under keys made of
        // "controls." and the action's name.
        Assert.Equal(("W", "S"), (view.GetText("controls.foot.back"), view.GetText("controls.foot.forward")));

        screen.ResetTab();
        Assert.Equal(("S", "W"), (back.KeysText, forward.KeysText));
    }

    [Fact]
    public void O_on_the_main_menu_opens_the_screen_and_escape_returns()
    {
        var game = new ContentGame();
        game.Seed();
        game.Load("MainMenu");
        game.Run(3.5);
        game.Tap(Key.O);
        game.Step(5);
        Assert.Equal("Settings", game.SceneName);
        game.Tap(Key.Escape);
        game.Step(5);
        Assert.Equal("MainMenu", game.SceneName);
    }

    [Fact]
    public void Escape_while_waiting_for_a_key_keeps_the_binding_and_the_screen()
    {
        var (game, screen) = Open();
        screen.ShowTab(SettingRows.Controls);
        screen.NextPage();
        screen.StepRow(0, 1);
        // Escape here only ends the capture. The five frames that follow would expose a press that
        // also counted as Back; the second Escape, with nothing being captured, does leave.
        game.Tap(Key.Escape);
        Assert.Null(screen.Capturing);
        Assert.Equal("W", ActionMaps.Of(game.Engine).Get("foot.forward").KeysText);
        game.Step(5);
        Assert.Equal("Settings", game.SceneName);
        game.Tap(Key.Escape);
        game.Step(5);
        Assert.Equal("MainMenu", game.SceneName);
    }

    [Fact]
    public void The_master_volume_follows_the_row_at_once_and_reset_brings_it_back()
    {
        var (game, screen) = Open();
        // Three steps of 0.1 down from the default 1 give 0.7, compared to three decimals because
        // 0.1 has no exact binary form.
        for (var i = 0; i < 3; i++) screen.StepRow(0, -1);
        Assert.Equal(0.7f, game.Engine.Audio.MasterVolume, 3);
        screen.ResetTab();
        Assert.Equal(1f, game.Engine.Audio.MasterVolume, 3);
        Assert.Equal(1, game.Engine.Service<SettingsView>().GetNumber("audio.masterVolume"));
    }
}
