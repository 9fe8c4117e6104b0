using Brasslane.Game.Look;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

/// <summary>
/// The steering-scheme panel, on the scene object named "Controll_Selection". A choice is kept in
/// <see cref="GameManager.selected_Controll"/> for the rest of the run and closes the panel; the car
/// applies it from its next frame on, in the middle of a level too. Game time is not touched. Escape (or
/// <see cref="Close"/>) closes the panel without a choice. While the panel is shown, the button of the scheme
/// chosen now wears the chosen look (a brass face with a navy label) and the others the plain one; with no
/// choice made yet, none is marked. Main thread only.
/// </summary>
public sealed class Controll_Selection : Component
{
    /// <summary>The panel's object name in every scene that opens it.</summary>
    public const string PanelName = "Controll_Selection";

    /// <summary>The tilt scheme's button (scene data); an unset button is simply not marked.</summary>
    public Button? tiltButton;
    /// <summary>The arrow-buttons scheme's button (scene data).</summary>
    public Button? arrowsButton;
    /// <summary>The steering-wheel scheme's button (scene data).</summary>
    public Button? wheelButton;

    /// <summary>Face of the chosen scheme's button.</summary>
    public Color chosenColor = Palette.Brass;
    /// <summary>Label of the chosen scheme's button.</summary>
    public Color chosenLabelColor = Palette.TextOnBrass;
    /// <summary>Face of the other schemes' buttons.</summary>
    public Color plainColor = Palette.NavyButton;
    /// <summary>Label of the other schemes' buttons.</summary>
    public Color plainLabelColor = Palette.Text;

    private bool _closing;

    /// <summary>The scheme whose button is marked now; <see cref="ControlScheme.None"/> when none is.</summary>
    public int MarkedScheme { get; private set; }

    public void select_Tilt() => Choose(ControlScheme.Tilt);

    public void select_Arrow() => Choose(ControlScheme.Arrows);

    public void select_steering() => Choose(ControlScheme.SteeringWheel);

    /// <summary>
    /// Closes the panel, keeping the scheme as it is, once this frame's steps are done: the cover stays until
    /// then, so the key that closed the panel does not also reach a button beneath it.
    /// </summary>
    public void Close() => _closing = true;

    protected override void Enabled()
    {
        _closing = false;
        Mark(GameManager.Of(Engine).selected_Controll);
    }

    protected override void Frame()
    {
        if (ActionMaps.Of(Engine).Get("menu.back").WentDown) Close();
    }

    protected override void LateFrame()
    {
        if (!_closing) return;
        _closing = false;
        Object.SetActiveFlag(false);
    }

    private void Choose(int scheme)
    {
        GameManager.Of(Engine).selected_Controll = scheme;
        Mark(scheme);
        Required.Object(this, PanelName).SetActiveFlag(false);
    }

    private void Mark(int scheme)
    {
        MarkedScheme = scheme;
        Look(tiltButton, scheme == ControlScheme.Tilt);
        Look(arrowsButton, scheme == ControlScheme.Arrows);
        Look(wheelButton, scheme == ControlScheme.SteeringWheel);
    }

    private void Look(Button? button, bool chosen)
    {
        if (button is null) return;
        button.color = chosen ? chosenColor : plainColor;
        button.labelColor = chosen ? chosenLabelColor : plainLabelColor;
    }
}
