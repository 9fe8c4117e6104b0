using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Animation;

/// <summary>
/// Plays named clips on its object and the objects below it, blending cross-fades and layers: play, cross-fade
/// with the default fade time (<see cref="DefaultFadeSeconds"/>) or a given one, stop one or all, is playing,
/// and each clip's state (wrap mode, layer, playback speed, length) by name. Clips come from the scene data
/// (<see cref="clips"/>) or from code (<see cref="AddClip"/>). The engine's <see cref="ClipAnimation"/> system
/// moves it on in the animate phase while it is enabled. Main thread only.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    /// <summary>Seconds a cross-fade takes when the caller gives no time.</summary>
    public const float DefaultFadeSeconds = 0.3f;

    public List<AnimationClip> clips = new();
    /// <summary>The clip played when the scene starts; empty plays nothing.</summary>
    public string defaultClip = "";

    private readonly ClipMixer _mixer = new();
    private bool _clipsTaken;

    /// <summary>The state of the named clip, or null when the player has no such clip.</summary>
    public ClipState? this[string clipName]
    {
        get
        {
            TakeClips();
            return _mixer.Find(clipName);
        }
    }

    /// <summary>Every clip's state, in the order the clips were added.</summary>
    public IReadOnlyList<ClipState> States
    {
        get
        {
            TakeClips();
            return _mixer.States;
        }
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlayingAny => _mixer.AnyPlaying;

    /// <summary>Adds a clip (a clip of the same name already held is kept) and returns its state.</summary>
    public ClipState AddClip(AnimationClip clip)
    {
        TakeClips();
        return _mixer.Add(clip);
    }

    /// <summary>Plays the named clip at full weight at once, stopping the other clips of its layer.</summary>
    public void Play(string clipName)
    {
        if (StateOrError(clipName, nameof(Play)) is { } s) _mixer.Play(s);
    }

    /// <summary>Fades the named clip in, and the other clips of its layer out, over <see cref="DefaultFadeSeconds"/>.</summary>
    public void CrossFade(string clipName) => CrossFade(clipName, DefaultFadeSeconds);

    /// <summary>Fades the named clip in, and the other clips of its layer out, over <paramref name="seconds"/> of game time.</summary>
    public void CrossFade(string clipName, float seconds)
    {
        if (StateOrError(clipName, nameof(CrossFade)) is { } s) _mixer.CrossFade(s, seconds);
    }

    /// <summary>Stops the named clip and rewinds it; the pose stays where it was.</summary>
    public void Stop(string clipName)
    {
        if (StateOrError(clipName, nameof(Stop)) is { } s) ClipMixer.Stop(s);
    }

    /// <summary>Stops and rewinds every clip; the pose stays where it was.</summary>
    public void StopAll()
    {
        foreach (var s in States) ClipMixer.Stop(s);
    }

    /// <summary>True while the named clip plays (also while it fades out); false for a clip the player lacks.</summary>
    public bool IsPlaying(string clipName) => this[clipName]?.IsPlaying ?? false;

    protected internal override void Started()
    {
        if (defaultClip.Length > 0) Play(defaultClip);
    }

    protected internal override void Enabled() => Engine.Service<ClipAnimation>().Players.Add(this);

    protected internal override void Disabled() => Engine.Service<ClipAnimation>().Players.Remove(this);

    int IDenseSetMember.DenseSetSlot { get; set; } = -1;
    long IDenseSetMember.DenseSetStamp { get; set; }

    void IAnimated.Advance() => _mixer.Advance(Time.FrameTime, Object, Log);

    private void TakeClips()
    {
        if (_clipsTaken) return;
        _clipsTaken = true;
        foreach (var clip in clips) _mixer.Add(clip);
    }

    private ClipState? StateOrError(string clipName, string operation)
    {
        var state = this[clipName];
        if (state is null)
            Log.Error($"{Object.Path}: ClipPlayer.{operation}: no clip \"{clipName}\" (clips: {string.Join(", ", States.Select(s => s.Name))})");
        return state;
    }
}
