using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Levels.Player;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// How each level is played: a plan per level and ending, a list of moves for the <see cref="ScriptedPlayer"/>
/// (close the objective, walk to, fight, drive the route, fire the cannon) with what must hold along the way.
/// A plan is named as the ending of its level's committed input file ("level7-police.json").
/// </summary>
internal static partial class LevelPlans
{
    /// <summary>The plan named <paramref name="plan"/> of level <paramref name="level"/>, as moves made for <paramref name="s"/>.</summary>
    public static IEnumerable<Move> For(LevelSession s, int level, string plan) => (level, plan) switch
    {
        (1, "route") => Level1Route(s),
        (1, "water") => Level1Lake(s),
        (2, "ride") => Level2Ride(s),
        (3, "sweep") => CannonSweep(s, 240, Level3Sweep),
        (5, "hold") => Hold(s, onFoot: 4),
        (8, "hold") => Hold(s, onFoot: 5),
        (9, "getaway") => Level9Getaway(s),
        (10, "depot") => Level10Depot(s),
        (7, "complete") => Level7Hideout(s),
        (7, "police") => Level7Police(s),
        (6, "shot-down") => Level6ShotDown(s),
        (_, "complete") => FightOnFoot(s, level switch { 11 => 180, 12 => 240, _ => 150 }),
        _ => throw new ArgumentException($"level {level} has no plan \"{plan}\"; add it to {nameof(LevelPlans)}"),
    };

    // ---- shared moves ----

    /// <summary>Half a second in, Enter closes the objective panel; then a moment to look round.</summary>
    private static IEnumerable<Move> CloseObjective(LevelSession s)
    {
        yield return new Pause(0.5);
        yield return new Press(Key.Enter);
        yield return new Expect("Enter closed the objective panel", () => !s.Shown(LevelObjects.ObjPanel));
        yield return new Pause(1.5);
    }

    /// <summary>The objective panel opens with the level and its button closes it.</summary>
    private static IEnumerable<Move> CloseObjectiveByButton(LevelSession s)
    {
        yield return new Pause(2.0 / 60);
        yield return new Expect("the level opens with its objective panel", () => s.Shown(LevelObjects.ObjPanel));
        yield return new ClickOn("Btn_Go");
        yield return new Expect("the objective panel's button closed it", () => !s.Shown(LevelObjects.ObjPanel));
    }

    private static Func<bool> Completed(LevelSession s) => () => s.Play.Level_Complection!.ActiveInHierarchy;

    private static Move Fight(LevelSession s, Hand hand, Func<bool> done, double seconds, string what) =>
        new Play(what, p => new Shooter(p, hand, () => Targets.Hostiles(s.Engine)).Frame, done, seconds);

    /// <summary>Drives through <paramref name="way"/> at about 14 m/s (the points stay passed across moves).</summary>
    private static Move Drive(Waypoints way, Func<bool> done, double seconds, string what) =>
        new Play(what, p => () => Steering.HeadFor(p, p.Car, p.CarSpeed, way.Next(p.Car.Position), 14), done, seconds);

    private static Move FollowRoad(Vector3[] route, float kmh, float within, Func<bool> stop, double seconds, string what)
    {
        RoadFollower? road = null;
        return new Play(what, p => (road = new RoadFollower(p, route, kmh, within)).Frame, () => stop() || road!.Arrived, seconds);
    }

    private static Move CannonRun(LevelSession s, Func<bool> done, double seconds, string what, params Leg[] legs) =>
        new Play(what, p => new CannonRunner(p, s, legs).Frame, done, seconds);
}
