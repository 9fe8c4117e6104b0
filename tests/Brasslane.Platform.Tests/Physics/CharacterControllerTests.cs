/*
 * Checks how a CharacterController moves against slopes, steps, walls, ground and ignored
 * colliders. Walker creates one whose transform marks its feet, and Walk drives it frame by frame:
 * it works out the fall speed from IsGrounded, calls Move with that frame's displacement, then
 * steps the world. Tests then compare the final feet position and contact flags with the geometry
 * they built. Move takes a displacement in metres, not a speed, so callers divide by 60
 * themselves.
 */
using System.Numerics;
using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// In m/s²; Walk adds a sixtieth of it, about 0.16 m/s, to the fall speed in each airborne
    /// frame.
    /// </summary>
    private const float Gravity = 9.81f;

    /// <summary>
    /// The centre sits at half the height (0.9 of 1.8), which puts the capsule's lowest point
    /// exactly at the object's position. That is why the tests can read Transform.Position as the
    /// feet.
    /// </summary>
    private static CharacterController Walker(PhysicsFixture f, Vector3 feet)
    {
        var o = f.Engine.CreateObject("FPS Player");
        o.Layer = PhysicsLayers.Player;
        o.Transform.Position = feet;
        var cc = new CharacterController { radius = 0.4f, height = 1.8f, center = new Vector3(0, 0.9f, 0) };
        o.AddComponent(cc);
        return cc;
    }

    /// <summary>Walks at <paramref name="speed"/> m/s along +Z with gravity for <paramref name="seconds"/>, one move a frame.</summary>
    private static void Walk(PhysicsFixture f, CharacterController cc, float seconds, float speed = 4)
    {
        var fall = 0f;
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            // On the ground the fall speed resets to a steady 1 m/s, which keeps pressing the
            // capsule down so that it follows the surface; in the air it builds up. The value is
            // local, so each call to Walk starts falling from rest.
            fall = cc.IsGrounded ? 1f : fall + Gravity / 60f;
            cc.Move(new Vector3(0, -fall, speed) / 60f);
            f.Step();
        }
    }

    private static BoxCollider Slope(PhysicsFixture f, float degrees)
    {
        // A 20 m ramp rising along +Z from z = 2, its top surface through (0, 0, 2).
        var a = degrees * MathF.PI / 180;
        // From the foot of the top surface at (0, 0, 2) this goes 10 m up the slope, along (sin a,
        // cos a) in Y and Z, then half the 1 m thickness inward, along (-cos a, sin a). At 20° the
        // centre is at about y = 2.95, z = 11.57.
        var centre = new Vector3(0, MathF.Sin(a) * 10 - MathF.Cos(a) * 0.5f, 2 + MathF.Cos(a) * 10 + MathF.Sin(a) * 0.5f);
        // The angle is negative because a positive turn about X would lower the +Z end.
        return f.Box("Ramp", centre, new Vector3(4, 1, 20), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a));
    }

    /// <summary>
    /// Walker sets no slope limit, so these rows place the default one somewhere from 40° up to
    /// 60°.
    /// </summary>
    public static TheoryData<float, bool> Slopes => new() { { 20, true }, { 40, true }, { 60, false } };

    [Theory]
    [MemberData(nameof(Slopes))]
    public void It_walks_up_slopes_within_its_limit_and_not_up_steeper_ones(float degrees, bool climbs)
    {
        var f = new PhysicsFixture();
        f.Ground();
        Slope(f, degrees);
        var cc = Walker(f, new Vector3(0, 0, 0));

        // At 4 m/s this is 10 m of walking on the flat, of which the first 2 m lead to the ramp.
        Walk(f, cc, 2.5f);

        var feet = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(feet.Y > 1.5f, $"stuck at {feet} on a {degrees}° slope");
            Assert.True(cc.IsGrounded);
            // The ramp's height under the feet is tan(angle) times the distance past z = 2. The
            // band reaches higher above than below because the round bottom touches uphill of its
            // axis, lifting the feet by 0.4 * (1 / cos a - 1), about 0.12 m at 40°.
            Assert.InRange(feet.Y, MathF.Tan(degrees * MathF.PI / 180) * (feet.Z - 2) - 0.1f, MathF.Tan(degrees * MathF.PI / 180) * (feet.Z - 2) + 0.4f);
        }
        else
        {
            Assert.True(feet.Y < 0.5f, $"climbed a {degrees}° slope to {feet}");
            Assert.True(feet.Z < 2.5f);
        }
    }

    /// <summary>
    /// The step offset is also left at its default: 0.25 m must be climbed and 0.5 m must not.
    /// </summary>
    public static TheoryData<float, bool> Steps => new() { { 0.15f, true }, { 0.25f, true }, { 0.5f, false }, { 1f, false } };

    [Theory]
    [MemberData(nameof(Steps))]
    public void It_climbs_a_step_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        var f = new PhysicsFixture();
        f.Ground();
        // The front face is at z = 3 and the top runs on to z = 9, so a climber that covers 6 m in
        // 1.5 s is still on the step.
        f.Box("Step", new Vector3(0, stepHeight / 2, 6), new Vector3(4, stepHeight, 6));
        var cc = Walker(f, Vector3.Zero);

        Walk(f, cc, 1.5f);

        var feet = cc.Transform.Position;
        if (climbs)
        {
            Assert.InRange(feet.Y, stepHeight, stepHeight + 0.05f);
            Assert.True(feet.Z > 4);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.True(feet.Y < 0.05f, $"climbed a {stepHeight} m step to {feet}");
            // A blocked capsule stops one radius before the face, at 2.6. It may stand up to 5 cm
            // short of that, but only 1 mm past it.
            Assert.InRange(feet.Z, 3 - 0.4f - 0.05f, 3 - 0.4f + 0.001f);
            Assert.True((cc.Sides & CollisionSides.Sides) != 0);
        }
    }

    [Fact]
    public void Walking_into_a_wall_leaves_it_touching_and_sliding_along_not_through()
    {
        var f = new PhysicsFixture();
        f.Ground();
        // The near face is at z = 5, well within the 8 m that two seconds of walking would cover.
        f.Box("Wall", new Vector3(0, 1.5f, 5.15f), new Vector3(10, 3, 0.3f));
        var cc = Walker(f, Vector3.Zero);

        Walk(f, cc, 2);
        Assert.InRange(cc.Transform.Position.Z, 5 - 0.4f - 0.05f, 5 - 0.4f + 0.001f);

        // Pressing diagonally into it slides along it.
        for (var i = 0; i < 60; i++)
        {
            cc.Move(new Vector3(3, -0.1f, 3) / 60f);
            f.Step();
        }
        // Sixty moves at 3 m/s are 3 m along X if the wall takes none of it, so passing 2.5 shows
        // that the sideways part survives the contact.
        Assert.True(cc.Transform.Position.X > 2.5f);
        Assert.InRange(cc.Transform.Position.Z, 5 - 0.4f - 0.05f, 5 - 0.4f + 0.001f);
    }

    [Fact]
    public void A_direct_write_of_the_transform_is_kept_and_the_next_move_starts_there()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var cc = Walker(f, Vector3.Zero);
        Walk(f, cc, 0.5f);

        cc.Transform.Position = new Vector3(30, 0, 30);
        // Steps without any Move in between: the physics world must not pull the object back to
        // where the controller last was. The comparison after it is exact.
        f.Step(3);
        Assert.Equal(new Vector3(30, 0, 30), cc.Transform.Position);
        cc.Move(new Vector3(0, -0.1f, 0.1f));
        // The ground blocks the downward 0.1, so only the forward 0.1 remains, within 3 cm.
        Assert.Equal(new Vector3(30, 0, 30.1f), cc.Transform.Position, new VectorTolerance(0.03f));
        // Casts see the capsule where it now is.
        Assert.True(f.World.RaycastFirst(new Vector3(30, 1, 25), Vector3.UnitZ, 10, LayerMask.Of(PhysicsLayers.Player), out var hit));
        Assert.Same(cc, hit.Collider);
    }

    [Fact]
    public void Its_sweeps_pass_through_a_collider_whose_contact_with_it_is_switched_off()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var npc = f.Box("Npc", new Vector3(0, 1, 3), new Vector3(1, 2, 1), PhysicsLayers.NpcBody);
        var cc = Walker(f, Vector3.Zero);
        f.World.IgnoreContact(cc, npc);

        // Six metres of walking; passing z = 5 is possible only by going through the box, which
        // fills z = 2.5 to 3.5.
        Walk(f, cc, 1.5f);

        Assert.True(cc.Transform.Position.Z > 5, $"stopped at {cc.Transform.Position}");
        // Casts still see both.
        Assert.True(f.World.Linecast(new Vector3(0, 1, 0.1f), new Vector3(0, 1, 3)));
    }

    [Fact]
    public void A_switched_off_controller_does_not_move()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var cc = Walker(f, Vector3.Zero);
        cc.IsEnabled = false;

        cc.Move(new Vector3(0, 0, 1));

        Assert.Equal(Vector3.Zero, cc.Transform.Position);
        Assert.Equal(Vector3.Zero, cc.LastMotion);
    }

    [Fact]
    public void It_lands_on_the_ground_and_is_grounded_only_there()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var cc = Walker(f, new Vector3(0, 3, 0));
        // After a tenth of a second the capsule has dropped only a few centimetres of its 3 m.
        Walk(f, cc, 0.1f, speed: 0);
        Assert.False(cc.IsGrounded);

        // A fall of 3 m from rest takes about 0.78 s, so 1.5 s leaves time to land and settle.
        Walk(f, cc, 1.5f, speed: 0);

        Assert.True(cc.IsGrounded);
        Assert.Equal(0, cc.Transform.Position.Y, 1);
    }
}
