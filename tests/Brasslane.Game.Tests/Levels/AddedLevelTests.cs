using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// A level is its scene file and its line in build.json: a copy of the content with Level9.json duplicated as
/// Level13.json and "Level13" added to the build list plays as level 9 does, from a 13th button of the level screen,
/// with no code of its own.
/// </summary>
public sealed class AddedLevelTests : IDisposable
{
    private readonly string _content = ContentCopy.Make();

    public AddedLevelTests()
    {
        var scenes = Path.Combine(_content, "scenes");
        File.Copy(Path.Combine(scenes, "Level9.json"), Path.Combine(scenes, "Level13.json"));
        var build = Path.Combine(scenes, "build.json");
        File.WriteAllText(build, File.ReadAllText(build).Replace("\"Level12\",", "\"Level12\", \"Level13\","));
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void The_level_screen_lays_out_a_13th_button_in_view_locked_until_level_13_opens_and_keyless()
    {
        var game = new ContentGame(contentRoot: _content);
        game.Seed(13);
        game.Load(FlowScenes.LevelSelection);
        game.Step(2);

        var buttons = game.Object("Levels").Transform.Children.Select(c => c.Object).ToList();
        Assert.Equal(Enumerable.Range(1, 13).Select(n => "Btn_Level" + n), buttons.Select(b => b.Name));
        Assert.Equal(13, buttons.Select(b => b.Transform.Position).Distinct().Count());
        // The view is 10 high and, at 4:3, 13.3 wide; every tile (1.7 wide) stays inside it.
        Assert.All(buttons, b => Assert.True(Math.Abs(b.Transform.Position.X) + 0.85f < 6.6f && Math.Abs(b.Transform.Position.Y) + 0.85f < 5f, $"{b.Name} at {b.Transform.Position} is out of view"));
        Key[] keys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9, Key.D0, Key.Minus, Key.Equal, Key.None];
        Assert.Equal(keys, buttons.Select(b => b.GetComponent<KeyShortcut>()!.BoundKey));

        var thirteenth = game.Object("Btn_Level13");
        Assert.Equal("13", thirteenth.Tag);
        Assert.Equal("13", thirteenth.GetComponent<WorldText>()!.text);
        // Level 13 is open in this store, level 12 is not.
        Assert.True(thirteenth.GetComponent<BoxCollider>()!.IsEnabled);
        Assert.False(game.Object("Lock13").ActiveInHierarchy);
        Assert.True(game.Object("Lock12").ActiveInHierarchy);
        Assert.Contains("level13", ProgressKeys.Seeded(game.Engine));
    }

    [Fact]
    public void Level_13_a_copy_of_level_9_plays_at_the_wheel_and_completes_on_route_and_kills_opening_level_14()
    {
        var s = LevelSession.StartIn(_content, 13);
        Assert.Equal(13, GameManager.Of(s.Engine).selected_Level);
        var rules = s.Object(LevelObjects.GamePlay).GetComponent<LevelRules>()!;
        Assert.Equal((StartForm.AtWheel, LevelCompletion.RouteAndKills), (rules.start, rules.completion));
        Assert.Equal("0/6", s.Play.CounterText);

        // Level 9's own plan: the checkpoints to the hideout, six blasted on the way, the police outrun.
        foreach (var move in LevelPlans.For(s, 9, "getaway")) move.Run(s);

        s.AssertEnded(LevelEnd.Completed);
        Assert.Equal((6, "6/6"), (s.Play.killed_Enemy, s.Play.CounterText));
        Assert.Equal(0, s.StoredLock(14));
    }
}
