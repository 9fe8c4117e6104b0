/*
 * Checks the geometry behind partly filled images, mostly by calling FillGeometry directly with no
 * drawing. A fill amount is first limited to 0 to 1, then turned into a band of the box or into an
 * angle from an origin edge, and the angle into outline points. Bands use y upwards, while the
 * radial outline uses y downwards.
 */
using System.Numerics;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Tests.UI;

public class FillTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 50 to 70, so a quarter of the width is 50 and half the height is
    /// 10.
    /// </summary>
    private static readonly PixelRect Bar = new(100, 50, 200, 20);

    // Amount, method, origin, expected band (x, y, width, height).
    [Theory]
    [InlineData(0.25f, FillMethod.Horizontal, FillOrigin.Left, 100, 50, 50, 20)]
    [InlineData(0.25f, FillMethod.Horizontal, FillOrigin.Right, 250, 50, 50, 20)]
    [InlineData(0.5f, FillMethod.Vertical, FillOrigin.Bottom, 100, 50, 200, 10)]
    [InlineData(0.5f, FillMethod.Vertical, FillOrigin.Top, 100, 60, 200, 10)]
    [InlineData(1.7f, FillMethod.Horizontal, FillOrigin.Left, 100, 50, 200, 20)]
    [InlineData(-0.3f, FillMethod.Horizontal, FillOrigin.Right, 300, 50, 0, 20)]
    [InlineData(float.NaN, FillMethod.Vertical, FillOrigin.Bottom, 100, 50, 200, 0)]
    [InlineData(0.3f, FillMethod.Radial360, FillOrigin.Top, 100, 50, 200, 20)]
    public void A_fill_shows_the_clamped_share_of_the_box_from_its_origin(float amount, FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        Assert.Equal(new PixelRect(x, y, w, h), FillGeometry.FilledBand(Bar, method, origin, amount));
    }

    /// <summary>
    /// Clamping happens on reading FillFraction; fillAmount keeps what was set, even NaN, which
    /// Assert.Equal treats as equal to itself.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void An_images_fill_amount_takes_effect_clamped(float set, float effective)
    {
        var image = new UiFixture().Image("HealthBar", 0, 0, 200, 20);
        image.fillAmount = set;
        Assert.Equal(effective, image.FillFraction);
        Assert.Equal(set, image.fillAmount);
    }

    /// <summary>
    /// Angles are degrees with y down: right is 0, bottom 90, left 180, top -90. The sweep is the
    /// clamped amount × 360, negative when counterclockwise, so 0.5 gives -180.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, -90f, 90f)]
    [InlineData(FillOrigin.Right, false, 0.5f, 0f, -180f)]
    [InlineData(FillOrigin.Bottom, true, 3f, 90f, 360f)]
    [InlineData(FillOrigin.Left, true, -1f, 180f, 0f)]
    public void A_radial_fill_sweeps_from_its_origin_edge(FillOrigin origin, bool clockwise, float amount, float start, float sweep)
    {
        Assert.Equal((start, sweep), FillGeometry.RadialSweep(origin, clockwise, amount));
    }

    [Fact]
    public void A_quarter_radial_fill_of_a_square_reaches_round_its_corner()
    {
        Span<Vector2> points = stackalloc Vector2[8];
        // Window coordinates (y down): from the top edge, a quarter turn clockwise to the right edge.
        var n = FillGeometry.RadialOutline(new Vector2(0, 0), new Vector2(100, 100), -90, 90, points);
        // The four points are the centre, the start on the top edge, the corner passed and the end
        // on the right edge. A full turn has centre, start, four corners and end, 7 in all, which
        // fits the buffer of 8. An empty sweep yields no points.
        Assert.Equal(4, n);
        Vector2[] expected = [new(50, 50), new(50, 0), new(100, 0), new(100, 50)];
        for (var i = 0; i < n; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 3);
            Assert.Equal(expected[i].Y, points[i].Y, 3);
        }
        Assert.Equal(0, FillGeometry.RadialOutline(new Vector2(0, 0), new Vector2(100, 100), -90, 0, points));
        // A full turn passes all four corners.
        Assert.Equal(7, FillGeometry.RadialOutline(new Vector2(0, 0), new Vector2(100, 100), -90, 360, points));
    }
}
