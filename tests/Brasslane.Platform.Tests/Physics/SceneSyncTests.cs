using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Tests.Physics;

/// <summary>
/// A physics step syncs only what can have changed: awake bodies, and bodies and colliders whose transform moved
/// (their own write, a parent's, a new parent) or whose shape fields or trigger flag changed. What stays put is
/// left alone, and every change still reaches the world at the next step.
/// </summary>
public class SceneSyncTests
{
    private static PhysicsFixture Street(out List<BoxCollider> statics)
    {
        var f = new PhysicsFixture();
        f.Ground();
        statics = new List<BoxCollider>();
        for (var i = 0; i < 50; i++) statics.Add(f.Box("Wall" + i, new Vector3(i * 3 - 75, 1, 20), new Vector3(1, 2, 1)));
        f.Step(3);
        return f;
    }

    private static bool RayHits(PhysicsFixture f, Vector3 from, Vector3 direction, float distance, out CastHit hit) =>
        f.World.RaycastFirst(from, direction, distance, LayerMask.Everything, out hit);

    [Fact]
    public void Colliders_that_stay_put_are_not_synced_and_the_one_that_moves_is()
    {
        var f = Street(out var statics);
        f.Engine.Step(0.02f);
        Assert.Equal(0, f.World.LastStepSyncedColliders);
        Assert.Equal(0, f.World.LastStepSyncedBodies);

        statics[7].Transform.Position += new Vector3(0, 0, 10);
        f.Engine.Step(0.02f);
        Assert.Equal(1, f.World.LastStepSyncedColliders);
        Assert.Equal(1, f.World.LastStepSyncedBodies);
        Assert.True(RayHits(f, new Vector3(statics[7].Transform.Position.X, 1, 0), Vector3.UnitZ, 100, out var hit));
        Assert.Equal(29.5f, hit.Distance, 3);

        f.Engine.Step(0.02f);
        Assert.Equal(0, f.World.LastStepSyncedColliders);
    }

    [Fact]
    public void A_moved_parent_a_new_parent_a_grown_size_and_a_switched_trigger_flag_each_reach_the_world_at_the_next_step()
    {
        var f = Street(out _);
        var parent = f.Engine.CreateObject("Crane");
        var hook = f.Box("Hook", new Vector3(100, 1, 20), new Vector3(1, 2, 1));
        hook.Transform.SetParent(parent.Transform);
        f.Step();
        var along = new Vector3(100, 1, 0);

        parent.Transform.Position = new Vector3(0, 0, 5);
        f.Engine.Step(0.02f);
        Assert.True(RayHits(f, along, Vector3.UnitZ, 100, out var hit));
        Assert.Equal(24.5f, hit.Distance, 3);

        hook.size = new Vector3(1, 2, 5);
        f.Engine.Step(0.02f);
        Assert.True(RayHits(f, along, Vector3.UnitZ, 100, out hit));
        Assert.Equal(22.5f, hit.Distance, 3);

        // A trigger volume, the hook lets a crate dropped on it through; solid again, it stops the next one.
        hook.triggerVolume = true;
        f.Engine.Step(0.02f);
        var first = f.Box("Crate", new Vector3(100, 3, 25), new Vector3(0.5f, 0.5f, 0.5f));
        f.Body(first);
        f.StepSeconds(1);
        Assert.True(first.Transform.Position.Y < 1);
        hook.triggerVolume = false;
        f.Engine.Step(0.02f);
        var second = f.Box("Crate 2", new Vector3(100, 3, 25), new Vector3(0.5f, 0.5f, 0.5f));
        f.Body(second);
        f.StepSeconds(1);
        Assert.True(second.Transform.Position.Y > 2);

        var other = f.Engine.CreateObject("Other crane");
        other.Transform.Position = new Vector3(0, 0, -30);
        hook.Transform.SetParent(other.Transform, keepWorldPlacement: false);
        f.Engine.Step(0.02f);
        Assert.True(RayHits(f, along + new Vector3(0, 0, -40), Vector3.UnitZ, 100, out hit));
        Assert.Equal(27.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_sleeping_crate_knocked_by_another_writes_its_new_pose_and_sleeping_bodies_are_left_alone()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var below = f.Box("Below", new Vector3(0, 0.5f, 0), Vector3.One);
        var body = f.Body(below);
        f.StepSeconds(3);
        Assert.True(body.IsSleeping);
        f.Engine.Step(0.02f);
        Assert.Equal(0, f.World.LastStepSyncedBodies);
        var rest = below.Transform.Position;

        var falling = f.Box("Falling", new Vector3(0.45f, 4, 0), Vector3.One);
        f.Body(falling);
        // Frame by frame: the step that wakes it by the knock writes where that step left it.
        for (var i = 0; i < 90; i++)
        {
            f.Step();
            Assert.Equal(body.Position, below.Transform.Position);
        }
        Assert.NotEqual(rest, below.Transform.Position);
    }

    [Fact]
    public void A_body_that_interpolates_is_shown_between_its_last_two_steps_by_the_frames_lag()
    {
        var f = new PhysicsFixture();
        var o = f.Engine.CreateObject("Puck");
        o.AddComponent(new SphereCollider { radius = 0.5f });
        var body = new RigidBody { useGravity = false, interpolate = true };
        o.AddComponent(body);
        var model = f.Engine.CreateObject("Puck model");
        model.Transform.Position = new Vector3(0, 1, 0);
        body.shownModel = model.Transform;
        f.Engine.Step(0.02f);
        body.Velocity = new Vector3(10, 0, 0);

        f.Engine.Step(0.03f); // one step of 0.2 m, then half a step's lag
        var after = o.Transform.Position.X;
        Assert.Equal(0.2f, after, 3);
        body.GetShownPose(out var shown, out _);
        Assert.Equal(0.1f, shown.X, 3);
        Assert.Equal(new Vector3(0.1f, 1, 0), model.Transform.Position, new VectorTolerance(1e-3f));

        body.interpolate = false;
        body.GetShownPose(out shown, out _);
        Assert.Equal(after, shown.X);

        body.interpolate = true;
        o.Transform.Position = new Vector3(50, 0, 0); // put far away: shown where it is, not swept there
        body.GetShownPose(out shown, out _);
        Assert.Equal(50, shown.X);
    }
}
