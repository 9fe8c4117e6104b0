using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Tests.Physics;

/// <summary>
/// The layers these tests put colliders on, numbered as the game's scenes number them (the engine gives only
/// <see cref="StandardLayers"/> a meaning), so a test world reads like a street of the game: walls, ground, the
/// player, NPCs and their bodies, props, shells, the weapon in the hand and cars.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = StandardLayers.Default;
    public const int IgnoreCasts = StandardLayers.IgnoreCasts;
    public const int Triggers = 9;
    public const int Ground = 10;
    public const int Player = 11;
    public const int Npc = 12;
    public const int NpcBody = 13;
    public const int Props = 14;
    public const int Projectiles = 15;
    public const int WeaponView = 16;
    public const int Vehicles = 20;

    /// <summary>The NPCs' sight mask as the game's scenes write it: layers 0, 10, 11, 13 and 20.</summary>
    public static LayerMask SightMask => LayerMask.Of(Default, Ground, Player, NpcBody, Vehicles);

    /// <summary>The engine's mask of a cast over the default layers.</summary>
    public static LayerMask DefaultCastMask => StandardLayers.DefaultCastMask;
}
