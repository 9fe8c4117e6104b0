using Brasslane.Platform.Input;

namespace Brasslane.TestSupport;

/// <summary>The input a test queues for the frames it steps.</summary>
public abstract partial class SteppedEngine
{
    private readonly Queue<Action<InputState>> _pending = new();

    /// <summary>Applies <paramref name="input"/> at the next frame's poll, without stepping.</summary>
    public void Queue(Action<InputState> input) => _pending.Enqueue(input);

    /// <summary>One frame whose input is what <paramref name="input"/> writes.</summary>
    public void Frame(Action<InputState> input)
    {
        Queue(input);
        Step();
    }

    /// <summary>One frame with a key going down, then one with it going up.</summary>
    public void Tap(Key key)
    {
        Frame(i => i.SetKey(key, true));
        Frame(i => i.SetKey(key, false));
    }

    /// <summary>Gives the frame what was queued for it, in order.</summary>
    public virtual void Poll(InputState input)
    {
        while (_pending.TryDequeue(out var apply)) apply(input);
    }
}
