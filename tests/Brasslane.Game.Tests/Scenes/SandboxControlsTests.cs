using System.Numerics;
using Brasslane.Host.Replay;
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>
/// The Sandbox walked through input files with the player's own bindings and with a pad, as the action map
/// gives them: a rebound key walks and the key it replaced does not; the left stick walks as the key does.
/// </summary>
public sealed class SandboxControlsTests
{
    public static TheoryData<string, string, string, float, float> Walks => new()
    {
        // what, the settings' controls.foot.forward (empty for the default), the input, the metres walked in 3 s (low, high)
        { "I bound to forward walks", "I", """[{"at": 1.0, "keyDown": "I"}, {"at": 4.0, "keyUp": "I"}]""", 10, 20 },
        { "W no longer walks once I takes its place", "I", """[{"at": 1.0, "keyDown": "W"}, {"at": 4.0, "keyUp": "W"}]""", 0, 0.3f },
        { "forward on two keys walks on the second", "I, Up", """[{"at": 1.0, "keyDown": "Up"}, {"at": 4.0, "keyUp": "Up"}]""", 10, 20 },
        { "the left stick pushed up walks", "", """[{"at": 1.0, "padAxis": "leftY", "value": -1}, {"at": 4.0, "padAxis": "leftY", "value": 0}]""", 10, 20 },
        { "the stick inside its dead zone walks nowhere", "", """[{"at": 1.0, "padAxis": "leftY", "value": -0.15}, {"at": 4.0, "padAxis": "leftY", "value": 0}]""", 0, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_player_walks_on_the_actions_bindings(string what, string forward, string input, float low, float high)
    {
        var game = new ContentGame();
        if (forward.Length > 0) game.Engine.Service<SettingsView>().Fill([new SettingValue("controls.foot.forward", forward, SettingValueKind.Text)]);
        game.Load("Sandbox");
        game.UseInput(InputScript.Parse(input, what), what);
        game.Step();
        game.RunToNow(0.9);
        var start = game.Object("FPS Player").Transform.Position;
        game.RunToNow(4.5);
        var end = game.Object("FPS Player").Transform.Position;
        var walked = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z));
        Assert.True(walked >= low && walked <= high, $"{what}: walked {walked:0.00} m in 3 s, expected {low}–{high} m");
    }

    [Theory]
    [InlineData("", "W A S D walk")]
    [InlineData("I", "I A S D walk")]
    public void The_walk_hint_shows_the_bound_key(string forward, string starts)
    {
        var game = new ContentGame();
        if (forward.Length > 0) game.Engine.Service<SettingsView>().Fill([new SettingValue("controls.foot.forward", forward, SettingValueKind.Text)]);
        game.Load("Sandbox");
        game.Step();
        Assert.StartsWith(starts, game.Object("Walk_Hint").GetComponent<Brasslane.Platform.UI.UiText>()!.text);
    }
}
