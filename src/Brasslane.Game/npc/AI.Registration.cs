using Brasslane.Game.Kits.FirstPerson;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>
    /// Joins the registry on "NPC Manager", then rolls <see cref="randomSpawnChance"/>: a value above it leaves the
    /// registry again and destroys the NPC's object, so no search ever meets an NPC that is not in the level.
    /// An NPC that stays then has its first spawn step, if its enable left that to the start.
    /// </summary>
    protected override void Started()
    {
        NPCMgrObj = Find(NpcManagerName);
        RegistryComponent = NPCMgrObj?.GetComponent<NpcRegistry>();
        if (RegistryComponent is null)
        {
            Log.Error($"NPC {Object.Path}: no scene object \"{NpcManagerName}\" with an NpcRegistry; add one to the scene so NPCs can find each other");
            return;
        }
        RegistryComponent.Register(this);
        if (Engine.Random.Value > randomSpawnChance)
        {
            RegistryComponent.Unregister(this);
            Object.Destroy();
            return;
        }
        StartedSetUp();
    }

    /// <summary>A destroyed NPC leaves the registry at once.</summary>
    protected override void Destroyed() => RegistryComponent?.Unregister(this);
}
