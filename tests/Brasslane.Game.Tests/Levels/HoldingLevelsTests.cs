using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Levels 5 and 8, where the player holds a position ("Player_Point"): played through the real input. On foot
/// the scripted marksman turns the view onto each raider with the mouse and fires; the player stays held where he
/// stands. Enter then brings the real car in place of the covered one, with the driving controls, and the
/// scripted gunner blasts the raiders of the road with the car's cannon until the kill target completes the
/// level and opens the next.
/// </summary>
public sealed class HoldingLevelsTests
{
    /// <summary>Generous seconds of frames for the raiders on foot to come one by one and fall.</summary>
    private const double FootLimit = 150;
    /// <summary>Generous seconds of frames for the car's part.</summary>
    private const double CarLimit = 120;

    [Theory]
    [InlineData(5, 4)]
    [InlineData(8, 5)]
    public void Holding_the_position_on_foot_then_blasting_the_road_with_the_real_car_completes_the_level(int n, int onFoot)
    {
        var level = LevelGame.Start(n);
        var play = level.Play;
        var enemies = level.Engine.ActiveScene.AllObjects().Where(o => o.GetComponent<Enemy_Die>() is not null).ToList();
        var point = level.Object(LevelObjects.PlayerPoint).Transform.Position;
        Assert.Equal(1, level.StoredLock(n + 1));

        // Enter closes the objective panel and nothing more: the covered car stays.
        level.Tap(Key.Enter);
        level.Step(90);
        Assert.False(level.Shown(LevelObjects.ObjPanel));
        Assert.True(level.Shown(LevelObjects.DummyCar));
        Assert.False(level.Shown(LevelObjects.CarUse));

        var marksman = new Marksman(level.Engine);
        level.DriveWith((lv, input) => marksman.Drive(input, enemies));
        var farthest = 0f;
        Assert.True(level.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, Vector3.Distance(point, play.Player!.Transform.Position));
            return play.killed_Enemy >= onFoot;
        }, FootLimit), $"{play.killed_Enemy} of {onFoot} raiders down on foot after {marksman.Shots} shots; still up: {Standing(enemies)}");
        Assert.True(farthest < 0.25f, $"the player strayed {farthest:0.00} m from Player_Point");
        Assert.False(play.Level_Complection!.ActiveInHierarchy);
        level.Step();
        Assert.Equal($"{onFoot}/{play.Total_Enemy}", LevelGame.TextOf(play.Enemy_Bar));

        level.DriveWith(null);
        level.Tap(Key.Enter);
        level.Step(70);
        // The real car stands where the covered one stood, with the driving controls; the player stays held on foot.
        Assert.False(level.Shown(LevelObjects.DummyCar));
        Assert.True(level.Shown(LevelObjects.CarUse));
        Assert.True(play.Drive_Canvas!.ActiveInHierarchy && play.DriveMainCamera!.ActiveInHierarchy);
        Assert.False(play.Foot_Canvas!.ActiveInHierarchy || play.Fps_Camera!.ActiveInHierarchy || play.Fps_Weapon!.ActiveInHierarchy);
        Assert.False(play.player_On);
        Assert.True(play.Enemys!.ActiveInHierarchy);

        var gunner = new RoadGunner(enemies);
        level.DriveWith(gunner.Drive);
        Assert.True(level.RunUntil(() => play.Level_Complection.ActiveInHierarchy, CarLimit),
            $"{play.killed_Enemy} of {play.Total_Enemy} down; the car at {level.CarObject.Transform.Position}, still up: {Standing(enemies)}");
        Assert.True(Vector3.Distance(point, play.Player!.Transform.Position) < 0.25f, "the player is no longer held at Player_Point");
        Assert.Equal(play.Total_Enemy, play.killed_Enemy);
        Assert.Equal(0, level.StoredLock(n + 1));
        level.Step();
        Assert.Equal(0f, level.Engine.Time.Scale);

        level.DriveWith(null);
        level.Click("Btn_Next");
        level.Step(2);
        Assert.True(level.LevelScreenShowsOpen(n + 1));
    }

    /// <summary>The enemies still to be killed, with where they are and whether they are shown yet.</summary>
    private static string Standing(IEnumerable<SceneObject> enemies) =>
        string.Join("; ", enemies.Where(e => e.GetComponent<Enemy_Die>()!.IsEnabled)
            .Select(e => $"{e.Name} at {e.Transform.Position:0.0}{(e.ActiveInHierarchy ? "" : " (not in yet)")}"));
}
