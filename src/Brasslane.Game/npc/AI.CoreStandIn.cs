using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Npc;

// STAND-IN until the movement, spawn and perception routines are merged in: the names the attack and patrol
// routines call, doing just enough for their tests. Remove this file at that merge.
public sealed partial class AI
{
    public const string IdleParameter = "Idle", WalkParameter = "Walk", RunParameter = "Run", AttackingParameter = "Attacking";
    public const string ShootClip = "shoot";
    private float Now => (float)Time.GameTime;
    public Vector3 AimPointOf(Transform aimed) => aimed.Position + aimed.Up * targetEyeHeight;

    public void TravelToPoint(Vector3 position)
    {
        if (!attackFinished) return;
        if (agent is not null)
        {
            agent.SetDestination(position);
            agent.Resume();
            agent.speed = speedAmt;
        }
        SetSpeed(speedAmt);
    }

    public void SetSpeed(float speed) => stepInterval = speed > 0 && agent is { HasPath: true } ? 1 : -1;

    public void Halt()
    {
        speedAmt = 0;
        agent?.Stop();
        SetSpeed(0);
    }

    public void SpawnNPC() { }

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
