using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Sprites;

/// <summary>
/// A 2D particle system for stars, sparkles and dust: while playing it emits small sprites from its object's
/// position at <see cref="rate"/> a second (plus <see cref="burst"/> at once when it starts), each flying out at
/// <see cref="speed"/> in a random direction, shrinking and fading over <see cref="lifetime"/> seconds of game
/// time. Stop ends the emission; particles already out finish their lives. The particles live in a pool of
/// <see cref="maxParticles"/> made when play starts (again only if that size changed); while the pool is
/// full new ones are not born. The engine's <see cref="ParticleSimulation"/> moves them in the animate phase and the
/// renderer draws them with the sprites, in draw order. Main thread only.
/// </summary>
public sealed partial class ParticleEmitter : Component, IDenseSetMember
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
    /// <summary>Particles alive at once at most; read when play starts.</summary>
    public int maxParticles = 64;
    /// <summary>Half-size of the box new particles start in around the emitter, world units (x, y).</summary>
    public Vector2 spawnArea;
    /// <summary>Fastest turn of a particle, degrees a second either way.</summary>
    public float spin = 90;
    /// <summary>Size at the end of a life as a fraction of the size at birth.</summary>
    public float endSize = 0.4f;
    /// <summary>Starts the emitter's own random sequence; 0 takes one from when it joined the scene.</summary>
    public int seed;
    /// <summary>
    /// When set, the particles out travel with the emitter as it moves (snow inside a globe that is carried);
    /// otherwise they keep their own course through the world once born.
    /// </summary>
    public bool followEmitter;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> (or the end of <see cref="duration"/>).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Starts emitting (again), the <see cref="burst"/> at once; playing already, it goes on.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _playedFor = 0;
        _owed = 0;
        EnsurePool();
        _origin = Transform.Position;
        for (var i = 0; i < burst; i++) Emit();
    }

    /// <summary>Stops emitting; the particles out finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Ends the emission and takes every live particle away at once.</summary>
    public void Clear()
    {
        IsPlaying = false;
        _live = 0;
    }

    protected internal override void Enabled() => Engine.Service<DrawLists>().Particles.Add(this);

    protected internal override void Disabled() => Engine.Service<DrawLists>().Particles.Remove(this);

    protected internal override void Started()
    {
        if (playOnStart) Play();
    }

    int IDenseSetMember.DenseSetSlot { get; set; } = -1;
    long IDenseSetMember.DenseSetStamp { get; set; }

    /// <summary>When the emitter joined the draw lists; breaks full ties with sprites in draw order.</summary>
    internal long EnabledStamp => ((IDenseSetMember)this).DenseSetStamp;
}
