using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Npc;

/// <summary>
/// Dresses an NPC's figure for its side before the figure is built: friendly NPCs in blue, hostile ones in red
/// (faction 3 in a darker red), and tints the NPC's marker the same. On the NPC's own object, which is created
/// before the figure below it. <see cref="faction"/> 0 follows the <see cref="AI"/>'s <c>factionNum</c>. The
/// marker goes when the NPC dies, so none floats over a fallen body where no kill counter hides it.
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

    /// <summary>The side this NPC is dressed for: 1 friendly, 2 or 3 hostile.</summary>
    public int Side => faction != 0 ? faction : GetComponent<AI>()?.factionNum ?? AI.FriendlyFaction;

    protected override void Created()
    {
        var side = Side;
        var shirt = side switch { AI.FriendlyFaction => FriendlyShirt, 3 => RivalShirt, _ => HostileShirt };
        var trousers = side == AI.FriendlyFaction ? FriendlyTrousers : HostileTrousers;
        foreach (var figure in Object.GetComponentsInChildren<JointedFigure>(includeInactive: true))
        {
            figure.shirtColor = shirt;
            figure.trousersColor = trousers;
        }
        if (marker is not null) marker.color = shirt;
        if (GetComponent<CharacterDamage>() is { } damage) damage.Died += HideMarker;
    }

    private void HideMarker(CharacterDamage damage, DamageHit hit) => marker?.Object.SetActiveFlag(false);
}
