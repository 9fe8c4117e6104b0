using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// The engine hum of a car that no <see cref="CarController"/> drives (the traffic): the generated engine tone
/// on its object's audio source, looping, positional, pitched by how fast the object moves (from idle at a
/// standstill to <see cref="topPitch"/> at <see cref="topSpeed"/>). Main thread only; allocates nothing per frame.
/// </summary>
public sealed class EngineHum : Component
{
    /// <summary>Pitch standing and at <see cref="topSpeed"/> metres a second.</summary>
    public float idlePitch = 0.5f;
    public float topPitch = 1.4f;
    public float topSpeed = 15f;

    private AudioSource? _source;
    private System.Numerics.Vector3 _last;
    private float _pitch;

    protected override void Started()
    {
        _source = GetComponent<AudioSource>();
        if (_source is null)
        {
            Log.Warning($"{Object.Path}: EngineHum needs an AudioSource on the same object; the car stays quiet");
            return;
        }
        _source.clip ??= EngineTone.For(Engine);
        _source.loop = true;
        _pitch = _source.pitch = idlePitch;
        _last = Transform.Position;
        _source.Play();
    }

    protected override void Frame()
    {
        if (_source is null || Time.FrameTime <= 0) return;
        var now = Transform.Position;
        var speed = System.Numerics.Vector3.Distance(now, _last) / Time.FrameTime;
        _last = now;
        var target = idlePitch + (topPitch - idlePitch) * Math.Clamp(speed / MathF.Max(topSpeed, 0.1f), 0, 1);
        _pitch += (target - _pitch) * MathF.Min(1, 4 * Time.FrameTime);
        _source.pitch = _pitch;
    }
}
