using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Factor on the registry search's range at which a crouching player is picked as a target.</summary>
    public float sneakRangeMod = 0.4f;

    /// <summary>Height in metres of the NPC's eye point above its position.</summary>
    public float eyeHeight = 0.4f;

    /// <summary>Draw the NPC's eye point and line of sight while debug drawing is on.</summary>
    public bool drawDebugGizmos;

    /// <summary>What the NPC is after: the player's transform, the lean object's, or another NPC's.</summary>
    public Transform? target;

    /// <summary>The last sight test saw the target.</summary>
    public bool targetVisible;

    /// <summary>Declared, not used.</summary>
    public float lastVisibleTime;

    /// <summary>The target's aim point at the last sight test.</summary>
    public Vector3 targetPos;

    /// <summary>Declared, not used.</summary>
    public float targetRadius;

    /// <summary>Declared, not used.</summary>
    public bool followed;

    /// <summary>Eye-to-aim-point distance at the last sight test.</summary>
    public float targetDistance;

    /// <summary>Unit direction from the eye point to the aim point.</summary>
    public Vector3 targetDirection;

    /// <summary>The hits of the last sight cast.</summary>
    public List<CastHit> hits = new();

    /// <summary>The last sight test was blocked or out of range.</summary>
    public bool sightBlocked;

    /// <summary>The last sight test found the player behind the NPC.</summary>
    public bool playerIsBehind;

    /// <summary>Height in metres of the aim point above the target's position.</summary>
    public float targetEyeHeight;

    /// <summary>The target is the player's lean object.</summary>
    public bool pursueTarget;

    /// <summary>Where the NPC last knew the target's aim point to be; the NPC's weapon aims at it.</summary>
    public Vector3 lastVisibleTargetPosition;

    /// <summary>The NPC keeps searching for a lost target until this time.</summary>
    public float timeout;

    /// <summary>The NPC heard the player shoot.</summary>
    public bool heardPlayer;

    /// <summary>The NPC heard its target NPC attacking.</summary>
    public bool heardTarget;

    /// <summary>The NPC was hurt and turned on its attacker.</summary>
    public bool damaged;

    /// <summary>Declared, not used.</summary>
    public bool damagedState;

    /// <summary>Declared, not used.</summary>
    public float lastDamageTime;

    /// <summary>Physics layers that sight casts consider (layers 0, 10, 11, 13 and 20 from enable on).</summary>
    public LayerMask searchMask;

    /// <summary>The hit on the target from the last successful sight test.</summary>
    public CastHit attackHit;

    /// <summary>The NPC's eye point: its position raised by <see cref="eyeHeight"/> along the world up.</summary>
    public Vector3 EyePoint => Position + Vector3.UnitY * eyeHeight;
}
