using Brasslane.Game.Npc;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// A spawner of NPCs, as the NPCs it made see it (<c>AI.SpawnerComponent</c>): a dying NPC tells it so that it can
/// count its living NPCs and make new ones. Main thread only.
/// </summary>
public interface INpcSpawner
{
    /// <summary>Called once when <paramref name="npc"/>, which this spawner made, dies; it is no longer the spawner's.</summary>
    void Forget(AI npc);
}
