/*
 * Checks playback state, position, gain and voice counts of an AudioSource as the engine is
 * stepped, with no device attached. Each test makes its own AudioFixture, whose clips last 15 or
 * 30 whole frames, so the frame in which something ends can be counted exactly. A clip stands at
 * zero in the frame that starts it, so tests step once for the start and then count the frames
 * that play. Stop, Play and switching an object off show in the source's state without a step.
 */
using Brasslane.Platform.Audio;

namespace Brasslane.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Positions are sums of many frame times, so they are compared with a small allowance for
    /// rounding.
    /// </summary>
    private const double Tolerance = 1e-4;

    /// <summary>
    /// Volumes outside the range are clamped, 1.7 to 1 and −0.3 to 0, and NaN counts as silence.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 1f)]
    [InlineData(0.5f, false, 1f, 0.5f)]
    [InlineData(0.5f, false, 0.5f, 0.25f)]
    [InlineData(0.8f, false, 0f, 0f)]
    [InlineData(1f, true, 1f, 0f)]
    [InlineData(1.7f, false, 1f, 1f)]
    [InlineData(-0.3f, false, 1f, 0f)]
    [InlineData(float.NaN, false, 1f, 0f)]
    public void Gain_is_volume_times_master_held_to_the_unit_range_and_zero_when_muted(float volume, bool mute, float master, float gain)
    {
        var f = new AudioFixture();
        f.Engine.Audio.MasterVolume = master;
        f.Source.volume = volume;
        f.Source.mute = mute;
        Assert.Equal(gain, f.Source.Gain, 5);
    }

    /// <summary>
    /// The requests made in the switch of the test below; each row pairs one with the state it must
    /// lead to.
    /// </summary>
    public enum Case { Played, PlayedMuted, WaitingForDelay, OnlyOneShot, PlayedThenStopped, NoClip, PitchZero, EndedOnItsOwn, Looping }

    /// <summary>
    /// A muted clip still advances, and pitch 0 counts as playing though it stands still. A source
    /// with only a one-shot is Stopped, as State covers the main clip alone. The looping row has
    /// run 20 frames after its start: 20 − 15 leaves 5 frames, or 5/60 s.
    /// </summary>
    [Theory]
    [InlineData(Case.Played, PlaybackState.Playing, 0.25, 0)]
    [InlineData(Case.PlayedMuted, PlaybackState.Playing, 0.25, 0)]
    [InlineData(Case.WaitingForDelay, PlaybackState.Waiting, 0, 0)]
    [InlineData(Case.OnlyOneShot, PlaybackState.Stopped, 0, 1)]
    [InlineData(Case.PlayedThenStopped, PlaybackState.Stopped, 0, 0)]
    [InlineData(Case.NoClip, PlaybackState.Stopped, 0, 0)]
    [InlineData(Case.PitchZero, PlaybackState.Playing, 0, 0)]
    [InlineData(Case.EndedOnItsOwn, PlaybackState.Stopped, 0, 0)]
    [InlineData(Case.Looping, PlaybackState.Playing, 5 / 60.0, 0)]
    public void State_position_and_one_shots_a_quarter_second_after_the_request(Case c, PlaybackState state, double position, int oneShots)
    {
        // The quarter-second clip ends exactly at the moment of the check, while the longer one is
        // still in the middle.
        var f = new AudioFixture(c is Case.EndedOnItsOwn or Case.Looping ? AudioFixture.QuarterSecond : AudioFixture.HalfSecond);
        var s = f.Source;
        f.Step();
        switch (c)
        {
            case Case.Played: s.Play(); break;
            case Case.PlayedMuted: s.mute = true; s.Play(); break;
            case Case.WaitingForDelay: s.PlayAfter(1f); break;
            case Case.OnlyOneShot: s.PlayOnce(AudioFixture.HalfSecond); break;
            // The step lets both sounds begin, so Stop is tested on running voices and not just on
            // pending requests.
            case Case.PlayedThenStopped: s.Play(); s.PlayOnce(AudioFixture.HalfSecond); f.Step(); s.Stop(); break;
            // A missing clip must be ignored by both kinds of request without an exception.
            case Case.NoClip: s.clip = null; s.Play(); s.PlayOnce(null); break;
            case Case.PitchZero: s.pitch = 0; s.Play(); break;
            case Case.EndedOnItsOwn: s.Play(); break;
            case Case.Looping: s.loop = true; s.Play(); f.Step(5); break;
        }
        // The frame in which the request takes effect; the quarter second is counted from here.
        f.Step();
        f.Seconds(0.25);

        Assert.Equal(state, s.State);
        // IsPlaying is true while a delay is still waiting, not only once the clip sounds.
        Assert.Equal(state != PlaybackState.Stopped, s.IsPlaying);
        Assert.Equal(position, s.Position, Tolerance);
        Assert.Equal(oneShots, s.OneShotCount);
    }

    [Fact]
    public void A_clip_stands_at_zero_in_the_frame_it_starts_and_advances_by_frame_time_after()
    {
        var f = new AudioFixture();
        f.Step();
        f.Source.Play();
        f.Step();
        Assert.Equal(0, f.Source.Position);
        // Six frames of 1/60 s make 0.1 s.
        f.Step(6);
        Assert.Equal(0.1, f.Source.Position, Tolerance);
    }

    [Fact]
    public void A_one_shot_ends_after_its_clip_length_while_the_main_clip_goes_on()
    {
        var f = new AudioFixture();
        f.Source.loop = true;
        f.Source.Play();
        f.Source.PlayOnce(AudioFixture.QuarterSecond, 0.5f);
        f.Step();
        // One frame short of the clip's 15, so the one-shot must still be there; the next step
        // ends it.
        f.Step(14);
        Assert.Equal(1, f.Source.OneShotCount);
        f.Step();
        Assert.Equal(0, f.Source.OneShotCount);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(1, f.Engine.Audio.VoiceCount);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        var f = new AudioFixture();
        f.Source.Play();
        f.Source.PlayOnce(AudioFixture.QuarterSecond);
        // The first one-shot is at frame 4 after this and the second starts in the next step. Ten
        // steps later the first reaches 15 and ends, leaving 2 voices; five more end the second,
        // while the main clip is only at frame 20 of 30.
        f.Step(5);
        f.Source.PlayOnce(AudioFixture.QuarterSecond);
        f.Step();
        Assert.Equal(3, f.Engine.Audio.VoiceCount);
        f.Step(10);
        Assert.Equal(2, f.Engine.Audio.VoiceCount);
        f.Step(5);
        Assert.Equal(1, f.Engine.Audio.VoiceCount);
    }

    [Fact]
    public void A_delayed_play_starts_after_the_delay_in_game_time_and_the_wait_stands_still_at_time_scale_zero()
    {
        var f = new AudioFixture();
        f.Step();
        // Half a second is 30 frames, counted after the frame of the request: 10 before the pause
        // and 20 after it. The 120 frames at scale 0 add nothing, so the wait lasts until the last
        // single step.
        f.Source.PlayAfter(0.5f);
        f.Step();
        f.Step(10);
        f.Engine.Time.Scale = 0;
        f.Step(120);
        Assert.Equal(PlaybackState.Waiting, f.Source.State);
        f.Engine.Time.Scale = 1;
        f.Step(19);
        Assert.Equal(PlaybackState.Waiting, f.Source.State);
        f.Step();
        Assert.Equal(PlaybackState.Playing, f.Source.State);
        Assert.Equal(0, f.Source.Position);
    }

    [Fact]
    public void A_delay_counts_scaled_game_time()
    {
        var f = new AudioFixture();
        f.Engine.Time.Scale = 0.5f;
        f.Step();
        f.Source.PlayAfter(0.25f);
        f.Step();
        // At half speed 0.25 s of game time takes 30 frames, so after 29 the source still waits.
        f.Step(29);
        Assert.Equal(PlaybackState.Waiting, f.Source.State);
        f.Step();
        Assert.Equal(PlaybackState.Playing, f.Source.State);
    }

    [Fact]
    public void Play_during_a_delay_starts_at_once_and_a_new_delay_replaces_the_old_one()
    {
        var f = new AudioFixture();
        f.Source.PlayAfter(0.1f);
        f.Step(3);
        f.Source.Play();
        // The first of the 9 frames starts the clip, leaving 8 of playback. Had the 6-frame delay
        // survived, it would have restarted the clip on the way and the position would be smaller.
        f.Step(9);
        Assert.Equal(PlaybackState.Playing, f.Source.State);
        Assert.Equal(8 / 60.0, f.Source.Position, Tolerance);

        // Asked for while the clip plays, the delay takes over from it: the source waits and the
        // old clip does not sound on. Thirty frames are half of the new delay.
        f.Source.PlayAfter(1f);
        f.Step(30);
        Assert.Equal(PlaybackState.Waiting, f.Source.State);
    }

    [Fact]
    public void Stop_ends_the_main_clip_a_pending_delay_and_every_one_shot()
    {
        var f = new AudioFixture();
        f.Source.Play();
        f.Source.PlayOnce(AudioFixture.HalfSecond);
        f.Source.PlayOnce(AudioFixture.QuarterSecond);
        f.Step(3);
        f.Source.Stop();
        // Checked with no step in between, so Stop must act at once and also put the position back
        // to zero.
        Assert.False(f.Source.IsPlaying);
        Assert.Equal(0, f.Source.OneShotCount);
        Assert.Equal(0, f.Source.Position);

        // The delay is stopped before any frame has run; 20 frames are well past its 6, so a
        // request left behind would show.
        f.Source.PlayAfter(0.1f);
        f.Source.Stop();
        f.Step(20);
        Assert.Equal(PlaybackState.Stopped, f.Source.State);
    }

    /// <summary>
    /// The expected position is 0.25 s times the pitch, times the time scale only for the Game
    /// clock. For example, pitch 2 at scale 0.5 gives 0.25 on the Game clock. A negative pitch
    /// holds the clip at zero and does not play it backwards.
    /// </summary>
    [Theory]
    [InlineData(1f, AudioClock.Unscaled, 1f, 0.25)]
    [InlineData(2f, AudioClock.Unscaled, 1f, 0.5)]
    [InlineData(0.5f, AudioClock.Unscaled, 1f, 0.125)]
    [InlineData(-1f, AudioClock.Unscaled, 1f, 0)]
    [InlineData(1f, AudioClock.Unscaled, 0f, 0.25)]
    [InlineData(1f, AudioClock.Game, 0f, 0)]
    [InlineData(1f, AudioClock.Game, 0.5f, 0.125)]
    [InlineData(2f, AudioClock.Game, 0.5f, 0.25)]
    public void Pitch_and_the_source_clock_set_the_playback_speed(float pitch, AudioClock clock, float timeScale, double positionAfterQuarterSecond)
    {
        // Two seconds long, so that no case reaches the end, not even at double speed.
        var f = new AudioFixture(ClipSynth.Tone("long", 220f, 2f));
        f.Source.pitch = pitch;
        f.Source.clock = clock;
        f.Engine.Time.Scale = timeScale;
        f.Source.Play();
        f.Step();
        f.Seconds(0.25);
        Assert.Equal(positionAfterQuarterSecond, f.Source.Position, Tolerance);
    }

    [Fact]
    public void Doubling_the_pitch_halves_the_time_until_a_clip_ends()
    {
        var f = new AudioFixture();
        f.Source.pitch = 2;
        f.Source.Play();
        f.Source.PlayOnce(AudioFixture.HalfSecond);
        f.Step();
        // At pitch 2 the 30-frame clips last 15 frames. After 14 both still sound and the next
        // step ends them, so the pitch applies to one-shots as well.
        f.Step(14);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(1, f.Source.OneShotCount);
        f.Step();
        Assert.False(f.Source.IsPlaying);
        Assert.Equal(0, f.Source.OneShotCount);
    }

    [Fact]
    public void A_looping_clip_wraps_to_its_start_and_keeps_playing()
    {
        var f = new AudioFixture(AudioFixture.QuarterSecond);
        f.Source.loop = true;
        f.Source.Play();
        f.Step();
        f.Step(14);
        Assert.Equal(14 / 60.0, f.Source.Position, Tolerance);
        f.Step();
        Assert.Equal(0, f.Source.Position, Tolerance);
        // Four whole passes of 15 frames and 3 more, so the position must be 3 frames in, with no
        // drift from the wraps.
        f.Step(4 * 15 + 3);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(3 / 60.0, f.Source.Position, Tolerance);
    }

    [Fact]
    public void Turning_loop_off_lets_the_clip_end_at_its_next_end()
    {
        var f = new AudioFixture(AudioFixture.QuarterSecond);
        f.Source.loop = true;
        f.Source.Play();
        // The start frame and 19 of playback: the clip is 4 frames into its second pass when loop
        // is turned off. Ten more bring it to 14, still playing, and the one after reaches the
        // end.
        f.Step(20);
        f.Source.loop = false;
        f.Step(10);
        Assert.True(f.Source.IsPlaying);
        f.Step();
        Assert.False(f.Source.IsPlaying);
    }

    /// <summary>
    /// The ways in which a source can go inactive, on its own, through its object or through a
    /// parent.
    /// </summary>
    public enum Off { DeactivateObject, DeactivateParent, DisableSource, DestroyObject }

    [Theory]
    [InlineData(Off.DeactivateObject)]
    [InlineData(Off.DeactivateParent)]
    [InlineData(Off.DisableSource)]
    [InlineData(Off.DestroyObject)]
    public void A_source_that_goes_inactive_stops_everything_and_leaves_the_mixer(Off how)
    {
        var f = new AudioFixture();
        var parent = f.Engine.CreateObject("parent");
        f.Object.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        // The main clip loops and the one-shot has most of its 30 frames left, so neither could
        // have ended by itself before the checks.
        f.Source.loop = true;
        f.Source.Play();
        f.Source.PlayOnce(AudioFixture.HalfSecond);
        f.Step(3);
        Assert.Equal(1, f.Engine.Audio.SourceCount);

        switch (how)
        {
            case Off.DeactivateObject: f.Object.SetActiveFlag(false); break;
            case Off.DeactivateParent: parent.SetActiveFlag(false); break;
            case Off.DisableSource: f.Source.IsEnabled = false; break;
            case Off.DestroyObject: f.Object.Destroy(); break;
        }
        // The mixer's counts are read after a full frame, so the test does not ask for them to
        // drop at the moment of the switch.
        f.Step();

        Assert.False(f.Source.IsPlaying);
        Assert.Equal(0, f.Source.OneShotCount);
        Assert.Equal(0, f.Engine.Audio.SourceCount);
        Assert.Equal(0, f.Engine.Audio.VoiceCount);
    }

    [Fact]
    public void An_inactive_source_ignores_play_requests_and_plays_again_once_asked_after_reactivation()
    {
        var f = new AudioFixture();
        f.Object.SetActiveFlag(false);
        f.Source.Play();
        f.Source.PlayOnce(AudioFixture.QuarterSecond);
        f.Source.PlayAfter(0.1f);
        Assert.False(f.Source.IsPlaying);
        Assert.Equal(0, f.Source.OneShotCount);

        f.Object.SetActiveFlag(true);
        // Requests made while inactive are dropped, not kept for later, so switching the object on
        // starts nothing.
        Assert.False(f.Source.IsPlaying);
        f.Source.Play();
        f.Step(2);
        Assert.Equal(1 / 60.0, f.Source.Position, Tolerance);
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_each_time_the_source_becomes_active()
    {
        var f = new AudioFixture();
        var o = f.Engine.CreateObject("music");
        // Switched off while the clip and flag are set, so that the first activation already finds
        // both.
        o.SetActiveFlag(false);
        var s = o.AddComponent<AudioSource>();
        s.clip = AudioFixture.HalfSecond;
        s.playOnEnable = true;
        Assert.False(s.IsPlaying);
        o.SetActiveFlag(true);
        Assert.True(s.IsPlaying);
        f.Step(10);
        o.SetActiveFlag(false);
        o.SetActiveFlag(true);
        // Switching off and on again starts the clip from zero and does not resume it at the tenth
        // frame.
        Assert.Equal(0, s.Position);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_while_playing_keeps_the_playing_one_until_the_next_play()
    {
        var f = new AudioFixture();
        f.Source.Play();
        f.Step(2);
        f.Source.clip = AudioFixture.QuarterSecond;
        // PlayingClip is the clip taken at the last Play, while the clip field is only what the
        // next Play will use.
        Assert.Same(AudioFixture.HalfSecond, f.Source.PlayingClip);
        f.Source.Play();
        Assert.Same(AudioFixture.QuarterSecond, f.Source.PlayingClip);
    }

    [Fact]
    public void Sources_of_two_engines_do_not_share_a_master_volume()
    {
        var a = new AudioFixture();
        var b = new AudioFixture();
        // Set on one engine only; the other source must keep a gain of 1, which a static volume
        // would break.
        a.Engine.Audio.MasterVolume = 0.2f;
        Assert.Equal(0.2f, a.Source.Gain, 5);
        Assert.Equal(1f, b.Source.Gain, 5);
    }
}
