using Brasslane.Game.Look;
using System.Numerics;
using Brasslane.Game.Cameras;
using Brasslane.Game.World;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Effects;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// The player's weapons, on "FPS Weapons": the weapons below it (<see cref="weapons"/>, pistol, rifle, silenced
/// pistol, knife), the one in hand (<see cref="currentWeapon"/>, chosen with 1 to 4, and with the wheel in first
/// person), firing with the left mouse button from the camera's view, and grenades thrown with G from the off
/// hand (<see cref="offhandThrowActive"/> while the arm is busy). It keeps "FPS Weapons" at the main camera and
/// lights the weapon camera, which draws the weapon in hand over the world so it never sinks into a wall.
/// Runs after the camera controller. Main thread only.
/// </summary>
public sealed partial class PlayerWeapons : Component, IPlayerArmory
{
    /// <summary>The weapons, in the order of the number keys; the weapons below this object when empty.</summary>
    public List<WeaponBehavior> weapons = new();
    /// <summary>The index of the weapon in hand in <see cref="weapons"/>.</summary>
    public int currentWeapon;
    /// <summary>True from a grenade throw's start until the arm is back, about half a second.</summary>
    public bool offhandThrowActive;
    /// <summary>Grenades left.</summary>
    public int grenades = 5;
    /// <summary>Metres a second a grenade leaves the hand with.</summary>
    public float throwSpeed = 16;
    /// <summary>The camera that draws the weapon in hand; a camera below the main one when not set.</summary>
    public Platform.Rendering.Camera? weaponCamera;
    /// <summary>The colour of the shots' tracers.</summary>
    public Color tracerColor = new(1f, 0.86f, 0.45f);

    /// <summary>Seconds from the key to the grenade leaving the hand, and to the arm being free again.</summary>
    private const float ThrowRelease = 0.18f, ThrowRecover = 0.55f;
    private const float TracerSeconds = 0.045f;

    private readonly List<CastHit> _scratch = new();
    private SceneObject? _tracer;
    private float _tracerUntil;
    private float _throwAt = float.PositiveInfinity, _throwEnd;
    private AudioSource? _audio;
    private CameraControl? _camera;
    private FPSPlayer? _player;
    private FPSWalker? _walker;
    private InputControl? _input;
    private SmoothMouseLook? _look;

    /// <summary>The weapon in hand, or null without weapons.</summary>
    IPlayerWeapon? IPlayerArmory.CurrentWeapon => CurrentWeaponBehaviorComponent;

    public WeaponBehavior? CurrentWeaponBehaviorComponent =>
        currentWeapon >= 0 && currentWeapon < weapons.Count ? weapons[currentWeapon] : null;

    /// <summary>Raised after each shot or swing, with whether it met something and the hit.</summary>
    public event Action<WeaponBehavior, bool, CastHit>? Fired;

    protected override void Created()
    {
        if (weapons.Count == 0) weapons.AddRange(Object.GetComponentsInChildren<WeaponBehavior>(includeInactive: true));
        Show();
    }

    protected override void Started()
    {
        _camera = CameraControl.OnMainCamera(Engine);
        var playerObj = _camera?.playerObj;
        _player = playerObj?.GetComponent<FPSPlayer>();
        _walker = playerObj?.GetComponent<FPSWalker>();
        _input = playerObj?.GetComponent<InputControl>();
        _look = _camera?.Transform.Parent?.Object.GetComponent<SmoothMouseLook>();
        weaponCamera ??= _camera?.Object.GetComponentsInChildren<Platform.Rendering.Camera>(includeInactive: true).FirstOrDefault(c => c.Object != _camera.Object);
        _audio = GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
        MakeEffects();
    }

    protected override void Frame()
    {
        var now = (float)Time.GameTime;
        if (Time.FrameTime <= 0 || _input is null) return;
        if (_tracer is { ActiveFlag: true } && now >= _tracerUntil) _tracer.SetActiveFlag(false);

        if (_input.selectWeapon > 0) Select(_input.selectWeapon - 1);
        else if (_input.wheel != 0 && !(_camera?.thirdPersonActive ?? false)) Select(Wrap(currentWeapon + (_input.wheel > 0 ? -1 : 1)));

        Throwing(now);

        var weapon = CurrentWeaponBehaviorComponent;
        if (weapon is null || offhandThrowActive || (_walker?.swimming ?? false)) return;
        if (_input.reloadPress && weapon.StartReload(now)) _audio?.PlayOnce(weapon.ReloadSound);
        if (!weapon.Ready(now))
        {
            if (_input.firePress && !weapon.Loaded && !weapon.Reloading) _audio?.PlayOnce(weapon.EmptySound);
            return;
        }
        if (weapon.automatic ? _input.fireHold : _input.firePress) Shoot(weapon);
    }

    protected override void LateFrame()
    {
        var main = _camera?.Transform;
        if (main is null) return;
        var thirdPerson = _camera!.thirdPersonActive;
        Transform.Position = main.Position;
        if (!thirdPerson) Transform.Rotation = main.Rotation;
        if (weaponCamera is not null && weaponCamera.IsEnabled == thirdPerson) weaponCamera.IsEnabled = !thirdPerson;
    }

    /// <summary>Takes weapon <paramref name="index"/> in hand (0 to the count less 1); other indices are ignored.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= weapons.Count || index == currentWeapon) return;
        currentWeapon = index;
        Show();
    }

    private int Wrap(int index) => weapons.Count == 0 ? 0 : ((index % weapons.Count) + weapons.Count) % weapons.Count;

    private void Show()
    {
        for (var i = 0; i < weapons.Count; i++) weapons[i].Object.SetActiveFlag(i == currentWeapon);
    }

    private void Shoot(WeaponBehavior weapon)
    {
        // The view's centre is the crosshair: the shot leaves from there along the view's forward line, as the
        // picture of this frame shows it; the weapon model's sway and bob only move where the tracer starts.
        var view = _camera!.Transform;
        var origin = view.Position;
        var zoomed = _player?.zoomed ?? false;
        var low = _walker is { crouched: true } or { prone: true };
        var direction = WeaponBehavior.ShotDirection(view.Rotation, weapon.SpreadFor(zoomed, low), Engine.Random);
        var shooter = _camera.playerObj?.Transform ?? Transform;
        var met = weapon.Fire(origin, direction, shooter, _scratch, out var hit);
        _audio?.PlayOnce(ShotSound(weapon, origin, view.Right));
        if (weapon.Reloading) _audio?.PlayOnce(weapon.ReloadSound);
        if (!weapon.meleeSwing)
        {
            _look?.Kick(weapon.recoil * (zoomed ? 0.5f : 1), Engine.Random.Range(-0.25f, 0.25f) * weapon.recoil);
            var end = met ? hit.Point : origin + direction * weapon.range;
            var thirdPerson = _camera.thirdPersonActive && _camera.playerObj is not null;
            var start = thirdPerson
                ? _camera.playerObj!.Transform.Position + Vector3.UnitY * 1.35f + _camera.playerObj.Transform.Right * 0.35f
                : weapon.muzzle?.Position ?? origin;
            Trace(start, end);
            // In first person the flash draws with the weapon in hand, over the world.
            FightEffects.MuzzleFlash(WorldEffects.Of(Engine), start, direction, thirdPerson ? PhysicsLayers.Default : PhysicsLayers.WeaponView, weapon.silentShots);
        }
        if (met) Mark(hit, weapon);
        Fired?.Invoke(weapon, met, hit);
        if (met) ReportLanded(hit);
    }

    private void Trace(Vector3 from, Vector3 to)
    {
        if (_tracer is null) return;
        var along = to - from;
        var length = along.Length();
        if (length < 1.5f) return;
        _tracer.Transform.Position = from + along * 0.5f;
        _tracer.Transform.Rotation = Rotations.LookRotation(along / length);
        _tracer.Transform.LocalScale = new Vector3(0.009f, 0.009f, length);
        _tracer.SetActiveFlag(true);
        _tracerUntil = (float)Time.GameTime + TracerSeconds;
    }

    private void Mark(in CastHit hit, WeaponBehavior weapon)
    {
        if (weapon.meleeSwing && hit.Collider.Object.Layer != PhysicsLayers.NpcBody) return;
        FightEffects.Impact(WorldEffects.Of(Engine), hit.Point, hit.Normal, SurfaceOf(hit.Collider.Object.Layer));
    }

    /// <summary>The look of an impact on an object of <paramref name="layer"/>.</summary>
    public static ImpactSurface SurfaceOf(int layer) => layer switch
    {
        PhysicsLayers.Ground => ImpactSurface.Ground,
        PhysicsLayers.Vehicles => ImpactSurface.Metal,
        PhysicsLayers.NpcBody or PhysicsLayers.Player => ImpactSurface.Flesh,
        _ => ImpactSurface.Hard,
    };

    private void MakeEffects()
    {
        _tracer = Engine.CreateObject("Shot Tracer");
        _tracer.Layer = PhysicsLayers.IgnoreCasts;
        var line = _tracer.AddComponent<MeshRenderer>();
        line.color = tracerColor;
        line.shadowMode = ShadowMode.Off;
        _tracer.SetActiveFlag(false);
    }

    // A gun's shot rings off the walls on a street between buildings; a blade swings with its own sound.
    private AudioClip ShotSound(WeaponBehavior weapon, Vector3 at, Vector3 right)
    {
        var enclosed = !weapon.meleeSwing && ShotSurroundings.BetweenBuildings(PhysicsWorld.Of(Engine), at, right);
        return GunshotSounds.ShotOf(weapon.weaponName, enclosed) is { } name && Engine.Audio.Sounds.TryGet(name, out var clip) ? clip : weapon.Sound;
    }
}
