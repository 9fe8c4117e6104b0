using System.Numerics;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Cameras;

public sealed partial class CameraControl
{
    /// <summary>
    /// <paramref name="angle"/> brought into (−360, 360) keeping its sign, then held within
    /// [<paramref name="min"/>, <paramref name="max"/>]. Degrees.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        var a = angle % 360f;
        if (a < min) return min;
        if (a > max) return max;
        return a;
    }

    /// <summary>
    /// How far the third-person camera must come in from <see cref="zoomDistance"/> so that geometry on
    /// <see cref="clipMask"/> does not stand between <paramref name="target"/> and the camera: a sphere of
    /// <see cref="sphereSizeTpCol"/> cast from the target along <paramref name="direction"/> over
    /// <see cref="zoomDistance"/>; on a hit, its distance − <see cref="zoomDistance"/> + <see cref="rayTestPadding"/>
    /// (0 or negative), else 0. Metres.
    /// </summary>
    public float AdjustLineOfSight(Vector3 target, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f || zoomDistance <= 0) return 0;
        var world = PhysicsWorld.Of(Engine);
        if (!world.SphereCastFirst(target, sphereSizeTpCol, Vector3.Normalize(direction), zoomDistance, clipMask, out var met)) return 0;
        return met.Distance - zoomDistance + rayTestPadding;
    }
}
