using Brasslane.Game.Minigames;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

/// <summary>
/// The pause panel of the Sandbox and the mini-games (the template "UI/PausePanel"): Escape shows it and stops
/// game time; its buttons resume (Escape again), go to the Extras screen (X) or to the main menu (M). While it
/// shows, time stays stopped whatever else sets the time scale (the Sandbox's slow motion key), and its cover
/// takes the pointer and the key shortcuts of everything under it. Resuming gives back the time scale that
/// ran before the pause; leaving runs time at the normal rate and ends the mini-games' kept music, as the
/// mini-games' own way back does. The levels have their own pause panel on the level controller.
/// Expects the children "Panel" (hidden while playing) and, under it, "Card/Btn_Resume", "Card/Btn_Extras" and
/// "Card/Btn_Menu"; a missing one is an error naming it. Main thread only.
/// </summary>
public sealed class PausePanel : Component
{
    /// <summary>The child shown while paused: the cover and the card.</summary>
    public const string PanelChild = "Panel";
    public const string ResumeButton = "Panel/Card/Btn_Resume";
    public const string ExtrasButton = "Panel/Card/Btn_Extras";
    public const string MenuButton = "Panel/Card/Btn_Menu";
    /// <summary>The scene the Extras button opens.</summary>
    public const string ExtrasScene = "Extras";

    /// <summary>
    /// Whether the panel reads Escape itself; off where a pause button of the scene carries the key (the
    /// Sandbox's "II", whose click is bound to <see cref="Show"/>).
    /// </summary>
    public bool openOnEscape = true;

    /// <summary>True while the panel shows and time is stopped.</summary>
    public bool Shown { get; private set; }

    private SceneObject? _panel;
    // The time scale that ran before the pause (1, or the Sandbox's slow motion).
    private float _scaleBefore = 1;

    protected override void Created()
    {
        _panel = Child(PanelChild);
        Bind(ResumeButton, Resume);
        Bind(ExtrasButton, () => Leave(ExtrasScene));
        Bind(MenuButton, () => Leave(FlowScenes.MainMenu));
        _panel.SetActiveFlag(false);
    }

    // Before the panel's own buttons in scene order: the Escape that resumes through Btn_Resume is not seen here
    // as a new pause, since this step has already run for the frame.
    protected override void Frame()
    {
        if (Shown) Time.Scale = 0;
        else if (openOnEscape && ActionMaps.Of(Engine).Get("menu.pause").WentDown) Show();
    }

    /// <summary>Shows the panel and stops game time; nothing when it already shows.</summary>
    public void Show()
    {
        if (Shown) return;
        _scaleBefore = Time.Scale > 0 ? Time.Scale : 1;
        Time.Scale = 0;
        Shown = true;
        _panel!.SetActiveFlag(true);
    }

    /// <summary>Hides the panel and runs time at the scale it had before the pause.</summary>
    public void Resume()
    {
        if (!Shown) return;
        Shown = false;
        _panel!.SetActiveFlag(false);
        Time.Scale = _scaleBefore;
    }

    private void Leave(string scene)
    {
        Time.Scale = 1;
        BgSoundController.KeeperOf(Engine)?.Object.Destroy();
        Engine.LoadScene(scene);
    }

    private void Bind(string path, Action click) => Required.ComponentOn<Button>(this, Child(path)).Clicked += _ => click();

    private SceneObject Child(string path) => Object.Transform.Find(path)?.Object
        ?? throw new InvalidOperationException($"{Object.Path}: PausePanel needs a child \"{path}\"; copy the template UI/PausePanel, which has it");
}
