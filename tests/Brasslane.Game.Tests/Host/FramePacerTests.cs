using Brasslane.Host;

namespace Brasslane.Game.Tests.Host;

public sealed class FramePacerTests
{
    private const double Frame = 1.0 / 60;

    // TimeSpan counts whole 100 ns ticks.
    private const double Tick = 1e-7;

    /// <summary>A clock that moves only when the pacer sleeps or spins, or when a test spends "work" time.</summary>
    private sealed class FakeClock : IPacingClock
    {
        public TimeSpan Elapsed { get; set; }
        public TimeSpan Slept { get; private set; }
        public void Sleep(TimeSpan duration) { Elapsed += duration; Slept += duration; }
        public void Spin() => Elapsed += TimeSpan.FromTicks(1000); // 0.1 ms
        public void Work(double seconds) => Elapsed += TimeSpan.FromSeconds(seconds);
    }

    [Fact]
    public void Frame_n_ends_no_earlier_than_n_sixtieths_of_a_second_after_the_start()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(Frame, clock);
        for (var n = 1; n <= 120; n++)
        {
            clock.Work(0.004);
            pacer.WaitForNextFrame();
            Assert.InRange(clock.Elapsed.TotalSeconds, n * Frame - Tick, n * Frame + 0.0002);
        }
        // Most of the wait is slept, not spun.
        Assert.True(clock.Slept.TotalSeconds > 120 * (Frame - 0.004 - 0.002));
    }

    [Fact]
    public void A_late_frame_is_caught_up_by_the_next_ones()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(Frame, clock);
        clock.Work(Frame * 3.5); // frame 1 overruns its slot by 2.5 frames
        pacer.WaitForNextFrame();
        Assert.Equal(Frame * 3.5, clock.Elapsed.TotalSeconds, 6);
        // Frames 2 and 3 are already due and do not wait; frame 4 is back on the schedule.
        for (var n = 2; n <= 3; n++)
        {
            pacer.WaitForNextFrame();
            Assert.Equal(Frame * 3.5, clock.Elapsed.TotalSeconds, 6);
        }
        pacer.WaitForNextFrame();
        Assert.InRange(clock.Elapsed.TotalSeconds, 4 * Frame - Tick, 4 * Frame + 0.0002);
    }

    [Fact]
    public void After_a_long_stall_the_schedule_restarts_instead_of_racing()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(Frame, clock);
        pacer.WaitForNextFrame();
        clock.Work(2.0);
        pacer.WaitForNextFrame();
        var afterStall = clock.Elapsed.TotalSeconds;
        pacer.WaitForNextFrame();
        Assert.InRange(clock.Elapsed.TotalSeconds - afterStall, Frame - Tick, Frame + 0.0002);
    }
}
