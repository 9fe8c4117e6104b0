using Brasslane.Game.Level;
using Brasslane.Game.Level.Minimap;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>Level 7's objective arrow on the way to the gang's hideout, whose gang waits hidden until the player gets out.</summary>
public sealed class HideoutArrowTests
{
    [Fact]
    public void At_the_wheel_in_level_7_the_arrow_leads_to_the_gang_waiting_hidden_in_the_hideout()
    {
        var level = LevelSession.Start(7);
        level.Tap(Key.Enter);
        level.Step(5);
        level.Tap(Key.Enter);
        level.RunUntil(() => level.Play.player_On, 1.5, "the player in the car");
        level.Step(2);

        var targets = level.Object("Minimap").GetComponent<MinimapTargets>()!;
        Assert.False(level.Shown("Enemys"));
        Assert.Equal(ObjectiveKind.Enemy, targets.ObjectiveKind);
        Assert.True(targets.Objective!.Transform.IsPartOf(level.Object("Enemys").Transform), $"the arrow points at {targets.Objective.Path}");
        var arrow = level.Object("Minimap").GetComponentInChildren<ObjectiveArrow>()!;
        Assert.True(arrow.shown!.ActiveInHierarchy, "the arrow is hidden");
        // The hideout is some 250 m up the avenue.
        Assert.InRange(targets.GroundDistanceTo(targets.Objective), 150, 350);
    }
}
