using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.World;

/// <summary>
/// Flies its object (a camera) through a scene: W/A/S/D along the view, Q and E down and up, Left Shift for
/// speed, the mouse turning the view while the right button is held. Speeds in metres per real second, so
/// slow motion does not slow the look-around; turning in degrees per pointer pixel. O jumps to the overview
/// (<see cref="overviewPosition"/>, <see cref="overviewAngles"/>) and back to where the camera was. Reads the
/// input each frame.
/// </summary>
public sealed class FreeCamera : Component
{
    public float speed = 10f;
    public float fastSpeed = 40f;
    public float degreesPerPixel = 0.15f;
    /// <summary>A world position high over the scene for a look from above.</summary>
    public Vector3 overviewPosition = new(-40, 120, -110);
    /// <summary>The overview's Euler angles (pitch, yaw, roll), degrees.</summary>
    public Vector3 overviewAngles = new(38, 25, 0);

    private float _yaw, _pitch;
    // The debug map's fly actions: forward, back, right, left, up, down, fast, overview.
    private PlayerAction[]? _fly;
    private bool _inOverview;
    private Vector3 _returnPosition;
    private float _returnYaw, _returnPitch;

    /// <summary>Whether the camera shows the overview now.</summary>
    public bool InOverview => _inOverview;

    protected override void Started()
    {
        var euler = Transform.LocalEulerAngles;
        _yaw = euler.Y;
        _pitch = euler.X > 180 ? euler.X - 360 : euler.X;
    }

    protected override void Frame()
    {
        var input = Engine.Input;
        var maps = ActionMaps.Of(Engine);
        _fly ??= [maps.Get("debug.flyForward"), maps.Get("debug.flyBack"), maps.Get("debug.flyRight"), maps.Get("debug.flyLeft"),
            maps.Get("debug.flyUp"), maps.Get("debug.flyDown"), maps.Get("debug.flyFast"), maps.Get("debug.overview")];
        if (_fly[7].WentDown) ToggleOverview();
        if (input.SecondaryHeld)
        {
            var motion = input.PointerMotion;
            _yaw += motion.X * degreesPerPixel;
            // Pointer motion is y up: moving the mouse up looks up, which is a smaller pitch.
            _pitch = Math.Clamp(_pitch - motion.Y * degreesPerPixel, -89f, 89f);
            Transform.LocalRotation = Rotations.FromEuler(_pitch, _yaw, 0);
        }
        var move = Vector3.Zero;
        if (_fly[0].Held) move += Vector3.UnitZ;
        if (_fly[1].Held) move -= Vector3.UnitZ;
        if (_fly[2].Held) move += Vector3.UnitX;
        if (_fly[3].Held) move -= Vector3.UnitX;
        var world = move == Vector3.Zero ? Vector3.Zero : Transform.LocalToWorldDirection(Vector3.Normalize(move));
        if (_fly[4].Held) world += Vector3.UnitY;
        if (_fly[5].Held) world -= Vector3.UnitY;
        if (world == Vector3.Zero) return;
        var metresPerSecond = _fly[6].Held ? fastSpeed : speed;
        Transform.Position += world * (metresPerSecond * Time.UnscaledFrameTime);
    }

    /// <summary>Jumps to the overview, or back to the pose the camera left for it.</summary>
    public void ToggleOverview()
    {
        if (_inOverview)
        {
            Transform.Position = _returnPosition;
            (_yaw, _pitch) = (_returnYaw, _returnPitch);
        }
        else
        {
            _returnPosition = Transform.Position;
            (_returnYaw, _returnPitch) = (_yaw, _pitch);
            Transform.Position = overviewPosition;
            (_pitch, _yaw) = (overviewAngles.X, overviewAngles.Y);
        }
        _inOverview = !_inOverview;
        Transform.LocalRotation = Rotations.FromEuler(_pitch, _yaw, 0);
    }
}
