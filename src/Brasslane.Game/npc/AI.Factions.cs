namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>The faction friendly to the player.</summary>
    public const int FriendlyFaction = 1;

    /// <summary>Faction: 1 friendly to the player, 2 and 3 hostile to him and to each other.</summary>
    public int factionNum = 1;

    /// <summary>True: the NPC does not turn on the player when the player hurts it.</summary>
    public bool ignoreFriendlyFire;

    /// <summary>True once the player has hurt this NPC and it turned on him.</summary>
    public bool playerAttacked;

    /// <summary>When the NPC was last hurt (−16 after enable, so sight starts unwidened).</summary>
    public float attackedTime;

    /// <summary>
    /// The hostility rule between NPCs: each of the factions 1, 2 and 3 treats the other two as enemies; any
    /// other faction number has no NPC enemies and is no NPC's enemy.
    /// </summary>
    public static bool AreEnemies(int faction, int other) =>
        faction is >= 1 and <= 3 && other is >= 1 and <= 3 && faction != other;

    /// <summary>
    /// Moves the NPC to another side, for scene logic: it drops its target at once; the new faction counts from
    /// the next registry search and sight test on.
    /// </summary>
    public void ChangeFaction(int factionChange)
    {
        target = null;
        SetFaction(factionChange);
    }

    /// <summary>
    /// Raised when <see cref="factionNum"/> changes through <see cref="ChangeFaction"/> or a hunter's spawn step,
    /// with this NPC; the NPC's look dresses it for its new side. Main thread.
    /// </summary>
    public event Action<AI>? FactionChanged;

    private void SetFaction(int faction)
    {
        if (faction == factionNum) return;
        factionNum = faction;
        FactionChanged?.Invoke(this);
    }
}
