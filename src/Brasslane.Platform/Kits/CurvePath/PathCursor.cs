using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Kits.CurvePath;

/// <summary>
/// A cursor that runs along a <see cref="CurvePath"/> at <see cref="speed"/> metres a second of game time and
/// carries <see cref="riders"/> with it, each <see cref="spacing"/> metres behind the one before, placed on the
/// path and turned to face along it. Setting the speed to 0 halts them where they are (a traffic stream waiting
/// for the player); a negative speed runs backward. On an open path the cursor stops at the end.
/// Main thread only.
/// </summary>
public sealed class PathCursor : Component
{
    /// <summary>The path to run along; none means a path on this object.</summary>
    public CurvePath? path;
    public float speed = 10;
    /// <summary>Metres along the path where the cursor is now.</summary>
    public float distance;
    public List<Transform> riders = new();
    public float spacing = 8;
    /// <summary>Whether riders turn to face along the path.</summary>
    public bool orient = true;

    protected internal override void Created() => path ??= GetComponent<CurvePath>();

    protected internal override void Frame()
    {
        if (path is null) return;
        distance += speed * Time.FrameTime;
        var length = path.Length;
        if (!path.closed) distance = Math.Clamp(distance, 0, length);
        for (var i = 0; i < riders.Count; i++)
        {
            var rider = riders[i];
            if (rider is null) continue;
            var (position, direction) = path.At(distance - i * spacing);
            rider.Position = position;
            if (orient && direction.LengthSquared() > 0) rider.Rotation = Rotations.LookRotation(direction);
        }
    }
}
