using System.Numerics;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>
/// A player riding under a car (level 2's rider) looks round with the mouse, while his walking and firing stay at
/// rest; once the level shows its driving controls, the mouse no longer turns him either.
/// </summary>
public sealed class RiderInputTests
{
    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 0f)]
    public void A_rider_turns_with_the_mouse_but_walks_and_fires_nothing(bool drivingControlsShown, float expectedYaw)
    {
        var range = new PlayerRange();
        range.Place(new Vector3(0, 0, -4));
        var car = range.Engine.ActiveScene.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 0, -4);
        car.AddComponent(new RigidBody { kind = BodyKind.Kinematic });
        range.PlayerObject.Transform.SetParent(car.Transform);
        range.Input.drivingControlsShown = drivingControlsShown;
        var from = range.PlayerObject.Transform.Position;
        var yaw = range.MouseLook.rotationX;

        range.Look(100, 0);
        range.Hold(Key.W);
        range.Mouse(true);
        range.Step();
        Assert.Equal(expectedYaw, range.MouseLook.rotationX - yaw, 3);
        Assert.False(range.Input.fireHold);
        Assert.Equal(!drivingControlsShown, range.Engine.Input.CursorCaptured);

        range.Run(1);
        Assert.True(Vector3.Distance(from, range.PlayerObject.Transform.Position) < 0.05f, "the rider walked off the car");
    }
}
