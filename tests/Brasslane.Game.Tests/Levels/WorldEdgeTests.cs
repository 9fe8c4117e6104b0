using System.Numerics;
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

    [Theory]
    [MemberData(nameof(LevelsAtTheWheel))]
    public void Holding_W_for_90_s_keeps_the_car_on_the_streets_inside_the_barrier(int n, bool reachesTheEdge)
    {
        var level = LevelSession.Start(n);
        var city = level.Engine.ActiveScene.AllObjects().Select(o => o.GetComponent<CityGenerator>()).OfType<CityGenerator>().Single();
        var street = city.Transform.Position.Y;
        var centre = city.Transform.Position;
        var edge = city.Extent / 2;
        var car = level.CarObject.Transform;
        var farthest = 0f;
        level.Always("the car stays on the streets", () => car.Position.Y > street - Dip);
        level.Always("the car stays inside the barrier", () =>
        {
            var from = car.Position - centre;
            farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(from.X), MathF.Abs(from.Z)));
            return city.InsideBoundary(car.Position);
        });
        level.Tap(Key.Enter);
        level.Step(30);
        level.Player.Hold(Key.W);
        level.Wait(90);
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
        car.Position = city.Transform.Position + new Vector3(city.Extent / 2 + 100, -30, 12);
        car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 2.5f);

        level.Step();
        Assert.True(guard.Returning, $"the car at {car.Position} was not taken back");
        level.RunUntil(() => !guard.Returning, 3, "the return to end");
        level.Step(60);

        Assert.Equal(1, guard.Returns);
        var from = car.Position - city.Transform.Position;
        Assert.True(MathF.Abs(from.X) < city.Extent / 2 && MathF.Abs(from.Z) < city.Extent / 2, $"put back at {car.Position}, off the city's roads");
        Assert.InRange(car.Position.Y, city.Transform.Position.Y - 0.5f, city.Transform.Position.Y + 1);
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, car.Rotation), Vector3.UnitY) > 0.95f, "the car is not upright");
        Assert.True(level.CarObject.GetComponent<RigidBody>()!.Velocity.Length() < 1, "the car still moves after the return");
        Assert.False(level.Engine.Find(ScreenFade.CoverName)!.GetComponentInChildren<Brasslane.Platform.UI.UiImage>()!.IsEnabled, "the fade still covers the screen");
    }
}
