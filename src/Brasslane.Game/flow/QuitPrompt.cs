using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

/// <summary>
/// The main menu's question "Quit the game?", shown when Escape goes down on the menu: its "Quit" button
/// (Enter) ends the game, "Stay" (Escape again) hides it. Its cover takes the pointer and the key shortcuts of
/// the menu's buttons while it shows, so the Enter that quits does not also press Play. The menu's Exit button
/// quits at once without asking. Expects the children "Panel" (hidden until asked) and, under it,
/// "Card/Btn_Quit" and "Card/Btn_Stay"; a missing one is an error naming it. Main thread only.
/// </summary>
public sealed class QuitPrompt : Component
{
    public const string PanelChild = "Panel";
    public const string QuitButton = "Panel/Card/Btn_Quit";
    public const string StayButton = "Panel/Card/Btn_Stay";

    /// <summary>True while the question shows.</summary>
    public bool Shown { get; private set; }

    private SceneObject? _panel;

    protected override void Created()
    {
        _panel = Child(PanelChild);
        Bind(QuitButton, Engine.Quit);
        Bind(StayButton, Stay);
        _panel.SetActiveFlag(false);
    }

    // Before its own buttons in scene order: the Escape that "Stay" takes is not seen here as a new question.
    protected override void Frame()
    {
        if (!Shown && ActionMaps.Of(Engine).Get("menu.back").WentDown) Ask();
    }

    /// <summary>Shows the question.</summary>
    public void Ask()
    {
        Shown = true;
        _panel!.SetActiveFlag(true);
    }

    /// <summary>Hides the question; the menu goes on.</summary>
    public void Stay()
    {
        Shown = false;
        _panel!.SetActiveFlag(false);
    }

    private void Bind(string path, Action click) => Required.ComponentOn<Button>(this, Child(path)).Clicked += _ => click();

    private SceneObject Child(string path) => Object.Transform.Find(path)?.Object
        ?? throw new InvalidOperationException($"{Object.Path}: QuitPrompt needs a child \"{path}\"; add it to the main menu's scene data");
}
