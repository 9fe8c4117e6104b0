/*
 * Holds the shipped level scenes to the rules in LevelRulesTable, so stages built from that table
 * play as the real levels do. A second test breaks one rule in a copy of the content and checks
 * that loading it fails with a message that leads to the mistake.
 */
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Tests.Scenes;

namespace Brasslane.Game.Tests.Level;

/// <summary>The rules each level scene gives its controller, and the loader's answer to a rule it does not know.</summary>
public sealed class LevelRulesTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 12));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_scene_carries_the_rules_its_level_plays_by(int n)
    {
        var game = new ContentGame();
        game.Load("Level" + n);
        var rules = game.Object(LevelObjects.GamePlay).GetComponent<LevelRules>()!;
        // Row is a record struct, so this one comparison covers all four rules.
        Assert.Equal(LevelRulesTable.Of(n), new LevelRulesTable.Row(rules.start, rules.car, rules.completion, rules.killReport));
    }

    [Fact]
    public void A_rule_value_the_game_does_not_know_fails_the_load_naming_the_file_object_and_field()
    {
        var root = ContentCopy.Make();
        try
        {
            var file = Path.Combine(root, "scenes", "Level9.json");
            // The replacement needs this exact text in the file; if it were absent, the copy would
            // stay valid, the load would succeed and the assertion below would fail.
            File.WriteAllText(file, File.ReadAllText(file).Replace("\"completion\": \"RouteAndKills\"", "\"completion\": \"Laps\""));
            var game = new ContentGame(contentRoot: root);
            var error = Assert.ThrowsAny<Exception>(() => game.Engine.LoadSceneNow("Level9"));
            Assert.Contains("scene Level9.json: object /Level/GamePlay", error.Message);
            Assert.Contains("field completion", error.Message);
            // The message also lists the values that would be accepted.
            Assert.Contains("Kills, Route, RouteAndKills, TankZone", error.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
