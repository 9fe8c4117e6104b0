using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tests.Core;

/// <summary>
/// A frame runs the fixed 0.02 s physics steps its time owes, at most eight; what is left short of a step waits
/// for the next frame, and only the time beyond the eighth step of a long frame is dropped.
/// </summary>
public class PhysicsCatchUpTests
{
    private sealed class StepCounter : IEngineSystem
    {
        public int count;
        public IReadOnlyList<EnginePhase> Phases { get; } = [EnginePhase.PhysicsStep];
        public void Run(EnginePhase phase) => count++;
    }

    [Theory]
    // frame seconds | steps it runs | physics lag after it | steps the next 0.01 s frame runs
    [InlineData(0.01, 0, 0.01, 1)]
    [InlineData(0.05, 2, 0.01, 1)]
    [InlineData(0.16, 8, 0.00, 0)]
    [InlineData(0.17, 8, 0.01, 1)] // exactly the cap: the remainder is kept
    [InlineData(0.19, 8, 0.01, 1)] // beyond the cap: a step's worth is dropped, the remainder kept
    [InlineData(0.50, 8, 0.00, 0)]
    [InlineData(0.51, 8, 0.01, 1)]
    public void A_frame_runs_what_it_owes_up_to_the_cap_and_keeps_what_is_short_of_a_step(double frame, int steps, double lag, int nextSteps)
    {
        var engine = new Engine();
        var counter = new StepCounter();
        engine.Systems.Add(counter);

        engine.Step((float)frame);
        Assert.Equal(steps, counter.count);
        Assert.Equal(lag, engine.Time.PhysicsLag, 4);

        counter.count = 0;
        engine.Step(0.01f);
        Assert.Equal(nextSteps, counter.count);
    }
}
