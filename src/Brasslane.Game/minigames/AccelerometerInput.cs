using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Minigames;

/// <summary>
/// Moves its object by tilting the device (on the desktop, the emulated tilt that the arrow keys or a gamepad
/// stick lean). Across: inside (<see cref="minX"/>, <see cref="maxX"/>) the object slides by the sideways
/// acceleration × <see cref="speed"/> world units a second; outside it drifts back at half a unit a second.
/// Up and down: each of the tests y &gt; <see cref="minY"/> and y &lt; <see cref="maxY"/> that holds moves it by
/// (0, ay, −az) in its own axes, per frame and without <see cref="speed"/>, so the band does not hold it.
/// Positions are world units; main thread only.
/// </summary>
public sealed class AccelerometerInput : Component
{
    /// <summary>World units a second at which an object outside the band drifts back across.</summary>
    private const float DriftBack = 0.5f;

    public bool isHorizontal;
    public float minX;
    public float maxX;
    public bool isVertical;
    public float minY;
    public float maxY;
    /// <summary>World units a second per g of sideways acceleration.</summary>
    public float speed;

    protected override void Frame()
    {
        var a = Engine.Input.Tilt.Acceleration;
        var dt = Time.FrameTime;
        if (isHorizontal)
        {
            var x = Transform.Position.X;
            if (minX < x && x < maxX) MoveInWorld(new Vector3(a.X * dt * speed, 0, 0));
            else if (x < minX) MoveInWorld(new Vector3(DriftBack * dt, 0, 0));
            else MoveInWorld(new Vector3(-DriftBack * dt, 0, 0));
        }
        if (isVertical)
        {
            var y = Transform.Position.Y;
            var step = new Vector3(0, a.Y, -a.Z);
            if (y > minY) MoveInOwnAxes(step);
            if (y < maxY) MoveInOwnAxes(step);
        }
    }

    private void MoveInWorld(Vector3 by) => Transform.Position += by;

    private void MoveInOwnAxes(Vector3 by) => Transform.Position += Transform.LocalToWorldDirection(by);
}
