/*
 * Scripts the played levels as iterators of moves, one plan per level and ending, picked by
 * LevelPlans.For. The test loop runs each move before it asks for the next, so code between two
 * yields executes at that point of the play and reads the state the earlier moves left. Levels 3
 * and 9 share CannonSweep and differ in their legs and time limit. The route points are fixed
 * positions in the level scenes, so a changed layout needs them changed too.
 */
using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Levels.Player;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>The plans of the levels played at the wheel or riding: 1, 2, 3 and 9.</summary>
internal static partial class LevelPlans
{
    /// <summary>Level 1's lanes: north up the avenue, right at the central crossing, left at x = 100.</summary>
    private static readonly Vector3[] DocksRoute =
    [
        new(3.75f, 0, -100), new(3.75f, 0, -50), new(3.75f, 0, -12), new(3.5f, 0, -2), new(16, 0, -2.5f), new(30, 0, -2.5f),
        new(80, 0, -2.5f), new(96, 0, -2.5f), new(101, 0, 2), new(102.5f, 0, 14), new(102.5f, 0, 40), new(102.5f, 0, 100),
    ];

    /// <summary>Up the avenue, right at the central crossing, then off the road to the north into the lake.</summary>
    private static readonly Vector3[] LakeRoute = [new(3.75f, 0, -6), new(40, 0, -2.5f), new(72, 0, -2.5f), new(75, 0, 30)];

    /// <summary>
    /// Four legs naming six gang members in all. The sweep is over when a level-end panel shows,
    /// not when this list runs out.
    /// </summary>
    private static readonly Leg[] Level3Sweep =
    [
        new([new(-21.25f, 0, -75)], "Gang_Crossing_1", "Gang_Crossing_2"),
        new([new(-21.25f, 0, 8)], "Gang_Walker_North"),
        new([new(-15, 0, 21.25f), new(30, 0, 21.25f)], "Gang_Square_1", "Gang_Square_2"),
        new([new(68, 0, 40)], "Gang_Walker_East"),
    ];

    private static readonly Leg[] Level9Run =
    [
        new([new(-71.25f, 0, -50), new(-71.25f, 0, 14), new(-62, 0, 21.25f)], "Gang_Turn_1", "Gang_Turn_2"),
        new([new(0, 0, 21.25f)], "Gang_Crossing_1", "Gang_Crossing_2"),
        new([new(62, 0, 21.25f), new(78.75f, 0, 34), new(78.75f, 0, 62)], "Gang_Hideout_1", "Gang_Hideout_2"),
    ];

    /// <summary>Where level 9's police car waits before the chase.</summary>
    private static readonly Vector3 PoliceWaits = new(128.75f, 0, -20);

    /// <summary>
    /// Reads the label afresh on each call, so an expectation sees the count as it stands when its
    /// move runs.
    /// </summary>
    private static string Checkpoints(LevelSession s) => LevelSession.TextOf(s.Object("Route_Progress").Transform.Find("Label")!.Object);

    private static IEnumerable<Move> Level1Route(LevelSession s)
    {
        // The panel must be closed first: the checks that follow expect a level in play.
        yield return new Press(Key.Enter);
        yield return new Expect("Enter closed the objective panel", () => !s.Shown(LevelObjects.ObjPanel));
        yield return new Expect("no checkpoint is counted yet", () => Checkpoints(s) == "Checkpoints 0/6");
        // One Waypoints serves both drives below, so the second goes on from the point where the
        // first stopped instead of turning back to the start.
        var way = new Waypoints(DocksRoute, 6);
        // Drive aims at about 14 m/s, roughly 50 km/h, so 30 is passed on the way up. This leaves
        // the car moving for the speedometer check, which a figure stuck at 0 would otherwise
        // pass.
        yield return Drive(way, () => s.Car.SpeedKmh > 30, 120, "the car over 30 km/h");
        // Compares the text with the rounded speed: 30.6 must read "31 km/h".
        yield return new Expect("the speedometer shows the car's speed",
            () => LevelSession.TextOf(s.Object("Speedometer").Transform.Find("Figure")!.Object) == $"{MathF.Round(s.Car.SpeedKmh):0} km/h");
        yield return Drive(way, Completed(s), 120, "the route's last checkpoint");
        yield return new Expect("every checkpoint is visited", () => s.Object("Way_Points").GetComponent<Way_Points>()!.AllVisit);
        yield return new Expect("the route counter is full", () => Checkpoints(s) == "Checkpoints 6/6");
        // With no kill counted, the completed panel can only be due to the route, not to the kill
        // target.
        yield return new Expect("the route completes with no kill", () => s.Play.killed_Enemy == 0);
    }

    /// <summary>
    /// Stops as soon as the water object is active; the failed and water panels and the stopped
    /// time are left to AssertEnded.
    /// </summary>
    private static IEnumerable<Move> Level1Lake(LevelSession s)
    {
        yield return new Press(Key.Enter);
        yield return Drive(new Waypoints(LakeRoute, 6), () => s.Play.Water!.ActiveInHierarchy, 120, "the lake");
    }

    /// <summary>The car drives itself round the loop once the panel is closed; the rider blasts the six raiders with the cannon.</summary>
    private static IEnumerable<Move> Level2Ride(LevelSession s)
    {
        var car = s.CarObject.Transform;
        // Position is a value, so this keeps the spot where the car stood before the pause.
        var start = car.Position;
        yield return new Pause(1);
        yield return new Expect("the car waits while the objective panel is up", () => Steering.Flat(car.Position, start) < 0.5f);
        yield return new Press(Key.Enter);
        yield return new Expect("Enter closed the objective panel", () => !s.Shown(LevelObjects.ObjPanel));
        // Distance is summed frame by frame because the car drives a loop: start to finish in a
        // straight line could be near zero after a full lap.
        var ridden = 0f;
        var last = car.Position;
        // Must come before the fight, since it watches only the frames after it is run. The
        // condition also does the measuring; a second call in the same frame adds nothing, as last
        // has already caught up.
        yield return new Always("the rider stays on the car", () =>
        {
            ridden += Steering.Flat(car.Position, last);
            last = car.Position;
            return s.Play.Player!.Transform.IsPartOf(car);
        });
        yield return Fight(s, Hand.Rider, Completed(s), 200, "the six raiders blasted from the car");
        yield return new Expect("the car rode the loop (over 100 m)", () => ridden > 100);
    }

    private static IEnumerable<Move> CannonSweep(LevelSession s, double seconds, Leg[] legs)
    {
        yield return new Press(Key.Enter);
        yield return new Expect("Enter closed the objective panel", () => !s.Shown(LevelObjects.ObjPanel));
        yield return new Expect("the player starts at the wheel", () => s.Play.player_On);
        // Either panel ends the run, so a failed level stops at once instead of using up the
        // seconds. Which of the two ends it was is judged afterwards.
        yield return CannonRun(s, () => s.Play.Level_Complection!.ActiveInHierarchy || s.Play.Level_Faild!.ActiveInHierarchy, seconds, "every gang member blasted", legs);
    }

    /// <summary>Level 9: the checkpoints to the hideout and the six blasted on the way, ahead of the police car that gives chase.</summary>
    private static IEnumerable<Move> Level9Getaway(LevelSession s)
    {
        var route = s.Object(LevelObjects.WayPoints).Transform;
        // Counted before the first move is played, because the number of children falls as
        // checkpoints are passed: 6 at the start and 3 at the end would mean three passed.
        var checkpoints = route.ChildCount;
        foreach (var move in CannonSweep(s, 180, Level9Run)) yield return move;
        yield return new Expect("the police did not catch the car", () => !s.Play.Level_Faild!.ActiveInHierarchy);
        yield return new Expect("the run passed three checkpoints or more", () => checkpoints - route.ChildCount >= 3);
        // Distance from the waiting place, not from the player's car: over 20 shows that the
        // police car left its post.
        yield return new Expect("the police gave chase", () => Vector3.Distance(s.Object("Police_1").Transform.Position, PoliceWaits) > 20);
    }
}
