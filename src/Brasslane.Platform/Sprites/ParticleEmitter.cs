using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Sprites;

/// <summary>
/// A 2D particle system for stars, sparkles and dust: while playing it emits small sprites from its object's
/// position at <see cref="rate"/> a second (plus <see cref="burst"/> at once when it starts), each flying out at
/// <see cref="speed"/> in a random direction, shrinking and fading over <see cref="lifetime"/> seconds of game
/// time. Stop ends the emission; particles already out finish their lives. Main thread only.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public string sprite = "star";
    public Color color = Color.White;
    /// <summary>Particles a second while playing.</summary>
    public float rate = 20;
    /// <summary>Particles emitted at once when play starts.</summary>
    public int burst;
    /// <summary>Seconds a particle lives.</summary>
    public float lifetime = 0.8f;
    /// <summary>World units a second.</summary>
    public float speed = 1.5f;
    /// <summary>Width and height of a new particle, world units.</summary>
    public float size = 0.3f;
    /// <summary>Added to every particle's velocity each second, world units a second squared.</summary>
    public Vector2 gravity;
    public int drawOrder = 100;
    public bool playOnStart;
    /// <summary>Stops by itself after this many seconds of play; 0 plays until stopped.</summary>
    public float duration;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> (or the end of <see cref="duration"/>).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Starts emitting (again); playing already, it goes on.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void Started()
    {
        if (playOnStart) Play();
    }
}
