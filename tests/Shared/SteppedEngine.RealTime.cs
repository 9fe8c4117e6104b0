using Xunit.Sdk;

namespace Brasslane.TestSupport;

/// <summary>Stepping in real time, for hosts whose answers come over sockets or from a browser.</summary>
public abstract partial class SteppedEngine
{
    /// <summary>
    /// Steps until <paramref name="done"/> holds, sleeping <paramref name="pauseMs"/> of real time before each
    /// frame, for answers that come over sockets or from a browser; fails the test when
    /// <paramref name="patience"/> of real time pass first, with what was awaited and what <paramref name="state"/> says.
    /// </summary>
    public void StepInRealTimeUntil(Func<bool> done, TimeSpan patience, string awaited, Func<string>? state = null, int pauseMs = 1)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > patience)
                throw new XunitException($"still waiting for {awaited} after {patience.TotalSeconds:0.#} s of real time{(state is null ? "" : ": " + state())}");
            if (pauseMs > 0) Thread.Sleep(pauseMs);
            Step();
        }
    }

    /// <summary>Steps for about <paramref name="seconds"/> of real time, sleeping <paramref name="pauseMs"/> before each frame: for what must not happen.</summary>
    public void StepInRealTimeFor(double seconds, int pauseMs = 1)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (pauseMs > 0) Thread.Sleep(pauseMs);
            Step();
        }
    }
}
