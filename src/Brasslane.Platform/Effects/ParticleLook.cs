using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Effects;

/// <summary>
/// What one burst of particles looks like and how it moves, for <see cref="WorldEffects.Emit"/>: how many, where
/// they fly (a cone of <see cref="Cone"/> degrees round the burst's direction at <see cref="SpeedMin"/> …
/// <see cref="SpeedMax"/> m/s), how big (metres), how long they live (seconds of game time), their colour from
/// birth to death, and the pull on them. Plain values, made once (game code keeps its looks in static fields).
/// </summary>
public struct ParticleLook
{
    public int Count;
    public EffectShape Shape;
    public EffectBlend Blend;
    /// <summary>Colour at birth and at death; the opacity fades between them too.</summary>
    public Color Color, EndColor;
    /// <summary>Metres a second a particle leaves with, between these.</summary>
    public float SpeedMin, SpeedMax;
    /// <summary>Half angle in degrees of the cone round the burst's direction (180: every way).</summary>
    public float Cone;
    /// <summary>Width of a particle at birth in metres, between these.</summary>
    public float SizeMin, SizeMax;
    /// <summary>Width at death as a share of the width at birth (above 1 grows, like smoke).</summary>
    public float EndSize;
    /// <summary>Seconds of game time a particle lives, between these.</summary>
    public float LifeMin, LifeMax;
    /// <summary>Metres a second squared pulling down (negative lifts, like warm smoke).</summary>
    public float Gravity;
    /// <summary>Share of its speed a particle loses each second, 0 … (a few).</summary>
    public float Drag;
    /// <summary>For <see cref="EffectShape.Streak"/>: the streak spans this many seconds of the particle's motion.</summary>
    public float Stretch;
    /// <summary>Radius in metres of the ball new particles start in round the burst's point.</summary>
    public float Scatter;

    /// <summary>A direction inside the look's cone round <paramref name="axis"/> (unit), two draws of <paramref name="random"/>.</summary>
    internal readonly Vector3 Direction(Vector3 axis, GameRandom random)
    {
        var cos = MathF.Cos(Math.Clamp(Cone, 0, 180) * Rotations.Deg2Rad);
        var z = cos + (1 - cos) * random.Value;
        var around = random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        var side = MathF.Abs(axis.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, side));
        var v = Vector3.Cross(axis, u);
        return u * (MathF.Cos(around) * r) + v * (MathF.Sin(around) * r) + axis * z;
    }
}
