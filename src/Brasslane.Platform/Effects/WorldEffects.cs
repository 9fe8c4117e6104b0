using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Effects;

/// <summary>
/// The engine's world effects: pooled particles (flashes, sparks, dust, smoke, splashes) and marks laid on
/// surfaces, made by game code with <see cref="Emit"/> and <see cref="Mark"/> and drawn by the backend as
/// camera-facing pictures and flat decals. The pools are made once at their full size (<see cref="ParticleCapacity"/>,
/// <see cref="MarkCapacity"/>); while the particle pool is full new particles are not born, and a new mark takes
/// the place of the oldest. <see cref="Step"/> (the effects module runs it in the animate phase) ages and moves
/// them and drops the dead by moving the last into their place, so nothing is allocated after creation. The
/// effects draw their own random numbers, so a burst never shifts the game's random sequence. One per engine
/// (<see cref="Of"/>); everything lives until the scene ends. Main thread only.
/// </summary>
public sealed class WorldEffects
{
    public const int ParticleCapacity = 1536;
    public const int MarkCapacity = 96;

    private readonly EffectParticle[] _particles = new EffectParticle[ParticleCapacity];
    private readonly SurfaceMark[] _marks = new SurfaceMark[MarkCapacity];
    private readonly GameRandom _random = new(0x5EED);
    private int _live, _markCount;

    /// <summary>The effects of <paramref name="engine"/>, made on first use.</summary>
    public static WorldEffects Of(Engine engine) => engine.Service<WorldEffects>();

    /// <summary>The particles alive now, oldest first until the first death reorders them.</summary>
    public ReadOnlySpan<EffectParticle> Particles => _particles.AsSpan(0, _live);

    /// <summary>The marks laid and not yet faded.</summary>
    public ReadOnlySpan<SurfaceMark> Marks => _marks.AsSpan(0, _markCount);

    /// <summary>Particles the last bursts could not make because the pool was full, since the effects were made.</summary>
    public int Dropped { get; private set; }

    /// <summary>
    /// One burst of <paramref name="look"/> at <paramref name="at"/> (world), flying round <paramref name="direction"/>
    /// (world, need not be unit; zero: up), seen by cameras that show <paramref name="layer"/>, the particles' speed
    /// plus <paramref name="carried"/> (the emitter's own velocity, m/s). Returns how many were born.
    /// </summary>
    public int Emit(in ParticleLook look, Vector3 at, Vector3 direction, int layer = 0, Vector3 carried = default)
    {
        var axis = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        var born = 0;
        for (var i = 0; i < look.Count; i++)
        {
            if (_live >= ParticleCapacity)
            {
                Dropped += look.Count - i;
                break;
            }
            ref var p = ref _particles[_live++];
            var start = at;
            if (look.Scatter > 0) start += RandomInBall() * look.Scatter;
            p.Position = start;
            p.Velocity = look.Direction(axis, _random) * _random.Range(look.SpeedMin, MathF.Max(look.SpeedMin, look.SpeedMax)) + carried;
            p.Color = look.Color;
            p.EndColor = look.EndColor;
            p.Size = _random.Range(look.SizeMin, MathF.Max(look.SizeMin, look.SizeMax));
            p.EndSize = look.EndSize;
            p.Age = 0;
            p.Life = MathF.Max(1e-3f, _random.Range(look.LifeMin, MathF.Max(look.LifeMin, look.LifeMax)));
            p.Gravity = look.Gravity;
            p.Drag = look.Drag;
            p.Stretch = look.Stretch;
            p.Angle = _random.Range(0f, 360f);
            p.Shape = look.Shape;
            p.Blend = look.Blend;
            p.Layer = layer;
            born++;
        }
        return born;
    }

    /// <summary>
    /// Lays a mark of <paramref name="size"/> metres and <paramref name="color"/> at <paramref name="at"/> on a
    /// surface facing <paramref name="normal"/> (world), showing for <paramref name="life"/> seconds of game time,
    /// the last <paramref name="fadeSeconds"/> of them fading; with the pool full it takes the oldest mark's place.
    /// </summary>
    public void Mark(Vector3 at, Vector3 normal, float size, Color color, float life, float fadeSeconds, EffectShape shape = EffectShape.Mark, int layer = 0)
    {
        var n = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var slot = _markCount < MarkCapacity ? _markCount++ : Oldest();
        _marks[slot] = new SurfaceMark
        {
            Position = at + n * 0.012f,
            Normal = n,
            Color = color,
            Size = size,
            Age = 0,
            Life = life,
            FadeSeconds = MathF.Min(fadeSeconds, life),
            Angle = _random.Range(0f, 360f),
            Shape = shape,
            Layer = layer,
        };
    }

    /// <summary>Ages every particle and mark by <paramref name="dt"/> seconds of game time and moves the particles; drops the dead.</summary>
    public void Step(float dt)
    {
        if (dt <= 0) return;
        for (var i = 0; i < _live;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_live];
                continue;
            }
            p.Velocity.Y -= p.Gravity * dt;
            if (p.Drag > 0) p.Velocity *= MathF.Max(0, 1 - p.Drag * dt);
            p.Position += p.Velocity * dt;
            i++;
        }
        for (var i = 0; i < _markCount;)
        {
            ref var m = ref _marks[i];
            m.Age += dt;
            if (m.Age < m.Life)
            {
                i++;
                continue;
            }
            _marks[i] = _marks[--_markCount];
        }
    }

    /// <summary>Takes every particle and mark away at once (a scene load).</summary>
    public void Clear()
    {
        _live = 0;
        _markCount = 0;
    }

    private int Oldest()
    {
        var oldest = 0;
        for (var i = 1; i < _markCount; i++)
            if (_marks[i].Age > _marks[oldest].Age) oldest = i;
        return oldest;
    }

    private Vector3 RandomInBall()
    {
        var v = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f));
        return v.LengthSquared() > 1 ? Vector3.Normalize(v) : v;
    }
}
