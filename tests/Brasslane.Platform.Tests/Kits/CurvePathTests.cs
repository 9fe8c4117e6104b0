/*
 * Checks that CurvePath gives a position and direction for a distance along a curve, and that
 * PathCursor moves its riders along it as frames pass. Make builds the same scene for each test:
 * the corners of a 50 m square as path points, a cursor on the path's own object and one car as
 * its rider.
 */
using System.Numerics;
using Brasslane.Platform.Kits.CurvePath;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Kits;

/// <summary>A smooth path through its points, and a cursor that carries riders along it at a set speed.</summary>
public class CurvePathTests
{
    private static (TestHost Host, CurvePath Path, PathCursor Cursor, Brasslane.Platform.Core.Transform Car) Make(bool closed)
    {
        var host = new TestHost();
        var o = host.Engine.CreateObject("Path");
        var path = o.AddComponent<CurvePath>();
        path.closed = closed;
        path.points = [new(0, 0, 0), new(0, 0, 50), new(50, 0, 50), new(50, 0, 0)];
        var cursor = o.AddComponent<PathCursor>();
        var car = host.Engine.CreateObject("car").Transform;
        cursor.riders.Add(car);
        cursor.speed = 20;
        return (host, path, cursor, car);
    }

    [Fact]
    public void The_path_passes_through_its_points_and_runs_smoothly_between_them()
    {
        var (_, path, _, _) = Make(closed: false);
        // The three straight legs add up to 150 m; the range leaves room for the curve between the
        // points.
        Assert.InRange(path.Length, 145, 160);
        Assert.Equal(Vector3.Zero, path.At(0).Position);
        Assert.Equal(new Vector3(50, 0, 0), path.At(path.Length).Position);
        // 1000 samples over some 150 m lie about 0.15 m apart, so sampling alone accounts for less
        // than 0.1 m of the 0.3 m allowed.
        var nearest = Enumerable.Range(0, 1000).Min(i => Vector3.Distance(path.At(path.Length * i / 1000f).Position, new Vector3(0, 0, 50)));
        Assert.True(nearest < 0.3f, $"the path misses the second point by {nearest} m");
        Assert.True(path.At(10).Direction.Z > 0.95f, "it starts off along +z");
    }

    [Theory]
    // closed, seconds at speed 20, metres along
    [InlineData(false, 1, 20)]
    [InlineData(false, 10, -1)]
    [InlineData(true, 10, 200)]
    public void The_cursor_carries_its_rider_at_its_speed_and_an_open_path_ends_it(bool closed, int seconds, float along)
    {
        var (host, path, cursor, car) = Make(closed);
        host.Step(60 * seconds);
        // A negative value stands for the end of the path: 10 s at 20 m/s is 200 m, more than the
        // open path has, so the cursor stops at Length. A closed path wraps round, hence the
        // remainder.
        var expected = along < 0 ? path.Length : closed ? along % path.Length : along;
        Assert.Equal(expected, cursor.distance, 0);
        Assert.Equal(path.At(cursor.distance).Position, car.Position);
    }

    [Fact]
    public void A_speed_of_0_halts_the_riders_where_they_are()
    {
        var (host, _, cursor, car) = Make(closed: true);
        host.Step(30);
        cursor.speed = 0;
        var held = car.Position;
        host.Step(60);
        // The comparison is exact, so even a slight creep fails.
        Assert.Equal(held, car.Position);
    }
}
