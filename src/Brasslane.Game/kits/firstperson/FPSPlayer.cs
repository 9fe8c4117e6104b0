using Brasslane.Game.Cameras;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// The on-foot player's hit points and the switches other parts read: the weapons object ("FPS Weapons"), the
/// remove-root flag (the player's object may stand at the scene root instead of under its main object) and the
/// zoomed flag (aiming down the sights with the right mouse button). Sits on "FPS Player". Hits from NPCs, shells
/// and grenades arrive through <see cref="IDamageable"/>; each shakes the camera with its "hit" clip. Main thread only.
/// </summary>
public sealed class FPSPlayer : Component, IDamageable
{
    public float hitPoints = 100;
    /// <summary>The most hit points the player can have; set from <see cref="hitPoints"/> when created if 0.</summary>
    public float maximumHitPoints;
    /// <summary>The object under which the player weapons component lives ("FPS Weapons").</summary>
    public SceneObject? weaponObj;
    /// <summary>True when the player's object stands at the scene root in its normal place, not under its main object.</summary>
    public bool removePrefabRoot;
    /// <summary>True while the player aims down the sights (right mouse held with a gun in hand).</summary>
    public bool zoomed;

    /// <summary>Raised for every hit taken while alive, after the hit points changed.</summary>
    public event Action<FPSPlayer, DamageHit>? Hurt;

    /// <summary>The last hit taken.</summary>
    public DamageHit LastHit { get; private set; }

    float IDamageable.HitPoints => hitPoints;

    protected override void Created()
    {
        if (maximumHitPoints <= 0) maximumHitPoints = hitPoints;
    }

    /// <summary>Lowers the hit points by the hit's amount; a player at 0 or below takes no more.</summary>
    public void ApplyDamage(in DamageHit hit)
    {
        if (hitPoints <= 0) return;
        LastHit = hit;
        hitPoints -= hit.Amount;
        if (Camera()?.GetComponent<ClipPlayer>() is { } shake && shake["hit"] is not null) shake.Play("hit");
        Hurt?.Invoke(this, hit);
    }

    /// <summary>Gives back hit points, up to the maximum.</summary>
    public void Heal(float amount) => hitPoints = MathF.Min(hitPoints + amount, maximumHitPoints);

    private SceneObject? Camera() => Platform.Rendering.Camera.Main(Engine)?.Object is { } main && main.GetComponent<CameraControl>() is not null ? main : null;
}
