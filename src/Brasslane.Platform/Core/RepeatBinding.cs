namespace Brasslane.Platform.Core;

/// <summary>
/// Runs the bound operations again and again, for scene data that has to call an operation on a rhythm (a
/// check that no event triggers): every <see cref="interval"/> seconds of game time from the first frame on,
/// or every frame when the interval is 0. A positive interval stands still while game time is stopped. Main
/// thread only.
/// </summary>
public sealed class RepeatBinding : Component
{
    /// <summary>Seconds of game time between runs; 0 runs every frame.</summary>
    public float interval;

    public List<EventBinding> onRepeat = new();

    private float _untilNext;

    protected internal override void Frame()
    {
        if (interval > 0)
        {
            _untilNext -= Time.FrameTime;
            if (_untilNext > 0) return;
            _untilNext += interval;
            if (_untilNext <= 0) _untilNext = interval;
        }
        EventBinding.InvokeAll(onRepeat, Object);
    }
}
