/*
 * Exercises the spawner that copies an inactive template NPC, writes its settings on the copy and
 * wakes it. Yard builds the shared scene: a two-point route, a template put to sleep, and a
 * spawner with a short first delay and a one-second interval. Some tests call Release themselves
 * after 0.1 s, before the first delay has run out; the others let time pass and count what the
 * spawner's own schedule lets loose. EnableProbe rides on the template to record what a copy looks
 * like at the moment it is enabled.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>The NPC spawner: what it writes on each copy before it wakes, and how many it lets loose.</summary>
public sealed class NpcSpawnerTests
{
    /// <summary>
    /// One hit of 1000, enough to kill a spawned NPC outright, so a test needs no second shot.
    /// </summary>
    private static readonly DamageHit Fatal = new(1000, Vector3.UnitZ, Vector3.Zero, null, false, false, null, 0);

    private static (NpcField Field, NpcSpawner Spawner, AI Template, WaypointGroup Path) Yard()
    {
        var field = new NpcField(new Vector3(0, 0, 25));
        var group = field.Engine.CreateObject("Route");
        foreach (var (name, z) in new[] { ("W1", 4f), ("W2", 10f) })
        {
            var wp = field.Engine.ActiveScene.CreateObject(name, group.Transform);
            wp.Transform.Position = new Vector3(8, 0, z);
        }
        var path = group.AddComponent<WaypointGroup>();
        // walkOnPatrol and standWatch are set to the opposite of what a released NPC must have, so
        // a field the spawner fails to write is noticed.
        var template = field.Npc("Raider", new Vector3(30, 0, -30), setUp: a => (a.walkOnPatrol, a.standWatch) = (true, true));
        // The template sleeps, so it does not act as an NPC itself, and a copy of it can be
        // written to before it wakes.
        template.Object.SetActiveFlag(false);
        var spawner = field.Engine.CreateObject("Spawner");
        spawner.Transform.Position = new Vector3(-5, 0, 0);
        var s = spawner.AddComponent(new NpcSpawner
        {
            npcTemplate = template.Object, waypointGroup = path, firstWaypoint = 2, maxLiving = 2, firstDelay = 0.5f, releaseInterval = 1,
        }) as NpcSpawner;
        return (field, s!, template, path);
    }

    [Fact]
    public void A_release_writes_the_spawned_npcs_fields_before_it_wakes_and_spawns_it_once()
    {
        var (field, spawner, _, path) = Yard();
        // 0.1 s is shorter than the first delay of 0.5 s, so the NPC below comes from the explicit
        // Release and not from the schedule.
        field.Run(0.1);
        var sequencesBefore = field.Engine.RunningSequenceCount;

        var npc = spawner.Release()!;

        Assert.True(npc.Object.ActiveInHierarchy);
        Assert.Equal(new Vector3(-5, 0, 0), npc.Position);
        Assert.Equal((true, false, false, 2), (npc.spawned, npc.walkOnPatrol, npc.standWatch, npc.firstWaypoint));
        Assert.Same(spawner, npc.SpawnerComponent);
        Assert.Same(path, npc.waypointGroup);
        // The spawn step ran once, at the release: it picked the second waypoint and started its footsteps.
        Assert.Same(path.Waypoint(2), npc.curWayPoint);
        Assert.Equal(field.Now, npc.spawnTime, 3);
        var spawnTime = npc.spawnTime;
        field.Run(0.5);
        // An unchanged spawn time after another half second shows that the spawn step was not
        // repeated by later frames.
        Assert.Equal(spawnTime, npc.spawnTime);
        Assert.True(npc.agent!.HasPath);
        Assert.Contains(npc, field.World.Registry.Npcs);
        Assert.Contains(npc, spawner.Living);
        Assert.True(field.Engine.RunningSequenceCount > sequencesBefore);
    }

    [Fact]
    public void The_spawned_npc_is_enabled_only_after_its_fields_are_written()
    {
        var (field, spawner, template, _) = Yard();
        template.Object.AddComponent<EnableProbe>();
        field.Run(0.1);
        var npc = spawner.Release()!;
        // Exactly one entry means one enable, and (true, false) means that spawned was already set
        // and the template's standWatch already cleared by then.
        Assert.Equal([(true, false)], npc.GetComponent<EnableProbe>()!.seen);
    }

    [Fact]
    public void A_hunting_spawner_lets_loose_hunters_that_run_at_the_player()
    {
        var (field, spawner, _, _) = Yard();
        spawner.huntPlayer = true;
        field.Run(0.1);
        var npc = spawner.Release()!;
        Assert.True(npc.huntPlayer);
        Assert.Equal(2, npc.factionNum);
        Assert.Same(field.Player, npc.target);
        Assert.True(Vector3.Distance(npc.agent!.Destination, field.Player.Position) < 0.5f);
    }

    [Fact]
    public void The_spawner_keeps_at_most_its_living_count_and_a_death_makes_room_for_the_next()
    {
        var (field, spawner, _, _) = Yard();
        spawner.totalReleases = 3;
        // 0.45 s is still short of the first delay of 0.5 s; the 0.1 s that follows passes it.
        field.Run(0.45);
        Assert.Equal(0, spawner.ReleaseCount);
        field.Run(0.1);
        Assert.Equal(1, spawner.ReleaseCount);
        // The second release is due one interval after the first. The rest of the three seconds
        // would allow more, but two are alive and maxLiving is 2.
        field.Run(3);
        Assert.Equal(2, spawner.ReleaseCount);
        Assert.Equal(2, spawner.Living.Count);

        var first = spawner.Living[0];
        first.DamageComponent!.ApplyDamage(Fatal);
        field.Run(0.1);
        Assert.DoesNotContain(first, spawner.Living);
        // A death frees a place, and 1.1 s covers one interval of 1 s, so the third NPC appears.
        field.Run(1.1);
        Assert.Equal(3, spawner.ReleaseCount);
        first = spawner.Living[0];
        first.DamageComponent!.ApplyDamage(Fatal);
        // A place is free again, yet totalReleases is 3 and used up, so three more seconds bring
        // nothing.
        field.Run(3);
        Assert.Equal(3, spawner.ReleaseCount);
    }

    [Fact]
    public void A_spawner_with_a_reach_waits_for_the_player_to_come_near_and_then_releases_at_once()
    {
        var (field, spawner, _, _) = Yard();
        // The player starts about 25.5 m from the spawner, outside the reach of 10; the move below
        // brings him to 8 m.
        spawner.playerWithin = 10;
        field.Run(3);
        Assert.Equal(0, spawner.ReleaseCount);

        field.Player.Position = new Vector3(-5, 0, 8);
        // Shorter than the release interval of 1 s, so the wait out of reach must not add a full
        // interval.
        field.Run(0.55);
        Assert.Equal(1, spawner.ReleaseCount);
    }

    /// <summary>Notes, when its object is enabled, whether the NPC beside it already counts as spawned and stands watch.</summary>
    private sealed class EnableProbe : Component
    {
        public List<(bool, bool)> seen = new();

        protected override void Enabled()
        {
            var ai = GetComponent<AI>()!;
            seen.Add((ai.spawned, ai.standWatch));
        }
    }
}
