using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.Game.World;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// An NPC's weapon, on the NPC's object beside its <see cref="AI"/>. <see cref="Fire"/> fires one single shot, or
/// the first round of a burst of <see cref="shotsPerBurst"/>, from the NPC's eye point toward its
/// <c>lastVisibleTargetPosition</c> (the target NPC's or the player's aim point, <c>targetEyeHeight</c> above
/// them), spread by up to <see cref="spread"/> degrees. Each round is an every-hit ray: hits on the NPC's own body
/// are passed over, and the first other hit ends the round, hurting whatever <see cref="IDamageable"/> it belongs
/// to (the player, or an NPC through any of its "Flesh" body parts) with this NPC named as the attacker. A wall
/// takes the round and nothing behind it is hurt. Each round shows the muzzle flash, a tracer and plays the shot
/// sound. The weapon settings are scene data, Normal's values: the game's difficulty (<see cref="DifficultyScale"/>,
/// read at the first round) scales the spread and the damage of every round. Main thread only.
/// </summary>
public sealed partial class NpcAttack : Component
{
    /// <summary>Hit points one round takes.</summary>
    public float damage = 10;

    /// <summary>How far a round reaches, metres.</summary>
    public float range = 100;

    /// <summary>Largest angle in degrees by which a round strays from the aim line (0: dead on).</summary>
    public float spread = 1.5f;

    /// <summary>Rounds per trigger pull: 1 fires single shots, more fires a burst.</summary>
    public int shotsPerBurst = 1;

    /// <summary>Seconds between the rounds of a burst (game time).</summary>
    public float burstInterval = 0.1f;

    /// <summary>Push in newtons a round gives the body part it hits, along the shot.</summary>
    public float bodyForce = 40;

    /// <summary>Physics layers a round meets: the NPCs' sight layers (obstacles, ground, the player, NPC bodies, cars).</summary>
    public LayerMask hitMask = PhysicsLayers.SightMask;

    /// <summary>Where the flash shows and the tracer starts; when unset the weapon builds a gun in the figure's hand (<see cref="gunHand"/>), else the eye point.</summary>
    public Transform? muzzle;

    /// <summary>Shown for <see cref="flashSeconds"/> at each round; built at the muzzle when unset.</summary>
    public SceneObject? muzzleFlash;

    /// <summary>The figure joint that holds the built gun.</summary>
    public string gunHand = "ForearmR";

    public float flashSeconds = 0.06f;
    public float tracerSeconds = 0.05f;
    public Color tracerColor = new(1f, 0.9f, 0.45f);
    public Color flashColor = new(1f, 0.78f, 0.2f);

    /// <summary>Played at each round from the NPC, fully positional.</summary>
    public AudioClip? fireSound;

    public float fireVolume = 0.9f;

    /// <summary>Rounds fired so far.</summary>
    public int RoundsFired { get; private set; }

    /// <summary>The last round: where it started, where it ended, and the collider that took it (null: it hit nothing in range).</summary>
    public (Vector3 From, Vector3 To, Collider? Hit) LastRound { get; private set; }

    /// <summary>True while the rounds of a burst are still to come; a trigger pull then does nothing.</summary>
    public bool BurstUnderWay => _roundsLeft > 0;

    private readonly List<CastHit> _hits = new();
    private AI? _ai;
    private AudioSource? _sound;
    private int _roundsLeft;
    private double _flashUntil = double.NegativeInfinity;
    private double _tracerUntil = double.NegativeInfinity;
    private SceneObject? _tracer;
    private DifficultyScale? _difficulty;

    /// <summary>The game's difficulty factors, read from the settings once.</summary>
    private DifficultyScale Scale => _difficulty ??= DifficultyScale.Of(Engine);

    /// <summary>
    /// Pulls the trigger: fires a round now and, for a burst, the rest <see cref="burstInterval"/> apart. Returns
    /// false (and fires nothing) while an earlier burst is still under way or the object has no <see cref="AI"/>.
    /// </summary>
    public bool Fire()
    {
        _ai ??= GetComponent<AI>();
        if (_ai is null || _roundsLeft > 0 || !IsActiveAndEnabled) return false;
        FireRound(_ai);
        if (shotsPerBurst > 1)
        {
            _roundsLeft = shotsPerBurst - 1;
            StartSequence(RestOfBurst());
        }
        return true;
    }

    /// <summary>Ends a burst under way and switches the weapon off: a dead NPC fires no more.</summary>
    public void Disarm()
    {
        StopAllSequences();
        _roundsLeft = 0;
        muzzleFlash?.SetActiveFlag(false);
        IsEnabled = false;
    }

    private System.Collections.IEnumerator RestOfBurst()
    {
        while (_roundsLeft > 0)
        {
            yield return Wait.Seconds(burstInterval);
            _roundsLeft--;
            if (_ai is not null) FireRound(_ai);
        }
    }

    private void FireRound(AI ai)
    {
        var eye = ai.EyePoint;
        var aim = ai.lastVisibleTargetPosition - eye;
        var direction = aim.LengthSquared() > 1e-10f ? Vector3.Normalize(aim) : Transform.Forward;
        direction = Stray(direction);
        var end = eye + direction * range;
        Collider? taken = null;
        var n = PhysicsWorld.Of(Engine).Raycast(eye, direction, range, hitMask, _hits);
        for (var i = 0; i < n; i++)
        {
            var hit = _hits[i];
            if (hit.Transform.IsPartOf(Transform)) continue;
            taken = hit.Collider;
            end = hit.Point;
            if (hit.Collider.Object.GetComponentInParent<IDamageable>() is { } victim)
                victim.ApplyDamage(new DamageHit(damage * Scale.Damage, direction, eye, Transform, false, false, hit.Collider.Object, bodyForce));
            break;
        }
        RoundsFired++;
        LastRound = (eye, end, taken);
        ShowRound(end);
    }

    /// <summary>The aim line turned by a random angle of up to <see cref="spread"/> degrees times the difficulty's aim error.</summary>
    private Vector3 Stray(Vector3 direction)
    {
        var spread = this.spread * Scale.AimError;
        if (!(spread > 0)) return direction;
        var side = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(side, direction);
        var turn = MathF.Tan(spread * MathF.PI / 180f) * MathF.Sqrt(Engine.Random.Value);
        var around = Engine.Random.Range(0f, MathF.Tau);
        return Vector3.Normalize(direction + (side * MathF.Cos(around) + up * MathF.Sin(around)) * turn);
    }
}
