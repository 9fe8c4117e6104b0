using Brasslane.Game.Tests.Flow;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// What a tape writes plays back: a scripted play of levels 5, 8 and 10 recorded as an input file (keys, mouse
/// motion, the fire button) and that file played into a fresh level end in the same frame with the same kills.
/// The written file is left in the test output as <c>Levels/Recorded/levelN.json</c>; copied over the file in
/// <c>Levels/Inputs</c>, it renews the level's committed input file after a change to the level.
/// </summary>
public sealed class LevelTapeTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(10)]
    public void A_recorded_scripted_play_replays_to_the_same_end(int n)
    {
        var recorded = new LevelTape(n);
        Assert.True(n == 10 ? ScriptedPlays.Depot(recorded) : ScriptedPlays.Hold(recorded, n == 5 ? 4 : 5), $"the scripted play of level {n} did not complete it");
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "Levels", "Recorded"));
        File.WriteAllText(Path.Combine(folder.FullName, $"level{n}.json"), recorded.Written);

        var replayed = new LevelTape(n);
        replayed.UseInputFile(recorded.Written, $"level{n}.json");
        Assert.True(replayed.RunUntil(() => replayed.Play.Level_Complection!.ActiveInHierarchy, 60), "the replay did not complete the level");
        Assert.Equal(recorded.Play.killed_Enemy, replayed.Play.killed_Enemy);
        Assert.Equal(recorded.CompletedAt, replayed.CompletedAt);
    }
}
