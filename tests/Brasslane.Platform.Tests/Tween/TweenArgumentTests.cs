/*
 * Checks how the name and value pairs of a TweenArgs are understood once a Tweener receives them.
 * The tables feed differently written or faulty requests through MoveTo, step the engine at 60
 * frames a second, then compare the object's position and the log. Faulty values are expected to
 * give a warning and a fallback, not an exception. Further tests cover unanswered completion
 * calls, requests without a target, single-axis rotation and requests that cross from one engine
 * to another.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tests.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Platform.Tests.Tween;

/// <summary>How a request's named arguments are read: names, value types, and what a bad argument does.</summary>
public class TweenArgumentTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each has its own engine, log
    /// and clock. The checks for a single warning rely on that.
    /// </summary>
    private readonly TestHost _host = new();
    private Tweener Tweens => _host.Engine.Tweens;

    /// <summary>
    /// The rows all ask for the same move, x to 10 in 2 s at an even pace, so one expected value
    /// serves them all: 5 after 60 frames. A new row must keep that meaning; the first column only
    /// labels a failure.
    /// </summary>
    public static TheoryData<string, object[]> SameRequestWrittenDifferently => new()
    {
        { "float", ["x", 10f, "time", 2f, "easeType", "linear"] },
        { "double", ["x", 10.0, "time", 2.0, "easeType", "linear"] },
        { "int", ["x", 10, "time", 2, "easeType", "linear"] },
        { "long and decimal", ["x", 10L, "time", 2m, "easeType", "linear"] },
        { "names in any case", ["X", 10f, "TIME", 2f, "EaseType", "LINEAR"] },
        { "typed curve", ["x", 10f, "time", 2f, "easetype", EaseType.Linear] },
        { "position vector", ["position", new Vector3(10, 0, 0), "time", 2f, "easeType", "linear"] },
        { "2D position", ["position", new Vector2(10, 0), "time", 2f, "easeType", "linear"] },
    };

    [Theory]
    [MemberData(nameof(SameRequestWrittenDifferently))]
    public void Names_match_without_regard_to_case_and_numbers_may_be_of_any_numeric_type(string why, object[] args)
    {
        var box = _host.Engine.CreateObject("Box");
        Tweens.MoveTo(box, new TweenArgs(args));
        _host.Step(60);
        Assert.True(Math.Abs(box.Transform.Position.X - 5f) < 1e-3, $"{why}: x is {box.Transform.Position.X}");
        // Being in the right place isn't enough: an accepted spelling must not leave a warning or
        // an error either.
        Assert.DoesNotContain(_host.Engine.Log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// Each row gives a label, the arguments, a piece of the expected warning and x half a second
    /// into the move. The fallbacks explain the numbers: with no usable curve easeOutExpo applies,
    /// giving 10 × (1 − 2^-5) = 9.6875, and with no usable time the move takes 1 s, so a linear one
    /// stands at 5. The loop row ends at 10 because its 0.25 s are over by then.
    /// </summary>
    public static TheoryData<string, object[], string, float> BadArguments => new()
    {
        { "unknown curve: easeOutExpo", ["x", 10f, "easeType", "easeOutBak"], "\"easeType\": unknown ease curve \"easeOutBak\"", 9.6875f },
        { "curve of the wrong type", ["x", 10f, "easeType", 3], "\"easeType\": unknown ease curve 3 (Int32)", 9.6875f },
        { "time as text: 1 s", ["x", 10f, "time", "fast", "easeType", "linear"], "\"time\": expected a number, got \"fast\" (text)", 5f },
        { "negative time: 1 s", ["x", 10f, "time", -2f, "easeType", "linear"], "\"time\": expected 0 or more seconds", 5f },
        { "negative speed: the time", ["x", 10f, "speed", -3f, "time", 1f, "easeType", "linear"], "\"speed\": expected a speed above 0", 5f },
        { "unknown loop type: no loop", ["x", 10f, "time", 0.25f, "loopType", "bounce"], "\"loopType\": unknown loop type \"bounce\"", 10f },
        { "axis as text: ignored", ["x", "ten", "y", 4f, "time", 0.25f], "\"x\": expected a number, got \"ten\"", 0f },
        { "misspelt name: ignored", ["x", 10f, "tiem", 3f, "easeType", "linear"], "unknown argument \"tiem\"", 5f },
        { "argument of another kind", ["x", 10f, "amount", 3f, "easeType", "linear"], "unknown argument \"amount\"", 5f },
        { "islocal not a boolean", ["x", 10f, "islocal", "yes", "easeType", "linear"], "\"islocal\": expected true or false", 5f },
    };

    /// <summary>
    /// The same request is made twice. The single warning shows that a repeat isn't logged again,
    /// and the position is measured on the second run.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadArguments))]
    public void A_bad_argument_is_logged_once_with_the_objects_path_and_a_default_takes_its_place(string why, object[] args, string message, float xAfterHalfSecond)
    {
        var parent = _host.Engine.CreateObject("Canvas");
        var button = _host.Engine.ActiveScene.CreateObject("Btn_Play", parent.Transform);
        Tweens.MoveTo(button, new TweenArgs(args));
        _host.Step(30);
        Tweens.MoveTo(button, new TweenArgs(args));

        var warning = Assert.Single(_host.Engine.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("move-to on /Canvas/Btn_Play: ", warning.Text);
        Assert.Contains(message, warning.Text);
        // Resets the object after the second request but before its first step. The expected
        // values hold only because the tween reads its start when it first runs: starting from the
        // 5 left by the first run, a linear row would reach 7.5.
        button.Transform.Position = Vector3.Zero;
        _host.Step(30);
        Assert.True(Math.Abs(button.Transform.Position.X - xAfterHalfSecond) < 1e-3, $"{why}: x is {button.Transform.Position.X}");
    }

    /// <summary>
    /// The box has no components, so nothing can answer the call. Each move lasts 6 frames and is
    /// over within its 10 steps, so the call is tried twice while one warning is logged.
    /// </summary>
    [Fact]
    public void A_completion_call_that_nothing_answers_is_logged_once()
    {
        var box = _host.Engine.CreateObject("Box");
        Tweens.MoveTo(box, new TweenArgs("x", 1f, "time", 0.1f, "onComplete", "changePositon"));
        _host.Step(10);
        Tweens.MoveTo(box, new TweenArgs("x", 2f, "time", 0.1f, "onComplete", "changePositon"));
        _host.Step(10);
        var warning = Assert.Single(_host.Engine.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("\"changePositon\" found no component on /Box", warning.Text);
    }

    [Fact]
    public void A_request_without_any_target_value_warns_and_moves_nothing()
    {
        var box = _host.Engine.CreateObject("Box");
        box.Transform.Position = new Vector3(1, 2, 3);
        Tweens.MoveTo(box, new TweenArgs("time", 0.5f));
        // Goes 10 frames past the 30 that the request's time would take, so a late change would
        // show as well.
        _host.Step(40);
        Assert.Equal(new Vector3(1, 2, 3), box.Transform.Position);
        Assert.Contains(_host.Engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("nothing changes", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("x")]
    [InlineData("Y")]
    [InlineData("z")]
    public void A_rotation_key_given_by_name_turns_only_that_axis(string axis)
    {
        var lid = _host.Engine.CreateObject("Dhakan");
        Tweens.RotateTo(lid, new TweenArgs(axis, 30f, "time", 0.5f, "delay", 0.25f, "easeType", "easeOutBack"));
        // The 45 frames are 15 of delay plus 30 of turning, so the angle is read right at the end,
        // where easeOutBack has come back from its overshoot.
        _host.Step(45);
        var angles = lid.Transform.EulerAngles;
        // The upper-case "Y" row is lowered here to choose the expected vector, while the tweener
        // gets the key as written. The last arm stands for z.
        var expected = axis.ToLowerInvariant() switch
        {
            "x" => new Vector3(30, 0, 0),
            "y" => new Vector3(0, 30, 0),
            _ => new Vector3(0, 0, 30),
        };
        Assert.True(Vector3.Distance(expected, angles) < 0.01f, $"angles {angles}");
    }

    [Fact]
    public void Two_engines_keep_their_tweens_apart()
    {
        var other = new TestHost();
        var mine = _host.Engine.CreateObject("Box");
        var theirs = other.Engine.CreateObject("Box");
        // The object was created by the other engine. The request must add no tween and only leave
        // a log line.
        Tweens.MoveTo(theirs, new TweenArgs("x", 1f));
        Assert.Equal(0, Tweens.Count);
        Assert.Contains(_host.Engine.Log.Lines, l => l.Text.Contains("belongs to another engine", StringComparison.Ordinal));
        other.Engine.Tweens.MoveTo(theirs, new TweenArgs("x", 1f));
        // Only this host is stepped. The tween now held by the other engine must not advance with
        // it.
        _host.Step(60);
        Assert.Equal(0f, theirs.Transform.Position.X);
        Assert.Equal(Vector3.Zero, mine.Transform.Position);
    }
}
