/*
 * Checks the two kinds of traffic on small yards built in code. TraficAI steers a car or walker
 * from waypoint to waypoint, while Trafic only spins the wheels of a vehicle that a PathCursor
 * carries and a Trafic_Manager stops. Helpers build the route, driver or road; each test then
 * steps frames and reads transforms, public fields or the log. The crossing tests call Dist_Check
 * by hand and step afterwards, because the decision shows in the cursor's speed only once the yard
 * runs on.
 */
using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Platform.Core;
using Brasslane.Platform.Kits.CurvePath;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Level;

/// <summary>Traffic cars and pedestrians drive their looping routes; wheels spin per frame; the path traffic halts for a near player.</summary>
public class TrafficTests
{
    /// <summary>A route parent with one waypoint child per position, in order.</summary>
    private static SceneObject Route(LevelYard yard, params Vector3[] points)
    {
        // Children are created in array order and named after their index, so a test can read the
        // visiting order from the names alone.
        var route = yard.Object("Route");
        for (var i = 0; i < points.Length; i++) yard.Object($"P{i}", points[i], route);
        return route;
    }

    private static TraficAI Driver(LevelYard yard, SceneObject route, Vector3 start, bool human = false, int wheels = 4, float tyerSpeed = 200)
    {
        // The fields and the wheel list are filled before the component is attached, so they are
        // in place whenever it first reads them.
        var o = yard.Object(human ? "Walker" : "TrafficCar", start);
        o.AddComponent<CharacterController>();
        var ai = new TraficAI { Points = route, speed = 8, rotationSpeed = 4, Human = human, Tyer_speed = tyerSpeed };
        for (var i = 0; i < wheels; i++) ai.tyer.Add(yard.Object($"Wheel{i}", start, o).Transform);
        o.AddComponent(ai);
        return ai;
    }

    /// <summary>Degrees between a wheel's rotation and a turn of <paramref name="pitch"/> degrees about its own x axis.</summary>
    private static float OffBy(Transform wheel, float pitch) => Rotations.Angle(wheel.LocalRotation, Rotations.FromEuler(pitch, 0, 0));

    [Fact]
    public void A_car_visits_its_waypoints_in_child_order_and_loops_back_to_the_first()
    {
        var yard = new LevelYard(ground: true);
        var route = Route(yard, new(20, 0, 0), new(20, 0, 20), new(0, 0, 20));
        var car = Driver(yard, route, Vector3.Zero);
        var visited = new List<string>();
        var last = "";
        // Only changes of destination are recorded, so seven entries mean two full loops and the
        // return to P0. The cap of 2400 frames turns a stuck car into a failed assertion instead
        // of an endless loop.
        for (var frame = 0; frame < 60 * 40 && visited.Count < 7; frame++)
        {
            yard.Step();
            var now = car.destination!.Object.Name;
            if (now != last) visited.Add(last = now);
        }

        Assert.Equal(["P0", "P1", "P2", "P0", "P1", "P2", "P0"], visited);
        Assert.Equal(["P0", "P1", "P2"], car.wayPoints.Select(w => w.Object.Name));
        // Pressed to the ground, and a second after the corner facing the way it drives.
        yard.Run(1);
        Assert.InRange(car.Transform.Position.Y, -0.15f, 0.05f); // the capsule bottom rests a skin above the ground
        // A dot product above 0.95 allows the nose to be about 18 degrees off the line to the
        // waypoint.
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.Normalize(car.destination!.Position - car.Transform.Position)) > 0.95f);
    }

    [Fact]
    public void With_one_waypoint_the_car_drives_to_it_and_stays_within_reach_while_the_index_alternates()
    {
        var yard = new LevelYard(ground: true);
        var car = Driver(yard, Route(yard, new Vector3(0, 0, 10)), Vector3.Zero);
        // At speed 8 three seconds would cover 24 units, so the car has long reached the waypoint
        // 10 away when sampling starts.
        yard.Run(3);
        var indices = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            yard.Step();
            indices.Add(car.index);
            Assert.True(Vector3.Distance(car.Transform.Position, new(0, 0, 10)) < TraficAI.ReachDistance);
            Assert.Same(car.wayPoints[0], car.destination);
        }
        // Six samples give five neighbouring pairs; all five must differ for the sum to be 6, so
        // the index flips on every frame. It therefore takes the value 1 although the route has
        // one waypoint, and the destination must still be that waypoint: the index alone is no
        // valid subscript here.
        Assert.Equal(6, indices.Zip(indices.Skip(1)).Count(p => p.First != p.Second) + 1);
        Assert.All(indices, i => Assert.InRange(i, 0, 1));
    }

    [Theory]
    // pedestrian, Tyer_speed, game time stopped: wheel 1 and wheels 2-4 after one frame (degrees about x)
    [InlineData(false, 200f, false, 200f, 200f)]
    [InlineData(false, 30f, false, 200f, 30f)]
    [InlineData(false, 30f, true, 200f, 30f)]
    [InlineData(true, 30f, false, 0f, 0f)]
    public void Wheels_turn_per_frame_the_first_by_200_degrees_and_the_others_by_Tyer_speed(bool human, float tyerSpeed, bool stopped, float first, float others)
    {
        var yard = new LevelYard(ground: true);
        // The fifth wheel is a control that has to stay unturned.
        var car = Driver(yard, Route(yard, new Vector3(0, 0, 30)), Vector3.Zero, human, wheels: 5, tyerSpeed: tyerSpeed);
        car.rotationSpeed = 1;
        // The car starts facing along x while its waypoint lies along z, so any steering would
        // show as a change of heading. That lets the stopped rows prove that the wheels turn per
        // frame while driving and steering follow game time.
        var heading = Vector3.UnitX;
        car.Transform.Rotation = Rotations.LookRotation(heading);
        if (stopped) yard.Engine.Time.Scale = 0;
        yard.Step();

        // OffBy measures the angle between two rotations, so a wheel at 200 degrees also matches
        // one reported as -160.
        Assert.True(OffBy(car.tyer[0], first) < 0.01f, $"wheel 1 is {OffBy(car.tyer[0], first)} degrees off");
        for (var i = 1; i < 4; i++) Assert.True(OffBy(car.tyer[i], others) < 0.01f, $"wheel {i + 1} is {OffBy(car.tyer[i], others)} degrees off");
        Assert.True(OffBy(car.tyer[4], 0) < 0.01f, "only the first four wheels spin");
        if (stopped)
        {
            Assert.Equal(Vector3.Zero, car.Transform.Position);
            Assert.True(Vector3.Dot(car.Transform.Forward, heading) > 0.9999f, "no turn while game time is stopped");
        }
        else Assert.True(car.Transform.Position.Z > 0);
    }

    /// <summary>
    /// Six wheels are used to show that this method, unlike the per-frame spin, does not end at the
    /// fourth. It is called directly with no frame stepped, so a single turn is measured.
    /// </summary>
    [Fact]
    public void Rotate_Tyer_turns_every_wheel_by_200_degrees()
    {
        var yard = new LevelYard();
        var o = yard.Object("TrafficCar");
        var ai = new TraficAI();
        for (var i = 0; i < 6; i++) ai.tyer.Add(yard.Object($"Wheel{i}", default, o).Transform);
        o.AddComponent(ai);
        ai.Rotate_Tyer();
        Assert.All(ai.tyer, w => Assert.True(OffBy(w, 200) < 0.01f));
    }

    [Fact]
    public void A_route_without_waypoints_says_what_to_add_and_the_car_stands()
    {
        var yard = new LevelYard(ground: true);
        // Registered before the driver exists, so it covers an error logged on attaching as well
        // as one logged during a step.
        yard.ExpectError("the route has no waypoints");
        var car = Driver(yard, yard.Object("EmptyRoute"), Vector3.Zero);
        yard.Step(3);
        Assert.Null(car.destination);
        // Exact equality: the car is not even pressed towards the ground.
        Assert.Equal(Vector3.Zero, car.Transform.Position);
    }

    [Theory]
    // Tyer_speed, game time stopped: the turn of each of the four wheels after one frame
    [InlineData(200f, false)]
    [InlineData(45f, false)]
    [InlineData(45f, true)]
    public void A_moved_vehicle_spins_its_first_four_wheels_by_Tyer_speed_each_frame(float tyerSpeed, bool stopped)
    {
        var yard = new LevelYard();
        var o = yard.Object("PathCar");
        var trafic = new Trafic { Tyer_speed = tyerSpeed };
        for (var i = 0; i < 5; i++) trafic.Tyers.Add(yard.Object($"Tyre{i}", default, o));
        o.AddComponent(trafic);
        if (stopped) yard.Engine.Time.Scale = 0;
        yard.Step(2);
        // Two frames were stepped, so the expected turn is doubled: 45 ends at 90, and 200 ends at
        // 400, which is the same rotation as 40.
        for (var i = 0; i < 4; i++) Assert.True(OffBy(trafic.Tyers[i].Transform, 2 * tyerSpeed) < 0.01f);
        Assert.True(OffBy(trafic.Tyers[4].Transform, 0) < 0.01f);
    }

    /// <summary>A manager at the origin whose path cursor carries one vehicle along a straight 200 m road.</summary>
    private static (Trafic_Manager Manager, PathCursor Cursor) PathTraffic(LevelYard yard)
    {
        // The road runs along z through the origin, where the manager stands, so a player's
        // distance from the manager is simply the length of its position.
        var road = yard.Object("Road");
        road.AddComponent(new CurvePath { points = [new(0, 0, -100), new(0, 0, 0), new(0, 0, 100)] });
        var cursor = road.AddComponent<PathCursor>();
        cursor.riders.Add(yard.Object("PathCar").Transform);
        var manager = yard.Object("Crossing").AddComponent<Trafic_Manager>();
        manager.Path = road;
        return (manager, cursor);
    }

    /// <summary>
    /// The limit is strict: 10 lets traffic move, 9.5 stops it. The first near player ends the
    /// loop, so for 15, 4, 2 the check logs 15 and 4, then IF, and never gets to 2.
    /// </summary>
    [Theory]
    // distances of the "Player"-tagged objects from the manager, in scene order: moves afterwards, lines logged by the check
    [InlineData(new float[0], true, new[] { "Dist_Check" })]
    [InlineData(new[] { 10f }, true, new[] { "Dist_Check", "Loop Run", "10" })]
    [InlineData(new[] { 9.5f }, false, new[] { "Dist_Check", "Loop Run", "9.5", "IF" })]
    [InlineData(new[] { 15f, 4f, 2f }, false, new[] { "Dist_Check", "Loop Run", "15", "Loop Run", "4", "IF" })]
    [InlineData(new[] { 12f, 30f }, true, new[] { "Dist_Check", "Loop Run", "12", "Loop Run", "30" })]
    public void Dist_Check_stops_the_path_traffic_while_a_player_is_nearer_than_10_units(float[] distances, bool moves, string[] lines)
    {
        var yard = new LevelYard();
        var (manager, cursor) = PathTraffic(yard);
        for (var i = 0; i < distances.Length; i++) yard.Object($"Player{i}", new(distances[i], 0, 0)).Tag = Trafic_Manager.PlayerTag;
        yard.Object("NotAPlayer", new(1, 0, 0));
        yard.Step(2);
        // The untagged object 1 unit away must not be counted; if it were, the rows that expect
        // movement would stop.
        Assert.Equal(distances.Length, manager.Player.Count);

        // Marks the end of the log so that only lines written by the check itself are compared.
        var from = yard.Log.Lines.Count;
        manager.Dist_Check();
        Assert.Equal(lines, yard.InfoSince(from));
        Assert.Equal(moves, manager.trafic_move);

        from = yard.Log.Lines.Count;
        yard.Step(3);
        Assert.Equal(moves ? Trafic_Manager.MovingSpeed : 0, cursor.speed);
        var applied = yard.InfoSince(from);
        // Needed because Assert.All passes on an empty list; the flag has to be logged while the
        // yard steps.
        Assert.NotEmpty(applied);
        Assert.All(applied, l => Assert.Equal(moves ? "True" : "False", l));
    }

    [Fact]
    public void The_path_vehicle_halts_while_the_player_stands_near_the_crossing_and_drives_on_when_they_leave()
    {
        var yard = new LevelYard();
        var (manager, cursor) = PathTraffic(yard);
        var rider = cursor.riders[0];
        var player = yard.Object("Player", new(5, 0, 0));
        player.Tag = "Player";
        yard.Run(0.5);
        // The vehicle starts at z -100 and covers about 10 units in half a second, although the
        // player already stands 5 units from the crossing: nearness has no effect until Dist_Check
        // runs.
        Assert.True(rider.Position.Z > -95, "the vehicle drives at 20 before any check");

        yard.Step();
        manager.Dist_Check();
        // Lets the halt reach the cursor before the position is sampled; otherwise a last bit of
        // movement would break the exact comparison.
        yard.Step(2);
        var held = rider.Position;
        yard.Run(1);
        Assert.Equal(held, rider.Position);

        player.Transform.Position = new(0, 0, 40);
        yard.Step();
        manager.Dist_Check();
        yard.Run(1);
        // One second at 20 gives about 20 units; the margin of 1 absorbs a frame or so before the
        // restart takes hold.
        Assert.InRange(rider.Position.Z - held.Z, 19, 21);
    }
}
