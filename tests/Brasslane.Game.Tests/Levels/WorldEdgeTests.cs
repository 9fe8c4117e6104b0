/*
 * Runs whole levels through LevelSession and reads the outcome from two components on the same
 * city object: CityGenerator, whose position and Extent give the street height and the square that
 * bounds the roads, and RoadReturn, which counts pushes off the barrier and returns to a lane.
 * Each test taps Enter and steps 30 frames before it drives or displaces the car. One test holds
 * the throttle, one moves the car out of the world by hand, and one presses the reset key first
 * while driving and then while stuck.
 */
using System.Numerics;
using Brasslane.Game.Tests.Levels.Player;
using Brasslane.Game.World;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// The city's edge as a player meets it: the car driven flat out in a straight line stays on the streets and
/// inside the barrier round the city, and a car that falls out of the world is put back on a lane.
/// </summary>
public sealed class WorldEdgeTests
{
    /// <summary>Metres below the street the car may dip (a kerb, the lake's pit) without counting as fallen.</summary>
    private const float Dip = 5f;

    /// <summary>The levels whose player starts at the wheel, and whether the straight run from the start meets the barrier (level 3's ends against a building).</summary>
    public static TheoryData<int, bool> LevelsAtTheWheel => new() { { 1, true }, { 3, false }, { 9, true } };

    /// <summary>
    /// The run must also prove that it tried something: a car that never left its start would
    /// satisfy both standing conditions, so two further checks apply to the levels whose straight
    /// run meets the barrier.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsAtTheWheel))]
    public void Holding_W_for_90_s_keeps_the_car_on_the_streets_inside_the_barrier(int n, bool reachesTheEdge)
    {
        var level = LevelSession.Start(n);
        var city = level.Engine.ActiveScene.AllObjects().Select(o => o.GetComponent<CityGenerator>()).OfType<CityGenerator>().Single();
        var street = city.Transform.Position.Y;
        var centre = city.Transform.Position;
        // Extent is the full width of the city, so half of it is the distance from the centre to
        // an edge along X or Z.
        var edge = city.Extent / 2;
        var car = level.CarObject.Transform;
        var farthest = 0f;
        // The standing conditions are registered before the first key is tapped, so they are in
        // place for the start of the level as well as for the drive.
        level.Always("the car stays on the streets", () => car.Position.Y > street - Dip);
        level.Always("the car stays inside the barrier", () =>
        {
            var from = car.Position - centre;
            // The larger of the two axis offsets measures distance towards the edge of a square: a
            // car 300 m east and 20 m north of the centre counts as 300. The value grows only
            // while this condition is evaluated, and the final check relies on it.
            farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(from.X), MathF.Abs(from.Z)));
            return city.InsideBoundary(car.Position);
        });
        level.Tap(Key.Enter);
        level.Step(30);
        level.Player.Hold(Key.W);
        level.Wait(90);
        var guard = city.GetComponent<RoadReturn>()!;
        if (reachesTheEdge) Assert.True(guard.Pushes > 0, "the car held against the barrier was never pushed off it");
        // Coming within 40 m of the edge is enough, because farthest is taken at the car's centre
        // and the car may be held short of the line.
        if (reachesTheEdge) Assert.True(farthest > edge - 40, $"the car got no nearer than {edge - farthest:0} m to the barrier, so the drive tried nothing: {level.Describe()}");
    }

    [Fact]
    public void A_car_that_falls_out_of_the_world_is_put_back_upright_on_a_lane_behind_a_fade()
    {
        var level = LevelSession.Start(9);
        level.Tap(Key.Enter);
        level.Step(30);
        var city = level.Engine.ActiveScene.AllObjects().Select(o => o.GetComponent<CityGenerator>()).OfType<CityGenerator>().Single();
        var guard = city.GetComponent<RoadReturn>()!;
        var car = level.CarObject.Transform;
        // The car is put 100 m beyond the edge and 30 m below the city's height, so it is outside
        // on both counts.
        car.Position = city.Transform.Position + new Vector3(city.Extent / 2 + 100, -30, 12);
        // A turn of 2.5 radians is about 143 degrees, which leaves the car's up vector pointing
        // down (cosine about -0.8), so being upright later must come from the return.
        car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 2.5f);

        level.Step();
        Assert.True(guard.Returning, $"the car at {car.Position} was not taken back");
        // The fade is sampled part of the way through, while the return is still running, so only
        // an alpha above 0.3 is asked for.
        level.Step(20);
        var cover = level.Engine.Find(ScreenFade.CoverName)!.Transform.GetChild(0).Object;
        var box = cover.GetComponent<Brasslane.Platform.UI.UiRect>()!.ScreenRect(cover.GetComponentInParent<Brasslane.Platform.UI.Canvas>()!);
        Assert.True(box.Width >= level.Engine.Screen.Width && box.Height >= level.Engine.Screen.Height, $"the fade covers {box} of a {level.Engine.Screen.Width} × {level.Engine.Screen.Height} screen");
        Assert.True(cover.GetComponent<Brasslane.Platform.UI.UiImage>()!.color.A > 0.3f, "the screen is not fading out");
        level.RunUntil(() => !guard.Returning, 3, "the return to end");
        level.Step(60);

        Assert.Equal(1, guard.Returns);
        var from = car.Position - city.Transform.Position;
        Assert.True(MathF.Abs(from.X) < city.Extent / 2 && MathF.Abs(from.Z) < city.Extent / 2, $"put back at {car.Position}, off the city's roads");
        // The narrow band round street height rules out a car still at its depth of -30 as well as
        // one dropped from high above.
        Assert.InRange(car.Position.Y, city.Transform.Position.Y - 0.5f, city.Transform.Position.Y + 1);
        // A dot product above 0.95 allows a tilt of about 18 degrees.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, car.Rotation), Vector3.UnitY) > 0.95f, "the car is not upright");
        Assert.True(level.CarObject.GetComponent<RigidBody>()!.Velocity.Length() < 1, "the car still moves after the return");
        Assert.False(level.Engine.Find(ScreenFade.CoverName)!.GetComponentInChildren<Brasslane.Platform.UI.UiImage>()!.IsEnabled, "the fade still covers the screen");
    }

    [Fact]
    public void In_a_level_the_reset_key_puts_the_car_back_on_a_lane_only_once_it_is_stuck()
    {
        var level = LevelSession.Start(9);
        var city = level.Engine.ActiveScene.AllObjects().Select(o => o.GetComponent<CityGenerator>()).OfType<CityGenerator>().Single();
        var guard = city.GetComponent<RoadReturn>()!;
        level.Tap(Key.Enter);
        level.Step(30);
        level.Player.Hold(Key.W);
        level.Wait(3);
        // After three seconds of free driving the key must have no effect, which the five frames
        // that follow give it time to disprove.
        level.Tap(Key.Backspace);
        level.Step(5);
        Assert.False(guard.Returning, "the reset key took a car back that drove freely");

        // W is still held from the start of the drive, so the car runs on until something stops it
        // and PressedFor passes 1.2.
        level.RunUntil(() => guard.PressedFor > 1.2f, 60, "the car to stand held against something");
        level.Player.Release(Key.W);
        level.Tap(Key.Backspace);
        level.Step(2);
        Assert.True(guard.Returning, "the reset key did nothing to the stuck car");
        var before = level.CarObject.Transform.Position;
        // The position is read as soon as the return is counted, then the test waits separately
        // for Returning to clear.
        level.RunUntil(() => guard.Returns > 0, 3, "the car to be put back");
        var placed = level.CarObject.Transform.Position;
        level.RunUntil(() => !guard.Returning, 3, "the reset to end");
        Assert.True(level.Car.IsUpright, $"from {before} to {placed}");
        // On the middle of a lane: across one road its offset from the road's centre line is a lane's, and the car faces along that road.
        var grid = new Brasslane.Game.Level.Traffic.RoadGrid(city);
        var at = grid.ToLocal(level.CarObject.Transform.Position);
        var forward = level.CarObject.Transform.Forward;
        // The absolute values accept a lane on either side of the line and either direction of
        // travel. With a line at 100 and a lane offset of 2, both 98.1 and 102.1 are 0.1 from a
        // lane's middle and pass.
        bool OnLane(float across, Vector3 along) =>
            Enumerable.Range(0, grid.Lanes).Any(k => MathF.Abs(MathF.Abs(across - grid.Line(grid.NearestLine(across))) - grid.LaneOffset(k)) < 0.3f)
            && MathF.Abs(Vector3.Dot(forward, along)) > 0.95f;
        // A road running along Z is crossed in X and the other way round, so each offset is paired
        // with the opposite axis.
        Assert.True(OnLane(at.X, Vector3.UnitZ) || OnLane(at.Z, Vector3.UnitX),
            $"from {before} the car was put at {placed} facing {forward}, not on a lane facing along it");
    }
}
