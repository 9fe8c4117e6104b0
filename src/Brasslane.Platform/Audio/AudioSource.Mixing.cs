using System.Numerics;

namespace Brasslane.Platform.Audio;

// The once-a-frame stepping of a source, called by the mixer after the late steps.
public sealed partial class AudioSource
{
    // Frame times are floats; a clip that ends on a frame boundary must end on that frame, not the next.
    private const double EndTolerance = 1e-6;

    internal float EffectiveRate(float timeScale)
    {
        var p = float.IsNaN(pitch) ? 0 : Math.Max(0, pitch);
        return clock == AudioClock.Game ? p * Math.Max(0, timeScale) : p;
    }

    /// <summary>Counts down a delay, moves every clip along by this frame's time, ends or wraps them and feeds the device.</summary>
    /// <param name="unscaledDelta">Real seconds of this frame.</param>
    /// <param name="gameDelta">Game seconds of this frame (0 while the time scale is 0).</param>
    /// <param name="master">Master volume times this source's group volume.</param>
    /// <param name="ears">Where the main camera hears from, how it moves and which way its right is.</param>
    internal void Mix(float unscaledDelta, float gameDelta, float timeScale, float master, IAudioDevice? device, in Listener ears)
    {
        var rate = EffectiveRate(timeScale);
        // On the game clock, real seconds × pitch × time scale equals game seconds × pitch.
        var advance = (double)unscaledDelta * rate;
        var gain = AudioMixer.GainOf(volume, mute, master) * SpatialFactor(ears.Position);
        // The Doppler shift bends what is heard, not how fast the clip's time runs.
        var heardRate = rate * DopplerFactor(ears.Position, ears.Velocity, unscaledDelta);
        var pan = PanFor(ears);

        if (_state == PlaybackState.Waiting)
        {
            // The frame that asked for the delay has already run its time; counting starts with the next.
            if (_delayFresh) _delayFresh = false;
            else _delayLeft -= gameDelta;
            if (_delayLeft <= EndTolerance)
            {
                _delayLeft = 0;
                if (clip is null) _state = PlaybackState.Stopped;
                else
                {
                    _main = AudioVoice.Start(clip, 1);
                    _state = PlaybackState.Playing;
                }
            }
        }

        if (_state == PlaybackState.Playing)
        {
            if (Advance(ref _main, advance, loop, out var wrapped)) Feed(device, ref _main, gain, heardRate, pan, wrapped);
            else
            {
                StopOnDevice(device, _main);
                _main = default;
                _state = PlaybackState.Stopped;
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            if (!Advance(ref v, advance, looping: false, out _))
            {
                StopOnDevice(device, v);
                _oneShots.RemoveAt(i);
                continue;
            }
            Feed(device, ref v, Math.Min(1, gain * v.VolumeScale), heardRate, pan, wrapped: false);
            _oneShots[i] = v;
        }
    }

    /// <summary>False when a clip that does not loop has reached its end.</summary>
    private static bool Advance(ref AudioVoice v, double seconds, bool looping, out bool wrapped)
    {
        wrapped = false;
        if (v.Fresh)
        {
            v.Fresh = false;
            return true;
        }
        v.Position += seconds;
        var length = v.Clip.Length;
        if (v.Position < length - EndTolerance) return true;
        if (!looping) return false;
        wrapped = true;
        v.Position -= length * Math.Floor((v.Position + EndTolerance) / length);
        if (v.Position < 0) v.Position = 0;
        return true;
    }

    private static void Feed(IAudioDevice? device, ref AudioVoice v, float gain, float rate, float pan, bool wrapped)
    {
        if (device is null) return;
        if (v.DeviceVoice == AudioVoice.NoDeviceVoice)
        {
            v.DeviceVoice = device.Start(v.Clip, gain, rate);
            v.SentGain = gain;
            v.SentRate = rate;
            v.SentPan = 0;
        }
        else
        {
            if (wrapped) device.Restart(v.DeviceVoice);
            if (gain != v.SentGain || rate != v.SentRate)
            {
                device.Adjust(v.DeviceVoice, gain, rate);
                v.SentGain = gain;
                v.SentRate = rate;
            }
        }
        // Panning moves in steps of a hundredth, so a listener turning slowly costs no call a frame.
        if (v.DeviceVoice != AudioVoice.NoDeviceVoice && MathF.Abs(pan - v.SentPan) >= 0.01f)
        {
            device.Pan(v.DeviceVoice, pan);
            v.SentPan = pan;
        }
    }

    private static void StopOnDevice(IAudioDevice? device, in AudioVoice v)
    {
        if (device is not null && v.DeviceVoice != AudioVoice.NoDeviceVoice) device.Stop(v.DeviceVoice);
    }

    /// <summary>Drops every device handle after the mixer changes device; the new device starts the clips on the next mix.</summary>
    internal void LeaveDevice(IAudioDevice? old)
    {
        if (_state == PlaybackState.Playing)
        {
            StopOnDevice(old, _main);
            _main.DeviceVoice = AudioVoice.NoDeviceVoice;
        }
        for (var i = 0; i < _oneShots.Count; i++)
        {
            var v = _oneShots[i];
            StopOnDevice(old, v);
            v.DeviceVoice = AudioVoice.NoDeviceVoice;
            _oneShots[i] = v;
        }
    }

    internal int VoiceCount => (_state == PlaybackState.Playing ? 1 : 0) + _oneShots.Count;
}
