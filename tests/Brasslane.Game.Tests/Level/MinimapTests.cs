using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Level.Minimap;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Game.Tests.Flow;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Level;

/// <summary>
/// The minimap and the objective arrow over a small level scene (<see cref="LevelStage"/>, the real level
/// controller): the camera over the player's active form, the markers on their objects, the arrow's bearing and
/// distance, the choice of objective.
/// </summary>
public class MinimapTests
{
    private sealed class Stage
    {
        public Stage(int level, int waypoints = 3, int totalEnemy = 5)
        {
            Level = new LevelStage(level, new StageLayout(waypoints, totalEnemy));
            Map = new MinimapRig(Level.Engine);
        }

        public LevelStage Level { get; }
        public MinimapRig Map { get; }
        public SceneObject OnFoot => Level.Object("FPS Player");
        public SceneObject Waypoint(int i) => Level.Object("Waypoint" + i);
        public SceneObject Enemy(string name, Vector3 at) => MinimapRig.Enemy(Level.Engine.ActiveScene, name, at);
        public void Step(int frames = 1) => Level.Step(frames);
    }

    public static TheoryData<int, bool, string> Forms => new()
    {
        // level, drive/walk switch pressed, the form the camera follows
        { 4, false, "FPS Player" },
        { 4, true, "Car_Use" },
        { 3, false, "Car_Use" },
        { 3, true, "FPS Player" },
        { 1, false, "Car_Use" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void The_camera_hangs_over_the_active_form_heading_up_inside_the_window(int level, bool switched, string form)
    {
        var stage = new Stage(level);
        stage.Map.Look(90);
        stage.Step();
        if (switched)
        {
            stage.Level.Play.Change_Control();
            stage.Level.Run(GamePlay.SwitchDelay + 0.1);
        }
        var followed = stage.Level.Object(form);
        followed.Transform.Position += new Vector3(6, 0, -9);
        stage.Step();

        var camera = stage.Map.Camera.Transform;
        Assert.Same(followed, stage.Map.Targets.Followed);
        Assert.Equal(followed.Transform.Position + new Vector3(0, MinimapRig.Height, 0), camera.Position);
        // Looking straight down with the view's direction (+X) at the top of the map.
        Assert.True(Vector3.Distance(-Vector3.UnitY, camera.Forward) < 1e-3f, $"forward {camera.Forward}");
        Assert.True(Vector3.Distance(Vector3.UnitX, camera.Up) < 1e-3f, $"up {camera.Up}");
        var view = stage.Map.Camera.View!;
        Assert.True(view.orthographic && !view.isMain);
        // The window is 200 px square, its centre 112 px from the right and 188 px from the top of 1280 × 720.
        var expected = new Vector4(1068 / 1280f, 432 / 720f, 200 / 1280f, 200 / 720f);
        Assert.True(Vector4.Distance(expected, view.viewport) < 1e-4f, $"viewport {view.viewport}");

        // Hiding the map's window hides the map.
        stage.Map.Window.Object.SetActiveFlag(false);
        stage.Step();
        Assert.DoesNotContain(view, Camera.All(stage.Level.Engine));
    }

    public static TheoryData<float, Vector2, Vector2?, Vector2?> Placements => new()
    {
        // view yaw, object's offset from the player (x, z) in metres, waypoint marker and enemy dot offsets (UI px)
        { 0, new(10, 0), MinimapRig.OnMap(new(10, 0)), MinimapRig.OnMap(new(10, 0)) },
        { 0, new(0, 12), MinimapRig.OnMap(new(0, 12)), MinimapRig.OnMap(new(0, 12)) },
        { 90, new(12, 0), MinimapRig.OnMap(new(0, 12)), MinimapRig.OnMap(new(0, 12)) },
        { 90, new(0, 10), MinimapRig.OnMap(new(-10, 0)), MinimapRig.OnMap(new(-10, 0)) },
        { 180, new(-20, -20), MinimapRig.OnMap(new(20, 20)), MinimapRig.OnMap(new(20, 20)) },
        // Off the map: the waypoint waits on the top edge (9 px in), the enemy dot is hidden.
        { 0, new(0, 300), new(0, MinimapRig.Half - 9), null },
        { 0, new(-300, 300), new(-(MinimapRig.Half - 9), MinimapRig.Half - 9), null },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Markers_show_their_objects_where_the_map_shows_them(float yaw, Vector2 offset, Vector2? waypointAt, Vector2? enemyAt)
    {
        var stage = new Stage(4, waypoints: 1);
        var at = new Vector3(offset.X, 0, offset.Y);
        var enemy = stage.Enemy("Raider", at);
        stage.Map.Look(yaw);
        stage.Step();
        stage.Waypoint(0).Transform.Position = at;
        stage.Step();

        AssertNear(waypointAt, MinimapRig.Offset(stage.Map.Waypoint));
        AssertNear(enemyAt, MinimapRig.Offset(Assert.Single(stage.Map.Markers.EnemyDots)));
        // The player sits in the middle; his arrow points up the map, the way he looks.
        AssertNear(Vector2.Zero, MinimapRig.Offset(stage.Map.Player));
        Assert.Equal(0, stage.Map.Player.GetComponent<Brasslane.Platform.UI.UiArrow>()!.turn, 3);
        // The compass letter waits on the edge toward north: the top when looking north, the left looking east.
        var north = MinimapRig.Offset(stage.Map.North)!.Value;
        var edge = MinimapRig.Half - 9;
        Assert.True(yaw switch { 0 => north.Y > edge - 0.05f, 90 => north.X < -edge + 0.05f, _ => north.Y < -edge + 0.05f }, $"north at {north} looking along {yaw}");
        Assert.True(enemy.ActiveInHierarchy);
    }

    [Fact]
    public void Markers_follow_their_objects_and_vanish_when_the_waypoint_is_passed_or_the_enemy_dies()
    {
        var stage = new Stage(4, waypoints: 2);
        var near = stage.Enemy("Near", new Vector3(5, 0, 5));
        stage.Enemy("Far", new Vector3(-8, 0, 10));
        stage.Step(2);
        var dots = stage.Map.Markers.EnemyDots;
        Assert.Equal(2, dots.Count);
        AssertNear(MinimapRig.OnMap(new(5, 5)), MinimapRig.Offset(dots[0]));
        AssertNear(MinimapRig.OnMap(new(-8, 10)), MinimapRig.Offset(dots[1]));

        near.Transform.Position = new Vector3(-3, 0, -6);
        stage.Waypoint(0).Transform.Position = new Vector3(4, 0, 16);
        stage.Step();
        AssertNear(MinimapRig.OnMap(new(-3, -6)), MinimapRig.Offset(dots[0]));
        AssertNear(MinimapRig.OnMap(new(4, 16)), MinimapRig.Offset(stage.Map.Waypoint));

        MinimapRig.Kill(near);
        stage.Waypoint(0).Destroy();
        stage.Step(2);
        Assert.Null(MinimapRig.Offset(dots[0]));
        Assert.NotNull(MinimapRig.Offset(dots[1]));
        Assert.Equal(1, stage.Level.Play.killed_Enemy);
        // The next waypoint takes the marker; once the route is empty it goes.
        AssertNear(MinimapRig.OnMap(new(LevelStage.WaypointX + LevelStage.WaypointSpacing, 0)), MinimapRig.Offset(stage.Map.Waypoint));
        stage.Waypoint(1).Destroy();
        stage.Step(2);
        Assert.Null(MinimapRig.Offset(stage.Map.Waypoint));
    }

    [Fact]
    public void An_enemy_brought_in_later_gets_a_dot_and_a_destroyed_one_leaves_the_list()
    {
        var stage = new Stage(4, waypoints: 0);
        var first = stage.Enemy("First", new Vector3(6, 0, 0));
        stage.Step();
        Assert.Single(stage.Map.Targets.Enemies);

        // A spawner's copy at the root, and one added to the level's (hidden) enemy group.
        stage.Enemy("Spawned", new Vector3(0, 0, 8));
        var grouped = stage.Enemy("Grouped", new Vector3(-6, 0, 0));
        grouped.Transform.SetParent(stage.Level.Play.Enemys!.Transform);
        first.Destroy();
        stage.Level.Run(MinimapTargets.RescanSeconds + 0.1);

        Assert.Equal(["Spawned", "Grouped"], stage.Map.Targets.Enemies.Select(e => e.Object.Name));
        AssertNear(MinimapRig.OnMap(new(0, 8)), MinimapRig.Offset(stage.Map.Markers.EnemyDots[0]));
        // The group waits hidden for the drive/walk switch, and so does its enemy's dot.
        Assert.Null(MinimapRig.Offset(stage.Map.Markers.EnemyDots[1]));
    }

    public static TheoryData<float, Vector2, float, string> Bearings => new()
    {
        // view yaw, objective's offset from the player (x, z), arrow turn (degrees clockwise), label
        { 0, new(0, 120), 0, "120 m" },
        { 0, new(50, 0), 90, "50 m" },
        { 0, new(-20, 0), -90, "20 m" },
        { 0, new(10, 10), 45, "14 m" },
        { 90, new(40, 0), 0, "40 m" },
        { 90, new(0, 40), -90, "40 m" },
        { -135, new(-30, -30), 0, "42 m" },
    };

    [Theory]
    [MemberData(nameof(Bearings))]
    public void The_arrow_points_from_the_view_to_the_objective_with_its_ground_distance(float yaw, Vector2 offset, float turn, string label)
    {
        var stage = new Stage(4, waypoints: 1);
        stage.Map.Look(yaw);
        stage.Step();
        stage.Waypoint(0).Transform.Position = new Vector3(offset.X, 4, offset.Y);
        stage.Step();

        Assert.True(stage.Map.ArrowShown);
        Assert.Equal(turn, stage.Map.Arrow.turn, 2);
        Assert.Equal(label, stage.Map.Label.text);
    }

    [Fact]
    public void An_objective_straight_behind_points_the_arrow_down()
    {
        var stage = new Stage(4, waypoints: 1);
        stage.Step();
        stage.Waypoint(0).Transform.Position = new Vector3(0, 0, -30);
        stage.Step();
        Assert.Equal(180, MathF.Abs(stage.Map.Arrow.turn), 2);
    }

    [Fact]
    public void The_objective_goes_from_the_waypoint_to_the_nearest_enemy_then_in_level_10_to_the_car_and_the_tank_zone()
    {
        var stage = new Stage(10, waypoints: 1, totalEnemy: 2);
        var near = stage.Enemy("Near", new Vector3(0, 0, 30));
        var far = stage.Enemy("Far", new Vector3(0, 0, -60));
        stage.Step();
        var targets = stage.Map.Targets;
        Assert.Equal((ObjectiveKind.Waypoint, stage.Waypoint(0)), (targets.ObjectiveKind, targets.Objective));

        stage.Waypoint(0).Destroy();
        stage.Step(2);
        Assert.Equal((ObjectiveKind.Enemy, near), (targets.ObjectiveKind, targets.Objective));
        Assert.Equal(stage.Map.Objective.enemyColor, stage.Map.Arrow.color);
        Assert.Equal("30 m", stage.Map.Label.text);

        MinimapRig.Kill(near);
        stage.Step(2);
        Assert.Equal((ObjectiveKind.Enemy, far), (targets.ObjectiveKind, targets.Objective));
        Assert.Equal(180, MathF.Abs(stage.Map.Arrow.turn), 2);

        // The kill target brings the level's car: on foot the arrow leads to it, at the wheel to the tank zone.
        MinimapRig.Kill(far);
        stage.Step(2);
        var levelCar = stage.Level.Play.Car!;
        Assert.True(levelCar.ActiveInHierarchy);
        Assert.Equal((ObjectiveKind.Car, levelCar), (targets.ObjectiveKind, targets.Objective));
        stage.Level.Play.Change_Control();
        stage.Level.Run(GamePlay.SwitchDelay + 0.1);
        Assert.Equal((ObjectiveKind.TankZone, stage.Level.Object("TankZone")), (targets.ObjectiveKind, targets.Objective));
        AssertNear(new Vector2(MinimapRig.Half - 9, 0), MinimapRig.Offset(stage.Map.TankZone));
    }

    [Fact]
    public void Without_waypoints_enemies_or_a_tank_zone_in_sight_the_arrow_hides()
    {
        var stage = new Stage(4, waypoints: 0);
        stage.Step();
        Assert.Equal(ObjectiveKind.None, stage.Map.Targets.ObjectiveKind);
        Assert.False(stage.Map.ArrowShown);
        // Level 10 waits for its car before the tank zone counts.
        var tank = new Stage(10, waypoints: 0);
        tank.Step();
        Assert.False(tank.Level.Play.Car!.ActiveInHierarchy);
        Assert.Equal(ObjectiveKind.None, tank.Map.Targets.ObjectiveKind);
    }

    [Fact]
    public void The_car_marker_shows_while_the_player_is_on_foot_only()
    {
        var stage = new Stage(4);
        stage.Level.CarObject.Transform.Position = new Vector3(-10, 0.5f, 0);
        stage.Step();
        AssertNear(MinimapRig.OnMap(new(-10, 0)), MinimapRig.Offset(stage.Map.Car));
        stage.Level.Play.Change_Control();
        stage.Level.Run(GamePlay.SwitchDelay + 0.1);
        Assert.Null(MinimapRig.Offset(stage.Map.Car));
    }

    [Fact]
    public void A_steady_frame_of_the_minimap_allocates_nothing()
    {
        var yard = new LevelYard();
        var player = yard.Object("FPS Player");
        yard.Object("Car_Use", new Vector3(-12, 0, 4));
        var route = yard.Object("Way_Points");
        route.AddComponent<Way_Points>();
        yard.Object("Checkpoint", new Vector3(30, 0, 40), route);
        for (var i = 0; i < 6; i++) MinimapRig.Enemy(yard.Engine.ActiveScene, "Enemy" + i, new Vector3(i * 7 - 20, 0, 15));
        var map = new MinimapRig(yard.Engine);
        player.AddComponent<Pacer>();
        yard.Run(3);

        Assert.Equal(0, SteadyAllocation.Measure(() => yard.Step(60)));
        Assert.True(map.ArrowShown);
    }

    /// <summary>Walks its object back and forth along +X, a metre a frame over 20 m, turning the view as it goes.</summary>
    private sealed class Pacer : Component
    {
        private int _frame;

        protected override void Frame()
        {
            _frame = (_frame + 1) % 40;
            Transform.Position = new Vector3(_frame < 20 ? _frame : 40 - _frame, 0, 0);
            if (Camera.Main(Engine) is { } view) view.Transform.EulerAngles = new Vector3(0, _frame * 9, 0);
        }
    }

    private static void AssertNear(Vector2? expected, Vector2? actual)
    {
        if (expected is null || actual is null)
        {
            Assert.Equal(expected, actual);
            return;
        }
        Assert.True(Vector2.Distance(expected.Value, actual.Value) < 0.05f, $"expected {expected}, got {actual}");
    }
}

/// <summary>The minimap of the level template on the real Level 1 scene.</summary>
public class MinimapLevelSceneTests
{
    [Fact]
    public void Level_1_opens_with_the_map_over_the_car_and_the_arrow_on_the_first_checkpoint()
    {
        var game = new Scenes.ContentGame();
        game.Seed();
        game.GameState.selected_Level = 1;
        game.Load("Level1");
        game.Run(1);

        var targets = game.Object("Minimap").GetComponent<MinimapTargets>()!;
        var car = game.Object("Car_Use");
        Assert.Same(car, targets.Followed);
        Assert.Equal((ObjectiveKind.Waypoint, game.Object("Checkpoint_1")), (targets.ObjectiveKind, targets.Objective));
        var camera = game.Object("Minimap Camera").GetComponent<Camera>()!;
        Assert.False(camera.CoversScreen);
        Assert.True(camera.depth > Camera.Main(game.Engine)!.depth);
        var distance = game.Object("Distance").GetComponent<Brasslane.Platform.UI.UiText>()!;
        Assert.Equal(DistanceLabels.Metres((int)MathF.Round(targets.GroundDistanceTo(targets.Objective!))), distance.text);
        Assert.Equal(3, targets.Enemies.Count);
        Assert.Empty(game.Problems);
    }
}
