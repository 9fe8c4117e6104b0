using Brasslane.Game.Npc;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Kits.FirstPerson;

public sealed partial class SmoothMouseLook
{
    public const string AimAssistSetting = "input.aimAssist";

    /// <summary>Slows the right stick's look while the view's centre rests on a hostile character; read from <c>input.aimAssist</c> at start.</summary>
    public bool aimAssist = true;
    /// <summary>The share of the stick's turn kept over a hostile (the mouse is never slowed).</summary>
    public float aimAssistKeep = 0.45f;
    /// <summary>How far the view's centre is tested for a hostile, metres.</summary>
    public float aimAssistRange = 80;

    private readonly List<CastHit> _assistHits = new();

    /// <summary>The share of the stick's look to keep this frame: <see cref="aimAssistKeep"/> over a hostile, else 1.</summary>
    private float PadLookShare(InputControl i)
    {
        if (!aimAssist || (i.padLookX == 0 && i.padLookY == 0) || Camera.Main(Engine) is not { } camera) return 1;
        var view = camera.Transform;
        var n = PhysicsWorld.Of(Engine).Raycast(view.Position, view.Forward, aimAssistRange, WeaponBehavior.ShotMask, _assistHits);
        for (var k = 0; k < n; k++)
        {
            var hit = _assistHits[k].Collider.Object;
            if (i.Object.Transform is { } player && hit.Transform.IsPartOf(player)) continue;
            var ai = hit.GetComponentInParent<AI>();
            var hostile = ai is not null && (ai.factionNum != AI.FriendlyFaction || ai.playerAttacked)
                && hit.GetComponentInParent<CharacterDamage>() is not { IsDead: true };
            return hostile ? aimAssistKeep : 1;
        }
        return 1;
    }
}
