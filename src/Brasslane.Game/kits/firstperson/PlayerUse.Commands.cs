using Brasslane.Game.Npc;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.FirstPerson;

public sealed partial class PlayerUse
{
    /// <summary>How far, metres, the use ray reaches an NPC to tell it to follow or stay.</summary>
    public float commandRange = 4;

    /// <summary>How far, metres, the use ray reaches a spot of the level that becomes the followers' move order.</summary>
    public float orderRange = 60;

    /// <summary>The registry on "NPC Manager", found at start (again later when the scene had none then).</summary>
    private NpcRegistry? _registry;

    /// <summary>
    /// The use ray's first hit that is not a prop to pick up: on an NPC (its movement capsule or a body part)
    /// within <see cref="commandRange"/>, a friendly one with follow-on-use whose brain is enabled is commanded,
    /// any other NPC is left alone; anything else within <see cref="orderRange"/> is a spot of the level, and
    /// the registry's move order sends the followers there.
    /// </summary>
    private void Command(in CastHit hit)
    {
        if (hit.Transform.Object.GetComponentInParent<AI>() is { } npc)
        {
            if (hit.Distance <= commandRange && npc.factionNum == AI.FriendlyFaction && npc.followOnUse && npc.IsEnabled)
                npc.CommandNPC();
            return;
        }
        if (hit.Distance > orderRange) return;
        _registry ??= Find(AI.NpcManagerName)?.GetComponent<NpcRegistry>();
        _registry?.MoveOrder(hit.Point);
    }
}
