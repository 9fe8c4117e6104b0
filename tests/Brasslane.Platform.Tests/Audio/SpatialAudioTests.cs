using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Tests.Audio;

/// <summary>Positional sources are heard from the main camera: quieter with distance, bent in pitch by motion.</summary>
public class SpatialAudioTests
{
    private static (AudioFixture F, RecordingDevice Device, Camera Ear) Make(float blend, AudioRolloff rolloff, float distance)
    {
        var f = new AudioFixture();
        var device = new RecordingDevice();
        f.Engine.Audio.Device = device;
        var ear = f.Engine.CreateObject("Main Camera").AddComponent<Camera>();
        f.Source.spatialBlend = blend;
        f.Source.rolloffMode = rolloff;
        f.Source.maxDistance = 10;
        f.Source.loop = true;
        f.Object.Transform.Position = new Vector3(0, 0, distance);
        return (f, device, ear);
    }

    [Theory]
    // spatial blend, roll-off, metres from the camera, gain
    [InlineData(1, AudioRolloff.Linear, 5, 0.5f)]
    [InlineData(1, AudioRolloff.Linear, 0, 1f)]
    [InlineData(1, AudioRolloff.Linear, 10, 0f)]
    [InlineData(1, AudioRolloff.Linear, 12, 0f)]
    [InlineData(0.5f, AudioRolloff.Linear, 5, 0.75f)]
    [InlineData(0, AudioRolloff.Linear, 50, 1f)]
    [InlineData(1, AudioRolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(1, AudioRolloff.Logarithmic, 4, 0.25f)]
    public void A_positional_source_grows_quieter_with_its_distance_from_the_main_camera(float blend, AudioRolloff rolloff, float distance, float gain)
    {
        var (f, device, _) = Make(blend, rolloff, distance);
        f.Source.Play();
        f.Step(2);
        Assert.Equal(gain, f.Source.Gain, 3);
        Assert.Equal(gain, device.Live.Values.Single().Gain, 3);
    }

    [Fact]
    public void A_source_coming_closer_sounds_higher_and_one_going_away_lower_unless_its_doppler_level_is_0()
    {
        var rates = new List<float>();
        foreach (var (level, step) in new[] { (1f, -0.5f), (1f, 0.5f), (0f, -0.5f) })
        {
            var (f, device, _) = Make(1, AudioRolloff.Linear, 8);
            f.Source.maxDistance = 100;
            f.Source.dopplerLevel = level;
            f.Source.Play();
            f.Step();
            // 0.5 m a frame is 30 m/s.
            for (var i = 0; i < 5; i++)
            {
                f.Object.Transform.Position += new Vector3(0, 0, step);
                f.Step();
            }
            rates.Add(device.Live.Values.Single().Rate);
        }
        Assert.Equal(343f / (343 - 30), rates[0], 2);
        Assert.Equal(343f / (343 + 30), rates[1], 2);
        Assert.Equal(1f, rates[2]);
    }
}
