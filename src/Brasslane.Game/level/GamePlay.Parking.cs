using System.Collections;
using Brasslane.Game.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level;

public sealed partial class GamePlay
{
    /// <summary>Fill amount added at each step of the parking fill.</summary>
    public const float FillStep = 0.1f;
    /// <summary>Game seconds after each step of the parking fill.</summary>
    public const float FillStepSeconds = 0.1f;
    /// <summary>Steps of the parking fill, 0.1 to 1.0.</summary>
    public const int FillSteps = 10;

    // The running parking fill, and the step after it that holds the car; null when none runs.
    private Sequence? _fill, _holdAfterFill;

    /// <summary>
    /// The player car entered a parking zone: every timed sequence of the controller stops but the cannon's
    /// cool-down, which goes on in the time it had left (else a shot just before parking would leave the cannon
    /// cooling down for good); the parking bar shows and fills over one second of game time; a fill that runs to
    /// its end holds the car still and makes the switch button usable.
    /// </summary>
    public void Parking_Bar_On()
    {
        StopTimedSequencesButCoolDown();
        SetShown(White_Bar, true);
        SetShown(Red_Bar, true);
        _fill = StartSequence(Fill_Effect());
    }

    /// <summary>
    /// The player car left a "Parking_Point" trigger: the parking fill stops and the bar hides. The cannon's
    /// cool-down and a pending drive/walk switch go on (the car leaves every checkpoint it drives through, so a
    /// shot just before a checkpoint must not leave the cannon cooling down for good).
    /// </summary>
    public void Parking_Bar_Off()
    {
        if (_fill is { } fill) StopSequence(fill);
        if (_holdAfterFill is { } hold) StopSequence(hold);
        _fill = _holdAfterFill = null;
        SetShown(White_Bar, false);
        SetShown(Red_Bar, false);
    }

    private IEnumerator Fill_Effect()
    {
        var bar = Required.ComponentOn<UiImage>(this, Need(Red_Bar));
        for (var i = 1; i <= FillSteps; i++)
        {
            // Counted in tenths, so the last step is exactly 1.
            bar.fillAmount = i * FillStep;
            yield return Wait.Seconds(FillStepSeconds);
        }
        bar.fillAmount = 1;
        SetShown(White_Bar, false);
        SetShown(Red_Bar, false);
        bar.fillAmount = 0;
        _fill = null;
        _holdAfterFill = StartSequence(Hospital_Point_On());
    }

    private IEnumerator Hospital_Point_On()
    {
        var car = Required.Object(this, LevelObjects.CarUse);
        yield return Wait.Seconds(0);
        _holdAfterFill = null;
        Required.Object(this, LevelObjects.CarPoint).SetActiveFlag(false);
        Required.ComponentOn<RigidBody>(this, car).IsKinematic = true;
        // Levels 1 and 2 hide the switch button; a fill there leaves it hidden rather than failing.
        if (Find(LevelObjects.ChangeControl)?.GetComponent<Button>() is { } button) button.interactable = true;
    }
}
