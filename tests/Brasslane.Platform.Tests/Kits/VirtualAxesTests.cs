/*
 * Checks that wheel notches from an input backend reach VirtualAxes for a single frame, while a
 * written axis keeps its value. The fake backend reports its current notches at each Poll, so the
 * test changes them between two steps of the host.
 */
using Brasslane.Platform.Input;
using Brasslane.Platform.Kits.TouchInput;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Kits;

/// <summary>The wheel feeds "Mouse Scroll Wheel" for the frame it turns; other axes hold what was written.</summary>
public class VirtualAxesTests
{
    private sealed class Wheel : IInputBackend
    {
        public float notches;

        public void Poll(InputState input) => input.AddWheel(notches);
    }

    [Fact]
    public void The_scroll_wheel_axis_reads_a_tenth_a_notch_in_the_frame_it_turns_and_other_axes_hold()
    {
        var host = new TestHost();
        var wheel = new Wheel();
        host.Engine.InputBackend = wheel;
        var axes = host.Engine.Services.Get<VirtualAxes>();
        axes.Set("Horizontal", -1);
        wheel.notches = 2;
        host.Step();
        var turned = axes.Get(VirtualAxes.ScrollWheel);
        wheel.notches = 0;
        host.Step();
        // Two notches at 0.1 each read 0.2, then 0 a frame later; "Jump" was not written and reads
        // 0.
        Assert.Equal((0.2f, 0f, -1f, 0f), (turned, axes.Get(VirtualAxes.ScrollWheel), axes.Get("Horizontal"), axes.Get("Jump")));
    }
}
