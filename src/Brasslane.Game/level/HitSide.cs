using System.Numerics;

namespace Brasslane.Game.Level;

/// <summary>The screen edge that points toward where a hit came from, as seen along the view.</summary>
public enum HitSide
{
    /// <summary>No direction known (a hit from the world): every edge.</summary>
    All,
    /// <summary>Ahead: the top edge.</summary>
    Front,
    Right,
    /// <summary>Behind: the bottom edge.</summary>
    Back,
    Left,
}

/// <summary>Which edge a hit shows on.</summary>
public static class HitSides
{
    /// <summary>
    /// The side of the view (at <paramref name="viewPosition"/>, looking along <paramref name="viewForward"/>, world
    /// space, Y up) that <paramref name="from"/> lies on, judged on the ground plane in quarters of 90° round the
    /// view's heading; <see cref="HitSide.All"/> when the view looks straight up or down or the point is overhead.
    /// </summary>
    public static HitSide Of(Vector3 viewForward, Vector3 viewPosition, Vector3 from)
    {
        var ahead = viewForward with { Y = 0 };
        var toward = (from - viewPosition) with { Y = 0 };
        if (ahead.LengthSquared() < 1e-8f || toward.LengthSquared() < 1e-6f) return HitSide.All;
        ahead = Vector3.Normalize(ahead);
        // Y up and forward +Z: the right hand of a view looking along +Z is +X.
        var right = new Vector3(ahead.Z, 0, -ahead.X);
        var angle = MathF.Atan2(Vector3.Dot(toward, right), Vector3.Dot(toward, ahead)) * (180f / MathF.PI);
        return angle switch
        {
            >= -45 and <= 45 => HitSide.Front,
            > 45 and < 135 => HitSide.Right,
            < -45 and > -135 => HitSide.Left,
            _ => HitSide.Back,
        };
    }
}
