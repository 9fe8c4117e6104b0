namespace Brasslane.TestSupport;

/// <summary>
/// Bytes a piece of steady work allocates on the test's thread once the runtime has settled. Freshly compiled
/// code can allocate where its fully optimised form does not (a value type boxed through an interface), and on a
/// busy machine the optimised form arrives late; so the work is measured in a few rounds with short pauses
/// between them, and the least is the answer. A real allocation shows in every round.
/// </summary>
public static class SteadyAllocation
{
    public static long Measure(Action work, int rounds = 4, int pauseMilliseconds = 100)
    {
        var least = long.MaxValue;
        for (var r = 0; r < rounds && least > 0; r++)
        {
            if (r > 0) Thread.Sleep(pauseMilliseconds);
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
