/*
 * Checks when trigger callbacks arrive: on entering a volume, once for every physics step spent
 * inside, and on leaving. The tests build a small world with PhysicsFixture, hang a TriggerJournal
 * on the objects of interest, move or switch colliders, step, and read the journals' lines. Frames
 * last 1/60 s but physics steps 0.02 s, so a single frame may hold no physics step; this is why at
 * least two frames pass before a change is expected to show.
 */
using System.Numerics;
using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_shell_at_50_m_a_second_enters_both_thin_body_parts_it_passes_between_steps(bool partsAreTriggers, bool shellIsTrigger)
    {
        var f = new PhysicsFixture();
        // Two 0.3 m body parts 2.2 m apart, each narrower than the metre the shell covers in a step; either the
        // parts or the shell is the trigger volume.
        var chest = f.Box("Chest", new Vector3(0, 1, 10.35f), new Vector3(0.3f, 0.3f, 0.3f), PhysicsLayers.NpcBody, trigger: partsAreTriggers);
        var head = f.Box("Head", new Vector3(0, 1, 12.55f), new Vector3(0.3f, 0.3f, 0.3f), PhysicsLayers.NpcBody, trigger: partsAreTriggers);
        var chestJournal = chest.Object.AddComponent<TriggerJournal>();
        var headJournal = head.Object.AddComponent<TriggerJournal>();
        var shell = f.Sphere("Shell", new Vector3(0, 1, 0), 0.05f, PhysicsLayers.Projectiles, trigger: shellIsTrigger);
        var body = f.Body(shell, gravity: false);
        var shellJournal = shell.Object.AddComponent<TriggerJournal>();
        // At 50 m/s a 0.02 s step covers 1 m, so from z = 0 the steps end on whole metres: the
        // shell goes from 10 to 11 past the chest at 10.2 to 10.5, and from 12 to 13 past the head
        // at 12.4 to 12.7. Testing end positions alone would find neither.
        body.Velocity = new Vector3(0, 0, 50);

        f.StepSeconds(0.5f);

        // The triggers must not stop the shell: half a second at full speed is 25 m, well past the
        // head.
        Assert.True(shell.Transform.Position.Z > 20, $"the shell flew to {shell.Transform.Position}");
        Assert.Equal(1, chestJournal.Count("entered Shell"));
        Assert.Equal(1, headJournal.Count("entered Shell"));
        Assert.Equal(1, chestJournal.Count("left Shell"));
        // The whole list is compared, so the order along the path counts, and a part passed within
        // one step gives no stay line.
        Assert.Equal(["entered Chest", "left Chest", "entered Head", "left Head"], shellJournal.lines);
    }

    [Theory]
    // trigger volumes in the row: a few, tested one by one; more than the direct tests go to, found through the broad phase
    [InlineData(3)]
    [InlineData(PhysicsWorld.DirectTriggerTestsUpTo + 6)]
    public void A_collider_moved_by_its_transform_enters_and_leaves_each_trigger_volume_it_passes_once(int count)
    {
        var f = new PhysicsFixture();
        // A row of 0.3 m trigger volumes a metre apart along +z, and one a few metres off the path.
        var journals = new List<TriggerJournal>();
        for (var i = 0; i < count; i++)
            journals.Add(f.Box("Zone" + i, new Vector3(0, 1, 2 + i), new Vector3(0.3f, 0.3f, 0.3f), PhysicsLayers.Triggers, trigger: true).Object.AddComponent<TriggerJournal>());
        var aside = f.Box("Aside", new Vector3(4, 1, 2), new Vector3(0.3f, 0.3f, 0.3f), PhysicsLayers.Triggers, trigger: true).Object.AddComponent<TriggerJournal>();
        // No rigid body: the sphere follows its transform, as an NPC's body parts do, 0.25 m a frame.
        var walker = f.Sphere("Walker", new Vector3(0, 1, 0), 0.1f, PhysicsLayers.NpcBody);
        f.Step(2);
        // The last zone is centred at z = count + 1 and the walk goes on almost 3 m beyond it, so
        // that it is left too. With 3 zones the last is at 4 and the walk ends at 6.75.
        for (var z = 0f; z < count + 4; z += 0.25f)
        {
            walker.Transform.Position = new Vector3(0, 1, z);
            f.Step();
        }

        for (var i = 0; i < count; i++)
            Assert.True(journals[i].Count("entered Walker") == 1 && journals[i].Count("left Walker") == 1,
                $"Zone{i}: {string.Join(", ", journals[i].lines)}");
        Assert.Empty(aside.lines);
    }

    [Fact]
    public void Enter_stay_once_per_physics_step_and_leave_reach_both_sides_and_the_body_that_carries_a_child_collider()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), PhysicsLayers.Triggers, trigger: true);
        var zoneJournal = zone.Object.AddComponent<TriggerJournal>();
        // The car: a kinematic body on the root, the tagged collider on a child.
        var car = f.Engine.CreateObject("Car");
        var carJournal = car.AddComponent<TriggerJournal>();
        var carBody = car.AddComponent<RigidBody>();
        carBody.kind = BodyKind.Kinematic;
        var bodyPart = f.Engine.CreateObject("Car_Body");
        bodyPart.Transform.SetParent(car.Transform);
        // Added to the 4.5 the car is moved to below, this half metre puts the child at z = 5, the
        // middle of the zone.
        bodyPart.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        var childCollider = bodyPart.AddComponent<BoxCollider>();
        var childJournal = bodyPart.AddComponent<TriggerJournal>();
        f.Step(2);
        Assert.Same(carBody, childCollider.AttachedBody);

        car.Transform.Position = new Vector3(0, 0, 4.5f);
        f.Step(6); // 0.1 s: five physics steps of 0.02 s
        car.Transform.Position = new Vector3(0, 0, 30);
        f.Step(2);

        Assert.Equal(1, zoneJournal.Count("entered Car_Body"));
        Assert.Equal(1, zoneJournal.Count("left Car_Body"));
        var stays = zoneJournal.Count("stays Car_Body");
        // Six stays would mean one per frame instead of one per physics step; four allows for an
        // entering step that gives no stay.
        Assert.InRange(stays, 4, 5);
        // Each journal names the other collider, so swapping the name makes the two sides
        // comparable line by line, order included.
        Assert.Equal(zoneJournal.lines.Select(l => l.Replace("Car_Body", "Zone")), childJournal.lines);
        // The car object has no collider of its own; it hears of the contact through its body.
        Assert.Equal(childJournal.lines, carJournal.lines);
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_keeps_staying_until_it_is_moved_out()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var zone = f.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), PhysicsLayers.Triggers, trigger: true);
        var journal = zone.Object.AddComponent<TriggerJournal>();
        var crate = f.Box("Crate", new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0.5f, 0.5f), PhysicsLayers.Props);
        var body = f.Body(crate);

        f.StepSeconds(4);
        Assert.True(body.IsSleeping, "the crate should have fallen asleep on the ground");
        // Clearing drops the entry and the earlier stays, so what follows comes from the sleeping
        // crate alone.
        journal.lines.Clear();
        f.StepSeconds(0.2f);

        Assert.All(journal.lines, l => Assert.Equal("stays Crate", l));
        // 0.2 s holds ten steps of 0.02 s, give or take one for where the frames fall.
        Assert.InRange(journal.lines.Count, 9, 11);
        // Writing the transform moves a sleeping body too. The zone ends at x = 1.5, and y = 0.25
        // is the crate's resting height.
        crate.Transform.Position = new Vector3(20, 0.25f, 0);
        f.Step(2);
        Assert.Equal("left Crate", journal.lines[^1]);
    }

    [Fact]
    public void A_destroyed_trigger_and_a_deactivated_collider_are_left()
    {
        var f = new PhysicsFixture();
        var walker = f.Sphere("Walker", new Vector3(0, 0, 0), 0.4f, PhysicsLayers.Player);
        // A kinematic body does not fall, so with no ground the walker stays at the origin, inside
        // both volumes.
        f.Body(walker, BodyKind.Kinematic);
        var walkerJournal = walker.Object.AddComponent<TriggerJournal>();
        var water = f.Box("Water", Vector3.Zero, new Vector3(4, 4, 4), PhysicsLayers.Triggers, trigger: true);
        var pickup = f.Box("Pickup", Vector3.Zero, Vector3.One, PhysicsLayers.Triggers, trigger: true);
        var pickupJournal = pickup.Object.AddComponent<TriggerJournal>();
        f.Step(3);
        Assert.Contains("entered Water", walkerJournal.lines);
        Assert.Contains("entered Pickup", walkerJournal.lines);

        water.Object.Destroy();
        f.Step(3);
        Assert.Equal(1, walkerJournal.Count("left Water"));
        Assert.DoesNotContain("left Pickup", walkerJournal.lines);

        walker.Object.SetActiveFlag(false);
        f.Step(3);
        // The side that stays active is told that the switched-off collider left, and only once
        // although three frames ran.
        Assert.Equal("left Walker", pickupJournal.lines[^1]);
        Assert.Equal(1, pickupJournal.Count("left Walker"));
    }

    [Fact]
    public void Colliders_on_layers_that_do_not_touch_or_with_contact_switched_off_do_not_trigger()
    {
        var f = new PhysicsFixture();
        // Everything below overlaps at the origin, so only the contact rules decide: the gun is
        // ruled out by its layer, the NPC by an ignored pair, and the player by nothing.
        f.World.Matrix.SetContact(PhysicsLayers.Triggers, PhysicsLayers.WeaponView, false);
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), PhysicsLayers.Triggers, trigger: true);
        var journal = zone.Object.AddComponent<TriggerJournal>();
        var gun = f.Sphere("Gun", Vector3.Zero, 0.2f, PhysicsLayers.WeaponView);
        f.Body(gun, BodyKind.Kinematic);
        var npc = f.Sphere("Npc", Vector3.Zero, 0.2f, PhysicsLayers.Npc);
        f.Body(npc, BodyKind.Kinematic);
        var player = f.Sphere("Player", Vector3.Zero, 0.2f, PhysicsLayers.Player);
        f.Body(player, BodyKind.Kinematic);
        f.World.IgnoreContact(zone, npc);

        f.Step(3);

        Assert.Equal(["entered Player"], journal.lines.Distinct().Where(l => l.StartsWith("entered")));
        // The two have overlapped all along, so lifting the ignore must bring the enter without
        // any movement.
        f.World.IgnoreContact(zone, npc, ignore: false);
        f.Step(2);
        Assert.Contains("entered Npc", journal.lines);
    }

    [Fact]
    public void Bodies_asleep_in_trigger_volumes_stay_in_them_untested_and_leave_when_moved_out_or_switched_off()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var journals = new List<TriggerJournal>();
        var crates = new List<RigidBody>();
        for (var i = 0; i < 20; i++)
        {
            // Zones are 2 m wide and 3 m apart, so no crate reaches a neighbour's zone. Crate 3
            // stands at x = -21 and crate 7 at -9.
            var x = i * 3f - 30;
            journals.Add(f.Box("Zone" + i, new Vector3(x, 1, 0), new Vector3(2, 2, 2), PhysicsLayers.Triggers, trigger: true).Object.AddComponent<TriggerJournal>());
            crates.Add(f.Body(f.Box("Crate" + i, new Vector3(x, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f), PhysicsLayers.Props)));
        }
        // The time to fall asleep is not fixed, so this steps a second at a time until the crates
        // all sleep, and gives up after 30 s.
        for (var second = 0; second < 30 && !crates.TrueForAll(c => c.IsSleeping); second++) f.StepSeconds(1);
        Assert.All(crates, c => Assert.True(c.IsSleeping, $"{c.Object.Name} is still awake"));
        Assert.All(journals, j => Assert.Equal(1, j.Count("entered Crate" + journals.IndexOf(j))));

        // At rest, every step still reports each crate staying, and the pass tests nothing.
        var stays = journals.Sum(j => j.lines.Count(l => l.StartsWith("stays", StringComparison.Ordinal)));
        // Three frames can hold two or three physics steps, so the steps are counted, and the
        // expected stays rise by 20 for each.
        var steps = f.World.StepCount;
        f.Step(3);
        Assert.Equal(0, f.World.LastStepTriggerTests);
        Assert.Equal(stays + 20 * (f.World.StepCount - steps), journals.Sum(j => j.lines.Count(l => l.StartsWith("stays", StringComparison.Ordinal))));

        // One crate put out of its zone leaves it; another switched off leaves its zone too; the rest stay.
        crates[3].Object.Transform.Position = new Vector3(-21, 0.4f, 10);
        crates[7].Object.SetActiveFlag(false);
        f.Step(2);
        Assert.Equal("left Crate3", journals[3].lines[^1]);
        Assert.Equal("left Crate7", journals[7].lines[^1]);
        Assert.Equal("stays Crate5", journals[5].lines[^1]);
        f.Step(2);
        Assert.Equal(1, journals[3].Count("left Crate3"));
        Assert.Equal(1, journals[7].Count("left Crate7"));

        // Switched on again in its zone, it enters again.
        crates[7].Object.SetActiveFlag(true);
        f.Step(2);
        // One entry dates from the start of the test, the other from being switched on again.
        Assert.Equal(2, journals[7].Count("entered Crate7"));
    }
}
