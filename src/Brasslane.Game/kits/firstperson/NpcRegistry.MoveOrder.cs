using System.Numerics;
using Brasslane.Game.Npc;

namespace Brasslane.Game.Kits.FirstPerson;

public sealed partial class NpcRegistry
{
    /// <summary>
    /// The player's move order to a spot of the level (the use button aimed at the ground): every friendly NPC
    /// that follows him or is on an ordered move, and does not lead him, runs to <paramref name="point"/> and stops
    /// following; the first of them that has a move line speaks one of its two. Returns how many NPCs took the order.
    /// </summary>
    public int MoveOrder(Vector3 point)
    {
        AI? speaker = null;
        var ordered = 0;
        for (var i = 0; i < Npcs.Count; i++)
        {
            var npc = Npcs[i];
            if (npc.leadPlayer || npc.factionNum != AI.FriendlyFaction || !(npc.followPlayer || npc.orderedMove)) continue;
            npc.GoToPosition(point, true);
            npc.followPlayer = false;
            ordered++;
            if (speaker is null && (npc.moveToFx1 is not null || npc.moveToFx2 is not null)) speaker = npc;
        }
        speaker?.SpeakOneOf(speaker.moveToFx1, speaker.moveToFx2);
        return ordered;
    }
}
