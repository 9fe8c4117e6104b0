using System.Numerics;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Tests.UI;

public class LayoutTests
{
    // Screen size, anchor, UI point, expected screen pixel (bottom-left origin).
    public static TheoryData<int, int, Vector2, Vector2, Vector2> UiPoints => new()
    {
        // At the reference resolution no anchor moves anything.
        { 1280, 720, new(1, 1), new(600, 320), new(1240, 680) },
        { 1280, 720, new(0, 0), new(-600, -320), new(40, 40) },
        // Same aspect, larger: everything scales by 1.5 and no anchor shifts.
        { 1920, 1080, new(1, 1), new(600, 320), new(1860, 1020) },
        { 1920, 1080, new(0.5f, 0.5f), new(0, 0), new(960, 540) },
        // Wider: scale 1, right- and left-anchored items keep 40 px to their edge, centred ones stay centred.
        { 1920, 720, new(1, 0.5f), new(600, 0), new(1880, 360) },
        { 1920, 720, new(0, 0.5f), new(-600, 0), new(40, 360) },
        { 1920, 720, new(0.5f, 0.5f), new(600, 0), new(1560, 360) },
        // Taller: scale 4/3 (the width shows the least of 960 reference pixels); a top-anchored item keeps
        // 40 reference pixels (53.3 px) to the top edge.
        { 1280, 1024, new(0.5f, 1), new(0, 320), new(640, 1024 - 40 * 4 / 3f) },
        { 1280, 1024, new(0.5f, 0), new(0, -320), new(640, 40 * 4 / 3f) },
        // Squarer, 800×600: scale 600 ÷ 720 by the height, 960 reference pixels across; edge anchors pull in.
        { 800, 600, new(0, 1), new(-600, 320), new(40 * 600 / 720f, 600 - 40 * 600 / 720f) },
        { 800, 600, new(1, 0.5f), new(600, 0), new(800 - 40 * 600 / 720f, 300) },
        { 800, 600, new(0.5f, 0.5f), new(100, 0), new(400 + 100 * 600 / 720f, 300) },
        // Wider and larger: scale 1.5, 40 reference px from the right edge is 60 screen px.
        { 2560, 1080, new(1, 1), new(600, 320), new(2500, 1020) },
    };

    [Theory]
    [MemberData(nameof(UiPoints))]
    public void A_ui_point_lands_on_the_screen_by_scale_and_anchor_and_converts_back(int w, int h, Vector2 anchor, Vector2 ui, Vector2 expected)
    {
        var ui1 = new UiFixture(w, h);
        var screen = ui1.Canvas.UiToScreen(ui, anchor);
        Assert.Equal(expected.X, screen.X, 2);
        Assert.Equal(expected.Y, screen.Y, 2);
        var back = ui1.Canvas.ScreenToUi(screen, anchor);
        Assert.Equal(ui.X, back.X, 2);
        Assert.Equal(ui.Y, back.Y, 2);
    }

    [Theory]
    // screen | expected scale: the height ÷ 720, unless the width would then show less than 960 reference pixels
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1920, 720, 1f)]
    [InlineData(1900, 500, 500 / 720f)]
    [InlineData(800, 600, 600 / 720f)]
    [InlineData(960, 720, 1f)]
    [InlineData(640, 720, 640 / 960f)]
    [InlineData(600, 1000, 600 / 960f)]
    public void The_scale_factor_follows_the_shorter_side_and_keeps_four_thirds_of_it_across(int w, int h, float expected) =>
        Assert.Equal(expected, new UiFixture(w, h).Canvas.ScaleFactor, 4);

    [Theory]
    // portrait reference 480 × 800 | screen | expected scale: by the width, keeping 640 reference pixels of height
    [InlineData(480, 800, 1f)]
    [InlineData(960, 1600, 2f)]
    [InlineData(600, 800, 1.25f)]
    [InlineData(600, 600, 600 / 640f)]
    public void A_portrait_layout_follows_the_width(int w, int h, float expected) =>
        Assert.Equal(expected, new UiLayout(480, 800, w, h).Scale, 4);

    [Theory]
    // reference size | scale | expected pixels: scaled, never under 12 px, and a text made smaller than 12 on purpose keeps its size
    [InlineData(22, 1f, 22)]
    [InlineData(22, 1.5f, 33)]
    [InlineData(18, 0.5f, 12)]
    [InlineData(16, 600 / 720f, 13.3333f)]
    [InlineData(14, 600 / 720f, 12)]
    [InlineData(10, 0.5f, 10)]
    [InlineData(10, 2f, 20)]
    public void Text_heights_scale_with_the_screen_but_stay_readable(float size, float scale, float expected) =>
        Assert.Equal(expected, UiLayout.TextPixels(size, scale), 3);

    // Screen size, anchor, pivot, transform scale, expected rectangle (x, y, width, height).
    public static TheoryData<int, int, Vector2, Vector2, float, PixelRect> Boxes => new()
    {
        { 1280, 720, new(1, 1), new(0.5f, 0.5f), 1, new(1080, 620, 200, 80) },
        { 1920, 720, new(1, 1), new(0.5f, 0.5f), 1, new(1720, 620, 200, 80) },
        { 1920, 1080, new(1, 1), new(0.5f, 0.5f), 1, new(1620, 930, 300, 120) },
        // Pivot at the bottom-left corner: the box grows up and right from the position.
        { 1280, 720, new(0.5f, 0.5f), new(0, 0), 1, new(1180, 660, 200, 80) },
        // Half scale about the pivot (the intro scales titles up from 0).
        { 1280, 720, new(0.5f, 0.5f), new(0.5f, 0.5f), 0.5f, new(1130, 640, 100, 40) },
        { 1280, 720, new(0.5f, 0.5f), new(0.5f, 0.5f), 0, new(1180, 660, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_placed_by_position_pivot_scale_and_anchor(int w, int h, Vector2 anchor, Vector2 pivot, float scale, PixelRect expected)
    {
        var ui = new UiFixture(w, h);
        var o = ui.Box("b", 540, 300, 200, 80);
        var rect = o.GetComponent<UiRect>()!;
        rect.anchor = anchor;
        rect.pivot = pivot;
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        var got = rect.ScreenRect(ui.Canvas);
        Assert.Equal(expected.X, got.X, 2);
        Assert.Equal(expected.Y, got.Y, 2);
        Assert.Equal(expected.Width, got.Width, 2);
        Assert.Equal(expected.Height, got.Height, 2);
    }

    [Fact]
    public void Children_of_an_edge_anchored_panel_move_with_it_unless_they_name_their_own_anchor()
    {
        var ui = new UiFixture(1920, 720);
        var panel = ui.Box("panel", -540, 0, 200, 400);
        panel.GetComponent<UiRect>()!.anchor = new Vector2(0, 0.5f);
        var inherits = ui.Box("icon", -540, 100, 40, 40, panel).AddComponent<UiImage>();
        var own = ui.Box("pinned", 0, 100, 40, 40, panel);
        own.GetComponent<UiRect>()!.anchor = new Vector2(1, 0.5f);

        Assert.True(inherits.TryGetScreenCenter(out var c));
        Assert.Equal(960 - 320 - 540, c.X, 2);
        Assert.Equal(960 + 320, own.GetComponent<UiRect>()!.ScreenRect(ui.Canvas).Center.X, 2);
    }

    [Fact]
    public void A_stretched_box_covers_a_wider_screen()
    {
        var ui = new UiFixture(1920, 800);
        var cover = ui.Box("cover", 0, 0, 1280, 720);
        cover.GetComponent<UiRect>()!.stretchToScreen = true;
        var r = cover.GetComponent<UiRect>()!.ScreenRect(ui.Canvas);
        Assert.Equal(new PixelRect(0, 0, 1920, 800), r with { X = MathF.Round(r.X, 3), Y = MathF.Round(r.Y, 3), Width = MathF.Round(r.Width, 3), Height = MathF.Round(r.Height, 3) });
    }

    [Fact]
    public void The_screen_centre_of_an_element_is_unknown_when_inactive_off_screen_or_outside_a_canvas()
    {
        var ui = new UiFixture();
        var shown = ui.Image("shown", 100, 50, 40, 40);
        var hidden = ui.Image("hidden", 0, 0, 40, 40);
        hidden.Object.SetActiveFlag(false);
        var away = ui.Image("away", 2000, 0, 40, 40);
        var loose = ui.Engine.CreateObject("loose").AddComponent<UiImage>();

        Assert.True(shown.TryGetScreenCenter(out var c));
        Assert.Equal(new Vector2(740, 410), c);
        Assert.False(hidden.TryGetScreenCenter(out _));
        Assert.False(away.TryGetScreenCenter(out _));
        Assert.False(loose.TryGetScreenCenter(out _));
    }
}
