using Brasslane.Platform.Core;

namespace Brasslane.Platform.Audio;

/// <summary>The audio module's service on the engine it joined.</summary>
public static class EngineAudio
{
    extension(Engine engine)
    {
        /// <summary>The engine's mixer; throws, saying how to add it, on an engine composed without the audio module.</summary>
        public AudioMixer Audio => engine.Services.Get<AudioMixer>();
    }
}
