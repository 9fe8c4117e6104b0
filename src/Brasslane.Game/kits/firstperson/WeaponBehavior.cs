using System.Numerics;
using Brasslane.Game.World;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// One weapon of the player, on its own object below "FPS Weapons" (pistol, rifle, silenced pistol, knife): its
/// damage, reach and rate, and the stamps NPCs read: <see cref="shootStartTime"/> (game time of the last shot or
/// swing, which NPCs within hearing range notice for 2 s) and <see cref="silentShots"/> (shots nobody hears).
/// A shot is a hit-scan from the view's centre along its forward line (the crosshair's line), turned off it
/// within the weapon's spread (<see cref="ShotDirection"/>), that hurts the first thing it meets through its
/// <see cref="IDamageable"/>, with a muzzle flash, a tracer from the muzzle and a sound. Main thread only.
/// </summary>
public sealed partial class WeaponBehavior : Component, IPlayerWeapon
{
    public string weaponName = "Pistol";
    /// <summary>Hit points one shot or swing takes.</summary>
    public float damage = 25;
    /// <summary>How far a shot reaches, metres.</summary>
    public float range = 250;
    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.25f;
    /// <summary>Keeps firing while the button is held.</summary>
    public bool automatic;
    /// <summary>Its shots make no sound NPCs hear (the silenced pistol and the knife).</summary>
    public bool silentShots;
    /// <summary>A blade: it swings at arm's length instead of shooting.</summary>
    public bool meleeSwing;
    /// <summary>Newtons a hit pushes a body with.</summary>
    public float force = 300;
    /// <summary>Degrees each shot kicks the view up.</summary>
    public float recoil = 1.2f;
    /// <summary>
    /// The widest angle in degrees a shot fired from the hip standing turns off the crosshair's line (the cone's
    /// half angle); most shots land well inside it. Crouched or prone the cone shrinks by
    /// <see cref="crouchSpread"/>; zoomed shots go straight along the line.
    /// </summary>
    public float spread = 0.6f;
    /// <summary>The share of <see cref="spread"/> left while crouched or prone, 0 … 1.</summary>
    public float crouchSpread = 0.6f;
    /// <summary>
    /// Metres above the weapon's origin, in its own frame, where the line over its sights runs (the top of the
    /// front sight). Aiming down the sights, the hand holds this line on the view's centre, so the sights lie on
    /// the crosshair, where the shots go.
    /// </summary>
    public float sightHeight = 0.06f;
    /// <summary>The muzzle flash shown for a moment at each shot.</summary>
    public SceneObject? muzzleFlash;
    /// <summary>Where the tracer starts; the weapon's own object when not set.</summary>
    public Transform? muzzle;
    /// <summary>The pitch of the shot sound, Hz.</summary>
    public float soundPitch = 900;
    /// <summary>Game time of the last shot or swing, seconds.</summary>
    public float shootStartTime = -10;

    /// <summary>Seconds the flash stays lit.</summary>
    private const float FlashSeconds = 0.05f;
    /// <summary>The radius of a swing, metres.</summary>
    private const float SwingRadius = 0.25f;

    private AudioClip? _sound;
    private float _flashUntil;

    /// <summary>What a shot meets: the city, ground, NPC body parts, props and cars.</summary>
    public static LayerMask ShotMask { get; } = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Ground, PhysicsLayers.NpcBody, PhysicsLayers.Props, PhysicsLayers.Vehicles);

    /// <summary>The shot or swing sound.</summary>
    public AudioClip Sound => _sound ??= meleeSwing
        ? ClipSynth.Noise(weaponName + " swing", 0.14f, 300, 1400, Envelope.Struck(0.12f), 0.35f)
        : ClipSynth.Noise(weaponName + " shot", silentShots ? 0.12f : 0.32f, soundPitch * 0.2f, soundPitch * (silentShots ? 1.5f : 4), Envelope.Struck(silentShots ? 0.08f : 0.22f), silentShots ? 0.3f : 0.7f);

    protected override void Created()
    {
        muzzle ??= Transform;
        muzzleFlash?.SetActiveFlag(false);
        FillMagazine();
        // Made at load, so the first reload in a fight does not stop to make its sound.
        if (HasMagazine) _ = ReloadSound;
    }

    protected override void Frame()
    {
        if (muzzleFlash is { ActiveFlag: true } && Time.GameTime >= _flashUntil) muzzleFlash.SetActiveFlag(false);
        StepReload((float)Time.GameTime);
    }

    /// <summary>The cone's half angle in degrees for a shot fired zoomed, crouched (or prone) or neither.</summary>
    public float SpreadFor(bool zoomed, bool crouched) => meleeSwing || zoomed ? 0 : crouched ? spread * crouchSpread : spread;

    /// <summary>
    /// The direction (unit, world) of one shot along <paramref name="view"/>'s forward line (the view's world
    /// rotation: its centre is the crosshair), turned off that line by at most <paramref name="cone"/> degrees
    /// toward a random side; the angle off the line is spread evenly from 0 to the cone, so half the shots land
    /// within half the cone. Two draws of <paramref name="random"/> when the cone is above 0, none otherwise.
    /// </summary>
    public static Vector3 ShotDirection(Quaternion view, float cone, GameRandom random)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, view);
        if (cone <= 0) return forward;
        var side = random.Range(0f, MathF.Tau);
        var off = random.Range(0f, cone) * Rotations.Deg2Rad;
        var local = new Vector3(MathF.Cos(side) * MathF.Sin(off), MathF.Sin(side) * MathF.Sin(off), MathF.Cos(off));
        return Vector3.Normalize(Vector3.Transform(local, view));
    }

    /// <summary>Whether the weapon is ready for its next shot at game time <paramref name="now"/>: its rate allows it, a round is in and no reload is under way.</summary>
    public bool Ready(float now) => now >= shootStartTime + fireRate && Loaded && !Reloading;

    /// <summary>
    /// Fires once from <paramref name="origin"/> along <paramref name="direction"/> (unit, world), skipping the
    /// shooter's own colliders (those under <paramref name="shooter"/>): stamps <see cref="shootStartTime"/>, lights
    /// the flash and hurts the first thing met. Returns whether it met something, and where.
    /// </summary>
    public bool Fire(Vector3 origin, Vector3 direction, Transform shooter, List<CastHit> scratch, out CastHit met)
    {
        var now = (float)Time.GameTime;
        shootStartTime = now;
        Spend(now);
        met = default;
        if (!meleeSwing && muzzleFlash is not null)
        {
            muzzleFlash.SetActiveFlag(true);
            muzzleFlash.Transform.LocalRotation = Rotations.FromEuler(0, 0, Engine.Random.Range(0f, 360f));
            _flashUntil = now + FlashSeconds;
        }
        var world = PhysicsWorld.Of(Engine);
        if (meleeSwing) world.SphereCast(origin, SwingRadius, direction, range, ShotMask, scratch);
        else world.Raycast(origin, direction, range, ShotMask, scratch);
        var found = false;
        foreach (var h in scratch)
        {
            if (h.Transform.IsPartOf(shooter)) continue;
            met = h;
            found = true;
            break;
        }
        if (!found) return false;
        var hitObject = met.Collider.Object;
        var target = hitObject.GetComponentInParent<IDamageable>();
        target?.ApplyDamage(new DamageHit(damage, direction, origin, shooter, IsPlayer: true, IsExplosion: false, hitObject, force));
        if (met.Body is { IsKinematic: false } body && body.kind == BodyKind.Dynamic)
            body.ApplyImpulseAtPosition(direction * force * 0.01f, met.Point);
        return true;
    }

    float IPlayerWeapon.ShotStartTime => shootStartTime;
    bool IPlayerWeapon.SilentShots => silentShots;
    bool IPlayerWeapon.Melee => meleeSwing;
}
