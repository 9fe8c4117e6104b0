using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Every level played to its end through the real input: level → plan → expected end. The scripted player
/// plays the plan from the level screen, and the level ends as the table says with what that end leaves behind
/// (the next level opened, or time stopped for good and the level screen's lock kept). Each plan with a committed
/// input file under Levels/Inputs ("levelN-plan.json", recorded from it) replays to the same end; and a recorded
/// play replays to the same frame.
/// </summary>
public sealed class LevelPlaythroughTests(ITestOutputHelper output)
{
    /// <summary>
    /// A folder named by BRASSLANE_RECORD_INPUTS makes the plays start direct and write the input there as
    /// "levelN-plan.json", the input files under Levels/Inputs (record them again after a level's layout changes).
    /// </summary>
    private static readonly string? RecordTo = Environment.GetEnvironmentVariable("BRASSLANE_RECORD_INPUTS");

    /// <summary>Generous seconds of frames for a committed input file: each ends before 100 s.</summary>
    private const double FileLimit = 120;

    private static readonly (int Level, string Plan, LevelEnd End)[] Plays =
    [
        (1, "route", LevelEnd.CompletedByRoute),
        (1, "water", LevelEnd.Drowned),
        (2, "ride", LevelEnd.Completed),
        (3, "sweep", LevelEnd.Completed),
        (4, "complete", LevelEnd.Completed),
        (5, "hold", LevelEnd.Completed),
        (6, "complete", LevelEnd.Completed),
        (6, "shot-down", LevelEnd.Failed),
        (7, "complete", LevelEnd.Completed),
        (7, "police", LevelEnd.Failed),
        (8, "hold", LevelEnd.Completed),
        (9, "getaway", LevelEnd.Completed),
        (10, "depot", LevelEnd.Completed),
        (11, "complete", LevelEnd.Completed),
        (12, "complete", LevelEnd.Completed),
    ];

    public static TheoryData<int, string, LevelEnd> Table => Rows(Plays);

    public static TheoryData<int, string, LevelEnd> Recorded =>
        Rows(Plays.Where(p => File.Exists(Path.Combine(AppContext.BaseDirectory, "Levels", "Inputs", FileOf(p.Level, p.Plan)))));

    private static TheoryData<int, string, LevelEnd> Rows(IEnumerable<(int Level, string Plan, LevelEnd End)> plays)
    {
        var rows = new TheoryData<int, string, LevelEnd>();
        foreach (var (level, plan, end) in plays) rows.Add(level, plan, end);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void The_plan_plays_the_level_to_its_end(int level, string plan, LevelEnd end)
    {
        var s = LevelSession.Start(level, RecordTo is null ? LevelStart.FromScreen : LevelStart.Direct);
        if (RecordTo is not null) s.StartRecording();
        if (LevelScenes.Listed(s.Engine).Contains(level + 1)) Assert.Equal(1, s.StoredLock(level + 1));
        foreach (var move in LevelPlans.For(s, level, plan)) move.Run(s);
        output.WriteLine($"level {level}, {plan}: over at {s.Now:0.0} s of game time with {s.Describe()}");
        if (RecordTo is not null)
        {
            s.Wait(1.5);
            s.Recorded.Save(Path.Combine(RecordTo, FileOf(level, plan)));
        }
        s.AssertEnded(end);
    }

    /// <summary>
    /// The committed input files, as they play in <c>./play --headless --scene LevelN --input FILE</c> (and, drawn,
    /// with <c>--steady</c>): each ends its level as the plan it was recorded from does, the next level open or locked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Recorded))]
    public void The_committed_input_file_plays_the_level_to_its_end(int level, string plan, LevelEnd end)
    {
        var s = LevelSession.Start(level, LevelStart.Direct);
        s.UseInputFile(FileOf(level, plan));
        var panel = end switch { LevelEnd.Drowned => "Water_Panel", LevelEnd.Failed => "Level_Faild", _ => "Level_Complection" };
        s.RunUntil(() => s.Shown(panel), FileLimit, panel);
        var completed = end is LevelEnd.Completed or LevelEnd.CompletedByRoute;
        Assert.Equal(completed ? 0 : 1, s.StoredLock(level + 1));
        if (end == LevelEnd.Completed) Assert.Equal(s.Play.Total_Enemy, s.Play.killed_Enemy);
    }

    /// <summary>
    /// What the recorder writes plays back: a scripted play recorded as an input file (keys, mouse motion, the
    /// buttons) and that file played into a fresh level end in the same frame with the same kills. The written
    /// file is left in the test output as Levels/Recorded/levelN-plan.json.
    /// </summary>
    [Theory]
    [InlineData(5, "hold")]
    [InlineData(8, "hold")]
    [InlineData(10, "depot")]
    public void A_recorded_play_replays_to_the_same_end(int level, string plan)
    {
        var recorded = LevelSession.Start(level, LevelStart.Direct);
        recorded.StartRecording();
        foreach (var move in LevelPlans.For(recorded, level, plan)) move.Run(recorded);
        recorded.Wait(0.2);
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "Levels", "Recorded"));
        var text = recorded.Recorded.ToString();
        File.WriteAllText(Path.Combine(folder.FullName, FileOf(level, plan)), text);

        var replayed = LevelSession.Start(level, LevelStart.Direct);
        replayed.UseInputFile(text, FileOf(level, plan));
        replayed.RunUntil(() => replayed.Play.Level_Complection!.ActiveInHierarchy, 60, "the replay to complete the level");
        replayed.Step();
        Assert.Equal(recorded.Play.killed_Enemy, replayed.Play.killed_Enemy);
        Assert.Equal(recorded.CompletedAt, replayed.CompletedAt);
    }

    private static string FileOf(int level, string plan) => $"level{level}-{plan}.json";
}
