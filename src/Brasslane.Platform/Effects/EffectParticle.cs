using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Effects;

/// <summary>
/// One live particle of <see cref="WorldEffects"/>, in world space (metres, seconds of game time). The drawing
/// backend reads these; only the effects change them.
/// </summary>
public struct EffectParticle
{
    public Vector3 Position, Velocity;
    public Color Color, EndColor;
    public float Size, EndSize;
    public float Age, Life;
    public float Gravity, Drag, Stretch;
    /// <summary>Turn of the picture on the screen, degrees.</summary>
    public float Angle;
    public EffectShape Shape;
    public EffectBlend Blend;
    /// <summary>The layer a camera must see for the particle to show (the weapon layer draws over the gun).</summary>
    public int Layer;

    /// <summary>How far through its life, 0 … 1.</summary>
    public readonly float LifeFraction => Life > 0 ? Math.Clamp(Age / Life, 0, 1) : 1;

    /// <summary>The colour now, fading from <see cref="Color"/> to <see cref="EndColor"/>.</summary>
    public readonly Color ColorNow => Color.Lerp(Color, EndColor, LifeFraction);

    /// <summary>The width now, metres.</summary>
    public readonly float SizeNow => Size * (1 + (EndSize - 1) * LifeFraction);
}
