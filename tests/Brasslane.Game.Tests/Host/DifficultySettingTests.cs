/*
 * Follows the difficulty setting from the command line into the running engine. Accepted values
 * are read back in two ways, as the stored text and through DifficultyScale, and both must agree.
 * Refused values must stop the run before an engine exists.
 */
using Brasslane.Game.Npc;
using Brasslane.Host;
using Brasslane.Platform.Settings;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Host;

/// <summary>The setting game.difficulty as a run takes it: one of Easy, Normal and Hard, Normal when not given, any other name refused.</summary>
public sealed class DifficultySettingTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private HostRun Run(params string[] args) =>
        new HostRun(new TestComposition(new CodeSceneSource(("Splash", _ => { })))).Run([.. args, "--data-dir", _temp.Path]);

    [Theory]
    // what the command line adds, the difficulty the game reads
    [InlineData(new string[0], Difficulty.Normal)]
    [InlineData(new[] { "--setting", "game.difficulty=Hard" }, Difficulty.Hard)]
    [InlineData(new[] { "--setting", "game.difficulty=easy" }, Difficulty.Easy)]
    [InlineData(new[] { "--setting", "game.difficulty=Normal" }, Difficulty.Normal)]
    public void A_run_hands_the_game_the_difficulty_it_was_given(string[] extra, Difficulty expected)
    {
        var run = Run(["--headless", "--fast", "--frames", "1", .. extra]);
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var engine = run.Host.Engine!;
        // The stored text is the proper name and not what was typed: "easy" on the command line is
        // read back as "Easy".
        Assert.Equal(expected.ToString(), engine.Service<SettingsView>().GetText(DifficultyScale.Setting));
        Assert.Equal(expected, DifficultyScale.Read(engine));
    }

    /// <summary>
    /// "2" is here because .NET's enum parsing takes numbers as well as names, so a plain parse
    /// would let it through. The empty value shows that giving nothing after the "=" is not the
    /// same as leaving the setting out.
    /// </summary>
    [Theory]
    [InlineData("Brutal")]
    [InlineData("")]
    [InlineData("2")]
    public void An_unknown_difficulty_is_refused_with_one_line_and_exit_2(string value)
    {
        var run = Run("--headless", "--fast", "--frames", "1", "--setting", "game.difficulty=" + value);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        var line = Assert.Single(run.Error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"--setting game.difficulty: expected one of Easy, Normal, Hard, got \"{value}\"", line);
        // No engine was made, so the value was refused before the game was composed.
        Assert.Null(run.Host.Engine);
    }
}
