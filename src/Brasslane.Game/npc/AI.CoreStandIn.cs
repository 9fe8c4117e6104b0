using System.Numerics;

namespace Brasslane.Game.Npc;

// STAND-IN until the movement, spawn and perception routines are merged in: the names the attack and patrol
// routines call. Remove this file at that merge.
public sealed partial class AI
{
    public const string IdleParameter = "Idle", WalkParameter = "Walk", RunParameter = "Run", AttackingParameter = "Attacking";
    public const string ShootClip = "shoot";
    public void TravelToPoint(Vector3 position) { }
    public void SetSpeed(float speed) { }
    public void Halt() { }
    public void SpawnNPC() { }
    public void CanSeeTarget() { }
    public bool SearchTarget() => true;
}
