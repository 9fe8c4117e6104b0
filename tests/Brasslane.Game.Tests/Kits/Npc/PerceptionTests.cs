/*
 * Tests what an NPC sees, hears and searches for, by calling its perception methods directly.
 * Guard builds a field and an NPC at the origin, stops the NPC's own sequences, clears its target
 * and waits out the first second, so that a result comes from the test's calls alone. A test then
 * sets the player's stance, the weapon's state or the alert fields, picks a target by hand or
 * through the registry, and calls CanSeeTarget, which writes its findings to fields such as
 * targetVisible, heardPlayer and timeout. SearchTarget on the guard sends it after its target,
 * whereas SearchTarget on the registry picks one.
 */
using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>An NPC's sight and hearing: what blocks its view, what it cannot see behind it, what it hears, and its search.</summary>
public sealed class PerceptionTests
{
    /// <summary>A hostile guard at the origin facing +Z, past its first second, with the player where the test puts him.</summary>
    private static (NpcField Field, AI Guard) Guard(Vector3 player, int faction = 2, float yaw = 0)
    {
        var field = new NpcField(player);
        var guard = field.Npc("Guard", Vector3.Zero, faction, yaw);
        field.Step();
        // Only the test's own calls perceive: the stand-watch cycles stop, and the target their first registry
        // search picked at spawn is dropped.
        guard.StopAllSequences();
        guard.target = null;
        // Carries the guard beyond its first second, in which CanSeeTarget finds nothing. It comes
        // after the sequences are stopped, or they could pick a target again meanwhile.
        field.Run(1.1);
        return (field, guard);
    }

    /// <summary>
    /// Sets by hand the fields that belong to having the player as target: no target NPC, and an
    /// aim height that follows his stance. It leaves targetVisible for CanSeeTarget to decide.
    /// </summary>
    private static void AimAtPlayer(NpcField field, AI guard)
    {
        guard.target = field.Player;
        guard.TargetAIComponent = null;
        guard.targetEyeHeight = guard.PlayerAimHeight;
    }

    /// <summary>
    /// Gives a point on the ground at an angle from +Z, the way the guard faces: 0 degrees is
    /// straight ahead, 180 straight behind, and 110 degrees at 10 m gives about (9.4, 0, -3.4).
    /// </summary>
    private static Vector3 OffFacing(float degrees, float distance) =>
        new(MathF.Sin(degrees * MathF.PI / 180) * distance, 0, MathF.Cos(degrees * MathF.PI / 180) * distance);

    /// <summary>
    /// The walls are 4 m wide, so one centred on x = 0 covers -2 to 2. The line to a player at (7,
    /// 0, 10) crosses z = 5 at x = 3.5 and clears it by 1.5 m. The last row needs no wall: 31 m
    /// lies beyond the range of 30.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3?, bool> Walls => new()
    {
        // case, player, wall centre (3 m high, 4 m wide, 0.4 m thick, across the z axis), seen
        { "open ground", new Vector3(0, 0, 10), null, true },
        { "a wall between", new Vector3(0, 0, 10), new Vector3(0, 1.5f, 5), false },
        { "a wall right in front of the player", new Vector3(0, 0, 10), new Vector3(0, 1.5f, 9.3f), false },
        { "a wall beside the line", new Vector3(0, 0, 10), new Vector3(3.5f, 1.5f, 5), true },
        { "round the end of a wall", new Vector3(7, 0, 10), new Vector3(0, 1.5f, 5), true },
        { "beyond the sight range", new Vector3(0, 0, 31), null, false },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void The_player_is_seen_unless_something_on_the_sight_layers_lies_between(string @case, Vector3 player, Vector3? wall, bool seen)
    {
        var (field, guard) = Guard(player);
        if (wall is { } at) field.Wall(at, new Vector3(4, 3, 0.4f));
        AimAtPlayer(field, guard);
        guard.CanSeeTarget();

        Assert.True(seen == guard.targetVisible, @case);
        // sightBlocked is the exact opposite of targetVisible in these cases, even where distance
        // and not a wall hides the player.
        Assert.Equal(!seen, guard.sightBlocked);
        Assert.False(guard.playerIsBehind);
        if (!seen) return;
        Assert.True(guard.attackHit.Transform.IsPartOf(field.Player), $"{@case}: the hit on {guard.attackHit.Transform.Object.Path}");
        // The cast also strikes the guard's own body parts, so the test of the view has to skip
        // them to reach the player.
        Assert.Contains(guard.hits, h => h.Transform.IsPartOf(guard.Transform));
    }

    [Fact]
    public void An_npc_target_is_seen_past_the_npcs_own_body_and_a_cast_with_no_hits_is_a_clear_view()
    {
        // The player is put some 42 m off, away from the line between the two NPCs.
        var (field, guard) = Guard(new Vector3(30, 0, 30));
        var enemy = field.Npc("Enemy", new Vector3(0, 0, 12), faction: 1);
        // Lets the new NPC go through its first frames, in which it registers, before it is used
        // as a target.
        field.Run(0.1);
        guard.target = enemy.Transform;
        guard.TargetAIComponent = enemy;
        guard.targetEyeHeight = enemy.eyeHeight;
        guard.CanSeeTarget();
        Assert.True(guard.targetVisible);

        // A target point in thin air (no collider along the ray at all) counts as seen too.
        enemy.Object.GetComponentsInChildren<Brasslane.Platform.Physics.Collider>().ForEach(c => c.IsEnabled = false);
        // The guard's own body parts have to go too, or the cast would still report them and the
        // list of hits would not be empty.
        guard.objectWithAnims!.Object.GetComponentsInChildren<Brasslane.Platform.Physics.Collider>().ForEach(c => c.IsEnabled = false);
        guard.CanSeeTarget();
        Assert.Empty(guard.hits);
        Assert.True(guard.targetVisible);
    }

    [Fact]
    public void A_friendly_npc_cannot_see_its_target_through_the_player()
    {
        // The player stands at 6 m, halfway to the enemy at 12 m, and the guard is of faction 1,
        // so he counts as an obstacle in its line.
        var (field, guard) = Guard(new Vector3(0, 0, 6), faction: 1);
        var enemy = field.Npc("Enemy", new Vector3(0, 0, 12), faction: 2);
        field.Run(0.1);
        guard.target = enemy.Transform;
        guard.TargetAIComponent = enemy;
        // An aim point only 1 m up keeps the line low enough to pass through the player's body.
        guard.targetEyeHeight = 1.0f;
        guard.CanSeeTarget();
        Assert.False(guard.targetVisible);
        Assert.True(guard.sightBlocked);
    }

    /// <summary>
    /// The angles 110 and 125 enclose the limit of about 117 degrees. The rows at 180 degrees set
    /// one alert at a time, to show that each suffices alone; the two hurt rows put the end of that
    /// alert between 3 and 7 s.
    /// </summary>
    public static TheoryData<string, float, string, bool> BlindZone => new()
    {
        // case, degrees off the facing, what alerts the NPC, seen
        { "ahead", 0, "", true },
        { "well to the side", 110, "", true },
        { "behind", 125, "", false },
        { "straight behind", 180, "", false },
        { "behind but sprinting", 180, "sprint", true },
        { "behind, the NPC hurt 3 s ago", 180, "hurt", true },
        { "behind, the NPC hurt 7 s ago", 180, "hurt long ago", false },
        { "behind, the NPC still searching", 180, "searching", true },
        { "behind, the NPC has heard him", 180, "heard", true },
        { "behind a hunter", 180, "hunt", true },
    };

    [Theory]
    [MemberData(nameof(BlindZone))]
    public void An_unalarmed_npc_does_not_see_the_player_more_than_about_117_degrees_off_its_facing(string @case, float degrees, string alert, bool seen)
    {
        // All cases keep the player at 10 m, well within range, so that angle and alert decide the
        // outcome.
        var (field, guard) = Guard(OffFacing(degrees, 10));
        var now = field.Now;
        field.Walker.sprinting = alert == "sprint";
        if (alert == "hurt") guard.attackedTime = now - 3;
        if (alert == "hurt long ago") guard.attackedTime = now - 7;
        // A timeout in the future is what marks the NPC as still searching.
        if (alert == "searching") guard.timeout = now + 3;
        guard.heardPlayer = alert == "heard";
        guard.huntPlayer = alert == "hunt";
        AimAtPlayer(field, guard);
        guard.CanSeeTarget();

        Assert.True(seen == guard.targetVisible, @case);
        // playerIsBehind reports that he was missed for being behind, not where he stands: an
        // alerted NPC that sees him at 180 degrees leaves it false.
        Assert.Equal(!seen, guard.playerIsBehind);
    }

    [Fact]
    public void In_its_first_second_an_npc_perceives_nothing_not_even_as_a_hunter()
    {
        // Guard() is not used here, since it would run past the very second under test.
        var field = new NpcField(new Vector3(0, 0, 8));
        var guard = field.Npc("Guard", Vector3.Zero);
        field.Step();
        // Only the test's own calls perceive: the stand-watch cycles stop, and the target their first registry
        // search picked at spawn is dropped.
        guard.StopAllSequences();
        guard.target = null;
        field.Run(0.5);
        guard.huntPlayer = true;
        // Hunting and a fresh shot 8 m away would each draw the guard's attention later, so
        // finding nothing now is due to its age alone.
        field.Weapon.shotStartTime = field.Now;
        guard.CanSeeTarget();
        Assert.Null(guard.target);
        Assert.False(guard.targetVisible || guard.heardPlayer);

        // About 1.1 s have passed in all. The same call now picks the player by itself, without
        // AimAtPlayer.
        field.Run(0.6);
        guard.CanSeeTarget();
        Assert.Same(field.Player, guard.target);
        Assert.True(guard.targetVisible);
    }

    /// <summary>
    /// The limits lie between neighbouring rows: 29 and 32 m for distance, 1.9 and 2.1 s for the
    /// shot's age. A drop 100 s ago stands for no recent drop. Faction 3 hears the player as
    /// faction 2 does; faction 1 does not.
    /// </summary>
    public static TheoryData<string, float, float, bool, float, int, bool> Hearing => new()
    {
        // case, distance, seconds since the shot, silenced, seconds since a drop, faction, heard
        { "a shot close by", 20, 1, false, 100, 2, true },
        { "a shot just within hearing", 29, 0.1f, false, 100, 3, true },
        { "a shot beyond hearing", 32, 0.1f, false, 100, 2, false },
        { "a shot 1.9 s ago", 10, 1.9f, false, 100, 2, true },
        { "a shot 2.1 s ago", 10, 2.1f, false, 100, 2, false },
        { "a silenced shot", 5, 0.1f, true, 100, 2, false },
        { "a shot just after dropping a prop", 5, 0.1f, false, 2, 2, false },
        { "a shot by the player to a friend", 5, 0.1f, false, 100, 1, false },
    };

    [Theory]
    [MemberData(nameof(Hearing))]
    public void A_hostile_npc_hears_the_players_shots_within_range_for_2_seconds_unless_silenced(
        string @case, float distance, float sinceShot, bool silenced, float sinceDrop, int faction, bool heard)
    {
        // The player stands behind the NPC, where it could not see him.
        var (field, guard) = Guard(new Vector3(0, 0, -distance), faction);
        // Widened so that the shot at 32 m goes unheard because of the hearing distance, not
        // because the player is out of attack range.
        guard.attackRangeAmt = 100;
        var now = field.Now;
        field.Weapon.shotStartTime = now - sinceShot;
        field.Weapon.silent = silenced;
        field.Walker.dropTime = now - sinceDrop;
        guard.CanSeeTarget();

        Assert.True(heard == guard.heardPlayer, @case);
        // The player's weapon is looked up once faction, distance and the last drop allow
        // listening; the shot's age and the silencer are judged afterwards. The silenced shot and
        // the one 2.1 s old therefore still leave the weapon on the guard.
        var listened = faction != 1 && distance < 30 && sinceDrop > 2.5f;
        Assert.Equal(listened, guard.CurrentWeaponComponent == field.Weapon);
        if (!heard)
        {
            Assert.Null(guard.target);
            return;
        }
        Assert.Same(field.Player, guard.target);
        Assert.Equal(0.5f, guard.targetEyeHeight);
        // Hearing a shot keeps the guard searching for 6 s from now.
        Assert.Equal(now + 6, guard.timeout, 3);

        // Having heard him, it sees him behind it at the next test.
        guard.CanSeeTarget();
        Assert.True(guard.targetVisible, @case);
    }

    /// <summary>
    /// The lean counts by size and not by side, as -0.5 works like 0.8, while 0.05 is too little.
    /// An alert is needed as well, and within 2 m the guard keeps to the body.
    /// </summary>
    public static TheoryData<string, float, float, string, bool> Leaning => new()
    {
        // case, distance, lean amount, what alerts the NPC, aims at the lean object
        { "leaning out, the NPC hurt a moment ago", 10, 0.8f, "hurt", true },
        { "leaning out, the NPC has heard him", 10, -0.5f, "heard", true },
        { "leaning out at an unalarmed NPC", 10, 0.8f, "", false },
        { "barely leaning", 10, 0.05f, "hurt", false },
        { "leaning out within 2 m of the eye", 1.2f, 0.8f, "hurt", false },
    };

    [Theory]
    [MemberData(nameof(Leaning))]
    public void An_alerted_npc_aims_at_a_leaning_player_through_his_lean_object(string @case, float distance, float lean, string alert, bool atLean)
    {
        var (field, guard) = Guard(new Vector3(0, 0, distance));
        if (alert == "hurt") guard.attackedTime = field.Now - 1;
        guard.heardPlayer = alert == "heard";
        field.Walker.lean = lean;
        AimAtPlayer(field, guard);
        guard.CanSeeTarget();

        Assert.True(atLean == (guard.target == field.Walker.LeanObject), @case);
        // The lean object is itself the point to aim at, so no height is added; on the body of a
        // standing player the height is 0.5.
        Assert.Equal(atLean ? 0 : 0.5f, guard.targetEyeHeight);
        Assert.Equal(atLean, guard.pursueTarget && guard.targetVisible);
        if (!atLean) return;

        // Once he stands straight the NPC aims at his body again.
        field.Walker.lean = 0;
        // The lean target is not kept: the next test returns to the body and clears pursueTarget,
        // although the alert still holds.
        guard.CanSeeTarget();
        Assert.Same(field.Player, guard.target);
        Assert.Equal(0.5f, guard.targetEyeHeight);
        Assert.False(guard.pursueTarget);
    }

    /// <summary>
    /// Crouching shrinks the range to 30 * 0.4 = 12 m, so 14 m fails and 11 m passes. Prone shrinks
    /// it further, to a limit between 8 and 10 m.
    /// </summary>
    public static TheoryData<string, float, string, bool> Sneaking => new()
    {
        // case, distance ahead, stance, picked and seen (range 30, sneak factor 0.4)
        { "standing at 25 m", 25, "", true },
        { "crouching at 14 m", 14, "crouched", false },
        { "crouching at 11 m", 11, "crouched", true },
        { "prone at 10 m", 10, "prone", false },
        { "prone at 8 m", 8, "prone", true },
    };

    [Theory]
    [MemberData(nameof(Sneaking))]
    public void From_the_front_a_crouching_player_is_picked_only_within_the_sneak_range(string @case, float distance, string stance, bool picked)
    {
        var (field, guard) = Guard(new Vector3(0, 0, distance));
        field.Walker.crouched = stance == "crouched";
        field.Walker.prone = stance == "prone";
        // The registry does the picking here, since Guard left no target; the sneak range has its
        // effect in this call, and CanSeeTarget then confirms the view.
        guard.RegistryComponent!.SearchTarget(guard.Object, guard, guard.Position, guard.attackRangeAmt, guard.factionNum);
        guard.CanSeeTarget();
        Assert.True(picked == (guard.target == field.Player), @case);
        Assert.Equal(picked, guard.targetVisible);
    }

    [Fact]
    public void A_target_npc_that_is_gone_is_dropped()
    {
        var (field, guard) = Guard(new Vector3(30, 0, 30));
        var enemy = field.Npc("Enemy", new Vector3(0, 0, 12), faction: 1);
        field.Run(0.1);
        (guard.target, guard.TargetAIComponent, guard.targetVisible, guard.heardTarget) = (enemy.Transform, enemy, true, true);
        // First way of being gone: the AI component is disabled while its object stays active.
        enemy.IsEnabled = false;
        guard.CanSeeTarget();
        Assert.Equal((null, null, false, false), (guard.target, guard.TargetAIComponent, guard.targetVisible, guard.heardTarget));

        enemy.IsEnabled = true;
        (guard.target, guard.TargetAIComponent) = (enemy.Transform, enemy);
        // Second way: the whole object is inactive while the component's own switch is still on.
        // Both must lead to a dropped target.
        enemy.Object.SetActiveFlag(false);
        guard.CanSeeTarget();
        Assert.Null(guard.target);
    }

    [Fact]
    public void An_npc_hears_its_target_npc_shooting_behind_a_wall()
    {
        var (field, guard) = Guard(new Vector3(30, 0, 30));
        var enemy = field.Npc("Enemy", new Vector3(0, 0, 12), faction: 1);
        field.Wall(new Vector3(0, 1.5f, 6), new Vector3(4, 3, 0.4f));
        field.Run(0.1);
        (guard.target, guard.TargetAIComponent, guard.targetEyeHeight) = (enemy.Transform, enemy, 1.6f);
        // The control run: a silent enemy behind the wall is not noticed, so the later result
        // comes from the shooting.
        guard.CanSeeTarget();
        Assert.False(guard.heardTarget);

        // An attackTime ahead of the clock marks the enemy as shooting.
        enemy.attackTime = field.Now + 1.5f;
        guard.CanSeeTarget();
        Assert.False(guard.targetVisible);
        // The enemy is heard but not seen, and the search time is renewed to 6 s just as for the
        // player's shots.
        Assert.True(guard.heardTarget);
        Assert.Equal(field.Now + 6, guard.timeout, 3);
    }

    [Fact]
    public void The_search_runs_to_where_the_target_is_now_but_not_during_a_shot()
    {
        var (field, guard) = Guard(new Vector3(0, 0, 15));
        AimAtPlayer(field, guard);
        // Set far from the player, so that the destination shows which of the two places the
        // search runs to.
        guard.lastVisibleTargetPosition = new Vector3(-10, 0, 0);
        guard.timeout = field.Now + 5;

        // During a shot SearchTarget still returns true but must leave destination, speed and step
        // interval as they were.
        guard.attackFinished = false;
        var before = (guard.agent!.Destination, guard.speedAmt, guard.stepInterval);
        Assert.True(guard.SearchTarget());
        Assert.Equal(before, (guard.agent.Destination, guard.speedAmt, guard.stepInterval));

        guard.attackFinished = true;
        Assert.True(guard.SearchTarget());
        Assert.Equal(6, guard.speedAmt);
        Assert.True(Vector3.Distance(guard.agent.Destination, field.Player.Position) < 0.5f);
        Assert.Equal(guard.runStepTime, guard.stepInterval);

        // A target that is neither the player nor a live NPC clears the search.
        guard.target = field.Engine.CreateObject("Crate").Transform;
        guard.damaged = true;
        Assert.True(guard.SearchTarget());
        // The call still returns true for the crate, but it resets the timeout and the damaged
        // flag, which ends the search.
        Assert.Equal((0f, false), (guard.timeout, guard.damaged));
    }

    [Fact]
    public void Perception_allocates_nothing_per_cycle_once_warm()
    {
        var (field, guard) = Guard(new Vector3(0, 0, 10));
        var enemy = field.Npc("Enemy", new Vector3(6, 0, 8), faction: 1);
        // The wall is 1 m wide and hides the player straight ahead, while the line to the enemy
        // passes z = 5 at x = 3.75. Every round thus covers a blocked view and a clear one.
        field.Wall(new Vector3(0, 1.5f, 5), new Vector3(1, 3, 0.4f));
        field.Run(0.1);
        void Cycle()
        {
            for (var i = 0; i < 50; i++)
            {
                guard.RegistryComponent!.SearchTarget(guard.Object, guard, guard.Position, guard.attackRangeAmt, guard.factionNum);
                AimAtPlayer(field, guard);
                guard.CanSeeTarget();
                (guard.target, guard.TargetAIComponent, guard.targetEyeHeight) = (enemy.Transform, enemy, 1.6f);
                guard.CanSeeTarget();
                guard.SearchTarget();
            }
        }
        // The first run lets buffers grow and code warm up; the measured run after it must
        // allocate nothing.
        Cycle();
        Assert.Equal(0, SteadyAllocation.Measure(Cycle));
    }
}
