/*
 * Checks the state an NPC's AI component holds after it is enabled and after its first steps. Each
 * test builds an NpcField, which supplies the engine, the player, his walker and his armory, then
 * calls Npc with a setUp callback for the fields under test. Step or Run then advances the engine,
 * and the test reads the AI, its agent, its clips and its colliders. Where the assertions stand
 * matters: some read what the enable step leaves before a frame has run, others what a later step
 * or a second of play adds.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>What an NPC wires up when it is enabled, and which first behaviour its spawn step picks.</summary>
public sealed class NpcSetupTests
{
    [Fact]
    public void Enabling_wires_the_voices_the_sight_layers_the_agent_and_the_player()
    {
        var field = new NpcField(new Vector3(0, 0, 10));
        var ai = field.Npc("Guard", Vector3.Zero, setUp: a => a.attackRange = 25);
        // Read before the first step, so the agent's speed and acceleration must already be set
        // when Npc returns.
        Assert.Equal((6f, 60f), (ai.agent!.speed, ai.agent.acceleration));
        field.Step();

        Assert.Equal(1059841u, ai.searchMask.Bits);
        Assert.Equal(-16, ai.attackedTime);
        // attackRangeAmt takes its 25 from the attackRange written in setUp, not from a default.
        Assert.Equal(25, ai.attackRangeAmt);
        Assert.Equal(Vector3.UnitY, ai.upVec);
        Assert.NotNull(ai.NpcWeaponComponent);
        Assert.NotNull(ai.DamageComponent);
        Assert.True(ai.colliders.Count >= 10, $"only {ai.colliders.Count} colliders: the figure's body parts are missing");
        Assert.Same(field.Player, ai.playerTransform);
        Assert.Same(field.Walker, ai.FPSWalker);
        Assert.Same(field.Armory, ai.PlayerArmoryComponent);

        AudioSource[] voices = [ai.footstepsFx!, ai.vocalFx!];
        Assert.NotSame(voices[0], voices[1]);
        Assert.All(voices, v => Assert.Same(ai.Object, v.Object));
        // The count is taken before the NPC is switched off and on, as the baseline that shows
        // whether a second enable adds sources.
        var sources = ai.Object.GetComponents<AudioSource>().Count();
        Assert.Equal((0.5f, 0.7f), (voices[0].volume, voices[1].volume));
        Assert.All(voices, v => Assert.Equal(
            (1f, 1f, 0f, true, true, true, 10f, AudioRolloff.Linear, false),
            (v.spatialBlend, v.pitch, v.dopplerLevel, v.bypassEffects, v.bypassListenerEffects, v.bypassReverbZones, v.maxDistance, v.rolloffMode, v.playOnEnable)));

        // Enabled anew, it keeps its two sources rather than stacking more.
        ai.IsEnabled = false;
        ai.IsEnabled = true;
        Assert.Equal(sources, ai.Object.GetComponents<AudioSource>().Count());
        Assert.Same(voices[1], ai.vocalFx);
    }

    [Theory]
    // the player's object is active (on foot) when the NPC is enabled, or not (at the wheel) until a second later
    [InlineData(true)]
    [InlineData(false)]
    public void The_enable_step_lists_every_body_part_and_the_watch_switches_off_their_contact_with_the_player_once_he_is_on_foot(bool onFoot)
    {
        var field = new NpcField(new Vector3(0, 0, 10));
        // With the player's object inactive the NPC comes up while he is "at the wheel", so the
        // contact pairs must stay on until he is active again.
        if (!onFoot) field.Player.Object.SetActiveFlag(false);
        var ai = field.Npc("Guard", Vector3.Zero, faction: 1);

        // Right after its enable step, before the figure's own object has been created, the list holds the
        // movement capsule and every body part.
        var all = ai.Object.GetComponentsInChildren<Collider>(includeInactive: true);
        Assert.True(all.Count >= 10, $"only {all.Count} colliders below the NPC");
        // The comparison covers order as well as content: the list must match the hierarchy
        // search, inactive objects included.
        Assert.Equal(all, ai.colliders);
        var capsule = field.Walker.PlayerCapsule!;
        var physics = PhysicsWorld.Of(field.Engine);
        field.Run(1);
        // One second gives the watch time to act. On foot the flag is then set and the contacts
        // are ignored; with the player inactive both must still be unset, which the next assertion
        // checks for every collider against his capsule.
        Assert.Equal(onFoot, ai.collisionState);
        Assert.All(all, c => Assert.True(physics.IsContactIgnored(c, capsule) == onFoot, $"{c.Object.Path}: contact with the player {(onFoot ? "still on" : "switched off while he drives")}"));

        field.Player.Object.SetActiveFlag(true);
        // Half a second after the player becomes active must be enough for the watch to notice
        // him, whichever way the case began.
        field.Run(0.5);
        Assert.True(ai.collisionState);
        Assert.All(all, c => Assert.True(physics.IsContactIgnored(c, capsule), $"{c.Object.Path} still touches the player"));
    }

    [Fact]
    public void While_the_car_camera_is_the_main_one_an_npc_still_finds_the_player_through_the_scenes_camera_controller()
    {
        var field = new NpcField(new Vector3(3, 0, 3));
        field.Engine.CreateObject("Car Camera").AddComponent<Camera>();
        // Guards the premise: some main camera exists, so a lookup through it would find an object
        // that is not the player.
        Assert.NotNull(Camera.Main(field.Engine));

        var ai = field.Npc("Late", Vector3.Zero);
        Assert.Same(field.Player.Object, ai.playerObj);
        Assert.Same(field.Walker, ai.FPSWalker);
        Assert.Same(field.Armory, ai.PlayerArmoryComponent);
    }

    [Fact]
    public void The_clip_player_gets_its_loop_layers_and_speeds_once_the_figure_below_has_built_its_clips()
    {
        var field = new NpcField();
        var ai = field.Npc("Guard", Vector3.Zero, setUp: a => (a.walkAnimSpeed, a.runAnimSpeed, a.shootAnimSpeed) = (1.2f, 1.4f, 2f));
        // The clips exist once the figure below has been built, which takes a step; the clip
        // entries read further down would be missing before it.
        field.Step();
        var clips = ai.AnimationComponent!;
        Assert.Same(ai.objectWithAnims!.Object.GetComponent<ClipPlayer>(), clips);

        ai.SetSpeed(0);
        // The three speeds from setUp differ (1.2, 1.4 and 2), so a speed written to the wrong
        // clip shows up here.
        Assert.Equal((WrapMode.Once, 2f), (clips["shoot"]!.wrapMode, clips["shoot"]!.speed));
        Assert.Equal((WrapMode.Loop, -1, 1.2f), (clips["walk"]!.wrapMode, clips["walk"]!.layer, clips["walk"]!.speed));
        Assert.Equal((WrapMode.Loop, -1, 1.4f), (clips["run"]!.wrapMode, clips["run"]!.layer, clips["run"]!.speed));
        Assert.Equal((WrapMode.Loop, -1), (clips["idle"]!.wrapMode, clips["idle"]!.layer));
    }

    [Fact]
    public void An_npc_without_a_model_object_animates_itself_and_turns_no_model()
    {
        var field = new NpcField();
        var ai = field.Npc("Plain", Vector3.Zero, setUp: a => a.objectWithAnims = null);
        field.Step();
        // With no model object given, the NPC's own transform takes its place.
        Assert.Same(ai.Transform, ai.objectWithAnims);
        // A yaw of 90 while travelling is what would turn a separate model. Here the animated
        // object is the NPC itself, so yawAmt has to stay 0 after half a second on the way.
        ai.movingYaw = 90;
        ai.speedAmt = 3;
        ai.TravelToPoint(new Vector3(0, 0, 10));
        field.Run(0.5);
        Assert.Equal(0, ai.yawAmt);
    }

    [Fact]
    public void Off_the_walkable_area_the_npc_logs_the_navmesh_line_once_and_starts_nothing()
    {
        var field = new NpcField(new Vector3(0, 0, 5));
        // The error line has to be announced first, because an unannounced error logged during a
        // frame fails the test.
        field.World.Watch.Expect("NPC can't find Navmesh:");
        var ai = field.Npc("Lost", new Vector3(100, 0, 100));
        var lines = new List<string>();
        field.Engine.Log.Written += line => { if (line.Level == LogLevel.Error) lines.Add(line.Text); };
        // Counted after the NPC was made, so an equal count two seconds later shows that no
        // sequence was left running by its spawn step.
        var sequences = field.Engine.RunningSequenceCount;
        field.Run(2);

        Assert.Equal([AI.NoNavigationAreaMessage], lines);
        Assert.Equal(sequences, field.Engine.RunningSequenceCount);
        Assert.Equal(0, ai.spawnTime);
        Assert.False(ai.agent!.HasPath);
        // Failing to find a walkable area does not keep the NPC out of the registry.
        Assert.Contains(ai, field.World.Registry.Npcs);
    }

    [Fact]
    public void A_hunter_becomes_faction_2_with_the_whole_map_in_sight_and_runs_at_the_player()
    {
        var field = new NpcField(new Vector3(0, 0, 20));
        var ai = field.Npc("Hunter", Vector3.Zero, faction: 1, setUp: a => (a.huntPlayer, a.attackRange) = (true, 10));
        field.Step();

        // Both values from setUp are overridden: faction 1 becomes 2, and the range of 10 becomes
        // 2048.
        Assert.Equal(2, ai.factionNum);
        Assert.Equal(2048, ai.attackRange);
        Assert.Same(field.Player, ai.target);
        Assert.Equal(0.5f, ai.targetEyeHeight);
        // The player stands at (0, 0, 20) and the target eye height is 0.5, so the remembered
        // point is (0, 0.5, 20).
        Assert.Equal(new Vector3(0, 0.5f, 20), ai.lastVisibleTargetPosition);
        Assert.Equal(6, ai.speedAmt);
        Assert.Equal(ai.runStepTime, ai.stepInterval);
        Assert.True(ai.agent!.HasPath);
        Assert.True(Vector3.Distance(ai.agent.Destination, field.Player.Position) < 0.5f);
        field.Run(1);
        // At speed 6 and acceleration 60, top speed takes 0.1 s and one second covers roughly 5.7
        // m, so 3 m leaves slack for the path and the turn.
        Assert.True(ai.Position.Z > 3, $"the hunter stands at {ai.Position}");
    }

    /// <summary>
    /// Waypoint numbers count from 1. The path has two points, so 1 and 2 are valid while 0 and 4
    /// fall outside and send the NPC home, as does standWatch even with a valid number.
    /// </summary>
    public static TheoryData<string, bool, int, bool> FirstBehaviours => new()
    {
        // case, standWatch, firstWaypoint, goes to that waypoint (else home)
        { "a path and a waypoint that exists", false, 2, true },
        { "the first waypoint", false, 1, true },
        { "a waypoint number past the path's end", false, 4, false },
        { "waypoint number 0", false, 0, false },
        { "told to stand watch though it has a path", true, 2, false },
    };

    [Theory]
    [MemberData(nameof(FirstBehaviours))]
    public void The_spawn_step_runs_to_the_first_waypoint_or_goes_home(string @case, bool standWatch, int firstWaypoint, bool patrols)
    {
        // The player is about 43 m from the NPC's home, so that the destination comes from the
        // path and not from a chase.
        var field = new NpcField(new Vector3(30, 0, 30));
        var group = field.Engine.CreateObject("WayPoints");
        var a = field.Engine.ActiveScene.CreateObject("A", group.Transform);
        a.Transform.Position = new Vector3(-6, 0, 4);
        var b = field.Engine.ActiveScene.CreateObject("B", group.Transform);
        b.Transform.Position = new Vector3(6, 0, 8);
        var path = group.AddComponent<WaypointGroup>();
        var home = new Vector3(1, 0, -2);

        // walkOnPatrol is false, which is why the patrolling cases expect the running speed of 6.
        var ai = field.Npc("Walker", home, setUp: n => (n.waypointGroup, n.standWatch, n.firstWaypoint, n.walkOnPatrol) = (path, standWatch, firstWaypoint, false));
        field.Step();

        if (patrols)
        {
            var wp = path.Waypoint(firstWaypoint)!;
            Assert.Same(wp, ai.curWayPoint);
            // A patrolling NPC takes the waypoint as its start position; otherwise that stays the
            // place where it was created.
            Assert.Equal(wp.Position, ai.startPosition);
            Assert.Equal(6, ai.speedAmt);
            Assert.True(Vector3.Distance(ai.agent!.Destination, wp.Position) < 0.5f, @case);
        }
        else
        {
            Assert.Null(ai.curWayPoint);
            Assert.Equal(home, ai.startPosition);
            Assert.True(Vector3.Distance(ai.agent!.Destination, home) < 0.5f, @case);
        }
    }
}
