using Brasslane.Platform.Core;

namespace Brasslane.Platform.Animation;

/// <summary>
/// The clip states of one animated object and how they blend: play, cross-fade, stop, moving time on and
/// writing the blended pose. Within a layer the weights share out; for each value, a higher layer's playing
/// clips take their weight before the lower layers get the rest. Used by <see cref="ClipPlayer"/> and <see cref="Animator"/>.
/// Main thread only; a frame allocates nothing once every clip has been bound.
/// </summary>
internal sealed class ClipMixer
{
    private readonly List<ClipState> _states = new();
    private readonly ClipBindings _bindings = new();
    private ClipState[] _byLayer = [];
    private bool _unbound = true;

    public IReadOnlyList<ClipState> States => _states;

    public ClipState? Find(string name)
    {
        foreach (var s in _states)
            if (s.Clip.name == name) return s;
        return null;
    }

    public ClipState Add(AnimationClip clip)
    {
        var existing = Find(clip.name);
        if (existing is not null) return existing;
        var state = new ClipState(clip);
        _states.Add(state);
        _unbound = true;
        return state;
    }

    public bool AnyPlaying
    {
        get
        {
            foreach (var s in _states)
                if (s.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Plays <paramref name="state"/> at full weight at once and stops the other clips of its layer.</summary>
    public void Play(ClipState state)
    {
        foreach (var s in _states)
            if (s != state && s.layer == state.layer) Stop(s);
        if (!state.IsPlaying) state.time = 0;
        state.IsPlaying = true;
        state.Weight = state.TargetWeight = 1;
        state.FadeRate = 0;
    }

    /// <summary>Fades <paramref name="state"/> in over <paramref name="seconds"/> and the other clips of its layer out.</summary>
    public void CrossFade(ClipState state, float seconds)
    {
        if (seconds <= 0)
        {
            Play(state);
            return;
        }
        var rate = 1 / seconds;
        foreach (var s in _states)
        {
            if (s == state || s.layer != state.layer || !s.IsPlaying) continue;
            s.TargetWeight = 0;
            s.FadeRate = rate;
        }
        if (!state.IsPlaying)
        {
            state.time = 0;
            state.Weight = 0;
            state.IsPlaying = true;
        }
        state.TargetWeight = 1;
        state.FadeRate = rate;
    }

    public static void Stop(ClipState state)
    {
        state.IsPlaying = false;
        state.Weight = state.TargetWeight = 0;
        state.time = 0;
    }

    /// <summary>Moves every playing clip on by <paramref name="seconds"/> of game time and writes the blended pose.</summary>
    public void Advance(float seconds, SceneObject root, Log log)
    {
        if (_unbound) Bind(root, log);
        var any = false;
        foreach (var s in _states)
        {
            if (!s.IsPlaying) continue;
            any = true;
            s.time += seconds * s.speed;
            if (s.FadeRate > 0)
            {
                s.Weight = StepToward(s.Weight, s.TargetWeight, s.FadeRate * seconds);
                if (s.Weight == s.TargetWeight) s.FadeRate = 0;
            }
        }
        if (!any) return;
        Blend();
        foreach (var s in _states)
        {
            if (!s.IsPlaying) continue;
            // A clip faded out, or played once to its end, stops after its last pose has been written.
            if ((s.TargetWeight <= 0 && s.Weight <= 0) || (s.wrapMode == WrapMode.Once && s.time >= s.length))
            {
                s.IsPlaying = false;
                s.Weight = s.TargetWeight = 0;
            }
        }
    }

    private void Blend()
    {
        _bindings.Clear();
        var count = SortByLayer();
        for (var i = 0; i < count; i++)
        {
            var s = _byLayer[i];
            if (s.Weight > 0)
            {
                var t = s.SampleTime;
                var channels = _bindings.ChannelsOf(s.Clip);
                var curves = s.Clip.curves;
                for (var c = 0; c < channels.Length; c++)
                    if (channels[c] >= 0) _bindings.Add(channels[c], curves[c].Sample(t), s.Weight);
            }
            if (i == count - 1 || _byLayer[i + 1].layer != s.layer) _bindings.EndLayer();
        }
        _bindings.Write();
    }

    /// <summary>The playing states in <see cref="_byLayer"/>, highest layer first; insertion sort, as there are few.</summary>
    private int SortByLayer()
    {
        if (_byLayer.Length < _states.Count) _byLayer = new ClipState[_states.Count];
        var n = 0;
        foreach (var s in _states)
        {
            if (!s.IsPlaying) continue;
            var i = n++;
            while (i > 0 && _byLayer[i - 1].layer < s.layer)
            {
                _byLayer[i] = _byLayer[i - 1];
                i--;
            }
            _byLayer[i] = s;
        }
        return n;
    }

    private void Bind(SceneObject root, Log log)
    {
        foreach (var s in _states) _bindings.Bind(s.Clip, root, log);
        _unbound = false;
    }

    private static float StepToward(float from, float to, float maxStep) =>
        Math.Abs(to - from) <= maxStep ? to : from + Math.Sign(to - from) * maxStep;
}
