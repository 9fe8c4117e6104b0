using System.Collections;

namespace Brasslane.Game.Npc;

// Stand-ins for the behaviour routines the spawn step starts, until their own files land: each one ends at once.
// Whoever writes the routine deletes its line here.
public sealed partial class AI
{
    /// <summary>Stand-in: ends at once.</summary>
    public IEnumerator Patrol() { yield break; }

    /// <summary>Stand-in: ends at once.</summary>
    public IEnumerator StandWatch() { yield break; }

    /// <summary>Stand-in: ends at once.</summary>
    public IEnumerator AttackTarget() { yield break; }
}
