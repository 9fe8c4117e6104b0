/*
 * Kills NPCs through their damage component and checks what ends at once, what waits for the end
 * of the frame and what stays behind. In the first test Killer strikes inside a frame step, so
 * that its late step can look at the NPC in that same frame, while SpawnerProbe and KillCounter
 * record how other components see the death. The second test strikes directly and then has another
 * NPC search the registry.
 */
using System.Collections;
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Navigation;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>A dying NPC leaves the registry, its spawner and its group, and leaves a body that goes after 20 s.</summary>
public sealed class NpcDeathTests
{
    /// <summary>
    /// Keeps each call in a list, so being told twice about the same NPC would fail the comparison
    /// with a single entry.
    /// </summary>
    private sealed class SpawnerProbe : Component, INpcSpawner
    {
        public readonly List<AI> forgotten = new();
        public void Forget(AI npc) => forgotten.Add(npc);
    }

    /// <summary>Counts a kill as the level's counter does: at 0 hit points it hides the NPC's child 1.</summary>
    private sealed class KillCounter : Component
    {
        public int kills;

        protected override void Frame()
        {
            if (GetComponent<CharacterDamage>()!.hitPoints > 0) return;
            // Relies on the order of the NPC's children: the figure is child 0 and the marker
            // child 1. A death that removed or reordered them would hide the wrong object here.
            Transform.GetChild(1).Object.SetActiveFlag(false);
            kills++;
            // The hit points stay at 0 after death, so without switching itself off it would count
            // the same kill again every frame.
            IsEnabled = false;
        }
    }

    /// <summary>Kills the NPC in its per-frame step once asked, and notes the NPC's parent in the late step of that frame.</summary>
    private sealed class Killer : Component
    {
        public CharacterDamage? victim;
        public Transform? parentAtLateStep;

        protected override void Frame()
        {
            if (victim is null) return;
            victim.ApplyDamage(new DamageHit(500, Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0));
        }

        protected override void LateFrame()
        {
            if (victim is null) return;
            // Late steps come after the frame steps, so this reads the parent after the fatal hit
            // but before the frame has ended.
            parentAtLateStep = victim.Transform.Parent;
            // Clearing the victim limits the killer to one hit.
            victim = null;
        }
    }

    /// <summary>
    /// Never ends by itself, so the list stops growing only when the NPC's sequences are stopped.
    /// </summary>
    private static IEnumerator Ticking(List<int> ticks)
    {
        while (true)
        {
            ticks.Add(1);
            yield return null;
        }
    }

    [Fact]
    public void Death_takes_the_npc_out_and_leaves_its_object_with_a_body_in_its_place()
    {
        var world = new NpcWorld();
        var group = world.Engine.CreateObject("Group");
        // The group is moved and turned so that leaving it with the local pose kept, instead of
        // the world pose, would shift the NPC and fail the pose checks.
        group.Transform.Position = new Vector3(10, 0, 4);
        group.Transform.Rotation = Rotations.FromEuler(0, 30, 0);
        var npc = world.Person("Npc", new Vector3(12, 0, 5), 2, parent: group.Transform, rotation: Rotations.FromEuler(0, 75, 0));
        var other = world.Person("Other", new Vector3(20, 0, 5), 1);
        var agent = npc.agent = npc.Object.AddComponent<NavigationAgent>();
        npc.vocalFx = npc.Object.AddComponent<AudioSource>();
        // The 2 s clip outlasts the single step up to the check, so silence there comes from the
        // death and not from the clip's end.
        npc.vocalFx.clip = ClipSynth.Tone("line", 300, 2);
        var spawner = world.Engine.CreateObject("Spawner").AddComponent<SpawnerProbe>();
        npc.SpawnerComponent = spawner;
        var counter = npc.Object.AddComponent<KillCounter>();
        var killer = world.Engine.CreateObject("Killer").AddComponent<Killer>();
        world.Step();
        var ticks = new List<int>();
        npc.StartSequence(Ticking(ticks));
        npc.vocalFx.Play();
        var pose = (npc.Transform.Position, npc.Transform.Rotation);
        var model = npc.Transform.GetChild(0).Object;
        var marker = npc.Transform.GetChild(1).Object;
        Assert.Equal([npc, other], world.Registry.Npcs);

        killer.victim = npc.GetComponent<CharacterDamage>();
        world.Step();

        Assert.Same(group.Transform, killer.parentAtLateStep);    // still in its group for the rest of that frame
        Assert.Null(npc.Transform.Parent);                        // and out of it once the frame ended
        Assert.True(Vector3.Distance(pose.Position, npc.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(pose.Rotation, npc.Transform.Rotation) > 0.99999f);
        Assert.Equal([other], world.Registry.Npcs);
        Assert.Equal([npc], spawner.forgotten);
        Assert.Null(npc.SpawnerComponent);
        Assert.True(agent.IsStopped);
        Assert.False(agent.IsEnabled);
        Assert.False(npc.vocalFx.IsPlaying);
        Assert.False(npc.IsEnabled);
        Assert.False(npc.NpcWeaponComponent!.Fire());             // a dead NPC fires no more
        // Taken after the step of the death, so the three further steps must not resume the
        // routine even once.
        var ticksAtDeath = ticks.Count;
        world.Step(3);
        Assert.Equal(ticksAtDeath, ticks.Count);

        Assert.False(npc.Object.IsDestroyed);
        Assert.False(model.ActiveInHierarchy);
        Assert.Same(marker, npc.Transform.GetChild(1).Object);    // the children keep their order
        Assert.False(marker.ActiveInHierarchy);                   // the kill counter hid child 1
        Assert.Equal(1, counter.kills);

        var body = npc.GetComponent<NpcDeath>()!.Body!;
        Assert.True(body.ActiveInHierarchy);
        // Compares X and Z only, as the body may settle in height.
        Assert.True(Vector2.Distance(new Vector2(12, 5), new Vector2(body.Transform.Position.X, body.Transform.Position.Z)) < 1e-4f);
        world.Run(1);
        // An up axis with Y below 0.05 is tilted by at least about 87 degrees.
        Assert.True(body.Transform.Up.Y < 0.05f, "the body lies on the ground");
        // With the three steps and the second before, this makes about 19.55 s since the death.
        // The 0.6 s that follow pass the 20 s mark.
        world.Run(18.5);
        Assert.False(body.IsDestroyed);
        world.Run(0.6);
        Assert.True(body.IsDestroyed);
        Assert.False(npc.Object.IsDestroyed);
    }

    [Fact]
    public void A_searcher_no_longer_finds_a_dead_npc()
    {
        var world = new NpcWorld();
        var searcher = world.Person("Searcher", Vector3.Zero, 2);
        var victim = world.Person("Victim", new Vector3(0, 0, 6), 1);
        world.Step();
        // The hit takes exactly the 100 points the victim has. No step follows before the search,
        // so the registry must have dropped it already.
        victim.GetComponent<CharacterDamage>()!.ApplyDamage(new DamageHit(100, Vector3.UnitZ, Vector3.Zero, searcher.Transform, false, false, null, 0));
        world.Registry.SearchTarget(searcher.Object, searcher, searcher.Position, 30, 2);
        Assert.Null(searcher.TargetAIComponent);
    }
}
