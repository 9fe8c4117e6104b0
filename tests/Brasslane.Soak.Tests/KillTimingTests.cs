using Brasslane.Soak.Kill;

namespace Brasslane.Soak.Tests;

public class KillTimingTests
{
    private static KillResult Kill(double at, double? openAt, params string[] problems) =>
        new(KillMoment.LevelCompletion, at, 0, 0, true, openAt, problems);

    // The expected completion follows the machine's load: a level that completes later under load pulls it later.
    [Theory]
    [InlineData(2.0, 1.5, 4.0, 2.6)]   // the store opened level 2 at 4 s: drawn towards it
    [InlineData(2.0, 1.0, null, 2.0)]  // a kill before the expected moment says nothing
    [InlineData(2.0, 2.7, null, 2.3)]  // a kill after it, with level 2 still locked: the completion is later
    public void The_completion_moment_follows_what_the_kills_saw(double expected, double killAt, double? openAt, double next) =>
        Assert.Equal(next, KillCommand.Follow(expected, Kill(killAt, openAt)), precision: 6);

    [Fact]
    public void A_broken_run_does_not_move_the_completion_moment() =>
        Assert.Equal(2.0, KillCommand.Follow(2.0, Kill(3.0, null, "the game ended by itself before the kill")));
}
