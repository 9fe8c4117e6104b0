using Brasslane.Platform.Core;

namespace Brasslane.Platform.Audio;

/// <summary>Computes every audio source's gain and state once a frame and feeds the device when there is one.</summary>
public sealed class AudioMixer
{
    private readonly Engine _engine;

    public AudioMixer(Engine engine) => _engine = engine;

    internal void Update() { }
}
