using Brasslane.Game.Npc;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Every NPC of the level, on the scene object "NPC Manager": the list <see cref="Npcs"/> in the order they
/// registered (when each one's <see cref="AI"/> started), the registry search that picks an NPC's nearest enemy
/// (<see cref="SearchTarget"/>, over a grid of the NPCs' ground positions) and the player's move order
/// (<see cref="MoveOrder"/>). NPCs leave the list when they die or are destroyed, so no search meets one that is
/// gone. The level controller enables this component. Main thread only.
/// </summary>
public sealed partial class NpcRegistry : Component
{
    /// <summary>The registered NPCs in registration order; the search breaks ties by this order.</summary>
    public List<AI> Npcs = new();

    /// <summary>Appends <paramref name="npc"/> unless it is already in the list.</summary>
    public void Register(AI npc)
    {
        if (Npcs.Contains(npc)) return;
        Npcs.Add(npc);
        _indexStale = true;
    }

    /// <summary>Takes <paramref name="npc"/> out of the list; false when it was not in it.</summary>
    public bool Unregister(AI npc)
    {
        if (!Npcs.Remove(npc)) return false;
        _indexStale = true;
        return true;
    }
}
