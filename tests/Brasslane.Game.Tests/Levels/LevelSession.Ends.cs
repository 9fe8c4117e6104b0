using Brasslane.Game.Flow;
using Brasslane.Game.Level;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Levels;

/// <summary>How a level's play ends.</summary>
public enum LevelEnd
{
    /// <summary>Completed by its kill target (every enemy counted), alone or after the route or the tank zone.</summary>
    Completed,
    /// <summary>Completed by the route of checkpoints, whatever the kills.</summary>
    CompletedByRoute,
    /// <summary>Failed on land: the player shot down, or a police car at his car.</summary>
    Failed,
    /// <summary>Failed in the water.</summary>
    Drowned,
}

internal sealed partial class LevelSession
{
    private readonly List<(string What, Func<bool> Holds)> _always = new();

    /// <summary>From now on, fails the frame after which <paramref name="holds"/> no longer holds.</summary>
    public void Always(string what, Func<bool> holds) => _always.Add((what, holds));

    /// <summary>The stored value of a level's lock key, -1 when absent (0 open, 1 locked).</summary>
    public int StoredLock(int n) => Game.Prefs.GetInt(ProgressKeys.Level(n), -1);

    /// <summary>Whether the level screen, loaded now, shows level <paramref name="n"/> open (its lock hidden).</summary>
    public bool LevelScreenShowsOpen(int n)
    {
        Game.Load(FlowScenes.LevelSelection);
        Game.Step(2);
        return !Object("Lock" + n).ActiveInHierarchy;
    }

    /// <summary>The button named <paramref name="button"/> on the card of the panel <paramref name="panel"/> (several panels have one of that name).</summary>
    public SceneObject PanelButton(string panel, string button) =>
        Engine.ActiveScene.AllObjects().Single(o => o.Name == button && o.Transform.IsPartOf(Object(panel).Transform));

    /// <summary>Checks that the level ended as <paramref name="end"/> says, and what that end leaves behind.</summary>
    public void AssertEnded(LevelEnd end)
    {
        _always.Clear();
        Player.ReleaseAll();
        if (end is LevelEnd.Completed or LevelEnd.CompletedByRoute) AssertCompleted(end == LevelEnd.Completed);
        else AssertFailedForGood(end == LevelEnd.Drowned);
    }

    /// <summary>
    /// Both completed panels shown, time stopped, nothing failed, the next level's key written 0 (and, by the
    /// kill target, every enemy counted on both counters); then the panel's levels button leads to the level
    /// screen, which shows the next level open.
    /// </summary>
    private void AssertCompleted(bool byKills)
    {
        var play = Play;
        // The last kill is counted by its enemy's own frame; the controller's frame then completes the level.
        TryRunUntil(() => Shown("Level_Complection"), 1);
        Assert.True(Shown("Level_Complection") && Shown("Level_Complection2"), $"not completed: {Describe()}");
        Assert.False(Shown("Level_Faild"), "the level failed as well");
        Assert.True(play.gamestop);
        Step();
        Assert.Equal(0, Engine.Time.Scale);
        if (byKills)
        {
            Assert.Equal(play.Total_Enemy, play.killed_Enemy);
            Assert.Equal($"{play.Total_Enemy}/{play.Total_Enemy}", Counter);
        }
        Assert.Equal(0, StoredLock(Level + 1));

        Player.Click(PanelButton("Level_Complection2", "Btn_Levels"));
        RunUntil(() => Game.SceneName == FlowScenes.LevelSelection, 2, "the level screen after the levels button");
        Game.Step(2);
        if (LevelScenes.Listed(Engine).Contains(Level + 1)) Assert.False(Object("Lock" + (Level + 1)).ActiveInHierarchy, $"level {Level + 1} still shows its lock");
    }

    /// <summary>
    /// The failed panels shown (with the water panels when drowned, without them on land) and time stopped for
    /// good: game time and the car stand still, no kill is counted and no level opens; on land the panel's button
    /// then leads back to the level screen, which shows the next level locked.
    /// </summary>
    private void AssertFailedForGood(bool drowned)
    {
        var play = Play;
        Assert.True(Shown("Level_Faild") && Shown("Level_Faild2"), $"the failed panels are not shown: {Describe()}");
        Assert.Equal(drowned, Shown("Water_Panel"));
        if (drowned) Assert.True(play.Water!.ActiveInHierarchy && play.Water2!.ActiveInHierarchy);
        Assert.False(Shown("Level_Complection"));
        Assert.True(play.gamestop);
        Step();
        var stoppedAt = Engine.Time.GameTime;
        var carAt = CarObject.Transform.Position;
        Wait(1);
        Assert.Equal(0, Engine.Time.Scale);
        Assert.Equal(stoppedAt, Engine.Time.GameTime);
        Assert.Equal(carAt, CarObject.Transform.Position);
        Assert.True(Shown("Level_Faild2"));
        Assert.Equal($"0/{play.Total_Enemy}", Counter);
        Assert.Equal(1, StoredLock(Level + 1));
        if (drowned) return;

        Player.Click(PanelButton("Level_Faild2", "Btn_Levels"));
        RunUntil(() => Game.SceneName == FlowScenes.LevelSelection, 2, "the level screen after the failed panel's button");
        Game.Step(2);
        Assert.True(Object("Lock" + (Level + 1)).ActiveInHierarchy);
    }
}
