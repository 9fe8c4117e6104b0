using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level.Minimap;

/// <summary>
/// The on-screen arrow toward the current objective (<see cref="MinimapTargets.Objective"/>): the arrow turns
/// to the objective's bearing from the view direction (up = straight ahead, right = to the right, down =
/// behind), takes the colour of the objective's kind, and the label gives the ground distance in whole metres
/// ("120 m"). Without an objective the <see cref="shown"/> group hides. Late step, after the minimap camera;
/// main thread only; a frame allocates nothing.
/// </summary>
public sealed class ObjectiveArrow : Component
{
    public const int StepOrder = MinimapMarkers.StepOrder + 10;

    public MinimapTargets? targets;
    /// <summary>Shown while there is an objective; holds the arrow and the label.</summary>
    public SceneObject? shown;
    public UiArrow? arrow;
    public UiText? label;
    public Color waypointColor = new(1f, 0.84f, 0.2f);
    public Color enemyColor = new(0.95f, 0.3f, 0.25f);
    public Color tankZoneColor = new(0.35f, 0.9f, 0.45f);
    public Color carColor = new(0.35f, 0.7f, 1f);

    private int _metresShown = -1;

    public ObjectiveArrow() => stepOrder = StepOrder;

    protected override void Started() => LateFrame();

    protected override void LateFrame()
    {
        var objective = targets?.Objective;
        var visible = objective is not null && targets!.Followed is not null;
        if (shown is not null && shown.ActiveFlag != visible) shown.SetActiveFlag(visible);
        if (!visible) return;
        if (arrow is not null)
        {
            arrow.turn = targets!.BearingTo(objective!);
            arrow.color = ColorOf(targets.ObjectiveKind);
        }
        var metres = (int)MathF.Round(targets!.GroundDistanceTo(objective!));
        if (label is null || metres == _metresShown) return;
        _metresShown = metres;
        label.text = DistanceLabels.Metres(metres);
    }

    private Color ColorOf(ObjectiveKind kind) => kind switch
    {
        ObjectiveKind.Waypoint => waypointColor,
        ObjectiveKind.Enemy => enemyColor,
        ObjectiveKind.TankZone => tankZoneColor,
        ObjectiveKind.Car => carColor,
        _ => Color.White,
    };
}
