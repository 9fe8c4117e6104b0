using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Animation;

/// <summary>
/// A state machine over clips, driven by boolean parameters: code sets parameters ("Walk" true, "Idle" false),
/// and once a frame, in the animate phase, the first transition out of the current state (or out of any
/// state) whose conditions all hold cross-fades to its state. A parameter no transition reads is kept and
/// does nothing; the initial state is <see cref="defaultState"/> (the first state when empty).
/// Main thread only; a frame allocates nothing.
/// </summary>
public sealed class Animator : Component, IAnimated
{
    public List<AnimationClip> clips = new();
    public List<AnimatorState> states = new();
    public List<AnimatorTransition> transitions = new();
    /// <summary>Names of the boolean parameters, all false at start; <see cref="SetBool"/> adds others.</summary>
    public List<string> parameters = new();
    public string defaultState = "";

    private readonly ClipMixer _mixer = new();
    private readonly List<(string Name, bool Value)> _values = new();
    private AnimatorState? _current;
    private bool _ready;

    /// <summary>The state the animator is in (or fading into), or null before it starts.</summary>
    public string? CurrentState => _current?.name;

    /// <summary>Sets a boolean parameter; transitions read it in the next animate phase.</summary>
    public void SetBool(string parameter, bool value)
    {
        for (var i = 0; i < _values.Count; i++)
        {
            if (_values[i].Name != parameter) continue;
            _values[i] = (parameter, value);
            return;
        }
        _values.Add((parameter, value));
    }

    /// <summary>A boolean parameter's value; false for one never set.</summary>
    public bool GetBool(string parameter)
    {
        foreach (var (name, value) in _values)
            if (name == parameter) return value;
        return false;
    }

    /// <summary>The state of the named clip (its speed, length, weight), or null.</summary>
    public ClipState? ClipStateOf(string clipName)
    {
        Prepare();
        return _mixer.Find(clipName);
    }

    /// <summary>Adds a clip (one of the same name already held is kept).</summary>
    public void AddClip(AnimationClip clip)
    {
        if (!clips.Exists(c => c.name == clip.name)) clips.Add(clip);
        if (_ready) _mixer.Add(clip);
    }

    protected internal override void Created()
    {
        foreach (var p in parameters) SetBool(p, false);
    }

    protected internal override void Enabled() => Engine.Service<ClipAnimation>().Players.Add(this);

    protected internal override void Disabled() => Engine.Service<ClipAnimation>().Players.Remove(this);

    int IDenseSetMember.DenseSetSlot { get; set; } = -1;
    long IDenseSetMember.DenseSetStamp { get; set; }

    void IAnimated.Advance()
    {
        Prepare();
        if (_current is null && states.Count > 0) Enter(defaultState.Length > 0 ? StateNamed(defaultState) ?? states[0] : states[0], 0);
        foreach (var t in transitions)
        {
            if (t.from.Length > 0 && t.from != _current?.name) continue;
            if (t.to == _current?.name || !Holds(t)) continue;
            if (StateNamed(t.to) is { } next)
            {
                Enter(next, t.fadeSeconds);
                break;
            }
        }
        _mixer.Advance(Time.FrameTime, Object, Log);
    }

    private void Prepare()
    {
        if (_ready) return;
        _ready = true;
        foreach (var clip in clips) _mixer.Add(clip);
    }

    private bool Holds(AnimatorTransition t)
    {
        foreach (var c in t.conditions)
            if (GetBool(c.parameter) != c.value) return false;
        return true;
    }

    private void Enter(AnimatorState state, float fadeSeconds)
    {
        _current = state;
        var clip = _mixer.Find(state.clip);
        if (clip is null)
        {
            Log.Error($"{Object.Path}: Animator state \"{state.name}\": no clip \"{state.clip}\"");
            return;
        }
        clip.speed = state.speed;
        _mixer.CrossFade(clip, fadeSeconds);
    }

    private AnimatorState? StateNamed(string name)
    {
        foreach (var s in states)
            if (s.name == name) return s;
        return null;
    }
}
