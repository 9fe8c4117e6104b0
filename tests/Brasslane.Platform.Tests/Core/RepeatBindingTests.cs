using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tests.Core;

/// <summary>Scene data can call an operation again and again: every frame, or on a rhythm of game time that stops with it.</summary>
public class RepeatBindingTests
{
    public sealed class Counter : Component
    {
        public int calls;

        public void Count() => calls++;
    }

    [Theory]
    // interval (s), time scale, frames stepped at 1/60 s: calls
    [InlineData(0f, 1f, 10, 10)]
    [InlineData(0f, 0f, 10, 10)]
    [InlineData(0.5f, 1f, 110, 4)]
    [InlineData(0.25f, 1f, 55, 4)]
    [InlineData(0.5f, 0f, 120, 1)]
    public void The_bound_operation_runs_on_the_first_frame_and_then_every_interval_of_game_time(float interval, float scale, int frames, int calls)
    {
        var host = new TestHost();
        var target = host.Engine.CreateObject("Target");
        var counter = target.AddComponent<Counter>();
        var repeat = host.Engine.CreateObject("Clock").AddComponent(new RepeatBinding { interval = interval });
        ((RepeatBinding)repeat).onRepeat.Add(new EventBinding { target = target, operation = nameof(Counter.Count) });
        host.Engine.Time.Scale = scale;
        host.Step(frames);
        Assert.Equal(calls, counter.calls);
    }
}
