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

    /// <summary>How far short of the slope limit the rim of a step may meet the foot and still carry it.</summary>
    private const float RimLeeway = 0.95f;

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
    /// controller, or one on an inactive object, does not move.
    /// </summary>
    public CollisionSides Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || Binding is null)
        {
            // A switched-off controller (a paused level turns it off) does not move.
            LastMotion = Vector3.Zero;
            return CollisionSides.None;
        }
        var world = PhysicsWorld.Of(Engine);
        GetWorldCapsule(out var from, out var r, out var half);
        var shape = new Capsule(world, r, half, MathF.Max(skinWidth, 1e-3f), MathF.Cos(slopeLimit * MathF.PI / 180f));
        var climbing = stepOffset > 0 && motion.Y <= 0 && (motion.X != 0 || motion.Z != 0);
        var result = Plan(shape, from, motion, climbing ? stepOffset : 0);
        if (climbing)
        {
            // Stepping up wins when it ends no higher than a step, clear of what is around it (riding up the
            // edge of a step too high leaves the capsule against its face), and on walkable ground, or on the
            // rim of a step it is getting onto, further across than the same move without stepping up.
            var flat = Plan(shape, from, motion, 0);
            var fits = result.Center.Y - from.Y <= stepOffset + shape.Skin;
            var onto = result.Grounded || (result.Supported && Along(result.Center - from, motion) > Along(flat.Center - from, motion) + 1e-4f);
            if (!(fits && onto && world.IsClear(this, result.Center, r, half, shape.Skin * 0.5f))) result = flat;
        }
        var moved = result.Center - from;
        Transform.Position += moved;
        LastMotion = moved;
        IsGrounded = result.Grounded;
        GroundNormal = result.GroundNormal;
        Sides = result.Sides;
        return result.Sides;
    }

    private readonly record struct Capsule(PhysicsWorld World, float Radius, float Half, float Skin, float Walkable);

    /// <summary>Where a plan ends; <see cref="Supported"/> when something was under the capsule at the end, walkable or not.</summary>
    private readonly record struct Outcome(Vector3 Center, CollisionSides Sides, bool Grounded, Vector3 GroundNormal, bool Supported);

    /// <summary>How far <paramref name="moved"/> went in the horizontal direction of <paramref name="motion"/>.</summary>
    private static float Along(Vector3 moved, Vector3 motion)
    {
        var flat = new Vector3(motion.X, 0, motion.Z);
        var length = flat.Length();
        return length < 1e-9f ? 0 : Vector3.Dot(new Vector3(moved.X, 0, moved.Z), flat / length);
    }

    /// <summary>One way through a move: up by <paramref name="rise"/>, across with sliding, then down onto the ground.</summary>
    private Outcome Plan(in Capsule k, Vector3 start, Vector3 motion, float rise)
    {
        var c = start;
        var sides = CollisionSides.None;
        var horizontal = new Vector3(motion.X, 0, motion.Z);
        if (rise > 0) rise = Travel(k, ref c, Vector3.UnitY, rise);
        if (horizontal.LengthSquared() > 1e-12f) sides |= Slide(k, ref c, horizontal, horizontalOnly: true);
        if (motion.Y > 0) sides |= Slide(k, ref c, new Vector3(0, motion.Y, 0), horizontalOnly: false);

        // Down to the starting height and on by the fall asked for, stopping on the ground: the step height
        // comes off again unless there is ground to stand on up there.
        var drop = motion.Y > 0 ? 0 : MathF.Max(c.Y - start.Y, 0) - motion.Y;
        var grounded = false;
        var supported = false;
        var groundNormal = Vector3.UnitY;
        if (k.World.SweepController(this, c, k.Radius, k.Half, -Vector3.UnitY, drop + 3 * k.Skin, out var distance, out var normal, out var point))
        {
            var down = MathF.Min(MathF.Max(distance - k.Skin, 0), drop);
            c.Y -= down;
            supported = distance - k.Skin <= drop + k.Skin;
            // Standing on the rim of a step counts as ground when the rim is under the lower half of the foot.
            var onRim = point.Y <= c.Y - k.Half - k.Radius * k.Walkable * RimLeeway;
            if ((normal.Y >= k.Walkable || onRim) && distance - k.Skin <= drop + k.Skin)
            {
                grounded = true;
                groundNormal = normal;
                sides |= CollisionSides.Below;
            }
            else if (normal.Y < k.Walkable && !onRim && down < drop)
            {
                // A slope too steep to stand on: the rest of the fall slides down along it.
                var rest = new Vector3(0, -(drop - down), 0);
                rest -= normal * Vector3.Dot(rest, normal);
                var length = rest.Length();
                if (length > 1e-6f) Travel(k, ref c, rest / length, length);
                sides |= CollisionSides.Sides;
            }
        }
        else c.Y -= drop;
        return new Outcome(c, sides, grounded, groundNormal, supported);
    }

    /// <summary>Collide and slide: each hit takes the rest of the motion along the surface met.</summary>
    private CollisionSides Slide(in Capsule k, ref Vector3 c, Vector3 motion, bool horizontalOnly)
    {
        var sides = CollisionSides.None;
        var remaining = motion;
        for (var i = 0; i < SlideIterations; i++)
        {
            var length = remaining.Length();
            if (length < 1e-6f) break;
            var dir = remaining / length;
            if (!k.World.SweepController(this, c, k.Radius, k.Half, dir, length + k.Skin, out var distance, out var normal))
            {
                c += remaining;
                break;
            }
            // The gap kept is the skin across the surface, not along the motion, so a glancing hit still leaves
            // the capsule clear of what it met (the sweep takes what is closer than its tolerance as overlapping).
            var facing = MathF.Max(-Vector3.Dot(dir, normal), 0.25f);
            var travel = MathF.Max(distance - k.Skin / facing, 0);
            c += dir * MathF.Min(travel, length);
            remaining -= dir * MathF.Min(travel, length);
            if (normal.Y >= k.Walkable) sides |= CollisionSides.Below;
            else if (normal.Y < -0.1f) sides |= CollisionSides.Above;
            else sides |= CollisionSides.Sides;
            if (horizontalOnly && normal.Y < k.Walkable)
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

    /// <summary>Straight along a unit direction until something is met; returns the distance gone.</summary>
    private float Travel(in Capsule k, ref Vector3 c, Vector3 dir, float length)
    {
        if (!k.World.SweepController(this, c, k.Radius, k.Half, dir, length + k.Skin, out var distance, out _))
        {
            c += dir * length;
            return length;
        }
        var travel = MathF.Min(MathF.Max(distance - k.Skin, 0), length);
        c += dir * travel;
        return travel;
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

    internal override ShapeFields ReadShapeFields() => new(center, default, new Vector4(radius, height, 0, 0));

    internal override bool ShapeFieldsChanged() =>
        center != TakenFields.Center || radius != TakenFields.Measures.X || height != TakenFields.Measures.Y;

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
