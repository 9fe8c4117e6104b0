/*
 * Connects a RecordingDevice to the mixer and compares the calls it logs with those expected. A
 * start line holds the voice number, clip name, gain and speed; an adjust line holds the voice,
 * gain and speed. Calls are expected only after a step, while switching a source off or replacing
 * the device must empty the live voices at once.
 */
using Brasslane.Platform.Audio;

namespace Brasslane.Platform.Tests.Audio;

/// <summary>What the mixer tells a sound device: it mirrors the mixer's own model, call for call.</summary>
public class AudioDeviceFeedTests
{
    private static (AudioFixture F, RecordingDevice Device) WithDevice(AudioClip? clip = null)
    {
        var f = new AudioFixture(clip);
        var device = new RecordingDevice();
        f.Engine.Audio.Device = device;
        return (f, device);
    }

    [Fact]
    public void A_played_clip_starts_on_the_device_at_the_end_of_its_frame_and_stops_there_when_it_ends()
    {
        var (f, device) = WithDevice(AudioFixture.QuarterSecond);
        f.Source.volume = 0.5f;
        f.Source.Play();
        Assert.Empty(device.Calls);
        f.Step();
        Assert.Equal(["start 0 quarter 0.5 1"], device.Calls);
        // The quarter-second clip lasts 15 frames counted from the frame after its start, so the
        // stop falls on the last of these.
        f.Step(15);
        Assert.Equal(["start 0 quarter 0.5 1", "stop 0"], device.Calls);
        Assert.Empty(device.Live);
    }

    [Fact]
    public void Only_changes_of_gain_or_speed_reach_the_device()
    {
        var (f, device) = WithDevice();
        f.Source.Play();
        f.Step(3);
        f.Source.volume = 0.25f;
        f.Step(3);
        f.Engine.Audio.MasterVolume = 0.5f;
        f.Source.pitch = 1.5f;
        f.Step(3);
        // Steps without a change add no call, and the last two changes share one adjust because
        // they fall in the same frame. Its gain is 0.25 × 0.5 = 0.125, logged as 0.13.
        Assert.Equal(["start 0 half 1 1", "adjust 0 0.25 1", "adjust 0 0.13 1.5"], device.Calls);
    }

    [Fact]
    public void A_game_clock_source_is_held_on_the_device_while_the_time_scale_is_zero()
    {
        var (f, device) = WithDevice();
        f.Source.clock = AudioClock.Game;
        f.Source.Play();
        f.Step();
        f.Engine.Time.Scale = 0;
        f.Step(5);
        f.Engine.Time.Scale = 1;
        f.Step();
        // A halted clock is sent as speed 0 and not as a stop, so the voice keeps its place. Five
        // halted frames cause a single call.
        Assert.Equal(["start 0 half 1 1", "adjust 0 1 0", "adjust 0 1 1"], device.Calls);
    }

    [Fact]
    public void A_loop_restarts_on_the_device_each_time_it_wraps()
    {
        var (f, device) = WithDevice(AudioFixture.QuarterSecond);
        f.Source.loop = true;
        f.Source.Play();
        // One frame to start, then two full passes of 15 frames, each ending in a restart.
        f.Step(1 + 15 * 2);
        Assert.Equal(["start 0 quarter 1 1", "restart 0", "restart 0"], device.Calls);
    }

    [Fact]
    public void One_shots_get_their_own_voices_scaled_by_their_volume_and_stop_with_the_source()
    {
        var (f, device) = WithDevice();
        f.Source.volume = 0.8f;
        f.Source.Play();
        f.Source.PlayOnce(AudioFixture.QuarterSecond, 0.5f);
        f.Step();
        Assert.Equal(2, device.Live.Count);
        // The one-shot's gain is the source volume times its own: 0.8 × 0.5 = 0.4.
        Assert.Contains(device.Live.Values, v => v.Clip == "quarter" && Math.Abs(v.Gain - 0.4f) < 1e-6);
        f.Object.SetActiveFlag(false);
        Assert.Empty(device.Live);
    }

    [Fact]
    public void Replacing_the_device_moves_the_sounding_clips_to_the_new_one()
    {
        var (f, first) = WithDevice();
        f.Source.Play();
        f.Step();
        var second = new RecordingDevice();
        f.Engine.Audio.Device = second;
        // No step in between: the old device must be silent as soon as it is replaced, while the
        // new one gets its start in the next frame.
        Assert.Empty(first.Live);
        f.Step();
        Assert.Equal(["start 0 half 1 1"], second.Calls);
        f.Engine.Audio.CloseDevice();
        Assert.True(second.Disposed);
        Assert.Empty(second.Live);
        f.Step(3);
        // The mixer keeps its own playback state, so the source plays on with no device; only a
        // few of its 30 frames have passed.
        Assert.True(f.Source.IsPlaying);
    }
}
