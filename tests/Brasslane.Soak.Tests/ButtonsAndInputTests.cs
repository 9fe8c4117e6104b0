using System.Numerics;
using System.Text.Json;
using Brasslane.Host.Replay;
using Brasslane.Soak.Soak;

namespace Brasslane.Soak.Tests;

public class ButtonsAndInputTests
{
    // A dump's objects as the game writes them, cut to what the map reads: a pause button in the top-right
    // corner, a panel's "Menu" (leaves by its operation), a "Retry" on another panel at the same place, and a free "Go".
    private const string Dump = """
        {"objects": [
          {"path": "/Level/Hud/Btn_Pause", "name": "Btn_Pause", "position": [592, 318, 0], "components": [
            {"type": "UiRect", "fields": {"width": 72, "height": 64}},
            {"type": "Button", "fields": {"onClick": [{"target": "/Level/GamePlay", "operation": "Show_Pause_panal"}]}}]},
          {"path": "/Level/Panels/Pause/Card/Quit", "name": "Quit", "position": [0, -190, 0], "components": [
            {"type": "UiRect", "fields": {"width": 360, "height": 60}},
            {"type": "Button", "fields": {"onClick": [{"target": "/Level/GamePlay", "operation": "Exit"}]}}]},
          {"path": "/Level/Panels/Failed/Card/Btn_Retry", "name": "Btn_Retry", "position": [0, -170, 0], "components": [
            {"type": "UiRect", "fields": {"width": 380, "height": 68}},
            {"type": "Button", "fields": {"onClick": [{"target": "/Level/GamePlay", "operation": "Retry"}]}}]},
          {"path": "/Level/Panels/Card/Btn_Go", "name": "Btn_Go", "position": [0, -90, 0], "components": [
            {"type": "UiRect", "fields": {"width": 260, "height": 68}},
            {"type": "HoldButton", "fields": {}}]},
          {"path": "/Level/Hud/Label", "name": "Label", "position": [0, 0, 0], "components": [
            {"type": "UiRect", "fields": {"width": 100, "height": 20}}]}
        ]}
        """;

    private static ButtonLayout Layout() => ButtonMap.FromDump(JsonDocument.Parse(Dump).RootElement);

    [Fact]
    public void Buttons_that_leave_the_level_are_kept_out_and_the_others_are_placed_on_the_window()
    {
        var layout = Layout();
        Assert.Equal(["/Level/Hud/Btn_Pause", "/Level/Panels/Failed/Card/Btn_Retry", "/Level/Panels/Card/Btn_Go"], layout.Clickable.Select(b => b.Path));
        Assert.Equal(["/Level/Panels/Pause/Card/Quit"], layout.KeepOut.Select(b => b.Path));
        // Centre-relative, y-up interface positions become window pixels from the top-left corner.
        Assert.Equal(new Vector2(1232, 42), layout.Clickable[0].Centre);
        Assert.True(layout.IsKeptOut(new Vector2(640 + 170, 360 + 190 + 25)));
        Assert.False(layout.IsKeptOut(new Vector2(640, 450)));
    }

    [Fact]
    public void Random_input_is_a_file_the_game_reads_in_time_order_and_stays_in_the_level()
    {
        var layout = Layout();
        var text = RandomInput.Write(seed: 7, seconds: 600, layout);
        Assert.Equal(text, RandomInput.Write(seed: 7, seconds: 600, layout));
        Assert.NotEqual(text, RandomInput.Write(seed: 8, seconds: 600, layout));

        var steps = InputScript.Parse(text, "random.json");
        Assert.True(steps.Count > 1000, $"only {steps.Count} steps in 600 s");
        Assert.DoesNotContain(steps, s => s.Action is InputAction.KeyDown or InputAction.KeyUp && s.Key.ToString() is "L" or "M");
        Assert.DoesNotContain(steps, s => s.Action == InputAction.PointerDown && layout.IsKeptOut(s.Point));
        // Every held key and every pointer press is let go again.
        var downs = steps.Where(s => s.Action == InputAction.KeyDown).GroupBy(s => s.Key).ToDictionary(g => g.Key, g => g.Count());
        var ups = steps.Where(s => s.Action == InputAction.KeyUp).GroupBy(s => s.Key).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(downs, ups);
        Assert.Equal(steps.Count(s => s.Action == InputAction.PointerDown), steps.Count(s => s.Action == InputAction.PointerUp));
        // The buttons are hit, not only the screen at large; one partly under a leaving one is hit on its free part.
        Assert.Contains(steps, s => s.Action == InputAction.PointerDown && layout.Clickable[2].Contains(s.Point));
        Assert.Contains(steps, s => s.Action == InputAction.PointerDown && layout.Clickable[1].Contains(s.Point));
    }
}
