/*
 * Builds TrafficRoute waypoints from a city's measurements and checks their order, side of the
 * road and corners, without building the city itself. Route fills in a route's fields and attaches
 * it, a step of the yard lets it create its points as children, and Points reads them back in
 * order. RoadGrid supplies the expected lines and lane offsets. The last test uses a yard of its
 * own with ground, because there a car really drives the route.
 */
using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Level.Traffic;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Level.Traffic;

/// <summary>
/// Routes laid out from a city's parameters: a small city (road lines at −75, −25, 25, 75 m, lanes 2.5 m wide)
/// on an inactive object, so nothing of it is built and the tests stay fast.
/// </summary>
public sealed class TrafficRouteTests
{
    private readonly LevelYard _yard = new();
    private readonly CityGenerator _city;

    public TrafficRouteTests()
    {
        var o = _yard.Object("City");
        // Switched off before the generator is added, so the generator never gets to build; routes
        // only read its parameters.
        o.SetActiveFlag(false);
        _city = (CityGenerator)o.AddComponent(new CityGenerator { size = 150 });
    }

    private TrafficRoute Route(Action<TrafficRoute> set)
    {
        var o = _yard.Object("Route");
        // The fields are set before the route is attached, so it never starts with half its
        // settings.
        var route = new TrafficRoute { city = _city };
        set(route);
        o.AddComponent(route);
        return route;
    }

    private static List<Vector3> Points(TrafficRoute r) => r.Transform.Children.Select(c => c.Position).ToList();

    /// <summary>
    /// Crossings are pairs of road line indices, counted from 0 at −75 m to 3 at 75 m. The last
    /// crossing joins back to the first, so six crossings make six corners.
    /// </summary>
    public static TheoryData<string, Vector2[], int, int> Loops => new()
    {
        // name, crossings (none: round block 1, 1), lane, turns
        { "round a block", [], 0, 4 },
        { "round a block in the curb lane", [], 1, 4 },
        { "an L with a left turn", [new(0, 0), new(0, 2), new(2, 2), new(2, 1), new(1, 1), new(1, 0)], 0, 6 },
        { "long sides across crossings", [new(0, 0), new(0, 3), new(3, 3), new(3, 0)], 0, 4 },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Lane_routes_drive_on_the_right_of_the_centre_line_and_turn_at_every_corner(string name, Vector2[] crossings, int lane, int turns)
    {
        var route = Route(r => { r.crossings = crossings.ToList(); r.column = 1; r.row = 1; r.lane = lane; });
        _yard.Step();

        var points = Points(route);
        Assert.True(turns * TrafficRoute.TurnPoints == points.Count, name);
        var grid = new RoadGrid(_city);
        var offset = grid.LaneOffset(lane);
        var straights = 0;
        for (var k = 0; k < points.Count; k++)
        {
            var a = points[k];
            // The index wraps round, so the closing stretch from the last point to the first is
            // checked as well.
            var b = points[(k + 1) % points.Count];
            // Points within one turn lie close together, while a stretch between crossings at
            // least 50 m apart stays longer than 20 m.
            if (Vector3.Distance(a, b) < 20) continue; // a turn
            straights++;
            var d = Vector3.Normalize(b - a);
            var mid = (a + b) / 2;
            // The centre line of the road the stretch runs on, and the stretch's side of it.
            var centre = MathF.Abs(d.Z) > 0.99f ? new Vector3(grid.Line(grid.NearestLine(mid.X)), 0, mid.Z) : new Vector3(mid.X, 0, grid.Line(grid.NearestLine(mid.Z)));
            Assert.True(MathF.Abs(d.X) > 0.999f || MathF.Abs(d.Z) > 0.999f, $"{name}: stretch {k} runs along a road");
            // The dot product is signed: a stretch on the left of the centre line gives a negative
            // value and fails, even at the right distance.
            Assert.Equal(offset, Vector3.Dot(mid - centre, RoadGrid.RightOf(d)), 3);
        }
        Assert.Equal(turns, straights);
    }

    [Fact]
    public void A_loop_round_a_block_keeps_the_block_on_its_right_and_the_traveller_starts_behind_the_first_point()
    {
        var car = _yard.Object("Car");
        var route = Route(r => { r.column = 1; r.row = 1; r.startAt = 4; r.traveller = car.Transform; });
        _yard.Step();

        var points = Points(route);
        var block = new Vector3(0, 0, 0); // block 1, 1 spans −20 to 20 on both axes
        for (var k = 0; k < points.Count; k++)
        {
            var d = points[(k + 1) % points.Count] - points[k];
            // A block to the right at each point means the loop runs clockwise as seen from above.
            Assert.True(Vector3.Dot(block - points[k], RoadGrid.RightOf(Vector3.Normalize(d))) > 0, $"point {k}: the block is on the right");
        }
        // The traveller waits at the last point and faces the first, so its first stretch is the
        // one that closes the loop.
        Assert.Equal(points[^1], car.Transform.Position);
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.Normalize(points[0] - points[^1])) > 0.999f);
    }

    [Fact]
    public void A_sidewalk_route_walks_round_the_block_inside_its_curbs()
    {
        var forward = Route(r => { r.kind = RouteKind.Sidewalk; r.column = 2; r.row = 0; });
        // The block's edges at 30 and 70 with the default inset give 31.6 and 68.4, and an inset
        // of 2 gives 32 and 68. Reversed, the route begins at the other one's last corner and
        // visits the corners backwards.
        var back = Route(r => { r.kind = RouteKind.Sidewalk; r.column = 2; r.row = 0; r.reverse = true; r.sidewalkInset = 2; });
        _yard.Step();

        // Block 2, 0: x 30 to 70, z −70 to −30, sidewalk 0.15 m up.
        Assert.Equal([new(31.6f, 0.15f, -68.4f), new(68.4f, 0.15f, -68.4f), new(68.4f, 0.15f, -31.6f), new(31.6f, 0.15f, -31.6f)], Points(forward).Select(Round));
        Assert.Equal([new(32, 0.15f, -32), new(68, 0.15f, -32), new(68, 0.15f, -68), new(32, 0.15f, -68)], Points(back).Select(Round));
    }

    /// <summary>
    /// Rounds to a millimetre, so that float noise does not break the exact comparison of corners.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    public static TheoryData<Vector2[], string> BrokenLoops => new()
    {
        { [new(0, 0), new(1, 1), new(0, 1)], "do not share a road line" },
        { [new(0, 0), new(0, 2), new(0, 1)], "turns back on itself" },
        { [new(0, 0), new(0, 5), new(1, 5), new(1, 0)], "outside the city" },
        { [new(0, 0), new(0, 1)], "at least 3 crossings" },
    };

    [Theory]
    [MemberData(nameof(BrokenLoops))]
    public void A_loop_that_cannot_be_driven_says_what_is_wrong_and_builds_nothing(Vector2[] crossings, string problem)
    {
        // The error is announced to the yard before the step that logs it.
        _yard.ExpectError(problem);
        var route = Route(r => r.crossings = crossings.ToList());
        _yard.Step();
        Assert.Equal(0, route.Transform.ChildCount);
        Assert.Contains(_yard.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(problem));
    }

    [Fact]
    public void A_traffic_car_created_before_its_route_object_still_drives_the_built_waypoints()
    {
        // The car comes first in scene order, so its creation step runs before the route's own.
        var yard = new LevelYard(ground: true);
        var cityObject = yard.Object("City");
        cityObject.SetActiveFlag(false);
        var city = (CityGenerator)cityObject.AddComponent(new CityGenerator { size = 150 });
        var holder = yard.Object("Holder");
        // The inactive holder keeps car and route from starting while they are put together.
        // Switching it on starts both, with the car first as the earlier child.
        holder.SetActiveFlag(false);
        var car = yard.Object("Car", parent: holder);
        car.AddComponent<CharacterController>();
        var routeObject = yard.Object("Route", parent: holder);
        routeObject.AddComponent(new TrafficRoute { city = city, column = 1, row = 1, traveller = car.Transform });
        var ai = (TraficAI)car.AddComponent(new TraficAI { Points = routeObject, speed = 10, rotationSpeed = 5 });
        holder.SetActiveFlag(true);

        // Checked before any step, so the waypoints must already exist when the holder's
        // activation returns.
        Assert.Equal(4 * TrafficRoute.TurnPoints, ai.wayPoints.Count);
        Assert.Equal(routeObject.Transform.Children, ai.wayPoints);
        // At a speed of 10 this covers at most about 50 m. Names count from 0, so heading for
        // Point_3 means Point_0 to Point_2 have been passed.
        yard.Run(5);
        // The first stretch and the three points of the first turn are behind it.
        Assert.Equal("Point_3", ai.destination!.Object.Name);
    }
}
