using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// The scripted plays of levels 5, 8 and 10 on a <see cref="LevelTape"/>, as a player would go about them: close
/// the objective panel with Enter, shoot the raiders on foot with the <see cref="Marksman"/>, then the car's part
/// (the <see cref="RoadGunner"/> on the road in levels 5 and 8; in level 10 Enter to get in and the drive to the
/// depot's bay). Each returns whether the level completed within generous limits of game time.
/// </summary>
internal static class ScriptedPlays
{
    /// <summary>North up the yard's east road, right at the crossing z = 25, east out of town and through the depot gate.</summary>
    public static readonly Vector3[] DepotRoad =
        [new(128.75f, 0, 14), new(128.5f, 0, 24), new(141, 0, 22.5f), new(175, 0, 21.5f), new(200, 0, 21.25f)];

    private static readonly Key[] DriveKeys = [Key.W, Key.S, Key.A, Key.D];

    /// <summary>Levels 5 and 8: <paramref name="onFoot"/> raiders from the held position, then the rest with the car's cannon.</summary>
    public static bool Hold(LevelTape tape, int onFoot)
    {
        var play = tape.Play;
        var enemies = Enemies(tape);
        OpenLevel(tape);
        var marksman = new Marksman(tape.Engine);
        tape.DriveWith(input => marksman.Drive(input, enemies));
        if (!tape.RunUntil(() => play.killed_Enemy >= onFoot, 150)) return false;
        Pause(tape, 1);
        tape.Tap(Key.Enter);
        Pause(tape, 1.5);
        var gunner = new RoadGunner(enemies);
        tape.DriveWith(input => gunner.Drive(tape.CarObject.Transform, tape.Car.ForwardSpeed, input));
        return Finish(tape, 120);
    }

    /// <summary>Level 10: the yard cleared on foot, then Enter into the car that came and the drive into the depot's bay.</summary>
    public static bool Depot(LevelTape tape)
    {
        var play = tape.Play;
        var enemies = Enemies(tape);
        OpenLevel(tape);
        var marksman = new Marksman(tape.Engine);
        tape.DriveWith(input => marksman.Drive(input, enemies));
        if (!tape.RunUntil(() => play.killed_Enemy >= play.Total_Enemy, 150)) return false;
        Pause(tape, 2);
        tape.Tap(Key.Enter);
        Pause(tape, 1.5);
        var next = 0;
        tape.DriveWith(input =>
        {
            foreach (var key in DriveKeys) input.SetKey(key, false);
            var at = tape.CarObject.Transform.Position;
            while (next < DepotRoad.Length - 1 && Vector2.Distance(new(at.X, at.Z), new(DepotRoad[next].X, DepotRoad[next].Z)) < 6) next++;
            RoadGunner.HeadFor(tape.CarObject.Transform, tape.Car.ForwardSpeed, DepotRoad[next], 14, input);
        });
        return Finish(tape, 90);
    }

    private static List<Platform.Core.SceneObject> Enemies(LevelTape tape) =>
        tape.Engine.ActiveScene.AllObjects().Where(o => o.GetComponent<Enemy_Die>() is not null).ToList();

    /// <summary>Half a second in, Enter closes the objective panel; then a moment to look round.</summary>
    private static void OpenLevel(LevelTape tape)
    {
        Pause(tape, 0.5);
        tape.Tap(Key.Enter);
        Pause(tape, 1.5);
    }

    private static void Pause(LevelTape tape, double seconds)
    {
        tape.DriveWith(_ => { });
        tape.RunUntil(() => false, seconds);
    }

    private static bool Finish(LevelTape tape, double seconds)
    {
        var done = tape.RunUntil(() => tape.Play.Level_Complection!.ActiveInHierarchy, seconds);
        Pause(tape, 0.2);
        return done;
    }
}
