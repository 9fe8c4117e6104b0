using System.Numerics;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Kits.Vehicle;

/// <summary>
/// The car yard scene (flat ground, a ramp 70 m ahead of the start, a wall on the left) with the real car
/// template, stepped by hand at 1/60 s; keys and the pointer are held across frames until released.
/// </summary>
internal sealed class CarYard : IInputBackend
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _released = new();
    private Vector2? _pointer;
    private bool? _button;

    public CarYard()
    {
        Game = new ContentGame();
        Game.Engine.InputBackend = this;
        Game.Load("CarYard");
        Car = Game.Object("Car_Use").GetComponent<CarController>()!;
        Camera = Game.Object("DriveMainCamera").GetComponent<CarCamera>()!;
        Controls = Game.Object("Drive_Canvas").GetComponent<DriveControls>()!;
    }

    public ContentGame Game { get; }
    public CarController Car { get; }
    public CarCamera Camera { get; }
    public DriveControls Controls { get; }
    public Transform CarTransform => Car.Transform;
    public RigidBody Body => Car.Object.GetComponent<RigidBody>()!;

    /// <summary>Puts the car at <paramref name="position"/> on the ground facing <paramref name="yaw"/> degrees (0 is +Z, 90 is +X).</summary>
    public void Place(Vector3 position, float yaw)
    {
        CarTransform.Position = position;
        CarTransform.Rotation = Rotations.FromEuler(0, yaw, 0);
        Camera.Snap();
    }

    public void Hold(params Key[] keys) { foreach (var k in keys) { _held.Add(k); _released.Remove(k); } }

    public void Release(params Key[] keys) { foreach (var k in keys) if (_held.Remove(k)) _released.Add(k); }

    public void ReleaseAll() => Release(_held.ToArray());

    /// <summary>Moves the pointer (screen pixels, bottom-left origin) and holds or lets go of the button.</summary>
    public void Pointer(Vector2 at, bool? down = null) { _pointer = at; _button = down; }

    public Vector2 ScreenCentreOf(SceneObject o)
    {
        Assert.True(o.GetComponent<UiElement>()!.TryGetScreenCenter(out var at), $"{o.Path} is not on the screen");
        return at;
    }

    /// <summary>The centre of a UI object's box on the screen, shown or not (where a player would press).</summary>
    public Vector2 BoxCentreOf(string name)
    {
        Assert.True(Game.Object(name).GetComponent<UiElement>()!.TryGetScreenRect(out var box), $"{name} is not below a canvas");
        return box.Center;
    }

    public void Run(double seconds) => Game.Run(seconds);

    /// <summary>Runs <paramref name="seconds"/> calling <paramref name="each"/> after every frame.</summary>
    public void Run(double seconds, Action each) => Game.Run(seconds, each);

    /// <summary>The car's heading in degrees (0 along +Z, growing to the right).</summary>
    public float Heading
    {
        get
        {
            var f = CarTransform.Forward;
            return MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
        }
    }

    void IInputBackend.Poll(InputState input)
    {
        foreach (var k in _held) input.SetKey(k, true);
        foreach (var k in _released) input.SetKey(k, false);
        _released.Clear();
        if (_pointer is { } p) input.SetPointerPosition(p);
        if (_button is { } b) input.SetPointerButton(b);
    }
}
