/*
 * Runs the walker through held keys and simulated steps, then compares the player's position and
 * the walker's flags with the range's geometry. The first three tests walk on flat ground, into a
 * wall and up a ramp. The last two interfere from outside, by writing the position and by
 * parenting the player to a car, and check that the walker respects both.
 */
using System.Numerics;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>The walker on the character controller in the range: walking, walls, ramps, direct writes.</summary>
public class WalkingTests
{
    [Fact]
    public void Holding_W_for_three_seconds_walks_the_player_10_to_20_metres()
    {
        var range = new PlayerRange();
        range.Place(new Vector3(0, 0, 0), yaw: 180);
        var start = range.PlayerObject.Transform.Position;
        range.Hold(Key.W);
        range.Run(3);
        var moved = range.PlayerObject.Transform.Position - start;
        // Height is left out here and checked apart; 10 to 20 m in 3 s is an average of 3.3 to 6.7
        // m/s.
        Assert.InRange(new Vector2(moved.X, moved.Z).Length(), 10, 20);
        Assert.True(moved.Z < -9, $"walked along the view (yaw 180 is −Z), moved {moved}");
        Assert.InRange(moved.Y, -0.05f, 0.05f);
        Assert.True(range.Walker.moving);
    }

    [Fact]
    public void Walking_into_a_wall_leaves_the_capsule_touching_it_not_through_it()
    {
        var range = new PlayerRange();
        range.Place(new Vector3(8, 0, 0));
        range.Hold(Key.W);
        range.Run(3);
        var capsule = range.Walker.capsule!;
        var front = range.PlayerObject.Transform.Position.Z + capsule.radius;
        // The wall's near face is at Z 3.8, so the capsule's front must end between 3.72 and
        // 3.801: a small gap is allowed, but practically no overlap.
        const float wallFace = 4 - 0.2f;
        Assert.InRange(front, wallFace - 0.08f, wallFace + 0.001f);
        Assert.True((capsule.Sides & CollisionSides.Sides) != 0, "the last move met the wall");
    }

    [Fact]
    public void Walking_up_the_ramp_raises_the_player()
    {
        var range = new PlayerRange();
        range.Place(new Vector3(16, 0, 0));
        range.Hold(Key.W);
        range.Run(3);
        var feet = range.PlayerObject.Transform.Position;
        Assert.True(feet.Y > 1.5f, $"feet at {feet}");
        Assert.True(range.Walker.grounded);
    }

    [Fact]
    public void A_direct_write_of_the_position_is_kept_and_stamps_the_cameras_moving_time()
    {
        var range = new PlayerRange();
        range.Hold(Key.W);
        // The walker is already in motion when the position is written, so a position it
        // remembered from earlier steps would show up as an undone write.
        range.Step(10);
        var at = new Vector3(-3, 0, -6);
        range.PlayerObject.Transform.Position = at;
        range.Step();
        var now = (float)range.Engine.Time.GameTime;
        var after = range.PlayerObject.Transform.Position;
        // W is still held, so the 0.2 m leaves room for one step of walking from the new place.
        Assert.True(Vector3.Distance(after, at) < 0.2f, $"the walker undid the write: {after}");
        Assert.InRange(range.Camera.movingTime, now - 0.02f, now);
    }

    [Fact]
    public void Under_a_car_the_walker_takes_no_walking_input()
    {
        var range = new PlayerRange();
        var car = range.Engine.CreateObject("Car_Use");
        car.Tag = "Player";
        car.Transform.Position = new Vector3(20, 0, -10);
        range.Step();
        range.PlayerObject.Transform.SetParent(car.Transform, keepWorldPlacement: false);
        range.Hold(Key.W);
        range.Mouse(true);
        range.Step(60);
        // Local to the car: 60 steps with W held must not shift the rider from its origin.
        Assert.Equal(Vector3.Zero, range.PlayerObject.Transform.LocalPosition);
        Assert.False(range.Walker.moving);
        Assert.Equal(-10, range.Weapons.CurrentWeaponBehaviorComponent!.shootStartTime);
        // A rider still looks round with the mouse (level 2), so the mouse stays captured for the look.
        Assert.True(range.Engine.Input.CursorCaptured);
    }
}
