namespace Brasslane.Game.Tests.Minigames.Alpha;

/// <summary>
/// How many drag frames finish a target, in single precision: the limit is tested before the step, so a target
/// is finished on the frame after its progress first passes the limit, and that frame changes no colour.
/// </summary>
public class StepCountTests
{
    public static TheoryData<string, int> Counts => new()
    {
        { "eraser", 202 },                // 0.005 a step: the 201st step passes 1
        { "filler", 202 },
        { "cleaning tool", 102 },         // decreasingVal 0.01: 101 steps
        { "partial cleaning tool", 102 },
        { "cotton target 1", 102 },       // 0.01 a step while the tip moves
        { "cotton target 2", 202 },       // 0.005 a step
        { "cotton target 3", 5 },         // 0.3 a step: 1.2 after four
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_target_is_finished_on_the_frame_after_its_progress_passes_the_limit(string kind, int frames)
    {
        var s = WorkSetup.Build(kind);

        for (var i = 1; i < frames; i++) s.BringOver();
        Assert.False(s.Finished());
        var lastTint = s.Target.color.A;

        s.BringOver();
        Assert.True(s.Finished());
        Assert.Equal(lastTint, s.Target.color.A);
        // The last step overshoots: the colour keeps it, the finishing frame does not tidy it up.
        if (s.Erases) Assert.True(lastTint < 0, $"last tint {lastTint}");
        else Assert.True(lastTint > 1, $"last tint {lastTint}");
    }

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_controller_hears_of_a_finished_target_once_however_long_the_tool_stays(string kind, int frames)
    {
        var s = WorkSetup.Build(kind);

        Assert.Equal(frames, s.FramesToFinish());
        for (var i = 0; i < 30; i++) s.BringOver();

        Assert.Single(s.Rig.Receiver.Received);
    }

    [Theory]
    [InlineData("eraser", 1f)]
    [InlineData("cleaning tool", 1f)]
    [InlineData("partial cleaning tool", 1f)]
    [InlineData("cotton target 1", 0.01f)]
    [InlineData("cotton target 2", 0f)]
    [InlineData("cotton target 3", 0f)]
    public void A_finished_target_keeps_the_progress_its_kind_sets(string kind, float progress)
    {
        var s = WorkSetup.Build(kind);
        s.FramesToFinish();

        Assert.Equal(progress, s.Progress());
    }

    [Fact]
    public void Each_step_fades_an_erased_target_and_fills_a_filled_one_by_the_step()
    {
        var erased = WorkSetup.Build("cleaning tool");
        var filled = WorkSetup.Build("cotton target 2");
        for (var i = 0; i < 10; i++)
        {
            erased.BringOver();
            filled.BringOver();
        }

        Assert.Equal(0.9f, erased.Target.color.A, 4);
        Assert.Equal(0.05f, filled.Target.color.A, 4);
        Assert.Equal(new[] { 1f, 1f, 1f }, new[] { erased.Target.color.R, erased.Target.color.G, erased.Target.color.B });
    }

    [Theory]
    [InlineData("cleaning tool")]
    [InlineData("partial cleaning tool")]
    public void Progress_exactly_at_the_limit_is_not_yet_finished(string kind)
    {
        var s = WorkSetup.Build(kind);
        var d = s.Rig.Tool.GetComponent<Brasslane.Game.Minigames.DragCore>()!;
        // A step of 0.25 is exact in binary: four steps land on 1, the fifth passes it, the sixth frame finishes.
        d.GetType().GetField("decreasingVal")!.SetValue(d, 0.25f);

        Assert.Equal(6, s.FramesToFinish());
    }
}
