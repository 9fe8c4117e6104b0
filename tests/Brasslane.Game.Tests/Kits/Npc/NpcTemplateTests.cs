/*
 * Checks the authored NPC template through the "NpcYard" scene instead of an NPC put together in
 * code. Each test loads the scene into a ContentGame, steps it so that the figures are built, and
 * looks objects up by name or by path. The tests cover the components and layers the template
 * carries, the recolouring done by ChangeFaction, and the way from a hit body part up to the hit
 * points that it hurts. The paths used here, such as "Model/Hips/Torso", tie the tests to the
 * joint names of the figure.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Game.World;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>The NPC template as the NPC yard uses it: what it carries, on which layers, dressed for its side.</summary>
public sealed class NpcTemplateTests
{
    [Fact]
    public void The_template_carries_the_npc_kit_on_the_layers_of_the_plan_and_dresses_by_faction()
    {
        var game = new ContentGame();
        game.Load("NpcYard");
        game.Step();

        var guard = game.Object("Guard");
        var raider = game.Object("Raider");
        var ai = guard.GetComponent<AI>()!;
        Assert.NotNull(guard.GetComponent<NavigationAgent>());
        Assert.NotNull(guard.GetComponent<CharacterDamage>());
        Assert.NotNull(guard.GetComponent<NpcAttack>());
        Assert.NotNull(guard.GetComponent<NpcDeath>());
        Assert.Equal(PhysicsLayers.Npc, guard.Layer);
        Assert.Equal(PhysicsLayers.Npc, guard.GetComponent<CapsuleCollider>()!.Object.Layer);
        // The order counts as well: code and tests reach the model as child 0.
        Assert.Equal(["Model", "Marker"], guard.Transform.Children.Select(c => c.Object.Name));
        Assert.Same(guard.Transform.GetChild(0), ai.objectWithAnims);
        Assert.NotNull(ai.objectWithAnims!.Object.GetComponent<ClipPlayer>());

        // The guard's own object is left out because its capsule sits on the Npc layer, while the
        // body parts must be on NpcBody.
        var flesh = guard.GetComponentsInChildren<Collider>().Where(c => c.Object != guard).ToList();
        Assert.True(flesh.Count >= 10, $"only {flesh.Count} body-part colliders");
        Assert.All(flesh, c => Assert.Equal(("Flesh", PhysicsLayers.NpcBody), (c.Object.Tag, c.Object.Layer)));
        // Sight rays therefore meet the body parts but pass through the movement capsule around
        // them.
        Assert.True(PhysicsLayers.SightMask.Contains(PhysicsLayers.NpcBody));
        Assert.False(PhysicsLayers.SightMask.Contains(PhysicsLayers.Npc));

        Assert.Equal(NpcLook.FriendlyShirt, guard.GetComponentInChildren<JointedFigure>()!.shirtColor);
        Assert.Equal(NpcLook.HostileShirt, raider.GetComponentInChildren<JointedFigure>()!.shirtColor);
        Assert.Equal(NpcLook.RivalShirt, game.Object("Lookout").GetComponentInChildren<JointedFigure>()!.shirtColor);
        Assert.Equal(4, game.Object(AI.NpcManagerName).GetComponent<NpcRegistry>()!.Npcs.Count);
        Assert.Equal(2, game.Object("Patrol").GetComponent<WaypointGroup>()!.wayPoints.Count);
    }

    [Theory]
    // NPC of the yard | its new faction | changed on a copy of it made after its figure was built
    [InlineData("Guard", 2, false)]
    [InlineData("Raider", 1, false)]
    [InlineData("Lookout", 2, false)]
    [InlineData("Guard", 3, true)]
    public void Changing_faction_dresses_the_npc_for_its_new_side_at_once(string name, int faction, bool copy)
    {
        var game = new ContentGame();
        game.Load("NpcYard");
        game.Step();
        var npc = game.Object(name);
        // Copying an NPC whose figure already stands tests that the copy recolours its own parts;
        // the extra step runs before those parts are looked up.
        if (copy)
        {
            npc = SceneObject.Copy(npc);
            game.Step();
        }
        var ai = npc.GetComponent<AI>()!;
        var figure = npc.GetComponentInChildren<JointedFigure>()!;
        // The joint itself is an empty parent here; its first child carries the mesh whose colour
        // is compared.
        var torso = npc.Transform.Find("Model/Hips/Torso")!.GetChild(0).Object.GetComponent<MeshRenderer>()!;
        var hips = npc.Transform.Find("Model/Hips")!.GetChild(0).Object.GetComponent<MeshRenderer>()!;
        var marker = npc.Transform.Find("Marker")!.Object.GetComponent<MeshRenderer>()!;
        // Confirms that the old side's shirt is worn first, so the colours checked after the
        // change result from it.
        Assert.Equal(NpcLook.ShirtOf(ai.factionNum), torso.color);

        // No step follows, so the new colours must be on the renderers by the time the call
        // returns.
        ai.ChangeFaction(faction);

        var (shirt, trousers) = (NpcLook.ShirtOf(faction), NpcLook.TrousersOf(faction));
        Assert.Equal((shirt, trousers), (figure.shirtColor, figure.trousersColor));
        // The marker wears the shirt colour, not the trousers'.
        Assert.Equal((shirt, trousers, shirt), (torso.color, hips.color, marker.color));
        // The arms are in the shirt too; the skin, hair and shoes keep their colours.
        Assert.Equal(shirt, npc.Transform.Find("Model/Hips/Torso/ArmL")!.GetChild(0).Object.GetComponent<MeshRenderer>()!.color);
        Assert.Equal(figure.skinColor, npc.Transform.Find("Model/Hips/Torso/ArmL/ForearmL")!.GetChild(0).Object.GetComponent<MeshRenderer>()!.color);
    }

    [Fact]
    public void A_round_on_an_arm_of_the_figure_hurts_the_npc_and_the_drill_brings_it_down()
    {
        var game = new ContentGame();
        game.Load("NpcYard");
        game.Step(3);
        var guard = game.Object("Guard");
        var damage = guard.GetComponent<CharacterDamage>()!;
        var arm = guard.Transform.Find("Model/Hips/Torso/ArmR")!.GetChild(0);
        // The ray starts 3 m in front of the arm along Z and runs 6 m, so the arm lies at its
        // middle. All hits are taken because other parts or objects may lie on the same line.
        var hits = PhysicsWorld.Of(game.Engine).RaycastAll(arm.Position + new Vector3(0, 0, -3), Vector3.UnitZ, 6, PhysicsLayers.SightMask);
        var onArm = hits.First(h => h.Transform == arm);
        // The collider sits on the arm, so the damage receiver has to be found by climbing its
        // parents to the guard.
        Assert.Same(damage, onArm.Collider.Object.GetComponentInParent<IDamageable>());

        // The test deals no damage itself; the guard must fall within 12 s through what the yard
        // does on its own.
        game.Run(12);
        Assert.True(damage.IsDead);
        // Child 0 is the model, which is hidden once the guard is dead.
        Assert.False(guard.Transform.GetChild(0).Object.ActiveInHierarchy);
        // The yard's NPCs fight each other too, so others may fall meanwhile; the guard has left the registry.
        Assert.DoesNotContain(guard.GetComponent<AI>()!, game.Object(AI.NpcManagerName).GetComponent<NpcRegistry>()!.Npcs);
    }
}
