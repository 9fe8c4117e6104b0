using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Levels.Player;

/// <summary>
/// The one aiming formula: how far, in yaw and pitch, a point lies from where the view looks (from the view's
/// centre along its forward, world frame), and the mouse motion that turns the mouse-look by that much.
/// </summary>
internal static class Aim
{
    /// <summary>Degrees the point lies right of (yaw) and above (pitch) the view's forward.</summary>
    public static (float Yaw, float Pitch) Error(Transform view, Vector3 point)
    {
        var (wantYaw, wantPitch) = Angles(point - view.Position);
        var (haveYaw, havePitch) = Angles(view.Forward);
        return (Wrap(wantYaw - haveYaw), wantPitch - havePitch);
    }

    /// <summary>
    /// The mouse motion, in the input's pixels (x right, y up), that turns <paramref name="look"/> by the error,
    /// at most <paramref name="maxPixels"/> either way a frame (as fast as the player's hand moves).
    /// </summary>
    public static Vector2 Motion(SmoothMouseLook look, (float Yaw, float Pitch) error, float maxPixels)
    {
        var perPixel = SmoothMouseLook.DegreesPerPixel * look.sensitivity;
        var raise = error.Pitch * (look.invertLook ? -1 : 1);
        return new Vector2(Math.Clamp(error.Yaw / perPixel, -maxPixels, maxPixels), Math.Clamp(raise / perPixel, -maxPixels, maxPixels));
    }

    /// <summary>Yaw (0 along +Z, 90 along +X) and pitch (positive up) of a direction, degrees.</summary>
    public static (float Yaw, float Pitch) Angles(Vector3 d) =>
        (MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg, MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Rotations.Rad2Deg);

    /// <summary>An angle brought into [-180, 180) degrees.</summary>
    public static float Wrap(float degrees) => degrees - 360 * MathF.Floor((degrees + 180) / 360);
}
