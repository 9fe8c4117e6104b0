using Brasslane.Game.Tests.Flow;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// The input files of levels 5, 8 and 10, recorded from the scripted marksman, gunner and driver (keys, mouse
/// motion as "look" steps, the fire button): played into a level started as <c>./play --scene LevelN</c> starts
/// it, each completes its level, as it does in <c>./play --scene LevelN --headless --input FILE</c> and, drawn in a
/// window, with <c>--steady</c>.
/// </summary>
public sealed class HoldAndDepotInputFileTests
{
    /// <summary>Generous seconds of frames: each file ends before 30 s.</summary>
    private const double Limit = 60;

    [Theory]
    [InlineData(5, "level5-hold.json")]
    [InlineData(8, "level8-hold.json")]
    [InlineData(10, "level10-depot.json")]
    public void An_input_file_plays_its_level_to_completion(int n, string file)
    {
        var tape = new LevelTape(n);
        tape.UseInputFile(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Levels", "Inputs", file)), file);
        Assert.True(tape.RunUntil(() => tape.Play.Level_Complection!.ActiveInHierarchy, Limit),
            $"{file}: {tape.Play.killed_Enemy} of {tape.Play.Total_Enemy} down, failed: {tape.Play.Level_Faild!.ActiveInHierarchy}");
        Assert.Equal(tape.Play.Total_Enemy, tape.Play.killed_Enemy);
        Assert.Equal(0, tape.Game.Prefs.GetInt(Brasslane.Game.Flow.ProgressKeys.Level(n + 1), -1));
    }
}
