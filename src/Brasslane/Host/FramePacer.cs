using System.Diagnostics;

namespace Brasslane.Host;

/// <summary>A monotonic clock the pacer waits on; tests give a fake one.</summary>
public interface IPacingClock
{
    /// <summary>Real time since the clock started.</summary>
    TimeSpan Elapsed { get; }

    /// <summary>Blocks the calling thread for about <paramref name="duration"/> (may wake a little late).</summary>
    void Sleep(TimeSpan duration);

    /// <summary>Gives up the processor briefly while waiting out the last fraction of a millisecond.</summary>
    void Spin();
}

/// <summary>
/// Holds a headless run to a fixed number of frames a real second, so network answers and real-time
/// timers keep their real-world timing against the fixed 1/60 s frame time. Frame n ends no earlier than
/// n frame lengths after the start: it sleeps most of the wait and spins the last bit, because sleeping
/// wakes late by up to a millisecond or so. A frame that runs late is caught up by the following ones,
/// but after a stall longer than <see cref="MaxLag"/> (a debugger pause, a swapped-out process) the
/// schedule starts afresh instead of racing to catch up. Main thread only.
/// </summary>
public sealed class FramePacer
{
    /// <summary>How far behind schedule the run may fall before the schedule restarts from now.</summary>
    public static readonly TimeSpan MaxLag = TimeSpan.FromSeconds(0.25);

    // Sleep ends up to about this much late; the rest of the wait is spun.
    private static readonly TimeSpan SleepSlack = TimeSpan.FromMilliseconds(1.5);

    private readonly IPacingClock _clock;
    private readonly double _frameSeconds;
    private TimeSpan _anchor;
    private long _frames;

    public FramePacer(double frameSeconds, IPacingClock? clock = null)
    {
        _frameSeconds = frameSeconds;
        _clock = clock ?? new StopwatchClock();
        _anchor = _clock.Elapsed;
    }

    /// <summary>Waits until the end of the current frame's slot; call once after each frame.</summary>
    public void WaitForNextFrame()
    {
        _frames++;
        var due = _anchor + TimeSpan.FromSeconds(_frames * _frameSeconds);
        var now = _clock.Elapsed;
        if (now - due > MaxLag)
        {
            _anchor = now - TimeSpan.FromSeconds(_frames * _frameSeconds);
            return;
        }
        var remaining = due - now;
        if (remaining > SleepSlack) _clock.Sleep(remaining - SleepSlack);
        while (_clock.Elapsed < due) _clock.Spin();
    }

    private sealed class StopwatchClock : IPacingClock
    {
        private readonly Stopwatch _watch = Stopwatch.StartNew();
        public TimeSpan Elapsed => _watch.Elapsed;
        public void Sleep(TimeSpan duration) => Thread.Sleep(duration);
        public void Spin() => Thread.Yield();
    }
}
