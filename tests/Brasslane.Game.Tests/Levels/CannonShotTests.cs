using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// The car's cannon in a real level: one shot at a gang member standing in the road ahead downs him, whatever
/// the distance, so the shell, 1 m on between physics steps, never slips through a body between two steps.
/// </summary>
public sealed class CannonShotTests
{
    [Theory]
    [InlineData(8.0f)]
    [InlineData(11.3f)]
    [InlineData(14.6f)]
    [InlineData(17.9f)]
    [InlineData(21.2f)]
    [InlineData(24.5f)]
    [InlineData(27.8f)]
    [InlineData(31.1f)]
    public void One_shot_of_the_cannon_downs_a_gang_member_standing_ahead(float metres)
    {
        var level = LevelSession.Start(3);
        level.Tap(Key.Enter);
        var enemy = level.Object("Gang_Crossing_2");
        var at = enemy.Transform.Position;
        var car = level.CarObject.Transform;
        car.Position = new Vector3(at.X, 0.05f, at.Z - metres);
        car.Rotation = Quaternion.Identity;
        level.Step(30);

        level.Player.Hold(Key.LeftControl);
        level.Step();
        level.Player.Release(Key.LeftControl);
        level.Step(50);
        Assert.True(enemy.GetComponent<CharacterDamage>()!.hitPoints <= 0, $"the shot from {metres} m left him standing");
        Assert.Equal(1, level.Play.killed_Enemy);
    }
}
