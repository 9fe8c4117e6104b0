using System.Numerics;

namespace Brasslane.Platform.Sprites;

public sealed partial class ParticleEmitter
{
    private Particle[] _pool = [];
    private int _live;
    private float _owed;
    private float _playedFor;
    private uint _random;
    // Where the emitter stood at the last step, for particles that follow it.
    private Vector3 _origin;

    /// <summary>How many particles are alive now.</summary>
    public int LiveCount => _live;

    /// <summary>The live particles, valid until the emitter next steps; for drawing and tests.</summary>
    public ReadOnlySpan<Particle> LiveParticles => _pool.AsSpan(0, _live);

    /// <summary>Makes the pool when there is none, or when its size changed while no particle is alive.</summary>
    private void EnsurePool()
    {
        var wanted = Math.Max(maxParticles, 1);
        if (_pool.Length != wanted && _live == 0) _pool = new Particle[wanted];
        if (_random == 0) _random = seed != 0 ? (uint)seed : (uint)(JoinStamp * 2654435761L) | 1;
    }

    /// <summary>Moves the particles on by <paramref name="seconds"/> of game time and emits the ones due.</summary>
    internal void Simulate(float seconds)
    {
        if (seconds <= 0) return;
        var dv = gravity * seconds;
        var carried = Vector3.Zero;
        if (followEmitter)
        {
            var now = Transform.Position;
            carried = now - _origin;
            _origin = now;
        }
        for (var i = 0; i < _live; i++)
        {
            ref var p = ref _pool[i];
            p.Age += seconds;
            if (p.Age >= p.Life)
            {
                // The last live one fills the hole; it is stepped when the loop reaches this slot again.
                _pool[i] = _pool[--_live];
                i--;
                continue;
            }
            p.Velocity += dv;
            p.Position += new Vector3(p.Velocity * seconds, 0) + carried;
            p.Angle += p.Spin * seconds;
        }
        if (!IsPlaying) return;
        _owed += rate * seconds;
        while (_owed >= 1)
        {
            _owed -= 1;
            Emit();
        }
        _playedFor += seconds;
        if (duration > 0 && _playedFor >= duration) IsPlaying = false;
    }

    private void Emit()
    {
        if (_live >= _pool.Length) return;
        var angle = Next() * MathF.Tau;
        var at = Transform.Position + new Vector3((Next() * 2 - 1) * spawnArea.X, (Next() * 2 - 1) * spawnArea.Y, 0);
        _pool[_live++] = new Particle
        {
            Position = at,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * (0.5f + 0.5f * Next()),
            Life = lifetime * (0.75f + 0.25f * Next()),
            Size = size * (0.7f + 0.3f * Next()),
            Angle = Next() * 360,
            Spin = (Next() * 2 - 1) * spin,
        };
    }

    /// <summary>The emitter's own generator (xorshift), so particles never draw from the game's seeded random.</summary>
    private float Next()
    {
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / (1 << 24));
    }
}
