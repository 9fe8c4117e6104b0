/*
 * Loads scenes and contact matrices from JSON and checks what reaches the engine. One test writes
 * a small street scene to a content folder, loads and steps it, reads back bodies, colliders,
 * masks and layer contacts, then lets a car fall. A theory sends broken fields down the same
 * loading path and compares the whole error message. The last test reads the game's own matrix
 * file, then parses a broken one.
 */
using System.Numerics;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Tests.Content;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Physics;

/// <summary>Reads a layer mask from scene data, as the camera's clip mask and the NPCs' sight mask are.</summary>
public sealed class MaskHolder : Component
{
    /// <summary>
    /// Scene data finds this public field by its name, so renaming it breaks the scene texts and
    /// expected messages below.
    /// </summary>
    public LayerMask clipMask;
}

public class PhysicsSceneFileTests
{
    /// <summary>
    /// The last object gives its mask as a bit set instead of a list: 1059841 = 1048576 + 8192 +
    /// 2048 + 1024 + 1, which are bits 20, 13, 11, 10 and 0.
    /// </summary>
    private const string Street = """
        {"objects": [
          {"name": "Ground", "layer": 10, "transform": {"position": [0, -0.5, 0]},
           "components": [{"type": "BoxCollider", "size": [50, 1, 50]}]},
          {"name": "Car_Use", "layer": 20, "transform": {"position": [0, 2, 0]},
           "components": [{"type": "RigidBody", "mass": 1200, "kind": "Dynamic"}],
           "children": [{"name": "Car_Body", "tag": "Car_Body", "layer": 20,
                         "components": [{"type": "BoxCollider", "size": [2, 1, 4]}]}]},
          {"name": "Player", "layer": 11, "transform": {"position": [5, 0, 0]},
           "components": [{"type": "CharacterController", "radius": 0.35, "height": 1.8, "stepOffset": 0.3, "slopeLimit": 45}]},
          {"name": "Ramp", "components": [{"type": "MeshCollider", "vertices": [[0, 0, 10], [4, 0, 10], [0, 2, 14]], "triangles": [0, 1, 2]}]},
          {"name": "Water", "layer": 9, "tag": "Water",
           "components": [{"type": "BoxCollider", "size": [10, 2, 10], "triggerVolume": true}]},
          {"name": "FPS Camera", "components": [{"type": "MaskHolder", "clipMask": [0, 10, 20]}]},
          {"name": "Npc", "components": [{"type": "MaskHolder", "clipMask": 1059841}]}
        ]}
        """;

    [Fact]
    public void A_scene_file_declares_bodies_colliders_triggers_a_controller_and_masks()
    {
        using var content = new ContentFolder().Scene("Street", Street).BuildList("Street")
            .Write("physics.json", """{"noContact": [[11, 20]]}""");
        var engine = TestEngines.Create(new Log(), content.Source(new Log()));
        engine.LoadSceneNow("Street");
        engine.Step(1 / 60f);

        var world = PhysicsWorld.Of(engine);
        var car = engine.Find("Car_Use")!;
        var body = car.GetComponent<RigidBody>()!;
        Assert.Equal(1200, body.mass);
        // The collider sits on a child with no body of its own, so it attaches to the body on its
        // parent.
        Assert.Same(body, engine.Find("Car_Body")!.GetComponent<BoxCollider>()!.AttachedBody);
        Assert.True(engine.Find("Water")!.GetComponent<BoxCollider>()!.triggerVolume);
        Assert.Equal(0.35f, engine.Find("Player")!.GetComponent<CharacterController>()!.radius);
        Assert.Equal(LayerMask.Of(0, 10, 20), engine.Find("FPS Camera")!.GetComponent<MaskHolder>()!.clipMask);
        Assert.Equal(PhysicsLayers.SightMask, engine.Find("Npc")!.GetComponent<MaskHolder>()!.clipMask);
        // The pair [11, 20] in physics.json switches this contact off; the next check shows that
        // another of the player's contacts stays on.
        Assert.False(world.Matrix.Touch(PhysicsLayers.Player, PhysicsLayers.Vehicles));
        Assert.True(world.Matrix.Touch(PhysicsLayers.Player, PhysicsLayers.Ground));
        // At x = 1, z = 12 the ramp's triangle is 1 m high, so the downward ray meets it before
        // the ground at y = 0.
        Assert.True(world.RaycastFirst(new Vector3(1, 5, 12), -Vector3.UnitY, 10, LayerMask.Everything, out var onRamp));
        Assert.Equal("Ramp", onRamp.Collider.Object.Name);

        for (var i = 0; i < 120; i++) engine.Step(1 / 60f);
        // The car's box is 1 m high and centred on the car, so at rest the car's origin is at y =
        // 0.5. Two seconds are ample for the 1.5 m fall, and the water, a trigger volume, does not
        // hold it up.
        Assert.InRange(car.Transform.Position.Y, 0.4f, 0.6f);
    }

    public static TheoryData<string, string> BrokenFields => new()
    {
        { """{"type": "RigidBody", "kind": "Floating"}""", "scene Bad.json: object /Thing: field kind: expected one of Dynamic, Kinematic, Static, got \"Floating\"" },
        { """{"type": "BoxCollider", "szie": [1, 1, 1]}""", "scene Bad.json: object /Thing: field szie: BoxCollider has no public field of that name (did you mean size?)" },
        { """{"type": "MaskHolder", "clipMask": [0, 32]}""", "scene Bad.json: object /Thing: field clipMask: expected layer numbers 0 to 31, got 32 in [0,32]" },
        { """{"type": "MaskHolder", "clipMask": "Player"}""", "scene Bad.json: object /Thing: field clipMask: expected a layer mask: an array of layer numbers such as [0, 10, 11] or the bit set as an integer, got \"Player\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_wrong_physics_field_fails_naming_file_object_and_field(string component, string expected)
    {
        // With two dollar signs only the doubled braces are filled in; the single ones stay
        // literal JSON.
        using var content = new ContentFolder().Scene("Bad", $$"""{"objects": [{"name": "Thing", "components": [{{component}}]}]}""").BuildList("Bad");
        var engine = TestEngines.Create(new Log(), content.Source(new Log()));

        var e = Assert.Throws<SceneDataException>(() => engine.LoadSceneNow("Bad"));

        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void The_games_contact_matrix_file_reads_and_a_broken_one_names_its_entry()
    {
        // The path climbs from the build output folder to the root above tests, so it depends on
        // how deep that folder lies.
        var shipped = Path.Combine(AppContext.BaseDirectory, "../../../../../src/Brasslane/content", CollisionMatrix.FileName);
        var matrix = CollisionMatrix.Load(shipped);
        Assert.Equal("Player", matrix.NameOf(PhysicsLayers.Player));
        Assert.False(matrix.Touch(PhysicsLayers.WeaponView, PhysicsLayers.Default));
        Assert.True(matrix.Touch(PhysicsLayers.Player, PhysicsLayers.Default));

        // Layers run from 0 to 31, so 40 fails, and the index 0 in the message points at the first
        // pair.
        var e = Assert.Throws<FormatException>(() => CollisionMatrix.Parse("""{"noContact": [[11, 40]]}""", "physics.json"));
        Assert.Equal("physics.json: noContact[0]: expected a layer number 0 to 31 or \"all\", got 40", e.Message);
    }
}
