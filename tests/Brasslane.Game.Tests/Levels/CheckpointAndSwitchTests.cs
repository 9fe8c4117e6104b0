/*
 * Plays real levels through key input to check two moments where one action overlaps another: a
 * checkpoint removed while the cannon cools down, and Enter pressed again once the car has come.
 * Each test starts a LevelSession, closes the opening card with Enter and steps the game before
 * acting, then reads the outcome from the level's own state.
 */
using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>The cannon across a checkpoint and the car-bringing switch pressed twice, in the real levels.</summary>
public sealed class CheckpointAndSwitchTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_cannon_fires_again_a_second_after_a_shot_fired_just_before_a_checkpoint(int n)
    {
        var level = LevelSession.Start(n);
        level.Tap(Key.Enter);
        level.Step(5);
        var route = level.Object("Way_Points").Transform;
        var gate = route.GetChild(0).Object;
        Assert.True(gate.ActiveInHierarchy, "the route's first checkpoint is not shown");

        level.Player.Hold(Key.LeftControl);
        level.Step();
        level.Player.Release(Key.LeftControl);
        Assert.False(level.Play.ready);
        // Within the second of cool-down, the car drives through the checkpoint, which it removes.
        var car = level.CarObject.Transform;
        car.Position = gate.Transform.Position + new Vector3(0, 0.05f, 0);
        level.Step(10);
        Assert.True(gate.IsDestroyed, "the car did not pass the checkpoint");

        // The cool-down began before the ten steps above, so 1.2 s covers what is left of its
        // second with some margin.
        level.RunUntil(() => level.Play.ready, 1.2, "the cannon ready again after the checkpoint");
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    public void A_second_Enter_after_the_car_has_come_leaves_the_car_there_and_logs_no_error(int n)
    {
        var level = LevelSession.Start(n);
        level.Tap(Key.Enter);
        level.Step(5);
        level.Tap(Key.Enter);
        level.RunUntil(() => level.Shown(LevelObjects.CarUse), 1.5, "the car brought by Enter");
        // The first Enter closed the card and the second brought the car, so this third press is
        // the one under test. The wait after it matches the time allowed for the car to come, so a
        // delayed switch would show.
        level.Tap(Key.Enter);
        level.Wait(1.5);
        Assert.True(level.Shown(LevelObjects.CarUse) && !level.Shown(LevelObjects.DummyCar));
        Assert.True(level.Shown("Drive_Canvas"));
        Assert.False(level.Play.player_On);
    }
}
