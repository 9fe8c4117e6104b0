using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Audio;

/// <summary>An engine stepped at 1/60 s with a source on one object, and clips whose lengths are whole frames.</summary>
public sealed class AudioFixture
{
    /// <summary>30 frames long.</summary>
    public static readonly AudioClip HalfSecond = ClipSynth.Tone("half", 440f, 0.5f);

    /// <summary>15 frames long.</summary>
    public static readonly AudioClip QuarterSecond = ClipSynth.Tone("quarter", 660f, 0.25f);

    public TestHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public SceneObject Object { get; }
    public AudioSource Source { get; }

    public AudioFixture(AudioClip? clip = null)
    {
        Object = Engine.CreateObject("speaker");
        Source = Object.AddComponent<AudioSource>();
        Source.clip = clip ?? HalfSecond;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(double seconds) => Host.Step((int)Math.Round(seconds / TestHost.Dt));
}
