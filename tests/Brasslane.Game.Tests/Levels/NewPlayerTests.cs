using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Game.Npc;
using Brasslane.Game.Tests.Levels.Player;
using Brasslane.Platform.Input;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// The fight levels on foot as a person new to them plays them: the <see cref="NewPlayer"/> closes the mission
/// card with Enter and walks in from the start by the objective arrow, with a quarter of a second to react and
/// about a degree of aim error, five seeded runs a level (the seed drives his hand and the engine's random
/// numbers). A run counts as won when the level completes with at least a quarter of his hit points left. On
/// Normal he wins levels 4, 6 and 11 in at least four runs of five each; on Hard he is shot down in some runs
/// and still wins others. Each run writes a line to the test output; BRASSLANE_NEW_PLAYER_RUNS=N plays N seeds
/// a level instead of five (the same share must hold), for a fuller table of win rates.
/// </summary>
public sealed class NewPlayerTests(ITestOutputHelper output)
{
    private static readonly int Runs =
        int.TryParse(Environment.GetEnvironmentVariable("BRASSLANE_NEW_PLAYER_RUNS"), out var runs) && runs > 0 ? runs : 5;
    private const float LeastHitPoints = 0.25f;
    private static readonly int[] Levels = [4, 6, 11];

    /// <summary>One run: whether the level completed, the share of the player's hit points left, his shots, the game seconds it took.</summary>
    private readonly record struct Outcome(bool Completed, float HitPoints, int Shots, double Seconds, string Where)
    {
        public bool Won => Completed && HitPoints >= LeastHitPoints;
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(11)]
    public void A_new_player_wins_the_level_on_Normal(int level)
    {
        var wins = Enumerable.Range(1, Runs).Count(seed => Play(level, Difficulty.Normal, seed).Won);
        var least = (int)Math.Ceiling(Runs * 0.8);
        output.WriteLine($"level {level}, Normal: {wins} of {Runs} won");
        Assert.True(wins >= least, $"level {level} on Normal: {wins} of {Runs} runs won with a quarter of the hit points left; at least {least} should be");
    }

    [Fact]
    public void On_Hard_the_new_player_is_shot_down_in_some_runs()
    {
        var runs = Levels.SelectMany(level => Enumerable.Range(1, Runs).Select(seed => Play(level, Difficulty.Hard, seed))).ToList();
        var lost = runs.Count(r => !r.Completed);
        output.WriteLine($"Hard: {runs.Count(r => r.Won)} of {runs.Count} won, {lost} shot down");
        Assert.True(lost >= 1, $"none of {runs.Count} runs on Hard was lost: Hard should shoot a new player down now and then");
        Assert.True(runs.Any(r => r.Won), "no run on Hard was won: Hard should stay winnable with care");
    }

    private Outcome Play(int level, Difficulty difficulty, int seed)
    {
        var s = LevelSession.Start(level, difficulty, seed);
        s.Step(30);
        s.Tap(Key.Enter);
        var body = s.Object(LevelObjects.FpsPlayer).GetComponent<FPSPlayer>()!;
        var player = new NewPlayer(s.Player, Person.Newcomer, seed, () => Targets.Hostiles(s.Engine));
        s.Player.Doing = player.Frame;
        var completed = () => s.Play.Level_Complection!.ActiveInHierarchy;
        s.TryRunUntil(() => completed() || s.Play.gamestop, 240);
        s.Player.ReleaseAll();
        var run = new Outcome(completed(), Math.Max(0, body.hitPoints) / body.maximumHitPoints, player.Shots, s.Engine.Time.GameTime, s.Describe());
        output.WriteLine($"level {level}, {difficulty}, seed {seed}: {(run.Completed ? "completed" : "lost")} at {run.Seconds:0} s with {run.HitPoints:P0} of the hit points, {run.Shots} shots; {run.Where}");
        return run;
    }
}
