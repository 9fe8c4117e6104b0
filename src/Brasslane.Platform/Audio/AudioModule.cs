using Brasslane.Platform.Core;

namespace Brasslane.Platform.Audio;

/// <summary>
/// The audio module: the engine's <see cref="AudioMixer"/>, a service reached as <c>engine.Audio</c>, feeds the
/// sound device in the mix phase. An engine composed without it has no <c>engine.Audio</c>.
/// </summary>
public sealed class AudioModule : IEngineModule
{
    public void Register(Engine engine)
    {
        var mixer = new AudioMixer(engine);
        engine.Services.Register(mixer);
        engine.Systems.Add(mixer);
    }
}
