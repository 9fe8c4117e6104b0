using Brasslane.Game.Flow;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Level;

public sealed partial class GamePlay
{
    /// <summary>The line <see cref="Exit"/> logs.</summary>
    public const string ExitLine = "Exit";

    /// <summary>
    /// Pauses: both pause panels, every timed sequence of the controller stopped, time stopped. What the cannon's
    /// cool-down and pending drive/walk switches still had to do is kept for <see cref="ReSume"/>.
    /// </summary>
    public void Show_Pause_panal()
    {
        SetShown(Pause_panal, true);
        SetShown(Pause_panal2, true);
        HoldTimedSequences();
        gamestop = true;
    }

    /// <summary>
    /// Resumes: hides the pause panels, runs time and enables the player's character controller. The cannon's
    /// cool-down and the switches that the pause stopped finish in the game time they had left; a parking fill
    /// the pause stopped is not restarted.
    /// </summary>
    public void ReSume()
    {
        SetShown(Pause_panal, false);
        SetShown(Pause_panal2, false);
        gamestop = false;
        ResumeHeldSequences();
        if (Need(Player).GetComponent<CharacterController>() is { } capsule) capsule.IsEnabled = true;
    }

    /// <summary>Runs time and goes to the level screen ("Level_Selection"), not to the same level.</summary>
    public void ReStart()
    {
        gamestop = false;
        Engine.LoadScene(FlowScenes.LevelSelection);
    }

    /// <summary>The failed and pause panels' "Retry": runs time and loads the level being played again, from its mission card.</summary>
    public void Retry()
    {
        gamestop = false;
        Engine.LoadScene(Engine.ActiveScene.Name);
    }

    /// <summary>
    /// The completed panel's "Next level": runs time and opens the next level of the level screen's list
    /// directly, chosen as the level screen would choose it; after the last level, the level screen.
    /// </summary>
    public void NextLevel()
    {
        var next = GameManager.Of(Engine).selected_Level + 1;
        if (!LevelScenes.Listed(Engine).Contains(next))
        {
            ReStart();
            return;
        }
        gamestop = false;
        GameManager.Of(Engine).selected_Level = next;
        Engine.LoadScene(LevelScenes.Prefix + next.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Runs time, goes to the main menu and logs "Exit".</summary>
    public void Exit()
    {
        gamestop = false;
        Engine.LoadScene(FlowScenes.MainMenu);
        Log.Info(ExitLine);
    }

    /// <summary>The message panel's button: runs time and hides "Panel_Obj".</summary>
    public void Btn_Ok_Click()
    {
        gamestop = false;
        Required.Object(this, LevelObjects.PanelObj).SetActiveFlag(false);
    }

    /// <summary>The objective panel's button: runs time and hides "Obj_Panel".</summary>
    public void Objective()
    {
        gamestop = false;
        (_objectivePanel ??= Required.Object(this, LevelObjects.ObjPanel)).SetActiveFlag(false);
    }

    /// <summary>The settings button: shows the steering-scheme panel; time is not touched.</summary>
    public void Controll_Selection_On() => SetShown(Controll_Selection, true);
}
