namespace Brasslane.Game.Npc;

// STAND-IN until the perception routines are merged in: the names the attack and patrol routines call.
// Remove this file at that merge.
public sealed partial class AI
{
    public void CanSeeTarget() { }
    public bool SearchTarget() => true;
}
