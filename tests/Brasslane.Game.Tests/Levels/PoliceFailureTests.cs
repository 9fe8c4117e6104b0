using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Level.Traffic;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// The police failure in a real level: a police car put on the avenue ahead of the player's car in level 1
/// (where the player sits at the wheel) wakes, drives down the avenue and pulls up at the car; the level fails
/// and game time stops.
/// </summary>
public sealed class PoliceFailureTests
{
    [Fact]
    public void A_police_car_that_reaches_the_waiting_players_car_fails_the_level_and_stops_time()
    {
        var level = LevelSession.Start(1);
        level.Tap(Key.Enter);
        // Southbound in the curb lane of the avenue, 80 m ahead of the car waiting at (3.75, -140).
        var police = SceneObject.Copy(Templates.Load(level.Engine, "Level/Traffic/PoliceCar"), new Vector3(-3.75f, 0.05f, -60), Rotations.FromEuler(0, 180, 0));
        var chase = police.GetComponent<PoliceChase>()!;
        chase.Wake();

        level.RunUntil(() => level.Play.Level_Faild!.ActiveInHierarchy, 30, "the police car to fail the level");
        Assert.Same(level.CarObject, police.GetComponent<Police>()!.Traget);
        Assert.True(level.Play.Level_Faild2!.ActiveInHierarchy);
        Assert.False(level.Play.Water!.ActiveInHierarchy);
        Assert.True(level.Play.gamestop);
        level.Wait(0.2);
        Assert.Equal(0, level.Engine.Time.Scale);
        Assert.True(Vector3.Distance(police.Transform.Position, level.CarObject.Transform.Position) <= police.GetComponent<Police>()!.dis_Limit + 0.5f);
    }
}
