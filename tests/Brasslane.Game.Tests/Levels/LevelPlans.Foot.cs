using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Levels.Player;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Levels;

/// <summary>The plans of the levels fought on foot: 4, 5 to 8, 10 to 12.</summary>
internal static partial class LevelPlans
{
    /// <summary>North up the yard's east road, right at the crossing z = 25, east out of town and through the depot gate.</summary>
    private static readonly Vector3[] DepotRoad =
        [new(128.75f, 0, 14), new(128.5f, 0, 24), new(141, 0, 22.5f), new(175, 0, 21.5f), new(200, 0, 21.25f)];

    /// <summary>Level 7's avenue north to the hideout.</summary>
    private static readonly Vector3[] HideoutRoad = [new(-71.25f, 0, -100), new(-71.25f, 0, 60), new(-71.25f, 0, 96)];

    /// <summary>North up level 7's avenue, right at the first crossing and east toward the patrol car parked on the next avenue, to stop 25 m short of it.</summary>
    private static readonly Vector3[] PatrolRoad =
        [new(-71.25f, 0, -115), new(-73.5f, 0, -98), new(-73.5f, 0, -81), new(-67, 0, -76.25f), new(-48, 0, -76.25f)];

    private static FPSPlayer OnFoot(LevelSession s) => s.Object(LevelObjects.FpsPlayer).GetComponent<FPSPlayer>()!;

    private static bool NoneLeft(LevelSession s) => s.Play.gamestop || Targets.Living(s.Engine).Count == 0;

    /// <summary>Levels 4, 6, 11 and 12: the objective closed with its button, then every enemy shot down on foot.</summary>
    private static IEnumerable<Move> FightOnFoot(LevelSession s, double seconds)
    {
        foreach (var move in CloseObjectiveByButton(s)) yield return move;
        yield return new Expect("the player starts on foot with the on-foot controls", () => !s.Play.player_On && s.Shown("Foot_Canvas"));
        yield return new Expect("the counter starts at 0", () => s.Counter == $"0/{s.Play.Total_Enemy}");
        yield return Fight(s, Hand.Fighter, () => NoneLeft(s), seconds, "every enemy shot down");
    }

    /// <summary>Level 7: to the hideout at the wheel, out beside the car, and the gang fought on foot.</summary>
    private static IEnumerable<Move> Level7Hideout(LevelSession s)
    {
        foreach (var move in CloseObjectiveByButton(s)) yield return move;
        yield return new Expect("the hideout's gang waits for the player to get out", () => !s.Shown("Enemys"));
        yield return new Press(Key.Enter);
        yield return new Pause(1.3);
        yield return new Expect("Enter put the player in the car", () => s.Play.player_On && s.Shown("Drive_Canvas"));
        yield return FollowRoad(HideoutRoad, 55, 4, () => false, 60, "the car at the hideout");
        yield return new Press(Key.Enter);
        yield return new Pause(1.3);
        yield return new Expect("Enter put the player out of the car", () => !s.Play.player_On);
        yield return new Expect("the gang came out", () => s.Shown("Enemys"));
        yield return new Expect("the player stands beside the car",
            () => Steering.Flat(s.Object(LevelObjects.FpsPlayer).Transform.Position, s.CarObject.Transform.Position) is >= 1 and <= 4);
        yield return Fight(s, Hand.Fighter, () => NoneLeft(s), 150, "every enemy shot down");
    }

    /// <summary>Level 6 lost: out onto the square, 10 m short of the trucks, waiting there with the weapon down.</summary>
    private static IEnumerable<Move> Level6ShotDown(LevelSession s)
    {
        var health = s.Object(LevelObjects.FpsPlayer).GetComponent<Player_health>()!;
        foreach (var move in CloseObjectiveByButton(s)) yield return move;
        yield return new Expect("the player starts with 100 hit points", () => health.Inital_Health == 100);
        var square = new Vector3(44, 0.15f, 38);
        yield return new Play("the square in front of the convoy", p => { var w = new Walker(p); return () => w.HeadFor(square); },
            () => s.Play.gamestop || Steering.Flat(s.Object(LevelObjects.FpsPlayer).Transform.Position, square) < 2, 20);
        yield return new WaitFor("the convoy to shoot the player down", () => s.Play.gamestop, 60);
        yield return new Expect("his hit points ran out", () => OnFoot(s).hitPoints <= 0);
        yield return new Expect("the health bar is empty", () => s.Object("HealthBar").GetComponent<UiImage>()!.fillAmount <= 0);
    }

    /// <summary>Level 7 lost: at the wheel toward the patrol car parked on the next avenue, stopping short of it and waiting.</summary>
    private static IEnumerable<Move> Level7Police(LevelSession s)
    {
        foreach (var move in CloseObjectiveByButton(s)) yield return move;
        yield return new Press(Key.Enter);
        yield return new Pause(1.3);
        yield return new Expect("Enter put the player in the car", () => s.Play.player_On);
        yield return FollowRoad(PatrolRoad, 35, 5, () => s.Play.gamestop, 40, "the car 25 m short of the patrol car");
        yield return new WaitFor("a police car to catch the player's car", () => s.Play.gamestop, 60);
        yield return new Expect("the police car nearest the car caught it", () =>
        {
            var car = s.CarObject;
            var catcher = s.Engine.ActiveScene.AllObjects().Select(o => o.GetComponent<Police>()).OfType<Police>()
                .MinBy(p => Vector3.Distance(p.Transform.Position, car.Transform.Position))!;
            return catcher.Traget == car && Vector3.Distance(catcher.Transform.Position, car.Transform.Position) <= catcher.dis_Limit + 0.5f;
        });
        yield return new Expect("nobody shot the player", () => OnFoot(s).hitPoints == 100);
    }

    /// <summary>
    /// Levels 5 and 8: <paramref name="onFoot"/> raiders shot from the held position (the player stays at
    /// "Player_Point"), then Enter brings the real car in place of the covered one and the rest are blasted with its cannon.
    /// </summary>
    private static IEnumerable<Move> Hold(LevelSession s, int onFoot)
    {
        var point = s.Object(LevelObjects.PlayerPoint).Transform.Position;
        var held = () => Vector3.Distance(point, s.Play.Player!.Transform.Position) < 0.25f;
        foreach (var move in CloseObjective(s)) yield return move;
        yield return new Expect("Enter closed the objective and nothing more: the covered car stays",
            () => s.Shown(LevelObjects.DummyCar) && !s.Shown(LevelObjects.CarUse));
        yield return new Always("the player stays held at Player_Point", held);
        yield return Fight(s, Hand.Marksman, () => s.Play.killed_Enemy >= onFoot, 150, $"{onFoot} raiders shot on foot");
        yield return new Expect("the raiders on foot complete nothing", () => !s.Play.Level_Complection!.ActiveInHierarchy);
        yield return new Pause(1);
        yield return new Expect("the counter shows the raiders on foot", () => LevelSession.TextOf(s.Play.Enemy_Bar) == $"{onFoot}/{s.Play.Total_Enemy}");
        yield return new Press(Key.Enter);
        yield return new Pause(1.5);
        var play = s.Play;
        yield return new Expect("the real car stands in place of the covered one", () => !s.Shown(LevelObjects.DummyCar) && s.Shown(LevelObjects.CarUse));
        yield return new Expect("the driving controls show and the on-foot ones hide",
            () => play.Drive_Canvas!.ActiveInHierarchy && play.DriveMainCamera!.ActiveInHierarchy
                && !(play.Foot_Canvas!.ActiveInHierarchy || play.Fps_Camera!.ActiveInHierarchy || play.Fps_Weapon!.ActiveInHierarchy));
        yield return new Expect("the player stays on foot, held", () => !play.player_On && play.Enemys!.ActiveInHierarchy);
        yield return CannonRun(s, Completed(s), 120, "the road's raiders blasted with the car's cannon", new Leg([]) { StopToFire = true });
    }

    /// <summary>Level 10: the yard cleared on foot, the car that came, Enter into it, and the drive into the depot's bay.</summary>
    private static IEnumerable<Move> Level10Depot(LevelSession s)
    {
        var play = s.Play;
        var switchUsable = () => s.Object(LevelObjects.ChangeControl).GetComponent<Button>()!.interactable;
        foreach (var move in CloseObjective(s)) yield return move;
        yield return new Expect("the car waits for the kill target", () => !s.Shown(LevelObjects.CarUse));
        yield return Fight(s, Hand.Marksman, () => play.killed_Enemy >= play.Total_Enemy, 150, "the yard cleared on foot");
        yield return new Pause(2);
        yield return new Expect("the kill target brings the car and the switch, and completes nothing",
            () => s.Shown(LevelObjects.CarUse) && switchUsable() && !play.Level_Complection!.ActiveInHierarchy && s.StoredLock(11) == 1);
        yield return new Press(Key.Enter);
        yield return new Pause(1.5);
        yield return new Expect("the player sits in the car with the driving controls",
            () => play.player_On && play.Drive_Canvas!.ActiveInHierarchy && play.Player!.Transform.IsPartOf(s.CarObject.Transform));
        yield return Drive(new Waypoints(DepotRoad, 6), Completed(s), 90, "the depot's bay");
        yield return new Expect("the tank button shows while the car is in the zone", () => play.Btn_Tank!.ActiveInHierarchy);
    }
}
