using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Height in metres above the player's position at which NPCs aim at his body: a quarter of his capsule as it stands now.</summary>
    public float PlayerAimHeight => NpcRegistry.PlayerAimHeight(FPSWalker);

    /// <summary>The player's body aim point: his position raised by <see cref="PlayerAimHeight"/>; the NPC's own eye point while there is no player.</summary>
    public Vector3 PlayerBodyAimPoint => playerTransform is null ? EyePoint : playerTransform.Position + upVec * PlayerAimHeight;

    /// <summary>The aim point on <paramref name="aimed"/>: its position raised along its own up by <see cref="targetEyeHeight"/>.</summary>
    public Vector3 AimPointOf(Transform aimed) => aimed.Position + aimed.Up * targetEyeHeight;
}
