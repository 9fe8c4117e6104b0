namespace Brasslane.Game.Level;

public sealed partial class GamePlay : ILevelOutcome
{
    void ILevelOutcome.Fail()
    {
        Level_Faild?.SetActiveFlag(true);
        Level_Faild2?.SetActiveFlag(true);
        gamestop = true;
    }

    void ILevelOutcome.CountKill() => killed_Enemy += 1;
}
