/*
 * Checks debug drawing by stepping an engine whose probe submits one line and one sphere each
 * frame and records how many are held right after. The key script feeds F3 into the input whenever
 * the engine polls it, so a value set between steps counts from the next step on.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Rendering;

/// <summary>Debug lines and spheres last one frame and are kept only while F3 has switched them on.</summary>
public class DebugDrawingTests
{
    [Fact]
    public void F3_switches_the_drawing_on_and_off_and_requests_last_only_their_frame()
    {
        var host = new TestHost();
        var keys = new KeyScript();
        host.Engine.InputBackend = keys;
        var debug = host.Engine.Services.Get<DebugDrawing>();
        var counts = new List<(int, int)>();
        var o = host.Engine.CreateObject("eye");
        host.AddProbe(o, "p", []).onFrame = _ =>
        {
            debug.Line(Vector3.Zero, Vector3.UnitZ, new Color(1, 0, 0));
            debug.Sphere(Vector3.One, 2, new Color(0, 1, 0));
            counts.Add((debug.Lines.Length, debug.Spheres.Length));
        };
        host.Step();
        keys.f3 = true;
        // Two frames with the key held show two rules at once: holding F3 does not toggle again,
        // and the counts stay at 1 instead of growing to 2 because the previous frame's requests
        // are gone.
        host.Step(2);
        keys.f3 = false;
        host.Step();
        keys.f3 = true;
        host.Step();
        // Off; switched on (and held a frame); released; switched off.
        Assert.Equal([(0, 0), (1, 1), (1, 1), (1, 1), (0, 0)], counts);
        Assert.False(debug.Visible);
    }

    private sealed class KeyScript : IInputBackend
    {
        public bool f3;

        public void Poll(InputState input) => input.SetKey(Key.F3, f3);
    }
}
