using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Raylib.Rendering;
using Brasslane.Platform.UI;
using CoreColor = Brasslane.Platform.Core.Color;

namespace Brasslane.Platform.Raylib.UI;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;
using RlColor = Raylib_cs.Color;

/// <summary>
/// The UI's drawing on a raylib window (<see cref="IUiPainter"/>), in window pixels (top-left origin, y
/// down). Owns the window's copies of the UI's fonts and sprites; made and disposed by the window, used
/// only inside its overlay pass on the main thread.
/// </summary>
public sealed partial class RaylibUiPainter : IUiPainter, IPictureUpload, IDisposable
{
    private readonly RaylibUiAssets _assets;
    private readonly DrawCallCounter _calls;

    /// <summary>A painter reading the UI's files from <paramref name="resources"/>; <paramref name="calls"/> counts its drawing requests.</summary>
    internal RaylibUiPainter(UiResources resources, Log log, DrawCallCounter calls)
    {
        _assets = new RaylibUiAssets(resources, log);
        _calls = calls;
    }

    /// <summary>A painter for a window opened outside <see cref="Rendering.RaylibWindow"/> (a drawing check).</summary>
    public RaylibUiPainter(UiResources resources, Log log) : this(resources, log, new DrawCallCounter())
    {
    }

    /// <summary>
    /// Where the painter's (0, 0) lies in the window, top-left origin, in window pixels: the corner of a
    /// letterboxed viewport, else zero. Its clip rectangles are moved by it, and while <see cref="KeepsViewportClip"/>
    /// is set a clip that ends restores the viewport's.
    /// </summary>
    internal Vector2 Origin { get; set; }

    /// <summary>Set while the painter draws inside a letterboxed viewport whose scissor must outlive its own clips.</summary>
    internal Action? KeepsViewportClip { get; set; }

    public static RlColor Rl(CoreColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float f) => (byte)MathF.Round(Math.Clamp(f, 0, 1) * 255);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 6, 24);

    public void Box(PixelRect box, float radius, CoreColor color)
    {
        _calls.Add();
        FillBox(Rect(box), radius, color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, CoreColor color)
    {
        _calls.Add();
        Triangle(a, b, c, Rl(color));
    }

    public UiSprite? Sprite(string name) => _assets.Sprite(name);

    public UiSprite? UploadPng(ReadOnlySpan<byte> png, UiSprite? replacing) => _assets.Picture(png, replacing);

    public void Release(UiSprite sprite) => _assets.ReleasePicture(sprite);

    public void Image(PixelRect box, UiSprite? sprite, UiShape shape, float radius, bool keepAspect, CoreColor tint, in ImageFill fill)
    {
        _calls.Add();
        var area = Rect(box);
        Texture2D? texture = sprite is { } s ? _assets.Texture(s) : null;
        if (texture is { } tex && keepAspect && tex.Height > 0) area = Fit(area, tex.Width / (float)tex.Height);
        if (fill.Amount >= 1)
        {
            DrawWhole(area, texture, shape, radius, tint);
            return;
        }
        if (fill.Method == FillMethod.Radial360)
        {
            DrawRadial(area, texture, shape, radius, tint, fill.Amount, fill.Origin, fill.Clockwise);
            return;
        }
        // The band in window coordinates: y down, so bottom and top swap.
        var flipped = fill.Origin switch { FillOrigin.Bottom => FillOrigin.Top, FillOrigin.Top => FillOrigin.Bottom, _ => fill.Origin };
        var band = FillGeometry.FilledBand(new PixelRect(area.X, area.Y, area.Width, area.Height), fill.Method, flipped, fill.Amount);
        if (band.IsEmpty) return;
        if (texture is { } t)
        {
            var u0 = (band.X - area.X) / area.Width;
            var v0 = (band.Y - area.Y) / area.Height;
            var source = new Rectangle(u0 * t.Width, v0 * t.Height, band.Width / area.Width * t.Width, band.Height / area.Height * t.Height);
            Raylib.DrawTexturePro(t, source, new Rectangle(band.X, band.Y, band.Width, band.Height), Vector2.Zero, 0, Rl(tint));
            return;
        }
        Raylib.BeginScissorMode((int)MathF.Floor(band.X + Origin.X), (int)MathF.Floor(band.Y + Origin.Y), (int)MathF.Ceiling(band.Width), (int)MathF.Ceiling(band.Height));
        DrawWhole(area, null, shape, radius, tint);
        Raylib.EndScissorMode();
        KeepsViewportClip?.Invoke();
    }

    /// <summary>Frees the fonts and sprites; call it before the window closes.</summary>
    public void Dispose() => _assets.Dispose();

    private static Rectangle Rect(PixelRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A box, rounded by <paramref name="radius"/> pixels.</summary>
    private static void FillBox(Rectangle r, float radius, CoreColor color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A <= 0) return;
        var shortSide = MathF.Min(r.Width, r.Height);
        if (radius < 0.5f) Raylib.DrawRectangleRec(r, Rl(color));
        else Raylib.DrawRectangleRounded(r, MathF.Min(1, 2 * radius / shortSide), Segments(radius), Rl(color));
    }

    private static void DrawWhole(Rectangle box, Texture2D? texture, UiShape shape, float radius, CoreColor tint)
    {
        if (texture is { } t)
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), box, Vector2.Zero, 0, Rl(tint));
        else if (shape != UiShape.None) DrawShape(shape, box, tint);
        else FillBox(box, radius, tint);
    }

    private static void DrawRadial(Rectangle box, Texture2D? texture, UiShape shape, float radius, CoreColor tint, float fill, FillOrigin origin, bool clockwise)
    {
        var (start, sweep) = FillGeometry.RadialSweep(origin, clockwise, fill);
        var c = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        var r = MathF.Min(box.Width, box.Height) / 2;
        var from = MathF.Min(start, start + sweep);
        var to = MathF.Max(start, start + sweep);
        switch (shape)
        {
            case UiShape.Circle:
                Raylib.DrawCircleSector(c, r, from, to, 48, Rl(tint));
                return;
            case UiShape.Ring:
                Raylib.DrawRing(c, r * RingInner, r, from, to, 48, Rl(tint));
                return;
            case UiShape.None:
                break;
            default:
                // Other drawn shapes have no sector form; they show whole while any fill remains.
                DrawShape(shape, box, tint);
                return;
        }
        Span<Vector2> points = stackalloc Vector2[8];
        var n = FillGeometry.RadialOutline(new Vector2(box.X, box.Y), new Vector2(box.X + box.Width, box.Y + box.Height), start, sweep, points);
        if (n < 3) return;
        var color = Rl(tint);
        if (texture is { } t)
        {
            Rlgl.SetTexture(t.Id);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (var i = 1; i < n - 1; i++) TexturedTriangle(points[0], points[i], points[i + 1], box);
            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }
        for (var i = 1; i < n - 1; i++) Triangle(points[0], points[i], points[i + 1], color);
    }

    /// <summary>A triangle in either winding; the window culls clockwise ones, so they are turned round.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        if (Cross(a, b, c) > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    private static void TexturedTriangle(Vector2 a, Vector2 b, Vector2 c, Rectangle box)
    {
        if (Cross(a, b, c) > 0) (b, c) = (c, b);
        foreach (var p in (ReadOnlySpan<Vector2>)[a, b, c])
        {
            Rlgl.TexCoord2f((p.X - box.X) / box.Width, (p.Y - box.Y) / box.Height);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static Rectangle Fit(Rectangle box, float aspect)
    {
        var boxAspect = box.Width / box.Height;
        if (boxAspect > aspect)
        {
            var w = box.Height * aspect;
            return new Rectangle(box.X + (box.Width - w) / 2, box.Y, w, box.Height);
        }
        var h = box.Width / aspect;
        return new Rectangle(box.X, box.Y + (box.Height - h) / 2, box.Width, h);
    }
}
