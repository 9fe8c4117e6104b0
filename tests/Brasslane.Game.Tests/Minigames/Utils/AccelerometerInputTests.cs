/*
 * Checks how a component moves its object from the device's tilt, by placing the object outside,
 * on the edge of or inside its band and comparing positions before and after frames. Fixture gives
 * each case a fresh host and the same limits, x from −2 to 2 and y from −3 to 3, so the start
 * position picks the branch under test. Tilt is made by holding a steering key through host.Frame,
 * which also runs a frame; host.Step runs frames with the keys left as they are.
 */
using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Minigames.Utils;

/// <summary>Moving an object by tilting the device (the emulated tilt of the steering keys).</summary>
public class AccelerometerInputTests
{
    private static (MinigameHost Host, AccelerometerInput Tilt) Fixture(float x, float y = 0, bool horizontal = true, bool vertical = false)
    {
        var host = new MinigameHost();
        var o = host.Empty("bug", x, y);
        var tilt = o.AddComponent<AccelerometerInput>();
        tilt.isHorizontal = horizontal;
        tilt.isVertical = vertical;
        tilt.minX = -2;
        tilt.maxX = 2;
        tilt.minY = -3;
        tilt.maxY = 3;
        tilt.speed = 4;
        return (host, tilt);
    }

    public static TheoryData<string, float, Key?, float> Drifts => new()
    {
        // where it starts, the key held while it runs, the expected speed across in world units a second
        { "left of the band, flat", -3f, null, 0.5f },
        { "left of the band, tilted left", -3f, Key.Left, 0.5f },
        { "left of the band, tilted right", -3f, Key.Right, 0.5f },
        { "right of the band, flat", 3f, null, -0.5f },
        { "right of the band, tilted right", 3f, Key.Right, -0.5f },
    };

    [Theory]
    [MemberData(nameof(Drifts))]
    public void Outside_the_band_the_object_drifts_back_at_half_a_unit_a_second_whatever_the_tilt(string where, float x, Key? key, float perSecond)
    {
        var (host, tilt) = Fixture(x);
        // Both branches run one frame, so the start position below is read after the component has
        // already begun to move the object.
        if (key is { } k) host.Frame(i => i.SetKey(k, true));
        else host.Step();
        var start = tilt.Transform.Position.X;
        host.Step(30);
        // Thirty frames are half a second, so the drift is 0.25 units: from about −2.99 to −2.74,
        // still outside the band.
        Assert.True(MathF.Abs(start + perSecond * 0.5f - tilt.Transform.Position.X) < 1e-4f, where);
    }

    [Theory]
    [InlineData(-2f)]
    [InlineData(2f)]
    public void Exactly_on_either_edge_it_steps_left_as_the_component_is_written(float edge)
    {
        var (host, tilt) = Fixture(edge);
        host.Step();
        // One frame's drift is about 0.0083, so 2 becomes 1.9917 and −2 becomes −2.0083. At the
        // left edge this leads away from the band.
        Assert.Equal(edge - 0.5f / 60, tilt.Transform.Position.X, 5);
    }

    [Fact]
    public void Inside_the_band_it_slides_with_the_sideways_tilt_times_speed()
    {
        var (host, tilt) = Fixture(0);
        host.Step(10);
        Assert.Equal(0f, tilt.Transform.Position.X);

        host.Frame(i => i.SetKey(Key.Right, true));
        // A second of holding the key lets the emulated tilt reach its limit. The object must
        // still be inside the band afterwards, or the fixed drift would replace the slide measured
        // below.
        host.Run(1);
        var ax = host.Engine.Input.Tilt.Acceleration.X;
        Assert.Equal(Tilt.MaxSideways, ax, 4);
        var before = tilt.Transform.Position.X;
        host.Step();
        Assert.Equal(before + ax * MinigameHost.Dt * tilt.speed, tilt.Transform.Position.X, 4);
        Assert.True(before > 0);
    }

    /// <summary>
    /// A y of 0 lies within both limits and gets two steps; 5 and −5 are each past one limit and
    /// get one.
    /// </summary>
    public static TheoryData<float, int> VerticalSteps => new()
    {
        // start y, how many steps of (0, ay, −az) one frame makes
        { 0f, 2 },
        { 5f, 1 },
        { -5f, 1 },
    };

    [Theory]
    [MemberData(nameof(VerticalSteps))]
    public void Up_and_down_each_band_test_that_holds_moves_it_once_in_its_own_axes(float y, int steps)
    {
        var (host, tilt) = Fixture(0, y, horizontal: false, vertical: true);
        // The quarter turn separates local from world axes: the z part of a local step now lands
        // on world x, so movement in world axes would fail.
        tilt.Transform.EulerAngles = new Vector3(0, 90, 0);
        host.Step();
        var a = host.Engine.Input.Tilt.Acceleration;
        // Each step adds the plain acceleration, with neither frame time nor speed as a factor.
        var expected = new Vector3(0, y, 0) + steps * tilt.Transform.LocalToWorldDirection(new Vector3(0, a.Y, -a.Z));
        var p = tilt.Transform.Position;
        Assert.Equal(expected.X, p.X, 4);
        Assert.Equal(expected.Y, p.Y, 4);
        Assert.Equal(expected.Z, p.Z, 4);
    }
}
