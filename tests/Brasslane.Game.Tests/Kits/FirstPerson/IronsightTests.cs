using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>
/// Aiming down the sights puts them on the crosshair: with the right button held and the hand at rest, the top
/// of each gun's model (its front sight, on the silenced pistol the slide) lies on the view's centre line, where
/// zoomed shots go, so a player who lines the sights up on a raider hits him. At the hip the gun sits off the line.
/// </summary>
public sealed class IronsightTests
{
    /// <summary>Metres off the centre line, at the sight, that still read as on it: under a pixel at 1280×720.</summary>
    private const float OnLine = 0.003f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Zoomed_the_top_of_the_gun_lies_on_the_views_centre_line(int key)
    {
        var range = new PlayerRange();
        range.Place(new Vector3(30, 0, -20));
        range.Tap(Key.D0 + key);
        range.Step(30);
        var hip = SightInView(range);
        range.Secondary(true);
        range.Step(90);
        Assert.True(range.Player.zoomed);
        var zoomed = SightInView(range);
        Assert.True(MathF.Abs(zoomed.X) < OnLine && MathF.Abs(zoomed.Y) < OnLine,
            $"zoomed, the sight of {range.Weapons.CurrentWeaponBehaviorComponent!.weaponName} is {zoomed.X:0.000} m right and {zoomed.Y:0.000} m up of the centre line, {zoomed.Z:0.00} m ahead");
        Assert.True(zoomed.Z > 0.2f, $"the sight is {zoomed.Z:0.00} m ahead of the eye");
        Assert.True(MathF.Abs(hip.X) > 0.1f, "at the hip the gun sits to the side");
    }

    /// <summary>
    /// The highest point of the gun in hand's upright boxes (its parts not turned on their object), in the
    /// camera's frame: x right, y up, z ahead, metres from the eye.
    /// </summary>
    private static Vector3 SightInView(PlayerRange range)
    {
        var camera = range.Camera.Transform;
        var toCamera = Quaternion.Inverse(camera.Rotation);
        var gun = range.Weapons.CurrentWeaponBehaviorComponent!.Transform;
        var best = new Vector3(0, float.NegativeInfinity, 0);
        for (var i = 0; i < gun.ChildCount; i++)
        {
            var part = gun.GetChild(i);
            if (part.Object.GetComponent<MeshRenderer>() is not { } renderer || !part.Object.ActiveInHierarchy || part.LocalRotation != Quaternion.Identity) continue;
            // A built model's top is its mesh's highest point; a primitive's is half its height above its centre.
            var height = renderer.model.Length > 0 ? ModelTop(range, renderer) * part.LocalScale.Y : part.LocalScale.Y / 2;
            var top = part.Position + gun.Up * height;
            var seen = Vector3.Transform(top - camera.Position, toCamera);
            if (seen.Y > best.Y) best = seen;
        }
        return best;
    }

    private static float ModelTop(PlayerRange range, MeshRenderer renderer)
    {
        var models = range.Engine.Service<Brasslane.Platform.Rendering.MeshKit.ModelLibrary>();
        if (!models.Defines(renderer.model)) Brasslane.Game.Models.GameModels.DefineIn(range.Engine);
        return models.Mesh(models.SlotOf(renderer.model, range.Engine.Log)).Bounds.Max.Y;
    }
}
