/*
 * Checks the rotation, placement, smoothing and random helpers against values worked out by hand.
 * Forward is +Z, up is +Y and angles are in degrees. Vectors are compared by distance through
 * Near, single numbers by decimal places or ranges. Only the placement test needs an engine, since
 * transforms belong to scene objects.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Core;

public class MathTests
{
    /// <summary>
    /// Measures the distance between the two points, so the errors of all three axes count together
    /// against the tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // positive yaw turns forward toward +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]    // positive pitch tips forward down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_the_documented_way(float pitch, float yaw, float roll, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(pitch, yaw, roll)));

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 5, 0)]
    [InlineData(0, 0, 200)]
    [InlineData(-30, -45, 0)]
    public void Euler_angles_read_back_in_0_to_360(float pitch, float yaw, float roll)
    {
        var e = Rotations.ToEuler(Rotations.FromEuler(pitch, yaw, roll));
        // The angles need not equal the input, since several triples describe one rotation, but
        // each must be wrapped: -30 may come back as 330, never as a negative. The upper bound
        // keeps 360 itself out.
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 359.9999f));
        // Same rotation, whatever representation came back.
        Assert.True(Rotations.Angle(Rotations.FromEuler(pitch, yaw, roll), Rotations.FromEuler(e)) < 0.01f);
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target_with_up_kept_up()
    {
        var q = Rotations.LookRotation(new Vector3(1, 0, 1));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        // (1, 0, 1) lies halfway between +Z and +X, which is a yaw of 45 degrees.
        Assert.Equal(45f, Rotations.ToEuler(q).Y, 2);
    }

    [Fact]
    public void World_placement_follows_the_parent_chain_and_survives_reparenting()
    {
        var engine = TestEngines.Create();
        var parent = engine.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = engine.ActiveScene.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0, 0),
        // then moved by 10 along X to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Detaching keeps the world placement, so the child's own scale has to take over the
        // factor 2 it had from its parent.
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.True(parent.Transform.IsPartOf(parent.Transform));
        Assert.False(child.Transform.IsPartOf(parent.Transform));
    }

    /// <summary>
    /// The third number is the largest move allowed: 5 toward -5 by 4 gives 1, while 0 toward 2 by
    /// 3 stops at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 2, 3, 2)]
    [InlineData(5, -5, 4, 1)]
    public void Step_toward_never_passes_the_target(float from, float to, float max, float expected) =>
        Assert.Equal(expected, Smoothing.StepToward(from, to, max), 4);

    /// <summary>
    /// From 350 to 10 the plain difference is -340; adding a full turn gives the shorter +20. A
    /// half turn comes back as +180, and 90 to 450 is a whole turn, so 0.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(90, 450, 0)]
    public void Delta_angle_takes_the_shorter_way(float from, float to, float expected) =>
        Assert.Equal(expected, Smoothing.AngleDifference(from, to), 3);

    [Fact]
    public void Step_toward_angle_goes_across_zero()
    {
        Assert.Equal(355f, Smoothing.StepTowardAngle(350, 10, 5), 3);
        // The result continues from the start angle and is not wrapped: the target lies 20 degrees
        // ahead, less than the 50 allowed, so it ends at 370 and not at 10.
        Assert.Equal(370f, Smoothing.StepTowardAngle(350, 10, 50), 3);
    }

    [Fact]
    public void Critically_damped_smoothing_approaches_without_overshoot()
    {
        float v = 0, x = 0;
        var max = 0f;
        for (var i = 0; i < 120; i++)
        {
            // v is passed by reference and carries state from one call to the next, so it must
            // live outside the loop. The 120 calls cover 2 s.
            x = Smoothing.CriticallyDamped(x, 10, ref v, 0.3f, 1 / 60f);
            max = MathF.Max(max, x);
        }
        Assert.InRange(x, 9.99f, 10f);
        Assert.True(max <= 10f);

        var vv = Vector3.Zero;
        // A single step ten times as long as the smoothing time must still land near the target.
        var p = Smoothing.CriticallyDamped(Vector3.Zero, new Vector3(1, 2, 3), ref vv, 0.1f, 1f);
        Near(new Vector3(1, 2, 3), p, 0.05f);
    }

    [Fact]
    public void Random_ranges_include_both_ends_for_floats_and_exclude_the_top_for_integers()
    {
        var r = new GameRandom(7);
        var ints = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // With three possible values, 2000 draws make it practically certain that each turns
            // up, so the set comparison below shows both that 2 is reached and that 3 is not.
            ints.Add(r.Range(0, 3));
            Assert.InRange(r.Value, 0f, 1f);
            Assert.InRange(r.Range(-2f, 2f), -2f, 2f);
        }
        Assert.Equal([0, 1, 2], ints.Order());
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        // Equal seeds must give equal sequences.
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Value), Enumerable.Range(0, 10).Select(_ => b.Value));
    }
}
