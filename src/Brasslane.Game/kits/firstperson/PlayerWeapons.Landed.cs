using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.FirstPerson;

public sealed partial class PlayerWeapons
{
    /// <summary>
    /// Raised after a shot or swing that met something with hit points (an NPC, a target, a breakable prop), with
    /// whether that hit left it at 0 or below: the HUD's hit marker shows it. A shot into a wall raises nothing.
    /// </summary>
    public event Action<LandedHit>? Landed;

    private void ReportLanded(in CastHit hit)
    {
        if (Landed is null) return;
        if (hit.Collider.Object.GetComponentInParent<IDamageable>() is not { } target) return;
        Landed(new LandedHit(target, target.HitPoints <= 0));
    }
}

/// <summary>One hit the player landed: on what, and whether it was the killing one.</summary>
public readonly record struct LandedHit(IDamageable Target, bool Killed);
