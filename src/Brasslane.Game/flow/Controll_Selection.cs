using Brasslane.Platform.Core;

namespace Brasslane.Game.Flow;

/// <summary>
/// The steering-scheme panel, on the scene object named "Controll_Selection". A choice is kept in
/// <see cref="GameManager.selected_Controll"/> for the rest of the run and closes the panel; the car
/// applies it from its next frame on, in the middle of a level too. Game time is not touched.
/// </summary>
public sealed class Controll_Selection : Component
{
    /// <summary>The panel's object name in every scene that opens it.</summary>
    public const string PanelName = "Controll_Selection";

    public void select_Tilt() => Choose(ControlScheme.Tilt);

    public void select_Arrow() => Choose(ControlScheme.Arrows);

    public void select_steering() => Choose(ControlScheme.SteeringWheel);

    private void Choose(int scheme)
    {
        GameManager.Instance.selected_Controll = scheme;
        Required.Object(this, PanelName).SetActiveFlag(false);
    }
}
