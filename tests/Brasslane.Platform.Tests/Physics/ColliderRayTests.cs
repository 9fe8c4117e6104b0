/*
 * Checks single colliders without stepping a physics world: Collider.Raycast against hand-computed
 * distances, and WorldBounds against hand-computed corners. Each Case carries a factory that
 * builds one collider in a fresh engine, usually through On, together with the ray and the
 * distance at which it should hit. The expected numbers rest on the default sizes: unit boxes,
 * spheres of radius 0.5, and capsules of radius 0.5 and height 2 along Y.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Physics;

public class ColliderRayTests
{
    /// <summary>
    /// Where the cases place most shapes; a unit box here shows its near face at 4.5 to a ray from
    /// the origin.
    /// </summary>
    private static readonly Vector3 Ahead = new(0, 0, 5);

    /// <summary>One collider on one object, and where a ray should first meet it (null: a miss).</summary>
    public sealed record Case(string Name, Func<Engine, Collider> Make, Vector3 From, Vector3 Along, float? Distance, float MaxDistance = 100)
    {
        /// <summary>
        /// Gives each theory row a readable name in place of the record's full list of values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Places the object before adding the collider. Scale is nullable because a default Vector3 is
    /// zero, which would collapse the shape, whereas a zero rotation is a fitting default.
    /// </summary>
    private static T On<T>(Engine e, Vector3 position, Vector3 euler = default, Vector3? scale = null) where T : Collider, new()
    {
        var o = e.CreateObject(typeof(T).Name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        o.Transform.LocalScale = scale ?? Vector3.One;
        return o.AddComponent<T>();
    }

    private static readonly Vector3 Z = Vector3.UnitZ;

    /// <summary>
    /// A null distance means that the ray must miss, as it also does when it starts inside a box. A
    /// box turned 45° is met at its edge, half a diagonal before the centre: 5 - 0.707 = 4.293.
    /// Under uneven scale a sphere grows by its largest factor, so a scale of (1, 2, 1) gives
    /// radius 1 and a hit at 4.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("box straight ahead", e => On<BoxCollider>(e, Ahead), Vector3.Zero, Z, 4.5f),
        new("box beyond the reach", e => On<BoxCollider>(e, Ahead), Vector3.Zero, Z, null, 4),
        new("box behind the ray", e => On<BoxCollider>(e, -Ahead), Vector3.Zero, Z, null),
        new("box around the ray's start", e => On<BoxCollider>(e, Vector3.Zero), Vector3.Zero, Z, null),
        new("box widened by scale, inside", e => On<BoxCollider>(e, Ahead, scale: new(2, 1, 1)), new(0.9f, 0, 0), Z, 4.5f),
        new("box widened by scale, past its side", e => On<BoxCollider>(e, Ahead, scale: new(2, 1, 1)), new(1.1f, 0, 0), Z, null),
        new("box turned 45 degrees shows its edge", e => On<BoxCollider>(e, Ahead, new(0, 45, 0)), Vector3.Zero, Z, 5 - MathF.Sqrt(0.5f)),
        new("box turned and stretched", e =>
        {
            // The quarter turn about Y lays the 4 m side along the ray, so the box begins 2 m
            // before its centre, at 3.
            var b = On<BoxCollider>(e, Ahead, new(0, 90, 0), new(4, 1, 1));
            return b;
        }, Vector3.Zero, Z, 3f),
        new("box centre raised, hit at its height", e =>
        {
            var b = On<BoxCollider>(e, Ahead);
            b.center = new(0, 1, 0);
            return b;
        }, new(0, 1, 0), Z, 4.5f),
        new("box centre raised, missed below", e =>
        {
            // Raised by 1, the box spans y = 0.5 to 1.5, and the ray at y = 0 passes under it.
            var b = On<BoxCollider>(e, Ahead);
            b.center = new(0, 1, 0);
            return b;
        }, Vector3.Zero, Z, null),
        new("sphere stays round under uneven scale", e => On<SphereCollider>(e, Ahead, scale: new(1, 2, 1)), Vector3.Zero, Z, 4f),
        new("sphere centre turned with its object", e =>
        {
            // A quarter turn about Y carries the local offset (1, 0, 0) to (0, 0, -1). The ball's
            // centre is then at z = 4 and its near side at 3.5.
            var s = On<SphereCollider>(e, Ahead, new(0, 90, 0));
            s.center = new(1, 0, 0);
            return s;
        }, Vector3.Zero, Z, 3.5f),
        new("sphere from the side", e => On<SphereCollider>(e, Ahead), new(-5, 0.3f, 5), Vector3.UnitX, 4.6f),
        new("capsule side", e => On<CapsuleCollider>(e, Ahead), Vector3.Zero, Z, 4.5f),
        new("capsule upper end", e => On<CapsuleCollider>(e, Ahead), new(0, 0.8f, 0), Z, 4.6f),
        new("capsule above its tip", e => On<CapsuleCollider>(e, Ahead), new(0, 1.05f, 0), Z, null),
        new("capsule along X, side from above", e =>
        {
            // Of the height 4, each round end takes 0.5, so the straight part reaches 1.5 m either
            // way. At x = 1.4 the ray drops from y = 5 onto the side at 0.5.
            var c = On<CapsuleCollider>(e, Ahead);
            c.direction = CapsuleCollider.AxisX;
            c.height = 4;
            return c;
        }, new(1.4f, 5, 5), -Vector3.UnitY, 4.5f),
        new("capsule along X, end from above", e =>
        {
            // At x = 1.9 the ray is 0.4 past the end ball's centre, where the surface is only
            // sqrt(0.25 - 0.16) = 0.3 high: 5 - 0.3 = 4.7.
            var c = On<CapsuleCollider>(e, Ahead);
            c.direction = CapsuleCollider.AxisX;
            c.height = 4;
            return c;
        }, new(1.9f, 5, 5), -Vector3.UnitY, 4.7f),
        new("capsule along its own axis", e =>
        {
            // The height includes the round ends, so the tip lies 1.5 m before the centre, at 3.5.
            var c = On<CapsuleCollider>(e, Ahead);
            c.direction = CapsuleCollider.AxisZ;
            c.height = 3;
            return c;
        }, Vector3.Zero, Z, 3.5f),
        new("capsule widened into a ball", e => On<CapsuleCollider>(e, Ahead, scale: new(2, 1, 1)), Vector3.Zero, Z, 4f),
        new("flat box crossed in its plane", e =>
        {
            // The half extents are 1 and 0.5, so the ray at (0.9, 0.4) passes just inside a
            // corner. A flat box has no thickness, hence the full distance of 5.
            var b = On<BoxCollider2D>(e, Ahead);
            b.size = new(2, 1);
            return b;
        }, new(0.9f, 0.4f, 0), Z, 5f),
        new("flat box missed above", e =>
        {
            var b = On<BoxCollider2D>(e, Ahead);
            b.size = new(2, 1);
            return b;
        }, new(0, 0.6f, 0), Z, null),
        new("flat box rolled and offset", e =>
        {
            // Rolled by 90° about Z, the offset turns from +X to +Y and the long side stands
            // upright: the box covers y = 0 to 2 and x = -0.5 to 0.5, so y = 1.9 is a hit.
            var b = On<BoxCollider2D>(e, Ahead, new(0, 0, 90));
            b.size = new(2, 1);
            b.offset = new(1, 0);
            return b;
        }, new(0, 1.9f, 0), Z, 5f),
        new("flat box rolled, missed beside", e =>
        {
            // Same placement as the case before; x = 0.6 is just beyond the half width of 0.5.
            var b = On<BoxCollider2D>(e, Ahead, new(0, 0, 90));
            b.size = new(2, 1);
            b.offset = new(1, 0);
            return b;
        }, new(0.6f, 1, 0), Z, null),
        new("flat box from behind", e => On<BoxCollider2D>(e, Ahead), new(0, 0, 10), -Z, 5f),
        new("flat box edge on", e => On<BoxCollider2D>(e, Ahead), new(-5, 0, 5), Vector3.UnitX, null),
        new("flat box with no depth scale", e => On<BoxCollider2D>(e, Ahead, scale: new(3, 1, 0)), new(1.4f, 0, 0), Z, 5f),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ray_meets_the_shape_where_its_transform_puts_it(Case c)
    {
        var collider = c.Make(new TestHost().Engine);
        // The direction is normalised so that the distance comes out in metres and can be compared
        // with the expected one.
        var hit = collider.Raycast(new Ray(c.From, Vector3.Normalize(c.Along)), c.MaxDistance, out var distance);
        if (c.Distance is null)
        {
            Assert.False(hit, $"hit at {distance}");
            return;
        }
        Assert.True(hit, "missed");
        Assert.Equal(c.Distance.Value, distance, 3);
    }

    /// <summary>
    /// Only the factory of each case is used here, so the ray is left at its defaults. The two
    /// vectors are the expected lowest and highest corners.
    /// </summary>
    public static TheoryData<Case, Vector3, Vector3> BoundsCases => new()
    {
        { new("box turned 45 degrees", e => On<BoxCollider>(e, Ahead, new(0, 45, 0)), default, default, null), Ahead - new Vector3(MathF.Sqrt(0.5f), 0.5f, MathF.Sqrt(0.5f)), Ahead + new Vector3(MathF.Sqrt(0.5f), 0.5f, MathF.Sqrt(0.5f)) },
        { new("capsule along X", e =>
        {
            // Height 2 along X and radius 0.5 give half extents of 1, 0.5 and 0.5.
            var c = On<CapsuleCollider>(e, Ahead);
            c.direction = CapsuleCollider.AxisX;
            return c;
        }, default, default, null), Ahead - new Vector3(1, 0.5f, 0.5f), Ahead + new Vector3(1, 0.5f, 0.5f) },
        { new("flat box stretched", e => On<BoxCollider2D>(e, Ahead, scale: new(4, 2, 7)), default, default, null), Ahead - new Vector3(2, 1, 0), Ahead + new Vector3(2, 1, 0) },
        { new("sphere scaled", e => On<SphereCollider>(e, Ahead, scale: new(1, 3, 1)), default, default, null), Ahead - new Vector3(1.5f), Ahead + new Vector3(1.5f) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void World_bounds_enclose_the_placed_shape(Case c, Vector3 min, Vector3 max)
    {
        var bounds = c.Make(new TestHost().Engine).WorldBounds;
        Rendering.CameraTests.AssertClose(min, bounds.Min);
        Rendering.CameraTests.AssertClose(max, bounds.Max);
    }
}
