using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// What the NPCs read of the player's walker: his capsule, his stance, his lean around a corner and when he
/// last let go of a carried prop. The player's walker implements it; an NPC keeps it in <c>AI.FPSWalker</c>.
/// Values are live (read them when needed, do not cache them across frames). Main thread only.
/// </summary>
public interface IPlayerWalker
{
    /// <summary>The player's capsule collider, a solid collider on the player's layer.</summary>
    Collider? PlayerCapsule { get; }

    /// <summary>Height of the player capsule in metres as it stands now (lower while crouched or prone).</summary>
    float CapsuleHeight { get; }

    /// <summary>The object that moves out when the player leans around a corner; NPCs aim at it then.</summary>
    Transform? LeanObject { get; }

    /// <summary>The solid collider on <see cref="LeanObject"/>.</summary>
    Collider? LeanCollider { get; }

    /// <summary>How far the player leans, −1 (left) to 1 (right); beyond ±0.1 he counts as leaning.</summary>
    float LeanAmount { get; }

    bool Crouched { get; }
    bool Prone { get; }
    bool Sprinting { get; }

    /// <summary>Game time in seconds when the player last dropped a prop he carried.</summary>
    float DropTime { get; }
}
