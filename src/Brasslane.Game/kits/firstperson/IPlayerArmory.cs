namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// What the NPCs read of the player's weapons: the weapon in his hand. The player weapons component implements
/// it; an NPC keeps it in <c>AI.PlayerArmoryComponent</c>. Main thread only.
/// </summary>
public interface IPlayerArmory
{
    /// <summary>The weapon the player holds now, or null while he holds none.</summary>
    IPlayerWeapon? CurrentWeapon { get; }
}

/// <summary>
/// What the NPCs read of the player's current weapon: when it last fired (hearing), whether it is silenced, and
/// whether it is a melee weapon (a sneak attack from behind multiplies its damage). Main thread only.
/// </summary>
public interface IPlayerWeapon
{
    /// <summary>Game time in seconds of the weapon's last shot.</summary>
    float ShotStartTime { get; }

    /// <summary>True for a weapon whose shots no NPC hears.</summary>
    bool SilentShots { get; }

    /// <summary>True for a knife or another weapon that strikes at arm's length.</summary>
    bool Melee { get; }
}
