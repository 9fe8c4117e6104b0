using System.Collections;
using System.Globalization;
using Brasslane.Game.Level;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tween;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

/// <summary>
/// The level screen, in the scene "Level_Selection". It lays out one button per level of the build scene list
/// (<see cref="LevelScenes.Listed"/>) when it is created: "Btn_LevelN", tagged with its number, taking taps
/// through its collider; every level after the first starts with the collider off and a child lock "LockN".
/// Open levels are read once per load, one frame after the scene starts, so a level opened while the screen is
/// shown shows on the next load. Main thread only.
/// </summary>
public sealed partial class Level_Selection : Component
{
    private const float BobHeight = 0.3f;
    private const float BobTime = 0.2f;
    private const double BobBeforeLoad = 0.9;
    private const string LoadingCover = "Loading";

    /// <summary>The copy made for each level's button (scene data: the template "LevelButton"); empty keeps the buttons the scene holds.</summary>
    public SceneObject? levelButton;
    /// <summary>The lock copied onto a locked level's button (scene data: the template "LevelLock").</summary>
    public SceneObject? levelLock;
    /// <summary>The parent the level buttons are laid out under, in world units round its position.</summary>
    public SceneObject? buttons;

    /// <summary>The levels of the build scene list, read when the screen is created.</summary>
    private List<int> _levels = new();

    protected override void Created()
    {
        _levels = LevelScenes.Listed(Engine);
        if (levelButton is not null) LayOutButtons();
    }

    protected override void Started() => StartSequence(Set_Scene());

    /// <summary>The level screen keeps game time running whatever the previous scene left.</summary>
    protected override void Frame() => Time.Scale = 1f;

    /// <summary>From the next frame on, when every object of the scene has started, unlocks each open level's button.</summary>
    public IEnumerator Set_Scene()
    {
        yield return Wait.Seconds(0);
        var prefs = Required.Prefs(this);
        // The first level is always open; an absent key counts as locked.
        for (var i = 1; i < _levels.Count; i++)
            if (!BoolPreference.Read(prefs, ProgressKeys.Level(_levels[i]), true))
                lockCheck(_levels[i]);
    }

    /// <summary>Makes level <paramref name="i"/>'s button take taps and hides its lock.</summary>
    public void lockCheck(int i)
    {
        var lockSign = Required.Object(this, "Lock" + i.ToString(CultureInfo.InvariantCulture));
        var button = lockSign.Transform.Parent?.Object.GetComponent<Collider>() ?? throw new InvalidOperationException(
            $"scene {Engine.ActiveScene.Name}: object {lockSign.Path}: a level lock must be the child of its level button, which carries the collider that takes the taps");
        button.IsEnabled = true;
        lockSign.SetActiveFlag(false);
    }

    /// <summary>The tap on a level button <paramref name="gm"/>, which passes itself: bounce, record the level, load it.</summary>
    public void Select_Level(SceneObject gm) => StartSequence(SelectingLevel(gm));

    private IEnumerator SelectingLevel(SceneObject gm)
    {
        // The button bobs until the scene changes.
        Engine.Tweens.MoveTo(gm, new TweenArgs("y", gm.Transform.Position.Y + BobHeight, "time", BobTime, "easeType", "linear", "loopType", "pingPong"));
        yield return Wait.Seconds(BobBeforeLoad);

        if (!int.TryParse(gm.Tag, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            Log.Error($"scene {Engine.ActiveScene.Name}: object {gm.Path}: tag \"{gm.Tag}\" is not a level number; tag each level button with its number");
            yield break;
        }
        GameManager.Instance.selected_Level = level;
        ShowLoadingCover();
        Engine.LoadScene(FlowScenes.Level(level));
        Log.Info("Select_Level");
    }

    /// <summary>
    /// Shows the cover with its label, if it has one; its collider then catches any further taps on the
    /// buttons beneath it.
    /// </summary>
    private void ShowLoadingCover()
    {
        var cover = Required.Object(this, LoadingCover);
        Required.ComponentOn<SpriteRenderer>(this, cover).IsEnabled = true;
        Required.ComponentOn<BoxCollider>(this, cover).IsEnabled = true;
        foreach (var label in cover.GetComponents<WorldText>()) label.IsEnabled = true;
    }

    /// <summary>The screen's back button: returns to the main menu (not to the car screen, whatever the name says).</summary>
    public void Goto_Car_Selection() => Engine.LoadScene(FlowScenes.MainMenu);
}
