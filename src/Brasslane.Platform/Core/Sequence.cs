using System.Collections;

namespace Brasslane.Platform.Core;

/// <summary>
/// A running timed sequence: a C# iterator stepped on the frame loop for its component.
/// Nested routines run on the same stack; the sequence ends when the outermost routine ends,
/// when it is stopped, when its object is deactivated or destroyed, or when its scene ends.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();
    private double _resumeAt;
    private long _resumeFrame;
    private Sequence? _waitingOn;
    private Func<bool>? _until;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the sequence; it is not resumed again.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        Owner.SequenceEnded(this);
    }

    internal bool IsDue(Time time)
    {
        if (time.FrameCount < _resumeFrame) return false;
        if (_waitingOn is not null) return !_waitingOn.IsRunning;
        if (_until is not null) return _until();
        // A small tolerance keeps waits of whole frames from slipping a frame through rounding.
        return time.GameTime + 1e-7 >= _resumeAt;
    }

    /// <summary>Runs steps until the sequence yields a wait or ends.</summary>
    internal void Advance(Engine engine)
    {
        var time = engine.Time;
        _waitingOn = null;
        _until = null;
        _resumeAt = 0;
        while (IsRunning)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                engine.Log.Error($"{Owner.Object.Path}: sequence of {Owner.GetType().Name} failed and ended: {e}");
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { Stop(); return; }
                continue;
            }
            _resumeFrame = time.FrameCount + 1;
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitSeconds w:
                    _resumeAt = w.Seconds > 0 ? time.GameTime + w.Seconds : 0;
                    return;
                case Sequence other:
                    _waitingOn = other;
                    return;
                case WaitUntil u:
                    _until = u.Condition;
                    return;
                default:
                    return;
            }
        }
    }
}
