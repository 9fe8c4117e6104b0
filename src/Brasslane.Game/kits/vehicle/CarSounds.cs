using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// The car's tyres and knocks, beside its engine: the tyres squeal while they slide sideways (louder and a
/// little higher the harder they slide), and a knock sounds when the car stops short against something (its
/// speed falls by more than <see cref="knockAt"/> in one physics step, more than its brakes could take), as
/// loud as the blow. Reads the <see cref="CarController"/> on its object; both sounds are positional, on
/// sources of its own. Main thread only.
/// </summary>
public sealed class CarSounds : Component
{
    /// <summary>Sideways slip of the most sliding wheel, metres a second, where the squeal starts and where it is loudest.</summary>
    public float squealFrom = 2.5f;
    public float squealFull = 7f;
    /// <summary>The squeal's loudest volume, 0 to 1.</summary>
    public float squealVolume = 0.55f;
    /// <summary>Metres a second the car's speed must drop in one physics step for a knock.</summary>
    public float knockAt = 3f;

    private CarController? _car;
    private AudioSource? _squeal;
    private AudioSource? _knock;
    private Vector3 _lastVelocity;
    private bool _hasLast;

    /// <summary>Knocks heard so far.</summary>
    public int Knocks { get; private set; }

    protected override void Started()
    {
        _car = GetComponent<CarController>();
        if (_car is null)
        {
            Log.Warning($"{Object.Path}: CarSounds needs a CarController on the same object; the car stays quiet");
            return;
        }
        _squeal = Source(CarSoundClips.Squeal(Engine), loop: true);
        _squeal.volume = 0;
        _squeal.Play();
        _knock = Source(CarSoundClips.Knock(Engine), loop: false);
    }

    protected override void PhysicsStep()
    {
        if (_car?.Body is not { } body || _knock is null) return;
        var v = body.Velocity;
        if (_hasLast)
        {
            // Only a loss of speed counts, and only what the brakes could not have taken in a step.
            var lost = _lastVelocity.Length() - v.Length();
            if (lost > knockAt && Vector3.Distance(_lastVelocity, v) > knockAt)
            {
                _knock.PlayOnce(_knock.clip, Math.Clamp(lost / (knockAt * 4), 0.25f, 1f));
                Knocks++;
            }
        }
        _lastVelocity = v;
        _hasLast = true;
    }

    protected override void Frame()
    {
        if (_car is null || _squeal is null) return;
        var slip = 0f;
        foreach (var w in _car.wheels) slip = MathF.Max(slip, w.Slip);
        var share = Math.Clamp((slip - squealFrom) / MathF.Max(squealFull - squealFrom, 0.1f), 0, 1);
        _squeal.volume = squealVolume * share;
        _squeal.pitch = 0.9f + 0.25f * share;
    }

    /// <summary>How loud the tyres squeal now, 0 to 1 of <see cref="squealVolume"/>.</summary>
    public float SquealShare => _squeal is null || squealVolume <= 0 ? 0 : _squeal.volume / squealVolume;

    private AudioSource Source(AudioClip clip, bool loop)
    {
        var source = Object.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.spatialBlend = 1;
        source.minDistance = 3;
        source.maxDistance = 120;
        source.clock = AudioClock.Game;
        return source;
    }
}
