/*
 * Takes level events through `ILevelOutcome`, callable only through that interface, and turns them
 * into panel, kill-count, parking, firing and completion changes on the controller.
 */
namespace Brasslane.Game.Level;

public sealed partial class GamePlay : ILevelOutcome
{
    void ILevelOutcome.Fail()
    {
        Level_Faild?.SetActiveFlag(true);
        Level_Faild2?.SetActiveFlag(true);
        // Time stops only at the next `Frame`, which turns this flag into a time scale of 0.
        gamestop = true;
    }

    /// <summary>
    /// Unlike `Fail`, an empty panel field here is an error, not passed over.
    /// </summary>
    void ILevelOutcome.FailInWater()
    {
        SetShown(Level_Faild, true);
        SetShown(Water, true);
        SetShown(Level_Faild2, true);
        SetShown(Water2, true);
        gamestop = true;
    }

    void ILevelOutcome.CountKill() => killed_Enemy += 1;

    void ILevelOutcome.Fire() => Fire();

    void ILevelOutcome.ParkingEntered() => Parking_Bar_On();

    void ILevelOutcome.ParkingLeft() => Parking_Bar_Off();

    /// <summary>The tank button shows while the car body is in the zone; a tank-zone level completes as it enters.</summary>
    void ILevelOutcome.TankZone(bool inside)
    {
        SetShown(Btn_Tank, inside);
        // `Frame` never completes a tank-zone level on kills, so entering the zone must.
        if (inside && Rules.completion == LevelCompletion.TankZone) Complete();
    }

    /// <summary>
    /// Null when no driving controls are set, false when they are set but hidden.
    /// </summary>
    bool? ILevelOutcome.DrivingControlsShown => Drive_Canvas?.ActiveInHierarchy;
}
