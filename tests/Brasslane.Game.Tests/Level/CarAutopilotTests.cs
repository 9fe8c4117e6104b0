/*
 * Drives the car with a CarAutopilot over short routes built in code and judges it by where the
 * car goes. Each test makes a Rig, which puts the car at Start, lays the waypoints out under a
 * route object and switches the autopilot on last. The test then runs the yard for some simulated
 * seconds, in places sampling the car through the callback of Run, because the closest approach,
 * the top speed or a retreat cannot be read from the final state.
 */
using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Kits.Vehicle;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Level;

/// <summary>
/// The autopilot drives the real car template in the car yard, away from the yard's ramp and cones (the grass
/// south of the pad is flat for 200 m): it keeps to its route through the bends, stops at the end of a route
/// that does not loop, waits while its hold object is shown, keeps the player's keys off the car while it has
/// the wheel, and backs off a wall it has stalled against.
/// </summary>
public sealed class CarAutopilotTests
{
    /// <summary>A square 60 m a side, driven clockwise seen from above, starting at the south-west corner heading north.</summary>
    private static readonly Vector3[] Square =
    [
        new(-100, 0, -160), new(-40, 0, -160), new(-40, 0, -220), new(-100, 0, -220),
    ];

    /// <summary>
    /// The same spot as the last corner of Square; with heading 0 the car faces north, straight at
    /// the first waypoint 60 m ahead.
    /// </summary>
    private static readonly Vector3 Start = new(-100, 0, -220);

    private sealed class Rig
    {
        public Rig(Vector3[] points, bool loop, Action<CarAutopilot>? setUp = null)
        {
            Yard = new CarYard();
            Yard.Place(Start, 0);
            var scene = Yard.Game.Engine.ActiveScene;
            Route = scene.CreateObject("Route");
            for (var i = 0; i < points.Length; i++)
                scene.CreateObject($"Point_{i}", Route.Transform).Transform.Position = points[i];
            var pilot = scene.CreateObject("Autopilot");
            // The object stays off while the component is added and filled, and setUp runs before
            // it goes on, so the autopilot starts with its car, route and hold object in place.
            pilot.SetActiveFlag(false);
            Pilot = pilot.AddComponent<CarAutopilot>();
            Pilot.car = Yard.Car;
            Pilot.route = Route;
            Pilot.loop = loop;
            setUp?.Invoke(Pilot);
            pilot.SetActiveFlag(true);
        }

        public CarYard Yard { get; }
        public SceneObject Route { get; }
        public CarAutopilot Pilot { get; }
        public Vector3 CarAt => Yard.CarTransform.Position;
    }

    [Fact]
    public void It_drives_a_square_loop_waypoint_by_waypoint_on_its_wheels_and_keeps_going_round()
    {
        var rig = new Rig(Square, loop: true);
        var closest = new float[Square.Length];
        Array.Fill(closest, float.MaxValue);
        var order = new List<int>();
        float fastest = 0;
        rig.Yard.Run(90, () =>
        {
            // An index is added only when it differs from the last one, so the list holds the
            // sequence of targets and not one entry per sample.
            if (order.Count == 0 || order[^1] != rig.Pilot.Index) order.Add(rig.Pilot.Index);
            // Distances are taken on X and Z alone, so the height of the car above the waypoints
            // does not count.
            for (var i = 0; i < Square.Length; i++)
                closest[i] = MathF.Min(closest[i], Vector2.Distance(new(rig.CarAt.X, rig.CarAt.Z), new(Square[i].X, Square[i].Z)));
            fastest = MathF.Max(fastest, rig.Yard.Car.ForwardSpeed);
            Assert.True(rig.Yard.Car.IsUpright, $"the car tipped over at {rig.CarAt}");
        });
        Assert.True(rig.Pilot.Laps >= 1, $"after 90 s it has not gone round once (heading for waypoint {rig.Pilot.Index})");
        // The fifth entry shows the wrap from the last waypoint back to the first.
        Assert.Equal([0, 1, 2, 3, 0], order.Take(5));
        Assert.All(closest, d => Assert.True(d < rig.Pilot.reachDistance + 0.5f, $"it passed a waypoint {d:0.0} m off"));
        Assert.InRange(fastest, rig.Pilot.cruiseSpeed * 0.8f, rig.Pilot.cruiseSpeed + 2);
    }

    [Fact]
    public void A_route_that_does_not_loop_ends_with_the_car_standing_at_its_last_waypoint()
    {
        // The first two corners only: 60 m north, then a right-hand bend and 60 m east.
        var rig = new Rig(Square[..2], loop: false);
        rig.Yard.Run(40);
        Assert.True(rig.Pilot.Finished);
        Assert.True(Vector3.Distance(rig.CarAt with { Y = 0 }, Square[1]) < 12, $"it stopped at {rig.CarAt}");
        Assert.True(MathF.Abs(rig.Yard.Car.ForwardSpeed) < 0.3f, $"still moving at {rig.Yard.Car.ForwardSpeed:0.00} m/s");
    }

    [Fact]
    public void While_its_hold_object_is_shown_the_car_waits_then_drives_off_once_it_is_hidden()
    {
        SceneObject? panel = null;
        var rig = new Rig(Square, loop: true, pilot =>
        {
            // The panel is created in setUp because it needs the rig's scene and must be assigned
            // before the autopilot goes on. A new object is shown, so the hold applies from the
            // start.
            panel = pilot.Object.Scene.CreateObject("Obj_Panel");
            pilot.holdWhileShown = panel;
        });
        rig.Yard.Run(3);
        Assert.True(Vector3.Distance(rig.CarAt with { Y = 0 }, Start) < 0.3f, $"the car crept to {rig.CarAt} while held");
        panel!.SetActiveFlag(false);
        rig.Yard.Run(3);
        Assert.True(rig.CarAt.Z - Start.Z > 5, $"the car did not drive off once the hold was hidden ({rig.CarAt})");
    }

    [Fact]
    public void The_players_keys_reach_the_car_only_once_the_autopilot_lets_go()
    {
        // A route straight north; the player holds reverse all along.
        var rig = new Rig([Start + new Vector3(0, 0, 150)], loop: false);
        rig.Yard.Hold(Key.S);
        rig.Yard.Run(3);
        Assert.True(rig.CarAt.Z > Start.Z + 5, "the player's reverse key overruled the autopilot");
        // Switching the object off must clear the car's Driver at once, with no step in between.
        // The S key is still down, so from here it should brake the car and then drive it
        // backwards, which makes ForwardSpeed negative.
        rig.Pilot.Object.SetActiveFlag(false);
        Assert.Null(rig.Yard.Car.Driver);
        rig.Yard.Run(4);
        Assert.True(rig.Yard.Car.ForwardSpeed < -1, $"the car does not answer the reverse key once the autopilot is off ({rig.Yard.Car.ForwardSpeed:0.0} m/s)");
    }

    [Fact]
    public void Stalled_against_a_wall_it_backs_off_instead_of_pressing_on()
    {
        var rig = new Rig([Start + new Vector3(0, 0, 60)], loop: false);
        var wall = rig.Yard.Game.Engine.ActiveScene.CreateObject("Wall");
        // The wall stands across the straight line to the waypoint, 20 m ahead of a target 60 m
        // away, so the car cannot finish the route by driving on.
        wall.Transform.Position = Start + new Vector3(0, 1.5f, 20);
        wall.Transform.LocalScale = new Vector3(30, 3, 1);
        wall.AddComponent<BoxCollider>();
        var nearest = float.MaxValue;
        var backedOff = false;
        rig.Yard.Run(15, () =>
        {
            var gap = wall.Transform.Position.Z - rig.CarAt.Z;
            nearest = MathF.Min(nearest, gap);
            // While the car closes in, gap equals nearest and this stays false. If it got to 3 m
            // and then rolled back, a gap above 4.5 m would set it; a small rebound does not.
            if (gap > nearest + 1.5f) backedOff = true;
        });
        Assert.True(nearest < 4, $"the car never reached the wall (closest {nearest:0.0} m)");
        Assert.True(backedOff, "the car pressed on against the wall rather than backing off");
    }
}
