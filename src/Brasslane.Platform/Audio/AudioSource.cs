using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Audio;

/// <summary>
/// Plays clips for its object: one main clip (<see cref="Play"/>, optionally looping or after a delay) and
/// any number of one-shots over it (<see cref="PlayOnce"/>). The engine's <see cref="AudioMixer"/> moves
/// them along once a frame after the late steps and feeds the sound device when there is one. A source
/// that is disabled, or whose object is deactivated or destroyed, stops everything it plays. Main thread only.
/// </summary>
public sealed partial class AudioSource : Component
{
    /// <summary>The main clip that <see cref="Play"/> starts; null plays nothing.</summary>
    public AudioClip? clip;

    /// <summary>Loudness, 0 (silent) to 1 (as recorded); values outside are held to that range.</summary>
    public float volume = 1;

    /// <summary>Playback speed factor: 2 plays twice as fast and an octave higher; 0 holds still; below 0 counts as 0.</summary>
    public float pitch = 1;

    /// <summary>The main clip starts again from the beginning when it ends, until stopped.</summary>
    public bool loop;

    /// <summary>Silences the source without stopping it: its clips keep moving along.</summary>
    public bool mute;

    /// <summary>Plays the main clip each time the source becomes active and enabled, its scene's start included (play on awake).</summary>
    public bool playOnEnable;

    /// <summary>The mixer group whose volume this source plays at (scene data: "Effects", "Music" or "Voice").</summary>
    public AudioGroup group = AudioGroup.Effects;

    /// <summary>The clock that moves this source's clips along; delays always count game time.</summary>
    public AudioClock clock = AudioClock.Unscaled;

    private AudioVoice _main;
    private PlaybackState _state;
    private double _delayLeft;
    private bool _delayFresh;
    private readonly List<AudioVoice> _oneShots = new();

    /// <summary>Index in the mixer's list while enabled, -1 otherwise.</summary>
    internal int MixerIndex { get; set; } = -1;

    public PlaybackState State => _state;

    /// <summary>True while the main clip plays or waits for its delay; one-shots are counted by <see cref="OneShotCount"/>.</summary>
    public bool IsPlaying => _state != PlaybackState.Stopped;

    /// <summary>Seconds into the main clip (clip seconds, so pitch 2 moves it 2 s per second); 0 when stopped or waiting.</summary>
    public double Position => _state == PlaybackState.Playing ? _main.Position : 0;

    /// <summary>The main clip now playing, which <see cref="clip"/> may since have been changed from.</summary>
    public AudioClip? PlayingClip => _state == PlaybackState.Playing ? _main.Clip : null;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>The gain the device gets for the main clip now: volume × master and group volume × distance roll-off from the main camera, 0 when muted; in [0, 1].</summary>
    public float Gain => Object is null ? AudioMixer.GainOf(volume, mute, 1)
        : AudioMixer.GainOf(volume, mute, Object.Engine.Audio.VolumeOf(group)) * SpatialFactor(Object.Engine.Audio.ListenerPosition);

    /// <summary>Where between the speakers the main clip sounds now, −1 left to 1 right, from the main camera.</summary>
    public float Pan => Object is null ? 0
        : PanFor(new Listener(Object.Engine.Audio.ListenerPosition, Vector3.Zero, Object.Engine.Audio.ListenerRight));

    /// <summary>How fast the clips move along now, in clip seconds per real second: pitch, times the time scale on the game clock.</summary>
    public float Rate => EffectiveRate(Object?.Engine.Time.Scale ?? 1);

    /// <summary>Starts <see cref="clip"/> from its beginning, replacing the main clip or a pending delay; one-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay(clip)) return;
        StopMain();
        _main = AudioVoice.Start(clip!, 1);
        _state = PlaybackState.Playing;
    }

    /// <summary>
    /// Starts <see cref="clip"/> once <paramref name="seconds"/> of game time have passed from this frame on;
    /// the wait stands still while the time scale is 0. Replaces the main clip now playing.
    /// </summary>
    public void PlayAfter(float seconds)
    {
        if (!CanPlay(clip)) return;
        if (!(seconds > 0))
        {
            Play();
            return;
        }
        StopMain();
        _state = PlaybackState.Waiting;
        _delayLeft = seconds;
        _delayFresh = true;
    }

    /// <summary>
    /// Plays <paramref name="oneShot"/> once over whatever plays, at this source's volume × <paramref name="volumeScale"/>
    /// and pitch (both followed while it sounds). <see cref="Stop"/> ends it too. Null plays nothing.
    /// </summary>
    public void PlayOnce(AudioClip? oneShot, float volumeScale = 1)
    {
        if (!CanPlay(oneShot)) return;
        _oneShots.Add(AudioVoice.Start(oneShot!, float.IsNaN(volumeScale) ? 0 : Math.Max(0, volumeScale)));
    }

    /// <summary>Ends the main clip, a pending delay and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        var device = Device;
        for (var i = 0; i < _oneShots.Count; i++) StopOnDevice(device, _oneShots[i]);
        _oneShots.Clear();
    }

    protected internal override void Enabled()
    {
        Engine.Audio.Add(this);
        if (playOnEnable) Play();
    }

    protected internal override void Disabled()
    {
        Stop();
        Engine.Audio.Remove(this);
    }

    private bool CanPlay(AudioClip? c) => c is not null && Object is not null && IsActiveAndEnabled;

    private void StopMain()
    {
        if (_state == PlaybackState.Playing) StopOnDevice(Device, _main);
        _main = default;
        _state = PlaybackState.Stopped;
        _delayLeft = 0;
    }

    private IAudioDevice? Device => Object?.Engine.Audio.Device;
}
