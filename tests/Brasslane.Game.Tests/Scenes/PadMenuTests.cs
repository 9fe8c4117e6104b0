using Brasslane.Host.Replay;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>The menus played with a pad alone, through pad steps of an input file: the d-pad moves the focus, A presses, B goes back.</summary>
public sealed class PadMenuTests
{
    public static TheoryData<string, string, string, string> Walks => new()
    {
        // screen, the pad steps, the button the focus ends on, the screen it opens ("" stays)
        // The focus starts on the back button (top left); down goes to Clinic, then to Puzzle below it.
        { "Extras", """[{"at": 1.0, "padDown": "DpadDown"}, {"at": 1.1, "padUp": "DpadDown"}, {"at": 1.3, "padDown": "DpadDown"}, {"at": 1.4, "padUp": "DpadDown"}, {"at": 1.6, "padDown": "A"}, {"at": 1.7, "padUp": "A"}]""", "Btn_Puzzle", "Puzzle" },
        { "Extras", """[{"at": 1.0, "padAxis": "leftY", "value": 1}, {"at": 1.1, "padAxis": "leftY", "value": 0}, {"at": 1.3, "padAxis": "leftX", "value": 1}, {"at": 1.4, "padAxis": "leftX", "value": 0}, {"at": 1.6, "padDown": "A"}, {"at": 1.7, "padUp": "A"}]""", "Btn_Playroom", "Playroom" },
        { "Extras", """[{"at": 1.0, "padDown": "B"}, {"at": 1.1, "padUp": "B"}]""", "", "MainMenu" },
        { "Extras", """[{"at": 1.0, "padDown": "DpadUp"}, {"at": 1.1, "padUp": "DpadUp"}]""", "Btn_Menu", "" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_pad_moves_the_focus_and_presses_the_focused_button(string screen, string steps, string focused, string opens)
    {
        var game = new ContentGame();
        game.Load(screen);
        game.UseInput(InputScript.Parse(steps, "pad steps"), "pad steps");
        game.Step();
        game.RunToNow(1.5);
        var focus = game.Engine.Services.Get<UiFocus>();
        Assert.Equal(focused, focus.Focused?.Object.Name ?? "");
        game.RunToNow(3.0);
        Assert.Equal(opens.Length == 0 ? screen : opens, game.SceneName);
    }
}
