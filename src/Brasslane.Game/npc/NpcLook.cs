using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Npc;

/// <summary>
/// Dresses an NPC's figure for its side: friendly NPCs in blue, hostile ones in red (faction 3 in a darker
/// red), and tints the NPC's marker the same; on the NPC's own object. <see cref="faction"/> 0 follows the
/// <see cref="AI"/>'s <c>factionNum</c>, also when it changes later (<c>ChangeFaction</c>, a hunter's spawn
/// step): the NPC is dressed anew at once. The marker goes when the NPC dies, so none floats over a fallen body
/// where no kill counter hides it. Main thread only.
/// </summary>
public sealed class NpcLook : Component
{
    /// <summary>The side to dress for: 0 follows the NPC's faction, 1 friendly, 2 or 3 hostile.</summary>
    public int faction;

    /// <summary>A renderer below the NPC tinted with the side's colour (the marker over its head), if any.</summary>
    public MeshRenderer? marker;

    public static readonly Color FriendlyShirt = new(0.18f, 0.42f, 0.86f);
    public static readonly Color FriendlyTrousers = new(0.14f, 0.2f, 0.36f);
    public static readonly Color HostileShirt = new(0.8f, 0.14f, 0.12f);
    public static readonly Color RivalShirt = new(0.55f, 0.08f, 0.16f);
    public static readonly Color HostileTrousers = new(0.16f, 0.14f, 0.14f);

    private AI? _brain;

    /// <summary>The side this NPC is dressed for: 1 friendly, 2 or 3 hostile.</summary>
    public int Side => faction != 0 ? faction : GetComponent<AI>()?.factionNum ?? AI.FriendlyFaction;

    /// <summary>The shirt colour of a side: blue for faction 1, dark red for 3, red for the others.</summary>
    public static Color ShirtOf(int side) => side switch { AI.FriendlyFaction => FriendlyShirt, 3 => RivalShirt, _ => HostileShirt };

    /// <summary>The trousers colour of a side.</summary>
    public static Color TrousersOf(int side) => side == AI.FriendlyFaction ? FriendlyTrousers : HostileTrousers;

    protected override void Created()
    {
        Dress();
        _brain = GetComponent<AI>();
        if (_brain is not null) _brain.FactionChanged += SideChanged;
        if (GetComponent<CharacterDamage>() is { } damage) damage.Died += HideMarker;
    }

    protected override void Destroyed()
    {
        if (_brain is not null) _brain.FactionChanged -= SideChanged;
    }

    /// <summary>Puts every figure below the NPC in the clothes of <see cref="Side"/>, and tints the marker.</summary>
    public void Dress()
    {
        var side = Side;
        var shirt = ShirtOf(side);
        foreach (var figure in Object.GetComponentsInChildren<JointedFigure>(includeInactive: true)) figure.Dress(shirt, TrousersOf(side));
        if (marker is not null) marker.color = shirt;
    }

    private void SideChanged(AI brain)
    {
        if (faction == 0) Dress();
    }

    private void HideMarker(CharacterDamage damage, DamageHit hit) => marker?.Object.SetActiveFlag(false);
}
