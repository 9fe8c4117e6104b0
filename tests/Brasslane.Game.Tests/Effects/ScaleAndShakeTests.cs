/*
 * Measures scale, position and rotation while punches, shakes, squash and stretch and the hint's
 * move run. Shared tables list which axes should respond to which inputs, with zero and negative
 * values among them. Repeating effects are recorded or sampled over several passes, so one that
 * stops after its first pass fails.
 */
using System.Numerics;
using Brasslane.Game.Effects;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Tests.Effects;

/// <summary>Punches, shakes, squash and stretch, and the hint arrow's move: which axes move, how far, how often.</summary>
public class ScaleAndShakeTests
{
    /// <summary>
    /// Both the punch and the shake use these rows. A negative reach counts as none: the last row
    /// leaves x still while y moves.
    /// </summary>
    public static TheoryData<float, float, bool, bool> Reaches => new()
    {
        // reach x, y → x moves, y moves
        { 0.3f, 0.3f, true, true },
        { 0.3f, 0, true, false },
        { 0, 0.3f, false, true },
        { 0, 0, false, false },
        { -0.3f, 0.3f, false, true },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void The_punch_swells_only_the_axes_with_a_reach_above_zero(float x, float y, bool xMoves, bool yMoves)
    {
        var stage = new EffectStage();
        var (o, _, _) = stage.Add<punchScaleEffect>(p => { p.scaleX = x; p.scaleY = y; });

        var scale = stage.Record(1.5, () => o.Transform.LocalScale);

        // Comparing with the expected flag tests both directions: an axis with a reach must pass
        // 1.05, and one without must never do so.
        Assert.Equal(xMoves, scale.Max(s => s.Value.X) > 1.05f);
        Assert.Equal(yMoves, scale.Max(s => s.Value.Y) > 1.05f);
        Assert.All(scale, s => Assert.Equal(1f, s.Value.Z));
    }

    [Fact]
    public void The_punch_by_default_reaches_about_a_third_on_both_axes_every_one_and_a_half_seconds()
    {
        var stage = new EffectStage();
        var (o, _, _) = stage.Add<punchScaleEffect>();

        var scale = stage.Record(6, () => o.Transform.LocalScale);

        // Ping-pong passes of 1.5 s: each one swings to about 1.3 and comes back to 1.
        for (var pass = 0; pass < 4; pass++)
        {
            // Each window opens just after one pass ends and includes the next end, so pass 1
            // covers samples above 1.5 s up to 3 s.
            var inPass = scale.Where(s => s.Time > pass * 1.5 && s.Time <= (pass + 1) * 1.5).ToList();
            Assert.InRange(inPass.Max(s => s.Value.X), 1.25f, 1.32f);
            Assert.InRange(inPass.Max(s => s.Value.Y), 1.25f, 1.32f);
        }
        // The first pass must be back near 1 at its end, not merely have peaked.
        Assert.InRange(scale.First(s => s.Time >= 1.5 - 1e-9).Value.X, 0.98f, 1.02f);
    }

    [Theory]
    [MemberData(nameof(Reaches))]
    public void The_shake_moves_only_the_axes_with_a_reach_above_zero_and_keeps_shaking(float x, float y, bool xMoves, bool yMoves)
    {
        var stage = new EffectStage(seed: 4);
        var (o, _, _) = stage.Add<Shaky>(s => { s.shakyX = x; s.shakyY = y; s.time = 0.5f; }, x: 1, y: 2);

        var at = stage.Record(3, () => o.Transform.Position);

        // With 0.5 s a shake, samples after 2 s lie beyond the first four, so movement here proves
        // that it repeats.
        var late = at.Where(s => s.Time > 2).ToList();
        Assert.Equal(xMoves, late.Any(s => MathF.Abs(s.Value.X - 1) > 0.01f));
        Assert.Equal(yMoves, late.Any(s => MathF.Abs(s.Value.Y - 2) > 0.01f));
        Assert.All(at, s =>
        {
            // The whole recording must stay within the 0.3 reach of the starting point, with 0.01
            // to spare.
            Assert.InRange(s.Value.X, 1 - 0.31f, 1 + 0.31f);
            Assert.InRange(s.Value.Y, 2 - 0.31f, 2 + 0.31f);
        });
    }

    [Fact]
    public void Squash_and_stretch_alternates_every_time_for_ever()
    {
        var stage = new EffectStage();
        var (o, _, _) = stage.Add<ZoomInOut>(z => { z.x = 0.1f; z.y = 0.2f; z.time = 0.5f; });

        // With x 0.1 and y 0.2 the axes go opposite ways: 1 + 0.1 and 1 - 0.2 here, then 1 - 0.1
        // and 1 + 0.2 when squashed.
        var stretched = new Vector3(1.1f, 0.8f, 1);
        var squashed = new Vector3(0.9f, 1.2f, 1);
        foreach (var (t, expected) in new[] { (0.5, stretched), (1.0, squashed), (1.5, stretched), (2.0, squashed), (2.5, stretched) })
        {
            // Frame / 3 is half a Dt, so the run stops on the frame nearest t, where the scale is
            // at its extreme.
            stage.RunUntil(t - EffectStage.Frame / 3);
            EffectStage.Near(expected, o.Transform.LocalScale, 0.02f);
        }
    }

    /// <summary>
    /// A positive x wins even when y is given too, as (2, 3) ends at (3, 1). A zero or negative x
    /// leaves the move to y, as (-2, 3) ends at (1, 4).
    /// </summary>
    public static TheoryData<float, float, float, float> Hints => new()
    {
        // x, y → end x, end y from (1, 1)
        { 2, 3, 3, 1 },
        { 2, 0, 3, 1 },
        { 0, 3, 1, 4 },
        { -2, 3, 1, 4 },
        { 0, 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void The_hint_moves_along_x_when_it_can_else_along_y_from_where_it_stands(float x, float y, float endX, float endY)
    {
        var stage = new EffectStage();
        var (o, _, _) = stage.Add<moveIndication>(m => { m.x = x; m.y = y; m.time = 1; m.easeType = EaseType.EaseInOutQuad; m.loopType = LoopType.None; }, x: 1, y: 1);

        stage.RunUntil(1.2);

        EffectStage.Near(new Vector3(endX, endY, 0), o.Transform.Position);
    }

    [Fact]
    public void The_hint_tips_by_its_rotation_and_ping_pongs_with_its_loop_type()
    {
        var stage = new EffectStage();
        var (o, _, _) = stage.Add<moveIndication>(m => { m.x = 1; m.rotate = 30; m.time = 0.5f; m.easeType = EaseType.Linear; m.loopType = LoopType.PingPong; });

        var xs = stage.Record(2.2, () => o.Transform.Position.X);

        Assert.Equal(30f, o.Transform.EulerAngles.Z, 2);
        // A linear 0.5 s pass covers one unit, so x should be 1 at 0.5 s, 0 at 1 s and 1 again at
        // 1.5 s; the 0.03 allows for frames that miss the turning point.
        Assert.InRange(xs.First(s => s.Time >= 0.5 - 1e-9).Value, 0.97f, 1f);
        Assert.InRange(xs.First(s => s.Time >= 1.0 - 1e-9).Value, 0f, 0.03f);
        Assert.InRange(xs.First(s => s.Time >= 1.5 - 1e-9).Value, 0.97f, 1f);
    }
}
