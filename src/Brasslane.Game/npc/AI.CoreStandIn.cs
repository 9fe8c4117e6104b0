using System.Numerics;

namespace Brasslane.Game.Npc;

// STAND-IN until the perception routines are merged in: the sight test and the search the attack and patrol
// routines call, doing just enough for their tests (sight is a range check, no cast). Remove this file then.
public sealed partial class AI
{
    public void CanSeeTarget() => targetVisible = target is not null && Vector3.Distance(EyePoint, AimPointOf(target)) < attackRangeAmt;

    public bool SearchTarget()
    {
        if (!attackFinished || huntPlayer) return true;
        if (target is null) return false;
        speedAmt = runSpeed;
        TravelToPoint(target.Position);
        return true;
    }
}
