using System.Numerics;
using Brasslane.Platform.Rendering;
using Jitter2.Collision.Shapes;

namespace Brasslane.Platform.Physics;

/// <summary>
/// An upright capsule that moves by displacements with collisions: it slides along walls, climbs steps up to
/// <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>, and knows whether it stands on walkable
/// ground. It has no rigid body and joins none: in the physics world it is a solid capsule that follows its
/// transform, so casts, triggers and bodies meet it where it is drawn. Each <see cref="Move"/> starts from the
/// transform as it finds it, so a direct write of the position (a re-parenting, a teleport) is never undone.
/// Its sweeps pass through trigger volumes, its own object and children, layers its layer does not touch and
/// colliders whose contact with it was switched off. Metres and degrees; main thread only.
/// </summary>
public sealed class CharacterController : Collider
{
    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 center = new(0, 1, 0);
    public float radius = 0.4f;
    /// <summary>Tip to tip, metres.</summary>
    public float height = 1.8f;
    /// <summary>The highest step climbed without jumping, metres.</summary>
    public float stepOffset = 0.3f;
    /// <summary>The steepest slope walked up, degrees from level.</summary>
    public float slopeLimit = 45f;
    /// <summary>The gap kept between the capsule and what it touches, metres.</summary>
    public float skinWidth = 0.02f;

    private const int SlideIterations = 4;

    /// <summary>Whether the last <see cref="Move"/> ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last <see cref="Move"/> touched something.</summary>
    public CollisionSides Sides { get; private set; }

    /// <summary>The world displacement the last <see cref="Move"/> made, metres.</summary>
    public Vector3 LastMotion { get; private set; }

    /// <summary>The normal of the ground under the capsule after the last move; up when in the air.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    internal override bool JoinsBodies => false;

    /// <summary>The capsule in world space: its centre, radius and half the length of its straight part.</summary>
    public void GetWorldCapsule(out Vector3 worldCenter, out float worldRadius, out float halfStraight)
    {
        var s = Transform.WorldScale;
        worldRadius = MathF.Max(MathF.Abs(radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)), MinimumExtent);
        halfStraight = MathF.Max(MathF.Abs(height) * MathF.Abs(s.Y) * 0.5f - worldRadius, 0);
        worldCenter = Transform.LocalToWorldPoint(center);
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world metres) from where the transform is now: the horizontal part
    /// slides along walls and climbs steps and walkable slopes, the vertical part lands on ground or stops at a
    /// ceiling. Sets <see cref="IsGrounded"/>, <see cref="Sides"/> and <see cref="LastMotion"/>. A disabled
    /// controller, or one outside a physics world, moves the transform by the whole displacement.
    /// </summary>
    public CollisionSides Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || Binding is null)
        {
            Transform.Position += motion;
            LastMotion = motion;
            return CollisionSides.None;
        }
        var world = PhysicsWorld.Of(Engine);
        GetWorldCapsule(out var start, out var r, out var half);
        var walkable = MathF.Cos(slopeLimit * MathF.PI / 180f);
        var skin = MathF.Max(skinWidth, 1e-3f);
        var c = start;
        var sides = CollisionSides.None;
        var horizontal = new Vector3(motion.X, 0, motion.Z);
        var rise = 0f;

        if (horizontal.LengthSquared() > 1e-12f)
        {
            // Up by the step height first, so a step or the foot of a slope is met by the capsule's side.
            if (stepOffset > 0 && motion.Y <= 0)
                rise = Travel(world, ref c, Vector3.UnitY, stepOffset, r, half, skin, out _);
            sides |= Slide(world, ref c, horizontal, r, half, skin, walkable, horizontalOnly: true);
        }
        if (motion.Y > 0) sides |= Slide(world, ref c, new Vector3(0, motion.Y, 0), r, half, skin, walkable, horizontalOnly: false);

        // Down by the step height climbed and the fall asked for: onto the ground, or as far as nothing is below.
        var drop = rise + MathF.Max(-motion.Y, 0);
        var groundNormal = Vector3.UnitY;
        var grounded = false;
        var probe = drop + 2 * skin;
        if (world.SweepController(this, c, r, half, -Vector3.UnitY, probe + skin, out var distance, out var normal))
        {
            var down = MathF.Min(MathF.Max(distance - skin, 0), drop);
            c.Y -= down;
            if (normal.Y >= walkable)
            {
                grounded = true;
                groundNormal = normal;
                sides |= CollisionSides.Below;
            }
            else if (down < drop)
            {
                // A slope too steep to stand on: the rest of the fall slides down along it.
                var rest = new Vector3(0, -(drop - down), 0);
                rest -= normal * Vector3.Dot(rest, normal);
                Travel(world, ref c, rest, r, half, skin);
                sides |= CollisionSides.Sides;
            }
        }
        else c.Y -= drop;

        var moved = c - start;
        Transform.Position += moved;
        LastMotion = moved;
        IsGrounded = grounded;
        GroundNormal = groundNormal;
        Sides = sides;
        return sides;
    }

    /// <summary>Collide and slide: each hit takes the rest of the motion along the surface met.</summary>
    private CollisionSides Slide(PhysicsWorld world, ref Vector3 c, Vector3 motion, float r, float half, float skin, float walkable, bool horizontalOnly)
    {
        var sides = CollisionSides.None;
        var remaining = motion;
        for (var i = 0; i < SlideIterations; i++)
        {
            var length = remaining.Length();
            if (length < 1e-6f) break;
            var dir = remaining / length;
            if (!world.SweepController(this, c, r, half, dir, length + skin, out var distance, out var normal))
            {
                c += remaining;
                break;
            }
            var travel = MathF.Max(distance - skin, 0);
            c += dir * travel;
            remaining -= dir * MathF.Min(travel, length);
            if (normal.Y >= walkable) sides |= CollisionSides.Below;
            else if (normal.Y < -0.1f) sides |= CollisionSides.Above;
            else sides |= CollisionSides.Sides;
            if (horizontalOnly && normal.Y < walkable)
            {
                // A wall or a steep slope: slide along it without climbing it.
                var flat = new Vector3(normal.X, 0, normal.Z);
                if (flat.LengthSquared() < 1e-8f) break;
                flat = Vector3.Normalize(flat);
                remaining -= flat * MathF.Min(Vector3.Dot(remaining, flat), 0);
            }
            else remaining -= normal * MathF.Min(Vector3.Dot(remaining, normal), 0);
        }
        return sides;
    }

    private float Travel(PhysicsWorld world, ref Vector3 c, Vector3 dir, float length, float r, float half, float skin, out Vector3 normal)
    {
        normal = Vector3.Zero;
        if (!world.SweepController(this, c, r, half, dir, length + skin, out var distance, out normal))
        {
            c += dir * length;
            return length;
        }
        var travel = MathF.Min(MathF.Max(distance - skin, 0), length);
        c += dir * travel;
        return travel;
    }

    private void Travel(PhysicsWorld world, ref Vector3 c, Vector3 motion, float r, float half, float skin)
    {
        var length = motion.Length();
        if (length > 1e-6f) Travel(world, ref c, motion / length, length, r, half, skin, out _);
    }

    public override bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        GetWorldCapsule(out var c, out var r, out var half);
        return RayHits.Capsule(ray, c - Vector3.UnitY * half, c + Vector3.UnitY * half, r, maxDistance, out distance);
    }

    public override AxisAlignedBox WorldBounds
    {
        get
        {
            GetWorldCapsule(out var c, out var r, out var half);
            var e = new Vector3(r, r + half, r);
            return new AxisAlignedBox(c - e, c + e);
        }
    }

    internal override int ShapeStamp() => HashCode.Combine(radius, height, Transform.WorldScale);

    internal override void CreateShapes(List<RigidBodyShape> into)
    {
        GetWorldCapsule(out _, out var r, out var half);
        into.Add(half < MinimumExtent ? new SphereShape(r) : new CapsuleShape(r, half * 2));
    }

    /// <summary>Upright whatever the object's rotation: the capsule never tips over.</summary>
    internal override void GetShapeFrame(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.LocalToWorldPoint(center);
        rotation = Quaternion.Identity;
    }
}
