using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Level 3, street sweep, where the player starts at the wheel: Enter gets him out beside the car to walk, and in
/// again. (The sweep itself is a row of <see cref="LevelPlaythroughTests"/>.)
/// </summary>
public sealed class Level3Tests
{
    [Fact]
    public void Enter_gets_the_player_out_beside_the_car_to_walk_while_the_car_stands_and_enter_again_gets_him_back_in()
    {
        var level = LevelSession.Start(3);
        level.Tap(Key.Enter);
        level.Step(30);
        var car = level.CarObject.Transform;
        var parked = car.Position;

        level.Tap(Key.Enter);
        level.Step(65);
        var play = level.Play;
        Assert.False(play.player_On);
        Assert.True(play.Player!.ActiveInHierarchy && play.Fps_Camera!.ActiveInHierarchy && play.Fps_Weapon!.ActiveInHierarchy);
        Assert.True(play.Foot_Canvas!.ActiveInHierarchy);
        Assert.False(play.Drive_Canvas!.ActiveInHierarchy);
        var door = level.Object(LevelObjects.PlayerPoint2).Transform.Position;
        Assert.True(Vector3.Distance(play.Player.Transform.Position, door) < 0.6f, $"he stands at {play.Player.Transform.Position}, not beside the door at {door}");

        // W walks the player; the car he left stands where it is.
        var from = play.Player.Transform.Position;
        level.Player.Hold(Key.W);
        level.Step(120);
        level.Player.Release(Key.W);
        level.Step();
        Assert.True(Vector3.Distance(from, play.Player.Transform.Position) > 4, "W did not walk the player");
        Assert.True(Vector3.Distance(parked, car.Position) < 0.5f, $"the empty car moved from {parked} to {car.Position}");

        level.Tap(Key.Enter);
        level.Step(65);
        Assert.True(play.player_On);
        Assert.False(play.Player.ActiveInHierarchy);
        Assert.True(play.Drive_Canvas.ActiveInHierarchy);
        level.Player.Hold(Key.W);
        level.Step(120);
        Assert.True(Vector3.Distance(parked, car.Position) > 5, "back at the wheel, W does not drive the car");
    }
}
