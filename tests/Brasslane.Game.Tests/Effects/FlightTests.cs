/*
 * Moves objects along fixed paths and checks where they are at known times. Each test places the
 * object at its path's start, then either records every frame or runs to one moment. Turns and
 * restarts are found by comparing neighbouring samples, so a measured time is that of the first
 * frame showing the change.
 */
using System.Numerics;
using Brasslane.Game.Effects;

namespace Brasslane.Game.Tests.Effects;

/// <summary>Things that travel along set paths: the shuttling cloud, the falling drop, the drifting cloud.</summary>
public class FlightTests
{
    /// <summary>
    /// The two ends of the shuttle; the tests start the cloud at B, so its first leg heads for A.
    /// </summary>
    private static readonly Vector3 A = new(3.559897f, 3.336352f, 0);
    private static readonly Vector3 B = new(-1.446528f, -1.844444f, 0);

    [Fact]
    public void The_cloud_mirrors_every_two_and_a_half_seconds_landing_on_each_end_in_turn()
    {
        var stage = new EffectStage();
        var (cloud, _, sprite) = stage.Add<CloudEffect>(x: B.X, y: B.Y);

        // Five legs of 2.5 s end at 12.5 s; the extra 0.1 s lets the fifth turn be sampled, well
        // before a sixth at 15 s.
        var samples = stage.Record(12.6, () => (sprite.flipX, cloud.Transform.Position));

        var turns = samples.Zip(samples.Skip(1)).Where(p => p.First.Value.flipX != p.Second.Value.flipX).Select(p => p.Second).ToList();
        Assert.Equal(5, turns.Count);
        for (var i = 0; i < turns.Count; i++)
        {
            Assert.InRange(turns[i].Time, 2.5 * (i + 1) - EffectStage.Frame, 2.5 * (i + 1) + EffectStage.Frame);
            // It lands exactly on the end it was heading for: A, B, A, B, A.
            EffectStage.Near(i % 2 == 0 ? A : B, turns[i].Value.Position, 1e-3f);
        }
    }

    [Fact]
    public void Halfway_along_a_leg_the_cloud_is_halfway_between_the_ends()
    {
        var stage = new EffectStage();
        var (cloud, _, _) = stage.Add<CloudEffect>(x: B.X, y: B.Y);

        // This is midway through the second leg, from A back to B, near (1.057, 0.746).
        stage.RunUntil(2.5 + 1.25);

        EffectStage.Near((A + B) / 2, cloud.Transform.Position, 0.05f);
    }

    [Fact]
    public void The_drop_falls_again_and_again_from_where_it_was_put_back()
    {
        var stage = new EffectStage();
        var (drop, _, _) = stage.Add<dropFallingEffect>(d => { d.initialx = 1; d.initialy = 3; d.finalx = 1; d.finaly = -2; d.time = 1; }, x: 1, y: 3);

        var heights = stage.Record(3.5, () => drop.Transform.Position.Y);

        // Each second the drop nears the bottom (it lands and is put back within one frame), then falls again from the top.
        for (var fall = 1; fall <= 3; fall++)
        {
            // The frames around each whole second are left out, since a sample there may show the
            // drop on either side of its reset.
            var lowest = heights.Where(h => h.Time > fall - 0.5 && h.Time < fall - EffectStage.Frame).Min(h => h.Value);
            var next = heights.Where(h => h.Time > fall + EffectStage.Frame && h.Time < fall + 0.5).ToList();
            Assert.True(lowest < -1.75f, $"fall {fall} got down to {lowest} only");
            Assert.True(next[0].Value > 2.8f, $"after fall {fall} the drop was at {next[0].Value}, not back at the top");
            Assert.True(next[^1].Value < next[0].Value - 1, $"after fall {fall} the drop did not fall again");
        }
    }

    [Fact]
    public void The_drifting_cloud_reaches_x_six_and_starts_over_from_where_it_began()
    {
        var stage = new EffectStage();
        var (cloud, _, _) = stage.Add<CloudMovement>(c => c.time = 2, x: -4, y: 1);

        var xs = stage.Record(4.5, () => cloud.Transform.Position);

        Assert.True(xs.Max(p => p.Value.X) > 5.9f);
        // X only grows during a drift, so the first drop in X marks the restart.
        var jump = xs.Zip(xs.Skip(1)).First(p => p.Second.Value.X < p.First.Value.X);
        Assert.InRange(jump.Second.Time, 2 - EffectStage.Frame, 2 + EffectStage.Frame);
        // The range above -4 leaves room for movement already made on the new drift; ten units in
        // 2 s average 5 a second.
        Assert.InRange(jump.Second.Value.X, -4f, -3.8f);
        Assert.All(xs, p => Assert.Equal(1f, p.Value.Y));
    }
}
