/*
 * Checks one decision of the follow behaviour: given the distance to the player, the time since
 * the last run and the current speed, which speed and step interval come out. The test builds
 * walkable ground, an agent and a player, sets the state by hand and starts StandWatch. It asserts
 * without another step, so the decision must fall in the sequence's first stretch.
 */
using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.Game.World;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>A following NPC halts near the player, walks when a little behind and runs when far behind.</summary>
public sealed class FollowTests
{
    private const float WalkStep = 0.5f, RunStep = 0.3f;

    /// <summary>
    /// The limits belong to the calmer side: 2.5 m still halts and 5 m still walks. In between, an
    /// NPC that ran 1 s ago at speed 6 keeps running, but its run time is not renewed, so that run
    /// cannot prolong itself.
    /// </summary>
    [Theory]
    // distance to the player | seconds since it last ran | speed before | speed after | step interval | ran now
    [InlineData(2.0f, 10f, 6f, 0f, -1f, false)]
    [InlineData(2.5f, 10f, 6f, 0f, -1f, false)]
    [InlineData(4.0f, 10f, 6f, 1.5f, WalkStep, false)]
    [InlineData(5.0f, 10f, 6f, 1.5f, WalkStep, false)]
    [InlineData(4.0f, 1f, 6f, 6f, RunStep, false)]
    [InlineData(4.0f, 1f, 1.5f, 1.5f, WalkStep, false)]
    [InlineData(5.5f, 10f, 1.5f, 6f, RunStep, true)]
    [InlineData(20f, 0.5f, 0f, 6f, RunStep, true)]
    public void The_follow_step_halts_walks_or_runs_by_the_distance_to_the_player(float distance, float sinceRun, float speedBefore, float speedAfter, float interval, bool ranNow)
    {
        var world = new NpcWorld();
        var ground = world.Engine.CreateObject("Ground");
        ground.Layer = PhysicsLayers.Ground;
        // Half the box's 1 m height, so its top lies at Y 0, under the NPC's feet.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { size = new Vector3(60, 1, 60) });
        ground.AddComponent<NavigationSurface>();
        var npc = world.Npc("Follower", Vector3.Zero, 1);
        npc.agent = npc.Object.AddComponent<NavigationAgent>();
        npc.walkSpeed = 1.5f;
        npc.runSpeed = 6;
        npc.walkStepTime = WalkStep;
        npc.runStepTime = RunStep;
        npc.followPlayer = true;
        world.Player(new Vector3(0, 0, distance), npc);
        // Longer than the largest sinceRun of 10 s, so the last run time set below stays positive.
        world.Run(12);
        var now = (float)world.Engine.Time.GameTime;
        npc.lastRunTime = now - sinceRun;
        npc.speedAmt = speedBefore;

        npc.StartSequence(npc.StandWatch());

        Assert.Equal(speedAfter, npc.speedAmt);
        Assert.Equal(interval, npc.stepInterval);
        Assert.Equal(ranNow ? now : now - sinceRun, npc.lastRunTime);
    }
}
