/*
 * Checks that a busy physics world, once warmed up, allocates nothing as it steps. Ten falling
 * crates, a wide trigger zone, a walking character controller and a raycast into a reused list run
 * together, thirty frames at a time.
 */
using System.Numerics;
using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Tests.Physics;

public class PhysicsAllocationTests
{
    [Fact]
    public void Steady_physics_steps_with_moving_bodies_triggers_and_a_walking_controller_allocate_nothing()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var zone = f.Box("Zone", new Vector3(0, 1, 0), new Vector3(30, 2, 30), PhysicsLayers.Triggers, trigger: true);
        zone.Object.AddComponent<CountingTrigger>();
        for (var i = 0; i < 10; i++)
        {
            var crate = f.Box("Crate" + i, new Vector3(i - 5, 3, 2), new Vector3(0.5f, 0.5f, 0.5f), PhysicsLayers.Props);
            // A crate that fell asleep would drop out of the work being measured.
            f.Body(crate).canSleep = false;
        }
        var walker = f.Engine.CreateObject("Walker");
        walker.Layer = PhysicsLayers.Player;
        var cc = new CharacterController();
        walker.AddComponent(cc);
        var hits = new List<CastHit>(64);
        void Frames()
        {
            for (var i = 0; i < 30; i++)
            {
                cc.Move(new Vector3(0.02f, -0.05f, 0.03f));
                f.World.Raycast(new Vector3(0, 1, -10), Vector3.UnitZ, 40, LayerMask.Everything, hits);
                f.Engine.Step(1 / 60f);
            }
        }
        // One-time work such as JIT compilation and list growth happens here, outside the measured
        // run.
        Frames();

        var allocated = Brasslane.TestSupport.SteadyAllocation.Measure(Frames);

        Assert.Equal(0, allocated);
        // An idle world would allocate nothing either; ten contacts, one per crate, show the
        // triggers were at work.
        Assert.True(f.World.TriggerContactCount >= 10);
    }

    private sealed class CountingTrigger : Brasslane.Platform.Core.Component
    {
        public int stays;
        protected internal override void TriggerStays(Collider other) => stays++;
    }
}
