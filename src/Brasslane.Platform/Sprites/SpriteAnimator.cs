using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Sprites;

/// <summary>
/// Plays sprite animation clips on the <see cref="SpriteRenderer"/> of its object by switching the renderer's
/// sprite frame by frame in game time: a clip by name, the default clip (played by itself when the scene
/// starts, if <see cref="playOnStart"/>), stop with a reset to the clip's first frame. The engine's
/// <see cref="SpriteAnimation"/> system moves the clip on in the animate phase while the animator is enabled.
/// Main thread only.
/// </summary>
public sealed class SpriteAnimator : Component, IDenseSetMember
{
    public List<SpriteClip> clips = new();
    /// <summary>The clip <see cref="PlayDefault"/> plays; empty means the first clip.</summary>
    public string defaultClip = "";
    public bool playOnStart = true;

    private SpriteClip? _clip;
    private double _clipTime;

    /// <summary>The clip playing or last played, or null.</summary>
    public SpriteClip? CurrentClip => _clip;

    /// <summary>True while a clip runs (a clip played once stops after its last frame).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Index of the frame shown now in <see cref="CurrentClip"/>.</summary>
    public int FrameIndex { get; private set; }

    /// <summary>Plays the named clip from its first frame; an unknown name is logged as an error naming the object and the clips.</summary>
    public void Play(string clipName)
    {
        var clip = clips.Find(c => c.name == clipName);
        if (clip is null)
        {
            Log.Error($"{Object.Path}: SpriteAnimator.Play: no clip \"{clipName}\" (clips: {string.Join(", ", clips.Select(c => c.name))})");
            return;
        }
        Start(clip);
    }

    /// <summary>Plays <see cref="defaultClip"/> (the first clip when it is empty) from its first frame.</summary>
    public void PlayDefault()
    {
        if (defaultClip.Length > 0) Play(defaultClip);
        else if (clips.Count > 0) Start(clips[0]);
    }

    /// <summary>Stops the clip and shows its first frame.</summary>
    public void StopAndReset()
    {
        IsPlaying = false;
        _clipTime = 0;
        FrameIndex = 0;
        Show();
    }

    protected internal override void Started()
    {
        if (playOnStart) PlayDefault();
    }

    protected internal override void Enabled() => Engine.Service<SpriteAnimation>().Animators.Add(this);

    protected internal override void Disabled() => Engine.Service<SpriteAnimation>().Animators.Remove(this);

    int IDenseSetMember.DenseSetSlot { get; set; } = -1;
    long IDenseSetMember.DenseSetStamp { get; set; }

    /// <summary>Moves the clip on by <paramref name="seconds"/> of game time.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || _clip is null || _clip.frames.Count == 0 || seconds <= 0) return;
        _clipTime += seconds;
        var frame = (int)(_clipTime * _clip.framesPerSecond);
        if (frame >= _clip.frames.Count)
        {
            if (_clip.loop) frame %= _clip.frames.Count;
            else
            {
                frame = _clip.frames.Count - 1;
                IsPlaying = false;
            }
        }
        if (frame == FrameIndex) return;
        FrameIndex = frame;
        Show();
    }

    private void Start(SpriteClip clip)
    {
        _clip = clip;
        _clipTime = 0;
        FrameIndex = 0;
        IsPlaying = true;
        Show();
    }

    private void Show()
    {
        if (_clip is null || _clip.frames.Count == 0) return;
        // Looked up each time: a renderer added or removed at run time is honoured, and a frame change is rare.
        var renderer = Object.GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.sprite = _clip.frames[FrameIndex];
    }
}
