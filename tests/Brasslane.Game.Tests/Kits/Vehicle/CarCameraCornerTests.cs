using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Kits.Vehicle;

/// <summary>
/// The chase camera after the car has reversed into a corner of two walls: it stands in the open, neither in a
/// wall nor in the car, and once the car drives out it eases back to its place behind it without a jump.
/// </summary>
public sealed class CarCameraCornerTests(ITestOutputHelper output)
{
    /// <summary>Metres the camera keeps from a wall, so its near plane does not cut into it.</summary>
    private const float WallClearance = 0.15f;
    /// <summary>Metres the camera keeps from the car's body: nearer, the view is all paint.</summary>
    private const float CarClearance = 0.8f;

    private static bool Inside(AxisAlignedBox box, Vector3 point, float clearance) =>
        new AxisAlignedBox(box.Min - new Vector3(clearance), box.Max + new Vector3(clearance)).Contains(point);

    /// <summary>What the camera at <paramref name="at"/> stands in, or null.</summary>
    private static string? StandsIn(CarYard yard, Vector3 at)
    {
        foreach (var o in yard.Game.Engine.ActiveScene.AllObjects(includeInactive: false))
            foreach (var collider in o.GetComponents<Collider>())
            {
                if (!collider.IsActiveAndEnabled || collider.triggerVolume) continue;
                var ofCar = collider.Transform.IsPartOf(yard.CarTransform);
                if (Inside(collider.WorldBounds, at, ofCar ? CarClearance : WallClearance)) return ofCar ? "the car's body" : o.Name;
            }
        return null;
    }

    [Fact]
    public void Reversed_into_a_corner_the_camera_stands_outside_the_walls_and_the_car_and_eases_back_when_it_leaves()
    {
        var yard = new CarYard();
        // A second wall across the end of the yard's wall makes a corner at (-40, 0).
        var across = yard.Game.Engine.CreateObject("CornerWall");
        across.Transform.Position = new Vector3(-30, 1.5f, 0);
        across.AddComponent<BoxCollider>().size = new Vector3(20, 3, 1);
        yard.Place(new Vector3(-37.6f, 0, 5), 0);
        yard.Run(0.5);

        yard.Hold(Key.S);
        string? fault = null;
        yard.Run(4, () => fault ??= StandsIn(yard, yard.Camera.Transform.Position) is { } what ? $"the camera stands in {what} at {yard.Camera.Transform.Position}, the car at {yard.CarTransform.Position}" : null);
        yard.Release(Key.S);
        yard.Run(1, () => fault ??= StandsIn(yard, yard.Camera.Transform.Position) is { } what ? $"at rest, the camera stands in {what} at {yard.Camera.Transform.Position}" : null);
        var tail = yard.CarTransform.Position.Z - 2.1f;
        output.WriteLine($"the car's tail at z {tail:0.00}, the camera at {yard.Camera.Transform.Position}");
        Assert.True(tail < 1.2f, $"the car did not reverse into the corner: its tail is at z {tail:0.00}");
        Assert.Null(fault);

        // The wall across goes: the camera goes back to its place, a step at a time.
        across.SetActiveFlag(false);
        var last = Vector3.Distance(yard.Camera.Transform.Position, yard.CarTransform.Position);
        var worstJump = 0f;
        yard.Run(2, () =>
        {
            var now = Vector3.Distance(yard.Camera.Transform.Position, yard.CarTransform.Position);
            worstJump = MathF.Max(worstJump, MathF.Abs(now - last));
            last = now;
        });
        output.WriteLine($"the camera's distance to the car changed by up to {worstJump:0.00} m in a frame; now {last:0.0} m");
        Assert.InRange(last, 6.5f, 8);
        Assert.True(worstJump < 0.5f, $"the camera jumped {worstJump:0.00} m back out in one frame");
    }

    [Fact]
    public void A_lamp_post_behind_the_car_is_hidden_while_it_stands_on_the_cameras_line_and_the_camera_does_not_pull_in_before_it()
    {
        var yard = new CarYard();
        var pole = yard.Game.Engine.CreateObject("Pole");
        pole.Transform.Position = new Vector3(0, 3.25f, -53);
        pole.Transform.LocalScale = new Vector3(0.16f, 6.5f, 0.16f);
        pole.AddComponent<BoxCollider>();
        var drawn = pole.AddComponent<Brasslane.Platform.Rendering.MeshRenderer>();
        yard.Place(new Vector3(0, 0, -50), 0);
        yard.Run(0.5);
        var away = Vector3.Distance(yard.Camera.Transform.Position, yard.CarTransform.Position);
        Assert.True(away > 6.5f, $"the camera pulled in to {away:0.0} m before a lamp post");
        Assert.False(drawn.IsEnabled, "the lamp post on the camera's line still draws");
        yard.Hold(Key.W);
        yard.Run(3);
        Assert.True(drawn.IsEnabled, "the lamp post stays hidden after the car drove on");
    }
}
