/*
 * Verifies what the tween kinds write to a Transform, and which parts they leave untouched. Each
 * test places an object, starts a tween through TweenArgs and steps a known number of frames, 60
 * to the second, so the expected values can be worked out by hand. Position and scale are compared
 * directly, while angles go through AssertAngle because they are read back within one turn. Punch
 * and shake are followed frame by frame, since their start and end are the same and only the way
 * between shows that they work.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tests.Core;
using Brasslane.Platform.Tween;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Tween;

/// <summary>What each kind of tween drives: position, Euler angles, scale, punch and shake.</summary>
public class TweenKindsTests
{
    /// <summary>
    /// A new host for each test case, as xUnit creates the class anew; no object or tween carries
    /// over.
    /// </summary>
    private readonly TestHost _host = new();
    private Tweener Tweens => _host.Engine.Tweens;

    /// <summary>
    /// At 20 degrees a second, 60 frames give 20 degrees; 18 s give 360, read back as 0; and 30 s
    /// give 600, read back as 240. One pass takes about 500 s, so the loop never restarts during
    /// the test.
    /// </summary>
    [Theory]
    [InlineData(60, 20f)]
    [InlineData(60 * 18, 0f)]
    [InlineData(60 * 30, 240f)]
    public void A_9999_degree_turn_at_speed_20_spins_many_turns_at_20_degrees_a_second(int frames, float expectedYaw)
    {
        var turntable = _host.Engine.CreateObject("Car1");
        Tweens.RotateTo(turntable, new TweenArgs("y", 9999, "speed", 20, "easeType", "linear", "loopType", "loop"));
        _host.Step(frames);
        AssertAngle(expectedYaw, turntable.Transform.EulerAngles.Y);
        Assert.True(Tweens.IsRunning(turntable));
    }

    [Fact]
    public void A_long_spin_ends_on_its_angle_read_back_within_a_turn()
    {
        // From roll 5 to −15000 at 750 degrees a second: 15005 degrees in about 20 s.
        var ball = _host.Engine.CreateObject("Football");
        ball.Transform.Rotate(new Vector3(0, 0, 5));
        Tweens.RotateTo(ball, new TweenArgs("z", -15000, "speed", 750, "easeType", "linear"));
        // After 20 s the ball has turned 15000 of its 15005 degrees, so it must still be running.
        // The remaining 5 take less than one frame at 750 degrees a second, and the next step ends
        // the turn.
        _host.Step(60 * 20);
        Assert.True(Tweens.IsRunning(ball));
        _host.Step(1);
        Assert.False(Tweens.IsRunning(ball));
        // −15000 plus 42 full turns of 360 is 120.
        AssertAngle(120f, ball.Transform.EulerAngles.Z);
    }

    [Fact]
    public void A_turn_starts_from_the_angle_read_in_0_to_360_and_never_takes_a_short_cut()
    {
        var pipe = _host.Engine.CreateObject("anesthesiaPipe");
        // Set as −10 but read back as 350, which is where the turn starts. The target of 10 is
        // then 340 degrees away, going down.
        pipe.Transform.EulerAngles = new Vector3(0, 0, -10);
        Tweens.RotateTo(pipe, new TweenArgs("z", 10, "speed", 20, "easeType", "linear"));
        _host.Step(60);
        // 350 down toward 10, not −10 up to 10.
        AssertAngle(330f, pipe.Transform.EulerAngles.Z);
    }

    /// <summary>
    /// Half of the 2 s has passed, so each axis stands at half its own angle: 45 of 90 and 20 of
    /// 40. The axes share one duration whatever their distance.
    /// </summary>
    [Fact]
    public void A_turn_by_rotation_vector_moves_every_axis_and_takes_its_time()
    {
        var lid = _host.Engine.CreateObject("Lid");
        Tweens.RotateTo(lid, new TweenArgs("rotation", new Vector3(0, 90, 40), "time", 2, "easeType", "linear"));
        _host.Step(60);
        AssertAngle(45f, lid.Transform.EulerAngles.Y);
        AssertAngle(20f, lid.Transform.EulerAngles.Z);
    }

    [Fact]
    public void Positions_are_world_positions_unless_islocal()
    {
        var parent = _host.Engine.CreateObject("Parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var world = _host.Engine.ActiveScene.CreateObject("World", parent.Transform);
        var local = _host.Engine.ActiveScene.CreateObject("Local", parent.Transform);
        // The child starts at world x 100 because of its parent and travels to world x 2. The twin
        // with "islocal" ends at 2 from the parent, which is 102 in the world.
        Tweens.MoveTo(world, new TweenArgs("x", 2f, "time", 0.5f));
        Tweens.MoveTo(local, new TweenArgs("x", 2f, "time", 0.5f, "islocal", true));
        _host.Step(30);
        Assert.Equal(2f, world.Transform.Position.X, 4);
        Assert.Equal(102f, local.Transform.Position.X, 4);
    }

    [Fact]
    public void A_move_to_a_position_and_one_axis_leaves_the_other_axes_to_whatever_else_moves_them()
    {
        var box = _host.Engine.CreateObject("Box");
        Tweens.MoveTo(box, new TweenArgs("y", 4f, "time", 1f, "easeType", "linear"));
        _host.Step(30);
        // Moves x and z by hand in mid-tween and keeps y as it is. The request named only y, so
        // the tween must write y alone and let the 7 and the 3 stand to the end.
        box.Transform.Position = new Vector3(7, box.Transform.Position.Y, 3);
        _host.Step(30);
        Assert.Equal(new Vector3(7, 4, 3), box.Transform.Position);

        var marker = _host.Engine.CreateObject("p1");
        marker.Transform.Position = new Vector3(-1, 2, 9);
        // "position" also takes an object and uses where it stands. A single axis given beside it
        // wins for that axis: the marker's z of 9 gives way to 0.
        Tweens.MoveTo(box, new TweenArgs("position", marker, "z", 0f, "time", 0.5f));
        _host.Step(30);
        Assert.Equal(new Vector3(-1, 2, 0), box.Transform.Position);
    }

    /// <summary>
    /// The z of 0.7 differs from both the start and the target of the other axes, so a tween that
    /// wrote all three would be noticed.
    /// </summary>
    [Fact]
    public void A_scale_to_x_and_y_keeps_z()
    {
        var title = _host.Engine.CreateObject("Title");
        title.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.7f);
        Tweens.ScaleTo(title, new TweenArgs("x", 1, "y", 1, "time", 1.5f, "easeType", "easeOutBack"));
        _host.Step(90);
        Assert.Equal(new Vector3(1, 1, 0.7f), title.Transform.LocalScale);
    }

    /// <summary>
    /// One pass is 30 frames: the sign is at its full size after the first and back at scale 1
    /// after the second.
    /// </summary>
    [Fact]
    public void A_scale_to_a_whole_vector_ping_pongs_between_the_two_sizes()
    {
        var sign = _host.Engine.CreateObject("Sign");
        Tweens.ScaleTo(sign, new TweenArgs("scale", new Vector3(2, 3, 1), "time", 0.5f, "loopType", "pingPong", "easeType", "linear"));
        _host.Step(30);
        Assert.True(Vector3.Distance(new Vector3(2, 3, 1), sign.Transform.LocalScale) < 1e-3f);
        _host.Step(30);
        Assert.True(Vector3.Distance(Vector3.One, sign.Transform.LocalScale) < 1e-3f);
    }

    [Fact]
    public void A_punch_swings_the_scale_about_its_size_and_ends_where_it_began()
    {
        var slot = _host.Engine.CreateObject("Slot3");
        slot.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        // The amounts are added to the present scale, not targets: 0.2 on a size of 1.5 swings up
        // to 1.7.
        Tweens.PunchScale(slot, new TweenArgs("x", 0.2f, "y", 0.2f, "time", 1));
        var xs = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            _host.Step();
            xs.Add(slot.Transform.LocalScale.X);
            Assert.Equal(1f, slot.Transform.LocalScale.Z);
        }
        // The lower limit is a little under 1.7 because a step need not fall exactly on the peak;
        // the upper one leaves room for rounding only.
        Assert.InRange(xs.Max(), 1.68f, 1.7001f);
        Assert.True(xs.Min() < 1.45f, "the punch swings below the original size too");
        // Exact equality: repeated punches would let the size drift if a pass ended slightly off.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), slot.Transform.LocalScale);
        Assert.False(Tweens.IsRunning(slot));
    }

    [Fact]
    public void A_repeating_punch_comes_back_to_the_original_size_at_the_end_of_each_pass()
    {
        var star = _host.Engine.CreateObject("Star");
        Tweens.PunchScale(star, new TweenArgs("amount", new Vector3(0.3f, 0.3f, 0), "time", 1.5f, "loopType", "pingPong", "easeType", "linear"));
        _host.Step(90);
        Assert.True(Vector3.Distance(Vector3.One, star.Transform.LocalScale) < 1e-3f);
        // Half of the next 90-frame pass. Being off scale 1 here shows that the punch did repeat
        // and didn't simply end.
        _host.Step(45);
        Assert.NotEqual(Vector3.One, star.Transform.LocalScale);
    }

    [Fact]
    public void A_shake_stays_within_its_reach_shrinks_and_ends_at_the_start()
    {
        var start = new Vector3(1, 2, 3);
        var box = _host.Engine.CreateObject("Box");
        box.Transform.Position = start;
        Tweens.ShakePosition(box, new TweenArgs("x", 0.5f, "y", 0.25f, "time", 1));
        var early = 0f;
        var late = 0f;
        // Stops at frame 59, because the 60th ends the shake and is checked apart, where the
        // position must be exactly the start.
        for (var i = 1; i < 60; i++)
        {
            _host.Step();
            var d = box.Transform.Position - start;
            Assert.InRange(MathF.Abs(d.X), 0, 0.5f);
            Assert.InRange(MathF.Abs(d.Y), 0, 0.25f);
            Assert.Equal(0f, d.Z);
            // Compares the largest x offset of the first quarter with that of the last. From frame
            // 45 a quarter of the time is left, and the limit of 0.13 is just over a quarter of
            // the 0.5 reach.
            if (i <= 15) early = MathF.Max(early, MathF.Abs(d.X));
            if (i >= 45) late = MathF.Max(late, MathF.Abs(d.X));
        }
        Assert.True(early > 0.2f && late < 0.13f, $"the shake shrinks: {early} early, {late} late");
        _host.Step();
        Assert.Equal(start, box.Transform.Position);
    }

    [Fact]
    public void A_shake_repeats_exactly_under_the_same_seed()
    {
        Assert.Equal(ShakePath(seed: 7), ShakePath(seed: 7));
        // Guards the check above: a shake that ignored the seed would also repeat itself, but
        // would fail here.
        Assert.NotEqual(ShakePath(seed: 7), ShakePath(seed: 8));

        // Builds a separate engine for each path, so the seed is the only thing that differs
        // between two of them. Ten of the 30 frames are enough to compare, as the positions must
        // match exactly.
        static List<Vector3> ShakePath(int seed)
        {
            var engine = TestEngines.Create(seed: seed);
            var box = engine.CreateObject("Box");
            engine.Tweens.ShakePosition(box, new TweenArgs("amount", 1f, "time", 0.5f));
            var path = new List<Vector3>();
            for (var i = 0; i < 10; i++)
            {
                engine.Step(TestHost.Dt);
                path.Add(box.Transform.Position);
            }
            return path;
        }
    }

    /// <summary>
    /// Both requests use the key "y", once for yaw and once for height. Being of different kinds,
    /// neither replaces the other; after 60 frames the move is done and only the looping turn is
    /// left in the count.
    /// </summary>
    [Fact]
    public void A_move_and_a_turn_run_together_on_one_object()
    {
        var car = _host.Engine.CreateObject("Car2");
        Tweens.RotateTo(car, new TweenArgs("y", 9999, "speed", 20, "easeType", "linear", "loopType", "loop"));
        Tweens.MoveTo(car, new TweenArgs("y", -1, "time", 1, "easeType", "easeOutBack"));
        _host.Step(60);
        Assert.Equal(-1f, car.Transform.Position.Y);
        AssertAngle(20f, car.Transform.EulerAngles.Y);
        Assert.Equal(1, Tweens.Count);
    }

    private static void AssertAngle(float expected, float actual)
    {
        // Measures the difference around the circle: shifting by 180 before the wrap and back
        // after it gives a signed value between −180 and 180. For 359.995 against 0 the wrap
        // yields 179.995, so the difference is 0.005 and passes, where plain subtraction would
        // give almost a full turn.
        var diff = MathF.Abs(Rotations.Wrap360(actual - expected + 180f) - 180f);
        Assert.True(diff < 0.01f, $"angle {actual}, expected {expected}");
    }
}
