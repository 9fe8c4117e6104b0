using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Audio;

/// <summary>
/// Moves every enabled <see cref="AudioSource"/> along once a frame, after the late steps, computing each
/// clip's gain and position itself, and feeds the sound device when the host has opened one. Without a
/// device (headless runs, tests, a machine without sound) everything runs the same and stays silent.
/// One per engine; main thread only.
/// </summary>
public sealed class AudioMixer : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.Mix];

    private readonly Engine _engine;
    private readonly List<AudioSource> _sources = new();
    private float _masterVolume = 1;
    private readonly float[] _groupVolumes = [1, 1, 1];
    private IAudioDevice? _device;

    public AudioMixer(Engine engine) => _engine = engine;

    IReadOnlyList<EnginePhase> IEngineSystem.Phases => OwnPhases;

    void IEngineSystem.Run(EnginePhase phase) => MixFrame();

    /// <summary>The engine's named clips (interface sounds made in code, clips the game adds).</summary>
    public SoundBank Sounds { get; } = new();

    /// <summary>Factor on every source's gain, 0 to 1; a setting the host applies. Values outside are held to that range.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>The volume of one mixer group, 0 to 1, under the master volume; 1 until set.</summary>
    public float GroupVolume(AudioGroup group) => _groupVolumes[GroupIndex(group)];

    /// <summary>Sets a mixer group's volume (a setting the host applies); values outside 0 to 1 are held to that range.</summary>
    public void SetGroupVolume(AudioGroup group, float volume) =>
        _groupVolumes[GroupIndex(group)] = float.IsNaN(volume) ? 0 : Math.Clamp(volume, 0, 1);

    /// <summary>Master volume times the group's: what a source of <paramref name="group"/> is scaled by.</summary>
    public float VolumeOf(AudioGroup group) => _masterVolume * GroupVolume(group);

    private static int GroupIndex(AudioGroup group) => group switch
    {
        AudioGroup.Music => 1,
        AudioGroup.Voice => 2,
        _ => 0,
    };

    /// <summary>
    /// The output the mixer feeds, or null for silence. Replacing it stops the clips on the old one; the new
    /// one starts them from their beginning on the next frame. The mixer does not dispose a device it is given.
    /// </summary>
    public IAudioDevice? Device
    {
        get => _device;
        set
        {
            if (ReferenceEquals(_device, value)) return;
            foreach (var s in _sources) s.LeaveDevice(_device);
            _device = value;
        }
    }

    /// <summary>Stops feeding the device and closes it.</summary>
    public void CloseDevice()
    {
        var device = _device;
        Device = null;
        device?.Dispose();
    }

    /// <summary>Enabled sources on active objects.</summary>
    public int SourceCount => _sources.Count;

    /// <summary>Clips sounding now over all sources, main clips and one-shots.</summary>
    public int VoiceCount
    {
        get
        {
            var n = 0;
            foreach (var s in _sources) n += s.VoiceCount;
            return n;
        }
    }

    /// <summary>volume × master, 0 when muted, held to [0, 1].</summary>
    public static float GainOf(float volume, bool mute, float master)
    {
        if (mute || float.IsNaN(volume) || float.IsNaN(master)) return 0;
        return Math.Clamp(volume, 0, 1) * Math.Clamp(master, 0, 1);
    }

    internal void Add(AudioSource source)
    {
        if (source.MixerIndex >= 0) return;
        source.MixerIndex = _sources.Count;
        _sources.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        var i = source.MixerIndex;
        if (i < 0) return;
        var last = _sources.Count - 1;
        if (i != last)
        {
            _sources[i] = _sources[last];
            _sources[i].MixerIndex = i;
        }
        _sources.RemoveAt(last);
        source.MixerIndex = -1;
    }

    /// <summary>Where positional sources are heard from: the main camera's position, or null without one.</summary>
    public Vector3? ListenerPosition => Camera.Main(_engine)?.Transform.Position;

    /// <summary>The listener's right, world space: the main camera's +x; what positional sources pan along.</summary>
    public Vector3 ListenerRight => Camera.Main(_engine) is { } c ? Vector3.Transform(Vector3.UnitX, c.Transform.Rotation) : Vector3.UnitX;

    internal void MixFrame()
    {
        var time = _engine.Time;
        var listener = ListenerPosition;
        var listenerVelocity = Vector3.Zero;
        if (listener is { } ear)
        {
            if (_hasLastListener && time.UnscaledFrameTime > 0) listenerVelocity = (ear - _lastListener) / time.UnscaledFrameTime;
            _lastListener = ear;
            _hasLastListener = true;
        }
        var ears = new Listener(listener, listenerVelocity, ListenerRight);
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            s.Mix(time.UnscaledFrameTime, time.FrameTime, time.Scale, VolumeOf(s.group), _device, ears);
        }
    }

    private Vector3 _lastListener;
    private bool _hasLastListener;
}
