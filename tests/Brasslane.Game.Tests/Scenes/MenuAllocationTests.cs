/*
 * Measures the bytes allocated while the main menu steps through 600 frames, and expects none. The
 * intro is run off first so that its work stays out of the measurement. For the failure message,
 * Culprits adds a pair of Mark systems around each engine phase and steps one more frame; the
 * marks share one PhaseAllocations.
 */
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>The main menu, once its intro is over, runs frame after frame without allocating.</summary>
public sealed class MenuAllocationTests
{
    private const double IntroSeconds = 5;
    private const int Frames = 600;

    [Fact]
    public void Six_hundred_frames_of_the_main_menu_after_its_intro_allocate_nothing()
    {
        var game = new ContentGame();
        game.Seed();
        game.Load("MainMenu");
        game.Run(IntroSeconds);

        var allocated = SteadyAllocation.Measure(() => game.Step(Frames));

        // The message is built even when the check passes, so Culprits runs each time. It must
        // come after the measurement, because its probes join the engine.
        Assert.True(allocated == 0, $"{allocated} bytes allocated over {Frames} frames of the main menu; {Culprits(game)}");
        Assert.Empty(game.Problems);
    }

    /// <summary>Which phases allocate, found by one more frame with a probe between the phases, for the failure message.</summary>
    private static string Culprits(ContentGame game)
    {
        var probe = new PhaseAllocations();
        foreach (var phase in EnginePhases.All)
        {
            // The extreme orders put the two marks around the phase's other systems.
            game.Engine.Systems.Add(new Mark(probe, phase, start: true), int.MinValue);
            game.Engine.Systems.Add(new Mark(probe, phase, start: false), int.MaxValue);
        }
        game.Step();
        return string.Join(", ", probe.Bytes.Where(p => p.Value > 0).Select(p => $"{EnginePhases.Name(p.Key)} {p.Value} B"));
    }

    private sealed class PhaseAllocations
    {
        public readonly Dictionary<EnginePhase, long> Bytes = new();
        public long Start;
    }

    private sealed class Mark(PhaseAllocations into, EnginePhase phase, bool start) : IEngineSystem
    {
        public IReadOnlyList<EnginePhase> Phases { get; } = [phase];

        public void Run(EnginePhase p)
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            // Adds up, so a phase run twice in the frame reports its sum: 100 to 140 and then 200
            // to 210 gives 50.
            if (start) into.Start = now;
            else into.Bytes[p] = into.Bytes.GetValueOrDefault(p) + now - into.Start;
        }
    }
}
