using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Effects;

/// <summary>
/// A mark laid flat on a surface (a shot mark, a scorch), in world space: it shows at full strength for
/// <see cref="Life"/> less <see cref="FadeSeconds"/> and then fades out (seconds of game time). Read by the
/// drawing backend; only the effects change it.
/// </summary>
public struct SurfaceMark
{
    /// <summary>The mark's middle, lifted a little off the surface so it never sinks into it.</summary>
    public Vector3 Position;
    /// <summary>The surface's outward normal (unit).</summary>
    public Vector3 Normal;
    public Color Color;
    /// <summary>Width in metres.</summary>
    public float Size;
    public float Age, Life, FadeSeconds;
    /// <summary>Turn round the normal, degrees, so marks side by side differ.</summary>
    public float Angle;
    public EffectShape Shape;
    public int Layer;

    /// <summary>The opacity share now: 1 until the fade starts, then down to 0.</summary>
    public readonly float Strength => FadeSeconds > 0 ? Math.Clamp((Life - Age) / FadeSeconds, 0, 1) : Age < Life ? 1 : 0;
}
