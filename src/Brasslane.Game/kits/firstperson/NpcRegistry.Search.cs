using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

public sealed partial class NpcRegistry
{
    /// <summary>The share of the player capsule's height at which NPCs aim at his body.</summary>
    public const float PlayerAimFraction = 0.25f;

    /// <summary>Extra factor on the player's range for a prone player, on top of the NPC's sneak factor.</summary>
    public const float ProneRangeFactor = 0.75f;

    /// <summary>
    /// The registry search for the NPC <paramref name="npc"/> (on <paramref name="npcObject"/>, standing at
    /// <paramref name="position"/>): picks its nearest enemy closer than <paramref name="range"/> metres under the
    /// hostility rule of <paramref name="faction"/>, or the player when the faction is hostile to him and he is
    /// strictly nearer than that enemy and within his range (shorter while he crouches or lies prone and the NPC
    /// has not heard him), or the player in any case for a hunter. Writes the NPC's <c>target</c>,
    /// <c>TargetAIComponent</c>, <c>targetEyeHeight</c> and, for an NPC target, <c>lastVisibleTargetPosition</c>;
    /// finding nothing changes nothing. Of enemies at the same distance the one earlier in <see cref="Npcs"/>
    /// wins. Tests no line of sight. Allocates nothing once the grid has grown.
    /// </summary>
    public void SearchTarget(SceneObject npcObject, AI npc, Vector3 position, float range, int faction)
    {
        var nearest = range;
        var player = npc.playerTransform;
        var walker = npc.FPSWalker;
        var playerDistance = player is null ? float.PositiveInfinity : Vector3.Distance(player.Position, position);
        var playerRange = range;
        if (!npc.heardPlayer && walker is not null)
        {
            if (walker.Crouched) playerRange = npc.sneakRangeMod * range;
            else if (walker.Prone) playerRange = npc.sneakRangeMod * ProneRangeFactor * range;
        }

        var candidate = NearestEnemy(npcObject, npc, position, range, faction, ref nearest);

        if (player is not null && ((faction != AI.FriendlyFaction && playerDistance < playerRange && playerDistance < nearest) || npc.huntPlayer))
        {
            npc.target = player;
            npc.TargetAIComponent = null;
            npc.targetEyeHeight = PlayerAimHeight(walker);
        }
        else if (candidate is not null)
        {
            npc.TargetAIComponent = candidate;
            npc.targetEyeHeight = candidate.eyeHeight;
            var t = candidate.myTransform ?? candidate.Transform;
            npc.target = t;
            npc.lastVisibleTargetPosition = t.Position + t.Up * candidate.eyeHeight;
        }
    }

    /// <summary>The height above the player's position at which NPCs aim at his body: a quarter of his capsule.</summary>
    public static float PlayerAimHeight(IPlayerWalker? walker) =>
        (walker?.CapsuleHeight ?? StandingPlayerHeight) * PlayerAimFraction;

    /// <summary>The capsule height assumed for a player whose walker is not known yet, in metres.</summary>
    public const float StandingPlayerHeight = 2f;

    /// <summary>
    /// The nearest NPC other than the searcher, closer than <paramref name="range"/> and an enemy of
    /// <paramref name="faction"/>, the earliest in the list among equals; <paramref name="nearest"/> becomes its
    /// distance (it stays <paramref name="range"/> when there is none). Visits only the grid cells the range
    /// covers, or the plain list when the range covers more cells than NPCs occupy.
    /// </summary>
    private AI? NearestEnemy(SceneObject npcObject, AI npc, Vector3 position, float range, int faction, ref float nearest)
    {
        EnsureIndex();
        if (!(range > 0) || Npcs.Count == 0) return null;
        var best = -1;
        if (!CellSpan(position, range, out var x0, out var z0, out var x1, out var z1)
            || (long)(x1 - x0 + 1) * (z1 - z0 + 1) > _occupied.Count)
        {
            for (var i = 0; i < Npcs.Count; i++) Consider(i, npcObject, npc, position, range, faction, ref nearest, ref best);
        }
        else
        {
            // The grid's own copy of each position is read first, side by side in memory; only an NPC that
            // stood within range then is looked at itself, with its live position and faction.
            var reach = (range + GridSlack) * (range + GridSlack);
            for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var cell)) continue;
                for (var k = 0; k < cell.Count; k++)
                {
                    var entry = cell[k];
                    if (Vector3.DistanceSquared(entry.Position, position) > reach) continue;
                    Consider(entry.Index, npcObject, npc, position, range, faction, ref nearest, ref best);
                }
            }
        }
        return best < 0 ? null : Npcs[best];
    }

    /// <summary>Metres added to the range when the grid's copy of the positions sorts out the far NPCs, so rounding never drops one at the edge.</summary>
    private const float GridSlack = 0.01f;

    private void Consider(int index, SceneObject npcObject, AI npc, Vector3 position, float range, int faction, ref float nearest, ref int best)
    {
        var other = Npcs[index];
        if (ReferenceEquals(other, npc) || ReferenceEquals(other.Object, npcObject)) return;
        var d = Vector3.Distance(other.Position, position);
        if (!(d < range) || !AI.AreEnemies(faction, other.factionNum)) return;
        // Cells are visited out of list order, so an equal distance goes to the earlier entry explicitly.
        if (d < nearest || (d == nearest && index < best))
        {
            nearest = d;
            best = index;
        }
    }
}
