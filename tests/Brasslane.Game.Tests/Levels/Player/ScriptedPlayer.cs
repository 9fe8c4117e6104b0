using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Levels.Player;

/// <summary>
/// The one scripted player of the level tests. It plays only through the input a player gives (held keys, the
/// mouse button, mouse motion, presses on on-screen buttons), applied at every frame's poll of its
/// <see cref="LevelSession"/>, and reads the scene only as a player reads the screen. What it does each frame
/// is its <see cref="Doing"/> (a move of a plan: walk, fight, drive, fire the cannon), decided before the frame
/// from the steering, aiming, sight and target parts. Main thread only.
/// </summary>
internal sealed class ScriptedPlayer
{
    /// <summary>Where the pointer rests between clicks, engine screen pixels (the middle of the window, on the crosshair).</summary>
    private static readonly Vector2 Rest = new(640, 360);
    private static readonly Key[] DrivingKeys = [Key.W, Key.S, Key.A, Key.D, Key.LeftControl];

    private readonly LevelSession _session;
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _touched = [];
    private bool _pointer;
    private bool _secondary;
    private Vector2 _pointerAt = Rest;
    /// <summary>Mouse motion for the next frame, in the input's pixels (x right, y up).</summary>
    private Vector2 _look;
    /// <summary>Set once the player has given any input: from then on it owns the pointer, which an input file owns until then.</summary>
    private bool _engaged;

    public ScriptedPlayer(LevelSession session)
    {
        _session = session;
        Sight = new Sight(session.Engine);
    }

    /// <summary>What the player does before each frame, or null to keep the controls as they are.</summary>
    public Action? Doing
    {
        get => _doing;
        set
        {
            _doing = value;
            _engaged |= value is not null;
        }
    }

    private Action? _doing;

    public Sight Sight { get; }
    public Engine Engine => _session.Engine;

    /// <summary>The on-foot view: the first-person camera, on foot or riding.</summary>
    public Transform View => _view ??= _session.Object(LevelObjects.FpsCamera).Transform;

    /// <summary>The on-foot player's body.</summary>
    public Transform Body => _body ??= _session.Object(LevelObjects.FpsPlayer).Transform;

    public Transform Car => _car ??= _session.CarObject.Transform;

    private Transform? _view, _body, _car;
    private SmoothMouseLook[]? _looks;
    private PlayerWeapons[]? _weapons;

    /// <summary>The car's speed along its nose, metres a second (negative backing).</summary>
    public float CarSpeed => CarController.ForwardSpeed;

    /// <summary>The car's ground speed, km/h, as the speedometer shows it.</summary>
    public float CarSpeedKmh => CarController.SpeedKmh;

    private CarController CarController => _carController ??= Car.Object.GetComponent<CarController>()!;
    private CarController? _carController;

    /// <summary>The objects a shot of the player's passes: his body, and the car when he rides it.</summary>
    public IReadOnlyList<Transform> Own => Body.IsPartOf(Car) ? [Body, Car] : [Body];

    /// <summary>The mouse-look in use: the on-foot one or the rider's.</summary>
    public SmoothMouseLook Look => (_looks ??= Engine.ActiveScene.AllObjects().Select(o => o.GetComponent<SmoothMouseLook>()).OfType<SmoothMouseLook>().ToArray())
        .First(l => l.IsActiveAndEnabled);

    /// <summary>Whether the weapon in hand would fire now, or false with none in hand.</summary>
    public bool WeaponReady => Weapon is { } weapon && weapon.Ready((float)Engine.Time.GameTime);

    /// <summary>The weapon in hand on foot, or null with none.</summary>
    public WeaponBehavior? Weapon =>
        (_weapons ??= Engine.ActiveScene.AllObjects().Select(o => o.GetComponent<PlayerWeapons>()).OfType<PlayerWeapons>().ToArray())
            .FirstOrDefault(w => w.IsActiveAndEnabled)?.CurrentWeaponBehaviorComponent;

    public void Hold(Key key)
    {
        _touched.Add(key);
        _held.Add(key);
        _engaged = true;
    }

    public void Release(Key key) => _held.Remove(key);

    public bool Holding(Key key) => _held.Contains(key);

    /// <summary>Lets go of the car's keys and its fire control.</summary>
    public void ReleaseDriving()
    {
        foreach (var k in DrivingKeys) _held.Remove(k);
    }

    /// <summary>Lets go of every key and the mouse button, and stops what it was doing.</summary>
    public void ReleaseAll()
    {
        _held.Clear();
        _pointer = _secondary = false;
        Doing = null;
    }

    public void Button(bool down)
    {
        _pointer = down;
        _engaged = true;
    }

    public bool ButtonHeld => _pointer;

    /// <summary>Holds or lets go of the right mouse button (the ironsights' zoom on foot).</summary>
    public void Zoom(bool down)
    {
        _secondary = down;
        _engaged = true;
    }

    /// <summary>Adds mouse motion to the next frame, in the input's pixels (x right, y up).</summary>
    public void Move(Vector2 pixels)
    {
        _look += pixels;
        _engaged = true;
    }

    /// <summary>Turns the view onto <paramref name="point"/> by mouse motion, at most <paramref name="maxPixels"/> a frame either way.</summary>
    public (float Yaw, float Pitch) AimAt(Vector3 point, float maxPixels = float.MaxValue)
    {
        var error = Aim.Error(View, point);
        Move(Aim.Motion(Look, error, maxPixels));
        return error;
    }

    /// <summary>Presses and releases a key over two frames, as a quick tap.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        _session.Step();
        Release(key);
        _session.Step();
    }

    /// <summary>Presses and releases the mouse button over the middle of an on-screen button.</summary>
    public void Click(SceneObject target)
    {
        var placed = target.GetComponent<IScreenPlaced>() ?? throw new InvalidOperationException($"{target.Path} has no place on the screen");
        if (!placed.TryGetScreenCenter(out var at)) throw new InvalidOperationException($"{target.Path} is not on the screen");
        _pointerAt = at;
        Button(true);
        _session.Step();
        _pointer = false;
        _session.Step();
        _pointerAt = Rest;
    }

    /// <summary>Runs what the player is doing; the session calls it before every frame.</summary>
    public void BeforeFrame() => _doing?.Invoke();

    /// <summary>Gives the frame the player's input; the session calls it at every poll.</summary>
    public void Apply(InputState input)
    {
        if (!_engaged) return;
        foreach (var key in _touched) input.SetKey(key, _held.Contains(key));
        input.SetPointerPosition(_pointerAt);
        input.SetPointerButton(_pointer);
        input.SetSecondaryButton(_secondary);
        if (_look != Vector2.Zero) input.AddPointerMotion(_look);
        _look = Vector2.Zero;
    }
}
