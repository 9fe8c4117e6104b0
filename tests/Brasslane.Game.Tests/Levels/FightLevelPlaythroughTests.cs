using System.Numerics;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Input;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Levels 4, 6, 7, 11 and 12 played to their end from the level screen through the real player: the scripted
/// pilot walks, aims and fires on foot and drives with the keys, and the kill target completes each level.
/// </summary>
public sealed class FightLevelPlaythroughTests(ITestOutputHelper output)
{
    /// <summary>
    /// A folder named by BRASSLANE_RECORD_INPUTS makes the playthroughs start direct and write the pilot's input
    /// there as "levelN-complete.json", the input files under Levels/Inputs (record them again after a level's
    /// layout changes).
    /// </summary>
    private static readonly string? RecordTo = Environment.GetEnvironmentVariable("BRASSLANE_RECORD_INPUTS");

    internal static bool Recording => RecordTo is not null;

    /// <summary>With <see cref="Recording"/> on, writes the run's input 1.5 s on as "levelN-<paramref name="end"/>.json".</summary>
    internal static void SaveRecording(LevelRun run, string end)
    {
        if (!Recording) return;
        run.Pilot.Wait(1.5);
        File.WriteAllText(Path.Combine(RecordTo!, $"level{run.Level}-{end}.json"), run.Pilot.RecordedInput);
    }
    [Theory]
    // level | game seconds the fight may take
    [InlineData(4, 150)]
    [InlineData(6, 150)]
    [InlineData(11, 180)]
    [InlineData(12, 240)]
    public void An_on_foot_level_is_completed_by_shooting_down_every_enemy(int level, double seconds)
    {
        var run = new LevelRun(level, Recording);
        Assert.False(run.Play.player_On);
        Assert.True(run.Shown("Foot_Canvas"));
        Assert.Equal($"0/{run.Play.Total_Enemy}", run.Counter);

        run.Pilot.Fight(seconds, stop: () => run.Play.gamestop);

        output.WriteLine($"level {run.Level}: the last enemy fell at {run.Pilot.Now:0.0} s, the player kept {run.Player.hitPoints:0} hit points");
        SaveRecording(run, "complete");
        run.AssertCompleted();
    }

    [Fact]
    public void Level_7_is_completed_by_driving_to_the_hideout_getting_out_and_fighting()
    {
        var run = new LevelRun(7, Recording);
        Assert.False(run.Shown("Enemys"), "the hideout's gang should wait for the player to get out");

        run.Pilot.Tap(Key.Enter);
        run.Pilot.Wait(1.3);
        Assert.True(run.Play.player_On, "Enter did not put the player in the car");
        Assert.True(run.Shown("Drive_Canvas"));

        run.Pilot.DriveAlong([new Vector3(-71.25f, 0, -100), new Vector3(-71.25f, 0, 60), new Vector3(-71.25f, 0, 96)], kmh: 55, seconds: 60);
        run.Pilot.Tap(Key.Enter);
        run.Pilot.Wait(1.3);
        Assert.False(run.Play.player_On, "Enter did not put the player out of the car");
        Assert.True(run.Shown("Enemys"));
        Assert.InRange(LevelPilot.Flat(run.Pilot.Player.Position, run.Pilot.CarObject.Transform.Position), 1, 4);

        run.Pilot.Fight(150, stop: () => run.Play.gamestop);

        output.WriteLine($"level {run.Level}: the last enemy fell at {run.Pilot.Now:0.0} s, the player kept {run.Player.hitPoints:0} hit points");
        SaveRecording(run, "complete");
        run.AssertCompleted();
    }

    /// <summary>
    /// The pilot's plays recorded as input files from a direct start (keys, the mouse button, the mouse's motion):
    /// each ends its level as the pilot's play did when replayed, as it does in <c>./play --headless --scene
    /// LevelN --input FILE</c>: completed (the next level open) or failed (it stays locked).
    /// </summary>
    [Theory]
    // level | input file's ending | panel shown at the end
    [InlineData(4, "complete", "Level_Complection")]
    [InlineData(6, "complete", "Level_Complection")]
    [InlineData(7, "complete", "Level_Complection")]
    [InlineData(11, "complete", "Level_Complection")]
    [InlineData(12, "complete", "Level_Complection")]
    [InlineData(6, "shot-down", "Level_Faild")]
    [InlineData(7, "police", "Level_Faild")]
    public void The_recorded_input_file_plays_the_level_to_its_end(int level, string end, string panel)
    {
        var file = $"level{level}-{end}.json";
        var game = LevelGame.StartDirect(level);
        game.UseInputFile(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Levels", "Inputs", file)), file);
        Assert.True(game.RunUntil(() => game.Shown(panel), 120), $"{panel} never showed: {game.Play.killed_Enemy}/{game.Play.Total_Enemy} kills");
        Assert.Equal(panel == "Level_Complection" ? 0 : 1, game.StoredLock(level + 1));
    }
}
