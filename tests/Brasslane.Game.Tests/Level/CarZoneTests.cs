/*
 * Drives the level's car into the water, tank and parking zones and checks the panels, flags and
 * log lines that follow, along with the steering scheme the car takes from the game state. Each
 * test builds a LevelStage for one level, steps it once so the scene has started, and then moves
 * the car along X with DriveTo. Zones react to colliders entering and leaving, so the order of the
 * drives matters, and objects a test adds itself need a few steps to be noticed.
 */
using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.World;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Level;

public sealed class CarZoneTests
{
    [Theory]
    // scheme, steering-wheel flag, tilt flag (starting from wheel on, tilt on)
    [InlineData(ControlScheme.Tilt, false, true)]
    [InlineData(ControlScheme.Arrows, false, false)]
    [InlineData(ControlScheme.SteeringWheel, true, false)]
    [InlineData(ControlScheme.None, true, true)]
    public void The_car_applies_the_chosen_steering_scheme_every_frame_and_none_leaves_the_flags_alone(int scheme, bool wheel, bool tilt)
    {
        var stage = new LevelStage(3);
        var controller = stage.CarObject.GetComponent<CarController>()!;
        // Both flags start on, so a scheme that wants one off has to clear it, and None passes
        // only if neither has been cleared.
        controller.steeringWheel = true;
        controller.accelerometerSteering = true;
        stage.Host.GameState.selected_Controll = scheme;
        stage.Step();
        Assert.Equal((wheel, tilt), (controller.steeringWheel, controller.accelerometerSteering));
    }

    [Fact]
    public void Driving_into_water_shows_the_failed_and_water_panels_and_stops_time()
    {
        var stage = new LevelStage(3);
        stage.Step();
        stage.DriveTo(LevelStage.WaterX);
        foreach (var panel in new[] { "Level_Faild", "Level_Faild2", "Water", "Water2" }) Assert.True(stage.Shown(panel), panel);
        Assert.True(stage.Play.gamestop);
        // gamestop is already set by the drive, while the time scale is read only after one more
        // step.
        stage.Step();
        Assert.Equal(0f, stage.Engine.Time.Scale);
    }

    [Fact]
    public void Outside_level_10_the_tank_zone_only_shows_the_tank_button_while_the_car_body_is_inside()
    {
        var stage = new LevelStage(4);
        stage.Host.Seed();
        stage.Step();
        stage.DriveTo(LevelStage.TankX);
        Assert.True(stage.Shown("Btn_Tank"));
        Assert.False(stage.Shown("Level_Complection"));
        // The fallback is -1, so reading 1 proves that a value is stored under this key.
        Assert.Equal(1, stage.Host.Prefs.GetInt("level11", -1));
        stage.DriveTo(0);
        Assert.False(stage.Shown("Btn_Tank"));
    }

    [Fact]
    public void A_collider_without_the_car_body_tag_in_the_tank_zone_changes_nothing()
    {
        var stage = new LevelStage(10);
        stage.Step();
        var ball = stage.Engine.CreateObject("Ball");
        // Without gravity the ball stays at the height it is given and overlaps the zone for the
        // three steps; moving it to Z 30 then tests the leaving side too.
        ball.AddComponent<RigidBody>().useGravity = false;
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        ball.Transform.Position = new Vector3(LevelStage.TankX, 0.5f, 0);
        stage.Step(3);
        ball.Transform.Position = new Vector3(LevelStage.TankX, 0.5f, 30);
        stage.Step(3);
        Assert.False(stage.Shown("Btn_Tank"));
        Assert.False(stage.Shown("Level_Complection"));
        Assert.DoesNotContain(stage.Host.Log.Lines, l => l.Text == "Car_Body");
    }

    [Fact]
    public void Leaving_a_parking_point_logs_Exit_cancels_the_fill_and_rearms_it_while_leaving_the_parking_zone_does_not()
    {
        var stage = new LevelStage(4);
        stage.Step();
        const float edgeX = 55;
        // A second parking point of the test's own, a trigger from X 53.5 to 56.5, which the car
        // can enter apart from the level's parking zone.
        var edge = stage.Engine.CreateObject("ParkingEdge");
        edge.Tag = LevelTags.ParkingPoint;
        edge.Layer = PhysicsLayers.Triggers;
        edge.Transform.Position = new Vector3(edgeX, 0.5f, 0);
        var box = edge.AddComponent<BoxCollider>();
        box.size = new Vector3(3, 3, 3);
        box.triggerVolume = true;

        stage.DriveTo(LevelStage.ParkingX);
        // Out of the parking zone again, yet the bar stays shown and collide stays false: leaving
        // the zone alone does not cancel the fill.
        stage.DriveTo(LevelStage.ParkingX + 10);
        Assert.True(stage.Shown("Red_Bar"));
        Assert.False(stage.Car.collide);

        // Every "Parking_Point" is removed on entry; here the removal brings the leave event.
        stage.DriveTo(edgeX);
        stage.Step(2);
        Assert.DoesNotContain(stage.Engine.ActiveScene.AllObjects(), o => o.Name == "ParkingEdge");
        Assert.Contains(stage.Host.Log.Lines, l => l.Text == "Exit");
        Assert.True(stage.Car.collide);
        Assert.False(stage.Shown("White_Bar") || stage.Shown("Red_Bar"));

        // collide is true again after the exit, so entering the zone a second time starts the fill
        // anew and sets it back to false.
        stage.DriveTo(LevelStage.ParkingX);
        Assert.True(stage.Shown("Red_Bar"));
        Assert.False(stage.Car.collide);
    }
}
