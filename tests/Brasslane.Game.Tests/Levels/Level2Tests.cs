using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Input;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Level 2, riding shotgun, played through the rider's real input: the car drives itself round the loop once
/// the objective panel is closed, and the rider, turning the view with the mouse and firing the cannon with Left
/// Ctrl, blasts the six raiders; that completes the level and opens level 3.
/// </summary>
public sealed class Level2Tests(ITestOutputHelper output)
{
    /// <summary>Generous seconds of frames for the ride: two laps of the 380 m loop take about 100 s.</summary>
    private const double RideLimit = 200;

    [Fact]
    public void The_rider_blasts_the_six_raiders_along_the_loop_and_the_level_completes_opening_level_3()
    {
        var level = LevelGame.Start(2);
        var car = level.CarObject.Transform;
        var start = car.Position;
        level.Step(60);
        Assert.True(Flat(car.Position - start) < 0.5f, "the car set off while the objective panel was up");

        level.Tap(Key.Enter);
        Assert.False(level.Shown(LevelObjects.ObjPanel));
        var gunner = new Gunner(level);
        level.DriveWith(gunner.Aim);
        var ridden = 0f;
        var last = car.Position;
        var done = level.RunUntil(() =>
        {
            ridden += Flat(car.Position - last);
            last = car.Position;
            Assert.True(level.Play.Player!.Transform.IsPartOf(car), "the rider fell off the car");
            return level.Play.Level_Complection!.ActiveInHierarchy;
        }, RideLimit);
        output.WriteLine($"{gunner.Trigger} shots, {ridden:0} m ridden, {level.Engine.Time.GameTime:0} s, health {level.Play.Player!.GetComponent<Player_health>()!.health:0}");
        Assert.True(done, $"after {RideLimit} s {level.Play.killed_Enemy} of 6 raiders are down ({gunner.Trigger} shots fired, {ridden:0} m ridden)");

        Assert.Equal(6, level.Play.killed_Enemy);
        Assert.True(ridden > 100, $"the car rode only {ridden:0} m");
        Assert.False(level.Play.Level_Faild!.ActiveInHierarchy);
        Assert.Equal(0, level.StoredLock(3));
        level.DriveWith(null);
        Assert.True(level.LevelScreenShowsOpen(3));
    }

    private static float Flat(System.Numerics.Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
