using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// An on-screen steering wheel: press on it and drag around its centre to turn it, up to
/// <see cref="maxTurn"/> degrees either way; let go and it springs back. While nobody drags it, the steering
/// keys (A/D, Left/Right) turn it, so the keyboard and the wheel agree. <see cref="Steer"/> is the turn as −1
/// (full left) to 1 (full right). The <see cref="knob"/> (a marker on the rim) shows the turn: it sits at the
/// top when straight and goes round clockwise for a right turn.
/// </summary>
public sealed class SteeringDial : Component
{
    /// <summary>Degrees either way at full lock.</summary>
    public float maxTurn = 135f;
    /// <summary>Degrees a second it springs back once let go.</summary>
    public float returnRate = 360f;
    /// <summary>Degrees a second the steering keys turn it.</summary>
    public float keyRate = 300f;
    /// <summary>The marker that goes round the rim; placed each frame.</summary>
    public Transform? knob;
    /// <summary>Reference pixels from the wheel's centre to the marker.</summary>
    public float knobRadius = 70f;

    private bool _dragging;
    private bool _grabbed;
    private float _turn;
    private float _lastPointerAngle;

    /// <summary>Degrees turned now, positive to the right.</summary>
    public float Turn => _turn;

    /// <summary>−1 to 1.</summary>
    public float Steer => maxTurn > 0 ? Math.Clamp(_turn / maxTurn, -1, 1) : 0;

    public bool IsDragged => _dragging;

    protected override void Pressed()
    {
        if (!Engine.Input.PointerHeld) return;
        _dragging = true;
        // A press on the very centre has no angle yet; the grab then starts once the pointer moves off it.
        _grabbed = TryPointerAngle(out _lastPointerAngle);
    }

    protected override void Dragged()
    {
        if (!_dragging || !TryPointerAngle(out var angle)) return;
        if (!_grabbed)
        {
            _grabbed = true;
            _lastPointerAngle = angle;
            return;
        }
        // Frame by frame, so the wheel follows the hand round and round up to the stops.
        _turn = Math.Clamp(_turn + Smoothing.AngleDifference(_lastPointerAngle, angle), -maxTurn, maxTurn);
        _lastPointerAngle = angle;
    }

    protected override void Released() => _dragging = false;

    protected override void Disabled()
    {
        _dragging = false;
        _turn = 0;
    }

    protected override void Frame()
    {
        if (_dragging && !Engine.Input.PointerHeld) _dragging = false;
        if (!_dragging)
        {
            var input = Engine.Input;
            var drive = DriveActions.Of(Engine);
            var keys = drive.Right.Value - drive.Left.Value;
            var dt = Time.UnscaledFrameTime;
            _turn = keys != 0
                ? Math.Clamp(_turn + keys * keyRate * dt, -maxTurn, maxTurn)
                : Smoothing.StepToward(_turn, 0, returnRate * dt);
        }
        if (knob is not null)
        {
            var a = _turn * Rotations.Deg2Rad;
            knob.LocalPosition = new Vector3(MathF.Sin(a) * knobRadius, MathF.Cos(a) * knobRadius, knob.LocalPosition.Z);
        }
    }

    /// <summary>Degrees clockwise from straight up, of the pointer about the wheel's centre on the screen.</summary>
    private bool TryPointerAngle(out float degrees)
    {
        degrees = 0;
        var element = GetComponent<UiElement>();
        if (element is null || !element.TryGetScreenCenter(out var centre)) return false;
        var d = Engine.Input.PointerPosition - centre;
        if (d.LengthSquared() < 16) return false;
        degrees = MathF.Atan2(d.X, d.Y) * Rotations.Rad2Deg;
        return true;
    }
}
