using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Levels.Player;

/// <summary>
/// Which enemies the scripted player still has to fight, in the game's own terms: an NPC hostile to the player
/// (its brain's faction is not the friendly one) that is in play (active) and not dead (its
/// <see cref="CharacterDamage.IsDead"/> unset). The aim point is the chest.
/// </summary>
internal static class Targets
{
    /// <summary>Height of the chest above an NPC's feet, metres: where the player aims.</summary>
    public const float ChestHeight = 1.25f;

    public static bool Alive(SceneObject enemy) =>
        enemy.ActiveInHierarchy && enemy.GetComponent<CharacterDamage>() is { IsDead: false };

    /// <summary>Not dead yet, whether in play or still to come in.</summary>
    public static bool ToFight(SceneObject enemy) => enemy.GetComponent<CharacterDamage>() is { IsDead: false };

    /// <summary>Every NPC of the scene hostile to the player, shown or not yet, dead or alive.</summary>
    public static List<SceneObject> Hostiles(Engine engine) =>
        engine.ActiveScene.AllObjects().Where(o => o.GetComponent<AI>() is { } ai && ai.factionNum != AI.FriendlyFaction).ToList();

    /// <summary>The hostile NPCs still to fight now.</summary>
    public static List<SceneObject> Living(Engine engine) => Hostiles(engine).Where(Alive).ToList();

    public static Vector3 Chest(SceneObject enemy) => enemy.Transform.Position + new Vector3(0, ChestHeight, 0);

    /// <summary>The living one of <paramref name="enemies"/> nearest to <paramref name="from"/>, or null.</summary>
    public static SceneObject? Nearest(IEnumerable<SceneObject> enemies, Vector3 from) =>
        enemies.Where(Alive).MinBy(e => Vector3.Distance(Chest(e), from));

    /// <summary>The names of the living ones with where they stand, for a failure message.</summary>
    public static string Describe(IEnumerable<SceneObject> enemies) =>
        string.Join("; ", enemies.Where(ToFight)
            .Select(e => $"{e.Name} at {e.Transform.Position:0.0}{(e.ActiveInHierarchy ? "" : " (not in yet)")}"));
}
