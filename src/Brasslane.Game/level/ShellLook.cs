using System.Numerics;
using Brasslane.Game.Look;
using Brasslane.Game.World;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Effects;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Level;

/// <summary>
/// How the fire control's shell reads in flight and where it lands, beside its <see cref="Enemy_Bullet"/>: a
/// smoke trail puffed every <see cref="puffSpacing"/> metres behind it with a hot glow at its tail, and a burst
/// (flash, fire, smoke, debris, a scorch and a boom heard up to <see cref="hearingDistance"/> metres) where its
/// path first meets a wall or the ground, judged by a ray along the stretch it flew each frame; the shell is
/// hidden from then on and its trail stops. Striking a person bursts too, once per person (no scorch), and the
/// shell flies on as it does. Only how it looks and sounds: the shell's damage is the bullet's. Main thread only.
/// </summary>
public sealed class ShellLook : Component
{
    /// <summary>Metres of flight between two puffs of the trail.</summary>
    public float puffSpacing = 0.45f;
    /// <summary>Metres behind the shell's middle where the trail starts.</summary>
    public float tailOffset = 0.45f;
    public float hearingDistance = 120;
    public float burstVolume = 1;

    private static readonly LayerMask LandsOn = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Ground);

    private readonly List<CastHit> _hits = new();
    private Vector3 _last;
    private float _owed;
    private int _puffs;
    private bool _started;
    private Kits.FirstPerson.CharacterDamage? _lastStruck;

    /// <summary>True once the shell burst on a wall or the ground.</summary>
    public bool Landed { get; private set; }

    /// <summary>Where it burst on a wall or the ground, world.</summary>
    public Vector3 LandedAt { get; private set; }

    protected override void LateFrame()
    {
        var now = Transform.Position;
        if (!_started)
        {
            // The bullet places the shell at its start in its first step; the trail begins there.
            _started = true;
            _last = now;
            return;
        }
        if (Landed) return;
        var step = now - _last;
        var length = step.Length();
        if (length < 1e-5f) return;
        var along = step / length;
        var world = PhysicsWorld.Of(Engine);
        var n = world.Raycast(_last, along, length, LandsOn, _hits);
        for (var i = 0; i < n; i++)
        {
            if (_hits[i].Collider.triggerVolume) continue;
            Land(_hits[i].Point, _hits[i].Normal);
            return;
        }
        Trail(along, length, now);
        _last = now;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (Landed || other.Object.Tag != Enemy_Bullet.FleshTag) return;
        // A body has many parts; the shell bursts once on each person it strikes.
        var struck = other.Object.GetComponentInParent<Kits.FirstPerson.CharacterDamage>();
        if (struck is not null && ReferenceEquals(struck, _lastStruck)) return;
        _lastStruck = struck;
        FightEffects.ShellBurst(WorldEffects.Of(Engine), Transform.Position, -Transform.Forward, scorch: false);
        Boom(Transform.Position);
    }

    private void Trail(Vector3 along, float length, Vector3 now)
    {
        var effects = WorldEffects.Of(Engine);
        _owed += length;
        while (_owed >= puffSpacing)
        {
            _owed -= puffSpacing;
            var at = now - along * (tailOffset + _owed);
            FightEffects.ShellTrail(effects, at, along, glow: _puffs++ % 3 == 0);
        }
    }

    private void Land(Vector3 point, Vector3 normal)
    {
        Landed = true;
        LandedAt = point;
        FightEffects.ShellBurst(WorldEffects.Of(Engine), point, normal, scorch: true);
        Boom(point);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Object.SetActiveFlag(false);
    }

    private void Boom(Vector3 at)
    {
        var bank = Engine.Audio.Sounds;
        if (!bank.TryGet(FightEffects.ShellBurstSound, out var clip))
        {
            bank.AddRecipe(FightEffects.ShellBurstSound, FightEffects.MakeShellBurstSound);
            clip = bank.Get(FightEffects.ShellBurstSound);
        }
        var o = Engine.CreateObject("Shell Burst");
        o.Layer = PhysicsLayers.IgnoreCasts;
        o.Transform.Position = at;
        var source = o.AddComponent<AudioSource>();
        source.spatialBlend = 1;
        source.dopplerLevel = 0;
        source.maxDistance = hearingDistance;
        source.rolloffMode = AudioRolloff.Linear;
        source.clock = AudioClock.Game;
        source.clip = clip;
        source.volume = burstVolume;
        source.Play();
        o.Destroy((float)clip.Length + 0.2f);
    }
}
