using System.Runtime.InteropServices;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Raylib.Audio;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

/// <summary>
/// The machine's sound output through Raylib. Each clip is loaded once; each voice is an alias of it with
/// its own gain and speed, reused once the voice stops. Every native call is guarded: the first failure
/// logs one information line and the device goes quiet for the rest of its life instead of failing the
/// game. Main thread only; closed by <see cref="Dispose"/>.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private const int SampleBits = 32;

    private readonly Log _log;
    private readonly Dictionary<AudioClip, Sound> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Stack<Sound>> _spare = new(ReferenceEqualityComparer.Instance);
    private readonly List<Slot> _slots = new();
    private readonly Stack<int> _freeSlots = new();
    private bool _failed;
    private bool _closed;

    private struct Slot
    {
        public AudioClip? Clip;
        public Sound Sound;
        public bool Paused;
    }

    private RaylibAudioDevice(Log log) => _log = log;

    /// <summary>
    /// Opens the sound device when the machine has one, else logs one information line and returns null.
    /// Never throws. <paramref name="mayHaveOutput"/> replaces the machine check (tests).
    /// </summary>
    public static RaylibAudioDevice? TryOpen(Log log, Func<bool>? mayHaveOutput = null)
    {
        if (!(mayHaveOutput ?? SoundDeviceProbe.MachineMayHaveOutput)())
        {
            log.Info("Audio: no sound device on this machine; playing silently");
            return null;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice(log);
            log.Info("Audio: the sound device could not be opened; playing silently");
        }
        catch (Exception e) when (IsNativeFailure(e))
        {
            log.Info($"Audio: the sound library is not available ({e.GetType().Name}); playing silently");
        }
        return null;
    }

    public int Start(AudioClip clip, float gain, float rate)
    {
        if (_failed || _closed) return -1;
        try
        {
            var sound = TakeSound(clip);
            Raylib.SetSoundVolume(sound, gain);
            Raylib.SetSoundPitch(sound, rate > 0 ? rate : 1);
            // A spare alias keeps the pan of its last voice; every voice starts centred.
            Raylib.SetSoundPan(sound, LibraryPan(0));
            Raylib.PlaySound(sound);
            var paused = rate <= 0;
            if (paused) Raylib.PauseSound(sound);
            var slot = new Slot { Clip = clip, Sound = sound, Paused = paused };
            if (_freeSlots.TryPop(out var index)) _slots[index] = slot;
            else
            {
                index = _slots.Count;
                _slots.Add(slot);
            }
            return index;
        }
        catch (Exception e) when (IsNativeFailure(e))
        {
            Fail(e);
            return -1;
        }
    }

    public void Adjust(int voice, float gain, float rate)
    {
        if (!TryGet(voice, out var slot)) return;
        try
        {
            Raylib.SetSoundVolume(slot.Sound, gain);
            if (rate <= 0)
            {
                if (!slot.Paused) Raylib.PauseSound(slot.Sound);
                slot.Paused = true;
            }
            else
            {
                Raylib.SetSoundPitch(slot.Sound, rate);
                if (slot.Paused) Raylib.ResumeSound(slot.Sound);
                slot.Paused = false;
            }
            _slots[voice] = slot;
        }
        catch (Exception e) when (IsNativeFailure(e))
        {
            Fail(e);
        }
    }

    public void Pan(int voice, float pan)
    {
        if (!TryGet(voice, out var slot)) return;
        try
        {
            Raylib.SetSoundPan(slot.Sound, LibraryPan(pan));
        }
        catch (Exception e) when (IsNativeFailure(e))
        {
            Fail(e);
        }
    }

    /// <summary>The library's pan of ours: it weighs the left speaker by its value (0.5 centred, 1 all left).</summary>
    private static float LibraryPan(float pan) => 0.5f - 0.5f * Math.Clamp(float.IsNaN(pan) ? 0 : pan, -1, 1);

    public void Restart(int voice)
    {
        if (!TryGet(voice, out var slot)) return;
        try
        {
            Raylib.StopSound(slot.Sound);
            Raylib.PlaySound(slot.Sound);
            if (slot.Paused) Raylib.PauseSound(slot.Sound);
        }
        catch (Exception e) when (IsNativeFailure(e))
        {
            Fail(e);
        }
    }

    public void Stop(int voice)
    {
        if (!TryGet(voice, out var slot)) return;
        _slots[voice] = default;
        _freeSlots.Push(voice);
        try
        {
            Raylib.StopSound(slot.Sound);
            Spare(slot.Clip!).Push(slot.Sound);
        }
        catch (Exception e) when (IsNativeFailure(e))
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            foreach (var slot in _slots)
                if (slot.Clip is not null) Raylib.UnloadSoundAlias(slot.Sound);
            foreach (var stack in _spare.Values)
                foreach (var alias in stack) Raylib.UnloadSoundAlias(alias);
            foreach (var sound in _loaded.Values) Raylib.UnloadSound(sound);
            Raylib.CloseAudioDevice();
        }
        catch (Exception e) when (IsNativeFailure(e))
        {
            Fail(e);
        }
        _slots.Clear();
        _spare.Clear();
        _loaded.Clear();
    }

    private bool TryGet(int voice, out Slot slot)
    {
        slot = default;
        if (_failed || _closed || voice < 0 || voice >= _slots.Count) return false;
        slot = _slots[voice];
        return slot.Clip is not null;
    }

    /// <summary>A voice of <paramref name="clip"/>: a spare alias, else a new alias of the clip's loaded sound.</summary>
    private Sound TakeSound(AudioClip clip)
    {
        if (Spare(clip).TryPop(out var alias)) return alias;
        if (!_loaded.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _loaded[clip] = sound;
        }
        return Raylib.LoadSoundAlias(sound);
    }

    private Stack<Sound> Spare(AudioClip clip)
    {
        if (!_spare.TryGetValue(clip, out var stack)) _spare[clip] = stack = new Stack<Sound>();
        return stack;
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        // Raylib converts the samples into its own buffer, so the array is pinned only for this call.
        fixed (float* data = clip.SampleArray)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = SampleBits,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private void Fail(Exception e)
    {
        if (_failed) return;
        _failed = true;
        _log.Info($"Audio: the sound device stopped working ({e.GetType().Name}: {e.Message}); playing silently from now on");
    }

    private static bool IsNativeFailure(Exception e) =>
        e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException
            or AccessViolationException or SEHException or InvalidOperationException;
}
