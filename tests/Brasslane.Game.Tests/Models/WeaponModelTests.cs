/*
 * Checks the generated weapon meshes for facing and size, and checks the guns against the player's
 * template that displays them. Build fetches a mesh by model name from a newly filled library,
 * while Weapon and Child find the matching objects in FirstPersonPlayer.json. The muzzle test
 * joins the two sides by comparing the flash's position with the mesh's bounds.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Brasslane.Game.Models;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Rendering.MeshKit;
using Brasslane.TestSupport;
using Newtonsoft.Json.Linq;

namespace Brasslane.Game.Tests.Models;

public sealed partial class WeaponModelTests
{
    /// <summary>Each firing weapon of the on-foot player's template with the model it shows.</summary>
    public static TheoryData<string, string> Guns => new()
    {
        { "Pistol", WeaponModels.Pistol },
        { "Silenced Pistol", WeaponModels.SilencedPistol },
        { "Rifle", WeaponModels.Rifle },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void The_muzzle_flash_blooms_just_ahead_of_the_barrel_not_inside_it(string weapon, string model)
    {
        var mesh = Build(model);
        var flash = Child(Weapon(weapon), "Flash");
        var at = (JArray)flash["transform"]!["position"]!;
        var z = (float)at[2];
        // The flash must sit 5 mm to 6 cm past the mesh's front end: for a barrel ending at z =
        // 0.20, between 0.205 and 0.26. The numbers are compared directly, which fits a model
        // placed at the weapon's own origin and scale.
        Assert.InRange(z - mesh.Bounds.Max.Z, 0.005f, 0.06f);
        // And on the barrel's line, not above or beside it.
        Assert.InRange((float)at[1], mesh.Bounds.Min.Y, mesh.Bounds.Max.Y);
        // Ties the measured mesh to the template. The renderer has to be the first component of
        // the "Model" child.
        Assert.Equal(model, (string?)Child(Weapon(weapon), "Model")["components"]![0]!["model"]);
    }

    public static TheoryData<string> All => new(WeaponModels.Pistol, WeaponModels.SilencedPistol, WeaponModels.Rifle, WeaponModels.Knife, WeaponModels.Grenade);

    [Theory]
    [MemberData(nameof(All))]
    public void Every_weapon_faces_out_and_keeps_to_a_hand_held_size(string model)
    {
        var mesh = Build(model);
        Assert.Equal(0, MeshChecks.NormalsAgainstFaces(mesh));
        Assert.True(MeshChecks.Volume(mesh) > 0);
        // Thin from side to side, as a thing held in one hand: never wider than it is long.
        Assert.True(mesh.Bounds.Size.X <= mesh.Bounds.Size.Z + 1e-4f, $"{model} is {mesh.Bounds.Size}");
        // Only the upper limit depends on the model, and the grenade's is the highest, above the
        // rifle's.
        var longest = model == WeaponModels.Grenade ? 1.2f : model == WeaponModels.Rifle ? 1.1f : 0.45f;
        Assert.InRange(mesh.Bounds.Size.Z, 0.1f, longest);
    }

    private static ModelMesh Build(string model)
    {
        var library = new ModelLibrary();
        GameModels.Define(library);
        // A name's index in Names is its slot. An undefined name gives −1, which is no slot.
        return library.Mesh(library.Names.ToList().IndexOf(model));
    }

    private static JObject Weapon(string name)
    {
        var text = LineComment().Replace(File.ReadAllText(Path.Combine(ContentGame.ContentRoot, "templates", "FirstPersonPlayer.json")), "");
        // The name alone does not qualify; the object must also carry a WeaponBehavior. Single
        // throws on no match or several, so a weapon's name must be unique among such objects.
        return JObject.Parse(text).Descendants().OfType<JObject>().Single(o => (string?)o["name"] == name && o["components"] is JArray c && c.Any(x => (string?)x["type"] == "WeaponBehavior"));
    }

    /// <summary>
    /// Looks at direct children only, and throws unless exactly one has the name.
    /// </summary>
    private static JObject Child(JObject parent, string name) => ((JArray)parent["children"]!).OfType<JObject>().Single(c => (string?)c["name"] == name);

    [GeneratedRegex(@"^\s*//.*$", RegexOptions.Multiline)]
    private static partial Regex LineComment();
}
