using System.Numerics;

namespace Brasslane.Platform.Sprites;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>: world units, seconds of game time, degrees.</summary>
public struct Particle
{
    /// <summary>World position; particles keep the z of their emitter at birth.</summary>
    public Vector3 Position;
    /// <summary>World units a second, in the world's XY plane.</summary>
    public Vector2 Velocity;
    /// <summary>Seconds lived so far.</summary>
    public float Age;
    /// <summary>Seconds it lives in all.</summary>
    public float Life;
    /// <summary>Width and height at birth, world units.</summary>
    public float Size;
    /// <summary>Turn about the view axis, degrees, and its change a second.</summary>
    public float Angle, Spin;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float LifeFraction => Life <= 0 ? 1 : Math.Clamp(Age / Life, 0, 1);
}
