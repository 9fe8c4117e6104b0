/*
 * Checks how rigid bodies and the transforms of their objects drive each other. A test builds its
 * own PhysicsFixture, places boxes or spheres, gives some of them a body, steps the world and then
 * reads positions and velocities. Dynamic bodies move their transforms, while kinematic ones, and
 * colliders without a body, follow theirs. Changes made through a transform are checked only after
 * stepping. The expected numbers follow from box sizes, from steps of 1/60 second and from
 * gravity, so changing any of these means working them out again.
 */
using System.Numerics;
using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_dynamic_body_falls_onto_the_ground_and_its_transform_follows()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var crate = f.Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        var body = f.Body(crate);
        body.mass = 20;

        f.StepSeconds(0.3f);
        // With gravity near 9.81, 0.3 seconds of free fall covers about 0.44, taking the crate
        // from 3 to about 2.56 at a speed near 2.9.
        Assert.InRange(crate.Transform.Position.Y, 2.2f, 2.8f);
        Assert.True(body.Velocity.Y < -2);
        f.StepSeconds(2);
        // A crate of height 1 resting on ground whose top is at 0 has its centre at 0.5, compared
        // to one decimal.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_kinematic_switch_hands_the_body_to_its_transform_and_back()
    {
        var f = new PhysicsFixture();
        var car = f.Box("Car_Use", new Vector3(0, 5, 0), new Vector3(2, 1, 4), PhysicsLayers.Vehicles);
        var body = f.Body(car);
        f.StepSeconds(0.2f);
        Assert.True(car.Transform.Position.Y < 5);

        body.IsKinematic = true;
        car.Transform.Position = new Vector3(10, 5, 0);
        f.StepSeconds(0.5f);
        Assert.Equal(new Vector3(10, 5, 0), car.Transform.Position);
        // The speed gained in the fall before the switch must be gone.
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        f.StepSeconds(0.2f);
        Assert.True(car.Transform.Position.Y < 4.9f);
        // The body has to fall on from where its transform was put, at X 10, not from X 0 where
        // the simulation last had it.
        Assert.Equal(10, car.Transform.Position.X, 3);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one_and_is_not_pushed_back()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var crate = f.Box("Crate", new Vector3(0, 0.5f, 2), Vector3.One);
        f.Body(crate);
        var plough = f.Box("Plough", new Vector3(0, 0.6f, 0), new Vector3(3, 1, 0.5f));
        f.Body(plough, BodyKind.Kinematic);
        f.StepSeconds(0.5f);

        for (var i = 0; i < 90; i++)
        {
            // Moves 0.05 a frame, 4.5 over 90 frames. The front face starts at 0.25 and meets the
            // crate's near face at 1.5 after about 25 frames; the underside is 0.1 above the
            // ground, so it does not scrape.
            plough.Transform.Position += new Vector3(0, 0, 3f / 60);
            f.Step();
        }

        Assert.Equal(4.5f, plough.Transform.Position.Z, 3);
        // The plough's front ends at 4.75, so a crate pushed ahead of it has its centre near 5.25.
        Assert.True(crate.Transform.Position.Z > 4.8f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void A_velocity_set_every_frame_carries_the_body_and_a_static_body_ignores_it()
    {
        var f = new PhysicsFixture();
        var shell = f.Sphere("Shell", Vector3.Zero, 0.1f);
        var body = f.Body(shell, gravity: false);
        var post = f.Box("Post", new Vector3(5, 0, 0), Vector3.One);
        var fixedBody = f.Body(post, BodyKind.Static);

        for (var i = 0; i < 60; i++)
        {
            body.Velocity = new Vector3(0, 0, 50);
            fixedBody.Velocity = Vector3.One;
            f.Step();
        }

        // 60 frames at a speed of 50 make one second and so a distance of about 50.
        Assert.InRange(shell.Transform.Position.Z, 49, 51);
        Assert.Equal(Vector3.Zero, fixedBody.Velocity);
        Assert.Equal(new Vector3(5, 0, 0), post.Transform.Position);
    }

    [Fact]
    public void Bodies_pass_through_each_other_when_their_contact_is_switched_off_or_their_layers_do_not_touch()
    {
        var f = new PhysicsFixture();
        // Turns contact off for a whole pair of layers, while IgnoreContact below does so for one
        // pair of colliders. Prop stands over Lawn alone, as Floor ends at Z 5, so the two ways
        // are tested apart; Kept is the control that must land.
        f.World.Matrix.SetContact(PhysicsLayers.Props, PhysicsLayers.Ground, false);
        var floor = f.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var kept = f.Box("Kept", new Vector3(-2, 1, 0), Vector3.One);
        f.Body(kept);
        var ghost = f.Box("Ghost", new Vector3(2, 1, 0), Vector3.One);
        f.Body(ghost);
        f.World.IgnoreContact(ghost, floor);
        var prop = f.Box("Prop", new Vector3(0, 1, 8), Vector3.One, PhysicsLayers.Props);
        f.Body(prop);
        f.Box("Lawn", new Vector3(0, -0.5f, 8), new Vector3(10, 1, 2), PhysicsLayers.Ground);

        f.StepSeconds(1.5f);

        Assert.Equal(0.5f, kept.Transform.Position.Y, 1);
        Assert.True(ghost.Transform.Position.Y < -3, $"ghost at {ghost.Transform.Position}");
        // Held up by the lawn, the prop would rest at 0.5, so anything below 0.3 means it went
        // through.
        Assert.True(prop.Transform.Position.Y < 0.3f, $"prop at {prop.Transform.Position}");
        // Asked in the opposite order to the call that set it: the pair has no direction.
        Assert.True(f.World.IsContactIgnored(floor, ghost));
    }

    [Fact]
    public void A_collider_added_under_a_body_joins_it_and_leaves_it_when_re_parented_away()
    {
        var f = new PhysicsFixture();
        var car = f.Engine.CreateObject("Car");
        var body = car.AddComponent<RigidBody>();
        body.kind = BodyKind.Kinematic;
        var seat = f.Box("Seat", new Vector3(0, 1, 0), Vector3.One);
        f.Step();
        Assert.Null(seat.AttachedBody);

        seat.Transform.SetParent(car.Transform);
        f.Step(2);
        Assert.Same(body, seat.AttachedBody);
        car.Transform.Position = new Vector3(0, 0, 10);
        f.Step(2);
        Assert.True(f.World.RaycastFirst(new Vector3(0, 1, 0), Vector3.UnitZ, 20, LayerMask.Everything, out var hit));
        // The seat rides along to Z 10 and is 1 deep, so the ray meets its near face at 9.5. This
        // proves the collider moved with the car in the physics world too.
        Assert.Equal(9.5f, hit.Distance, 2);

        seat.Transform.SetParent(null);
        f.Step(2);
        Assert.Null(seat.AttachedBody);
    }

    [Fact]
    public void A_crate_asleep_on_a_platform_that_follows_its_transform_wakes_and_falls_when_the_platform_sinks()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var platform = f.Box("Platform", new Vector3(0, 1, 0), new Vector3(3, 0.2f, 3));
        var crate = f.Box("Crate", new Vector3(0, 1.6f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var body = f.Body(crate);
        f.StepSeconds(3);
        // The rest of the test means nothing unless the crate is asleep here, as a body still
        // awake would fall without having to be woken.
        Assert.True(body.IsSleeping, "the crate did not settle and sleep on the platform");
        var rest = crate.Transform.Position.Y;

        // The platform without a rigid body sinks by its transform, a few centimetres a frame.
        for (var i = 0; i < 30; i++)
        {
            platform.Transform.Position -= new Vector3(0, 0.02f, 0);
            f.Step();
        }
        f.StepSeconds(1);

        // The platform sinks 30 times 0.02, so 0.6, and the crate must follow by about as much. A
        // crate left asleep would give 0, and one that slipped off to the ground about 1.1.
        Assert.InRange(rest - crate.Transform.Position.Y, 0.5f, 0.7f);
    }
}
