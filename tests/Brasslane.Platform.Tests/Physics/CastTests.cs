/*
 * Checks the physics world's casts: rays, lines and sphere sweeps, in forms that return every hit,
 * return only the first, or fill a caller's buffer or list. Each test builds its own
 * PhysicsFixture, places colliders at known depths, steps the world, then casts and compares
 * names, distances and points with plain geometry. Where distances are checked the path runs along
 * +Z, so a box facing it is met at its centre depth minus half its thickness. The last two tests
 * move transforms between steps, so there the order of move, step and cast matters.
 */
using Brasslane.TestSupport;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Tests.Physics;

public class CastTests
{
    /// <summary>
    /// At 1.6 m this start point clears the "Below" box, whose top is at 0.5 m, so that box must
    /// not appear among the hits.
    /// </summary>
    private static readonly Vector3 Eye = new(0, 1.6f, 0);

    [Fact]
    public void An_every_hit_ray_at_eye_height_meets_each_collider_across_100_m_in_order()
    {
        var f = new PhysicsFixture();
        // Scattered out of order along +Z, of every kind, one rotated and one carried by a sleeping dynamic body.
        var far = f.Box("Wall 80", new Vector3(0, 1.6f, 80), new Vector3(4, 4, 0.3f));
        var near = f.Sphere("Ball 12", new Vector3(0.2f, 1.6f, 12), 0.5f);
        var turned = f.Box("Crate 45", new Vector3(0, 1.6f, 45), Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));
        // With height 3 centred at y = 1 the capsule spans -0.5 to 2.5, so the ray meets its
        // straight side and the distance is simply 30 - 0.25.
        var capsuleObject = f.Engine.CreateObject("Post 30");
        capsuleObject.Transform.Position = new Vector3(0, 1, 30);
        capsuleObject.AddComponent(new CapsuleCollider { radius = 0.25f, height = 3 });
        var carried = f.Box("Body 60", new Vector3(0, 1.6f, 60), new Vector3(1, 1, 1));
        // Without gravity the body stays at ray height through the three steps below.
        f.Body(carried, gravity: false);
        // The near face lies at 101, one metre past the ray's reach of 100.
        f.Box("Beyond 101", new Vector3(0, 1.6f, 101.5f), Vector3.One);
        f.Box("Below", new Vector3(0, 0, 50), new Vector3(1, 1, 1));
        // Stands right across the ray, yet the expected names leave it out: RaycastAll called this
        // way reports solid colliders only.
        f.Box("Trigger 20", new Vector3(0, 1.6f, 20), new Vector3(3, 3, 1), trigger: true);
        f.Step(3);

        var hits = f.World.RaycastAll(Eye, Vector3.UnitZ, 100, LayerMask.Everything);

        Assert.Equal(["Ball 12", "Post 30", "Crate 45", "Body 60", "Wall 80"], hits.Select(h => h.Collider.Object.Name));
        // The ray passes 0.2 m beside the centre of a ball of radius 0.5, so it enters half a
        // chord before the centre's depth: sqrt(0.25 - 0.04) = 0.458, giving about 11.542.
        Assert.Equal(12 - MathF.Sqrt(0.25f - 0.04f), hits[0].Distance, 3);
        Assert.Equal(30 - 0.25f, hits[1].Distance, 3);
        Assert.Equal(80 - 0.15f, hits[4].Distance, 3);
        Assert.All(hits, h => Assert.Equal(Eye + Vector3.UnitZ * h.Distance, h.Point, new VectorTolerance(1e-3f)));
        Assert.Equal(-Vector3.UnitZ, hits[4].Normal, new VectorTolerance(1e-4f));
        Assert.Same(far.Transform, hits[4].Transform);
        Assert.Same(carried.AttachedBody, hits[3].Body);
        Assert.Same(near, hits[0].Collider);
        Assert.Same(turned, hits[2].Collider);
    }

    [Fact]
    public void The_buffer_forms_allocate_nothing_and_keep_the_nearest_hits_that_fit()
    {
        var f = new PhysicsFixture();
        // The slabs stand at z = 5 to 30, all within the 50 m reach, so there are six hits to
        // compete for three places in the array.
        for (var i = 1; i <= 6; i++) f.Box("Slab " + i, new Vector3(0, 0, i * 5), new Vector3(2, 2, 0.2f));
        f.Step();
        var buffer = new CastHit[3];
        // Room for 16 exceeds the six possible hits, so the list need not grow while allocation is
        // being measured.
        var list = new List<CastHit>(16);
        // Both ray forms run once beforehand, which keeps the one-time costs of their first call
        // out of the measurement.
        f.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50, LayerMask.Everything, buffer);
        f.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50, LayerMask.Everything, list);

        int n = 0, m = 0, s = 0;
        // The counts are captured from inside the measured action so that the results, and not
        // just the allocation, can be checked afterwards.
        var allocated = SteadyAllocation.Measure(() =>
        {
            n = f.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50, LayerMask.Everything, buffer);
            m = f.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50, LayerMask.Everything, list);
            s = f.World.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, 50, LayerMask.Everything, list);
        });

        Assert.Equal(0, allocated);
        // A full array returns the number of hits written, 3, not the 6 that were met; the list
        // form returns all 6.
        Assert.Equal(3, n);
        Assert.Equal(["Slab 1", "Slab 2", "Slab 3"], buffer.Select(h => h.Collider.Object.Name));
        Assert.Equal(6, m);
        Assert.Equal(6, s);
    }

    [Fact]
    public void A_sphere_cast_meets_what_a_ray_along_its_axis_misses_and_reports_where_the_ball_stopped()
    {
        var f = new PhysicsFixture();
        // 0.4 m beside the path: a ray passes, a ball of radius 0.5 grazes it.
        var beside = f.Box("Beside", new Vector3(0.4f + 0.5f, 0, 10), Vector3.One);
        // Its near face is at z = 19.5 and it spans x from -1.5 to 1.5, so both the ray and the
        // ball run into it.
        var ahead = f.Box("Ahead", new Vector3(0, 0, 20), new Vector3(3, 3, 1));
        f.Step();

        var rays = f.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 30, LayerMask.Everything);
        var balls = f.World.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 30, LayerMask.Everything);

        Assert.Equal(["Ahead"], rays.Select(h => h.Collider.Object.Name));
        // The ball touches the side box at its edge (0.4, 9.5): sqrt(0.25 - 0.16) = 0.3 before
        // that depth, at about 9.2, well ahead of the slab at 19.
        Assert.Equal(["Beside", "Ahead"], balls.Select(h => h.Collider.Object.Name));
        // The ball touches the near face of the slab 0.5 m short of it; the point lies on the slab's face.
        Assert.Equal(19.5f - 0.5f, balls[1].Distance, 2);
        Assert.Equal(19.5f, balls[1].Point.Z, 2);
        Assert.Equal(-Vector3.UnitZ, balls[1].Normal, new VectorTolerance(1e-3f));
        Assert.Same(beside, balls[0].Collider);
        Assert.Same(ahead, balls[1].Collider);
        Assert.True(f.World.SphereCastFirst(Vector3.Zero, 0.5f, Vector3.UnitZ, 30, LayerMask.Everything, out var first));
        Assert.Same(beside, first.Collider);
        // Nothing here was placed on the Vehicles layer, so the same sweep finds no hit and
        // returns false.
        Assert.False(f.World.SphereCastFirst(Vector3.Zero, 0.5f, Vector3.UnitZ, 30, LayerMask.Of(PhysicsLayers.Vehicles), out _));
    }

    /// <summary>
    /// Each row pairs the layers of a mask with the names a cast should return, nearest first. The
    /// five-layer row leaves out Npc, Prop and Hidden, which stand between or behind the expected
    /// boxes, and an empty mask sees nothing.
    /// </summary>
    public static TheoryData<int[], string[]> Masks => new()
    {
        { [PhysicsLayers.Default, PhysicsLayers.Ground, PhysicsLayers.Player, PhysicsLayers.NpcBody, PhysicsLayers.Vehicles], ["Wall", "Ground", "Player", "Flesh", "Car"] },
        { [PhysicsLayers.Player], ["Player"] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void A_cast_sees_only_the_layers_of_its_mask(int[] layers, string[] expected)
    {
        var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0, 0, 1), Vector3.One, PhysicsLayers.Default);
        f.Box("Ground", new Vector3(0, 0, 3), Vector3.One, PhysicsLayers.Ground);
        f.Box("Player", new Vector3(0, 0, 5), Vector3.One, PhysicsLayers.Player);
        f.Box("Npc", new Vector3(0, 0, 6), Vector3.One, PhysicsLayers.Npc);
        f.Box("Flesh", new Vector3(0, 0, 7), Vector3.One, PhysicsLayers.NpcBody);
        f.Box("Prop", new Vector3(0, 0, 8), Vector3.One, PhysicsLayers.Props);
        f.Box("Car", new Vector3(0, 0, 9), Vector3.One, PhysicsLayers.Vehicles);
        f.Box("Hidden", new Vector3(0, 0, 10), Vector3.One, PhysicsLayers.IgnoreCasts);
        f.Step();

        // The line starts at z = -1, outside the first box (0.5 to 1.5), and ends at 12, past the
        // last (9.5 to 10.5), so only the mask can remove a name.
        var names = f.World.LinecastAll(new Vector3(0, 0, -1), new Vector3(0, 0, 12), LayerMask.Of(layers)).Select(h => h.Collider.Object.Name);

        Assert.Equal(expected, names);
    }

    [Fact]
    public void A_line_cast_over_the_default_layers_passes_what_casts_ignore_and_sees_a_collider_where_its_moved_transform_is()
    {
        var f = new PhysicsFixture();
        f.Box("Hidden", new Vector3(0, 0, 5), Vector3.One, PhysicsLayers.IgnoreCasts);
        var door = f.Box("Door", new Vector3(10, 0, 5), Vector3.One);
        f.Step();
        // Hidden lies on the line but on a layer the default mask skips, and the door is still 10
        // m to the side.
        Assert.False(f.World.Linecast(Vector3.Zero, new Vector3(0, 0, 10)));

        // A collider without a rigid body follows its transform at the next physics step.
        door.Transform.Position = new Vector3(0, 0, 7);
        f.Step(2);

        Assert.True(f.World.Linecast(Vector3.Zero, new Vector3(0, 0, 10)));
        // The moved door's near face is at 6.5, so a line ending at 6 stops half a metre short.
        Assert.False(f.World.Linecast(Vector3.Zero, new Vector3(0, 0, 6)));
    }

    [Fact]
    public void Colliders_that_walk_by_their_transforms_a_few_centimetres_a_frame_are_hit_where_they_are_after_each_step()
    {
        var f = new PhysicsFixture();
        f.Ground();
        // A row of posts that stay, and three walkers without rigid bodies moving through them on x = 0, 10 and 20.
        for (var i = 0; i < 20; i++) f.Box("Post" + i, new Vector3(-10 + i, 1, 20), new Vector3(0.2f, 2, 0.2f));
        var walkers = Enumerable.Range(0, 3).Select(i => f.Box("Walker" + i, new Vector3(10 * i, 1, 0), new Vector3(0.4f, 1.8f, 0.4f), PhysicsLayers.NpcBody)).ToList();
        f.Step(2);
        for (var frame = 1; frame <= 240; frame++)
        {
            // 6 cm a frame, turning as it goes: each step leaves the box it had a little behind.
            foreach (var w in walkers)
            {
                // Over 240 frames this adds up to 14.4 m, so the walkers stay short of the posts
                // at z = 20.
                w.Transform.Position += new Vector3(0, 0, 0.06f);
                w.Transform.Rotation = Rotations.FromEuler(0, frame * 3, 0);
            }
            f.Step();
            // Checks every sixth frame, when a walker has covered 0.36 m since the last check; the
            // step above must come first, because casts see a moved collider only after it.
            if (frame % 6 != 0) continue;
            foreach (var w in walkers)
            {
                var at = w.Transform.Position;
                // The ray reaches 3 m to either side of the walker's centre. Walkers are 10 m
                // apart and the mask leaves out the posts, so the only possible hit is this
                // walker.
                Assert.True(f.World.RaycastFirst(at + new Vector3(-3, 0, 0), Vector3.UnitX, 6, LayerMask.Of(PhysicsLayers.NpcBody), out var hit) && hit.Collider == w,
                    $"frame {frame}: a ray across {w.Object.Name} at {at} misses it");
                Assert.False(f.World.RaycastFirst(at + new Vector3(-3, 0, -1), Vector3.UnitX, 2.5f, LayerMask.Of(PhysicsLayers.NpcBody), out _),
                    $"frame {frame}: a ray a metre behind {w.Object.Name} still meets it");
            }
        }
    }
}
