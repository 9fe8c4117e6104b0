using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;

namespace Brasslane.Game.Tests.Level;

/// <summary>
/// The level controller's per-frame step reads only what it bound when the scene started: once started, the
/// objects it reads can lose their names (so no search by name could find them) and the rules still play out
/// on them.
/// </summary>
public sealed class BoundLookupsTests
{
    [Fact]
    public void A_route_renamed_after_the_start_still_completes_the_route_level_when_its_checkpoints_are_gone()
    {
        var stage = new LevelStage(1, new StageLayout(Waypoints: 2, TotalEnemy: 3));
        stage.Step();
        var route = stage.Object(LevelObjects.WayPoints);
        route.Name = "Renamed route";
        foreach (var checkpoint in route.Transform.Children.ToArray()) checkpoint.Object.Destroy();
        stage.Step(2);
        Assert.True(stage.Shown("Level_Complection"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_hold_point_renamed_after_the_start_still_holds_the_player(int level)
    {
        var stage = new LevelStage(level);
        stage.Step();
        stage.Object(LevelObjects.PlayerPoint).Name = "Renamed point";
        stage.Object(LevelObjects.FpsPlayer).Name = "Renamed player";
        var player = stage.Play.Player!.Transform;
        player.Position = new(30, 0, 30);
        stage.Step();
        Assert.Equal(LevelStage.PlayerPoint, player.Position);
    }
}
