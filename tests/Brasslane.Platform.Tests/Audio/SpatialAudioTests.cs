/*
 * Tests how the engine's audio turns positions, motion and volumes into the gain, rate and pan of
 * a voice. Make wires an AudioFixture to a RecordingDevice and adds a main camera as the ear; a
 * test then places the source, plays it and steps frames. Results are read from the source, from
 * the device, or from both, so that a value worked out but not passed on is also caught.
 */
using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Tests.Audio;

/// <summary>Positional sources are heard from the main camera: quieter with distance, bent in pitch by motion.</summary>
public class SpatialAudioTests
{
    /// <summary>
    /// The source is put on the z axis, so the distance argument is its distance from a camera left
    /// at the origin. It loops so that its voice is still live when a test reads the device.
    /// </summary>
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

    /// <summary>
    /// Linear gain is 1 - distance / 10, so 5 m gives 0.5 and anything from 10 m on gives 0. Half
    /// blend lies midway between full and positional gain: (1 + 0.5) / 2 = 0.75. Logarithmic gain
    /// is 1 / distance, 0.25 at 4 m, and does not rise above 1 close by.
    /// </summary>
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
        // Single also demands that a source faded to gain 0 still holds its one voice.
        Assert.Equal(gain, device.Live.Values.Single().Gain, 3);
    }

    [Fact]
    public void A_source_coming_closer_sounds_higher_and_one_going_away_lower_unless_its_doppler_level_is_0()
    {
        var rates = new List<float>();
        foreach (var (level, step) in new[] { (1f, -0.5f), (1f, 0.5f), (0f, -0.5f) })
        {
            var (f, device, _) = Make(1, AudioRolloff.Linear, 8);
            // The receding source ends at 8 + 5 * 0.5 = 10.5 m, which is beyond the 10 m that Make
            // sets.
            f.Source.maxDistance = 100;
            f.Source.dopplerLevel = level;
            f.Source.Play();
            // One frame at rest gives the source a known position before it starts to move.
            f.Step();
            // 0.5 m a frame is 30 m/s.
            for (var i = 0; i < 5; i++)
            {
                f.Object.Transform.Position += new Vector3(0, 0, step);
                f.Step();
            }
            rates.Add(device.Live.Values.Single().Rate);
        }
        // With sound at 343 m/s, approaching at 30 m/s gives about 1.10 and receding gives about
        // 0.92.
        Assert.Equal(343f / (343 - 30), rates[0], 2);
        Assert.Equal(343f / (343 + 30), rates[1], 2);
        Assert.Equal(1f, rates[2]);
    }

    [Theory]
    // where the source is (the camera looks down +z with +x on its right... or turned), the pan heard
    [InlineData(5, 0, 0, 0, 0.8f)]      // to the right, far: as far right as a voice goes
    [InlineData(-5, 0, 0, 0, -0.8f)]    // to the left
    [InlineData(0, 0, 5, 0, 0f)]        // straight ahead: centred
    [InlineData(0.5f, 0, 0, 0, 0.4f)]   // at the ear, within the minimum distance: softened
    [InlineData(5, 0, 0, 180, -0.8f)]   // the camera turned round: the same place is now on the left
    public void A_positional_source_pans_to_the_side_of_the_listener_it_lies_on(float x, float y, float z, float cameraYaw, float pan)
    {
        var (f, device, ear) = Make(1, AudioRolloff.Linear, 0);
        f.Source.maxDistance = 100;
        ear.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, cameraYaw * MathF.PI / 180);
        f.Object.Transform.Position = new Vector3(x, y, z);
        f.Source.Play();
        f.Step(2);
        Assert.Equal(pan, f.Source.Pan, 2);
        // A voice that was never panned has no entry, and the default of 0 then stands for
        // centred.
        Assert.Equal(pan, device.Pans.GetValueOrDefault(device.Live.Keys.Single()), 2);
    }

    [Fact]
    public void An_interface_sound_stays_centred_wherever_it_is()
    {
        var (f, device, _) = Make(0, AudioRolloff.Linear, 0);
        f.Object.Transform.Position = new Vector3(30, 0, 0);
        f.Source.Play();
        f.Step(2);
        Assert.Equal(0, f.Source.Pan);
        // With no spatial blend the device gets no pan call at all, not even one with 0.
        Assert.Empty(device.Pans);
    }

    [Fact]
    public void Each_mixer_group_plays_at_its_own_volume_under_the_master_volume()
    {
        var (f, device, _) = Make(0, AudioRolloff.Linear, 0);
        var music = f.Engine.CreateObject("Music").AddComponent<AudioSource>();
        music.group = AudioGroup.Music;
        music.clip = f.Source.clip;
        music.loop = true;
        f.Source.Play();
        music.Play();
        f.Engine.Audio.MasterVolume = 0.5f;
        f.Engine.Audio.SetGroupVolume(AudioGroup.Music, 0.4f);
        f.Engine.Audio.SetGroupVolume(AudioGroup.Voice, 2f);
        f.Step(2);
        // Gain is master times group: 0.5 * 1 for the first source and 0.5 * 0.4 = 0.2 for the
        // music.
        Assert.Equal(0.5f, f.Source.Gain, 3);
        Assert.Equal(0.2f, music.Gain, 3);
        Assert.Equal([0.2f, 0.5f], device.Live.Values.Select(v => MathF.Round(v.Gain, 3)).Order());
        // A group volume of 2 is held to 1.
        Assert.Equal(1f, f.Engine.Audio.GroupVolume(AudioGroup.Voice));
    }
}
