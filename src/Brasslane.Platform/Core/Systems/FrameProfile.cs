using System.Diagnostics;

namespace Brasslane.Platform.Core;

/// <summary>
/// What the last whole frame cost: real time per phase (Stopwatch ticks, <see cref="Stopwatch.Frequency"/>
/// a second), the managed heap, the bytes the main thread allocated and the renderer's draw calls. The
/// engine fills it during <see cref="Engine.Step"/> without allocating; the figures of the frame in
/// progress show only once it has ended. One per engine, a service; main thread only.
/// </summary>
public sealed class FrameProfile
{
    private readonly long[] _current = new long[EnginePhases.Count];
    private readonly long[] _last = new long[EnginePhases.Count];
    private long _frameStart;
    private long _allocatedAtStart;

    /// <summary>The engine frame the figures belong to (<see cref="Time.FrameCount"/>); 0 before the first frame has ended.</summary>
    public long Frame { get; private set; }

    /// <summary>Ticks from the start to the end of the last frame's step, phases and the time between them.</summary>
    public long FrameTicks { get; private set; }

    /// <summary>Managed heap in bytes at the end of the last frame, as the collector last knew it (no collection forced).</summary>
    public long ManagedBytes { get; private set; }

    /// <summary>Bytes the main thread allocated during the last frame's step; 0 on the menus and in steady scenes.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>Draw calls the renderer made for the last frame; stays 0 in headless runs and with a renderer that does not count.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Whether the on-screen overlay of these figures shows; F2 flips it in the input phase.</summary>
    public bool OverlayVisible { get; set; }

    /// <summary>Ticks spent in <paramref name="phase"/> during the last frame (all fixed steps together for the physics step).</summary>
    public long TicksOf(EnginePhase phase) => _last[(int)phase];

    /// <summary>Milliseconds spent in <paramref name="phase"/> during the last frame.</summary>
    public double MillisecondsOf(EnginePhase phase) => ToMilliseconds(_last[(int)phase]);

    /// <summary>Milliseconds of the whole last frame's step.</summary>
    public double FrameMilliseconds => ToMilliseconds(FrameTicks);

    /// <summary>Ticks turned into milliseconds.</summary>
    public static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    internal void BeginFrame()
    {
        Array.Clear(_current);
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
    }

    internal void Add(EnginePhase phase, long ticks) => _current[(int)phase] += ticks;

    internal void EndFrame(long frame)
    {
        FrameTicks = Stopwatch.GetTimestamp() - _frameStart;
        AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        ManagedBytes = GC.GetTotalMemory(forceFullCollection: false);
        Array.Copy(_current, _last, _last.Length);
        Frame = frame;
    }
}
