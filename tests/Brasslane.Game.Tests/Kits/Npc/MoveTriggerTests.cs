/*
 * Walks an NPC through a trigger volume on flat walkable ground and checks where it ends up and
 * which way it faces. Course builds the ground, the two points and the trigger in its constructor,
 * and Walker then adds the NPC at the origin. Both tests order it to z 14, a line that runs
 * through the volume around z 6. The first lets the trigger's redirection finish, and the second
 * gives the NPC another home before it arrives.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>A move trigger sends an NPC walking into it to its point and turns it there to face its look point.</summary>
public sealed class MoveTriggerTests
{
    private sealed class Course
    {
        /// <summary>
        /// The World property's initializer runs before this body, so the objects can be created in
        /// it here.
        /// </summary>
        public Course()
        {
            var ground = World.Engine.CreateObject("Ground");
            ground.Layer = PhysicsLayers.Ground;
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { size = new Vector3(60, 1, 60) });
            ground.AddComponent<NavigationSurface>();

            MovePoint = World.Engine.CreateObject("Move Point").Transform;
            MovePoint.Position = new Vector3(9, 0, 6);
            LookPoint = World.Engine.CreateObject("Look Point").Transform;
            // The look point lies 6 m towards -X from the move point. The NPC arrives heading
            // towards +X, so it must turn nearly right round and cannot pass by merely keeping its
            // heading.
            LookPoint.Position = new Vector3(3, 0, 6);
            var volume = World.Engine.CreateObject("Move Trigger");
            volume.Layer = PhysicsLayers.Triggers;
            volume.Transform.Position = new Vector3(0, 1, 6);
            // The box spans x -2 to 2 and z 5 to 7, so a walk along x 0 must cross it.
            volume.AddComponent(new BoxCollider { size = new Vector3(4, 2, 2), triggerVolume = true });
            Trigger = (MoveTrigger)volume.AddComponent(new MoveTrigger { movePoint = MovePoint, lookPoint = LookPoint });
        }

        public NpcWorld World { get; } = new();
        public Transform MovePoint { get; }
        public Transform LookPoint { get; }
        public MoveTrigger Trigger { get; }

        /// <summary>A walking NPC at the origin with a movement capsule and an agent, standing watch.</summary>
        public AI Walker()
        {
            var npc = World.Npc("Walker", Vector3.Zero, 1);
            npc.Object.AddComponent(new CapsuleCollider { center = new Vector3(0, 0.9f, 0), radius = 0.35f, height = 1.8f });
            npc.agent = npc.Object.AddComponent<NavigationAgent>();
            npc.walkSpeed = 1.5f;
            World.Step();
            npc.SpawnNPC();
            return npc;
        }
    }

    [Fact]
    public void An_npc_that_walks_in_goes_to_the_point_and_then_faces_the_look_point()
    {
        var course = new Course();
        var npc = course.Walker();
        npc.GoToPosition(new Vector3(0, 0, 14), false);

        course.World.Run(6);
        Assert.Equal(course.MovePoint.Position, npc.startPosition);
        Assert.True(npc.orderedMove);
        // At the walk speed of 1.5 the 5 m to the volume take about 3.3 s and the 9 m on to the
        // point about 6 s, so 14 s in all leave time for the turn.
        course.World.Run(8);

        Assert.True(Vector3.Distance(npc.Position, course.MovePoint.Position) <= npc.pickNextDestDist, $"the NPC stands at {npc.Position}");
        var toLook = Vector3.Normalize((course.LookPoint.Position - npc.Position) with { Y = 0 });
        // A dot product above 0.99 allows about 8 degrees of error.
        Assert.True(Vector3.Dot(npc.Transform.Forward, toLook) > 0.99f, $"it faces {npc.Transform.Forward}, the look point lies along {toLook}");
        Assert.False(npc.turning);
    }

    [Fact]
    public void An_npc_given_another_home_on_the_way_is_not_turned()
    {
        var course = new Course();
        var npc = course.Walker();
        npc.GoToPosition(new Vector3(0, 0, 14), false);
        // Stops on the frame the trigger changes the home. The limit of 600 frames makes a missing
        // redirection fail the next check instead of looping for ever.
        for (var frame = 0; frame < 600 && npc.startPosition != course.MovePoint.Position; frame++) course.World.Step();
        Assert.Equal(course.MovePoint.Position, npc.startPosition);
        Assert.True(Vector3.Distance(npc.Position, course.MovePoint.Position) > npc.pickNextDestDist);

        var elsewhere = new Vector3(-8, 0, 2);
        npc.GoToPosition(elsewhere, true);
        // Cleared by hand so that this flag cannot be what holds the turn back; the changed home
        // has to do it.
        npc.cancelRotate = false;
        course.World.Run(8);

        Assert.True(Vector3.Distance(npc.Position, elsewhere) <= npc.pickNextDestDist);
        Assert.False(npc.turning);
        var toLook = Vector3.Normalize((course.LookPoint.Position - npc.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(npc.Transform.Forward, toLook) < 0.9f, "the trigger turned an NPC that had been sent elsewhere");
    }
}
