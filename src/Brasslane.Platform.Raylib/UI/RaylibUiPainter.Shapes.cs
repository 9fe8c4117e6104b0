/*
 * Paints the UI's built-in shapes from raylib primitives at draw time, so none of them needs a
 * texture. DrawShape reduces its box to a centre and a side length, then picks a case that either
 * draws directly or hands both to a helper. Proportions are fractions of that side (of the radius
 * in Star), so a shape scales with its box. Offsets are in window axes, where Y grows downward. No
 * state is kept between calls, but drawing must already be under way.
 */
using System.Numerics;
using Brasslane.Platform.UI;
using CoreColor = Brasslane.Platform.Core.Color;

namespace Brasslane.Platform.Raylib.UI;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;
using RlColor = Raylib_cs.Color;

public sealed partial class RaylibUiPainter
{
    /// <summary>Inner radius of a ring as a fraction of the outer.</summary>
    private const float RingInner = 0.74f;
    /// <summary>
    /// Line thickness as a fraction of the square's whole side, not of a radius as RingInner is: a
    /// 100 pixel square gives 15, which Chevron widens to 18.
    /// </summary>
    private const float StrokeWidth = 0.15f;

    /// <summary>A built-in shape in the largest square centred in <paramref name="box"/>.</summary>
    private static void DrawShape(UiShape shape, Rectangle box, CoreColor tint)
    {
        var s = MathF.Min(box.Width, box.Height);
        var c = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        var color = Rl(tint);
        var stroke = s * StrokeWidth;
        // A value without a case here draws nothing and raises no error, so a new shape needs its
        // own case.
        switch (shape)
        {
            case UiShape.Circle:
                Raylib.DrawCircleV(c, s / 2, color);
                break;
            case UiShape.Ring:
                Raylib.DrawRing(c, s / 2 * RingInner, s / 2, 0, 360, 48, color);
                break;
            case UiShape.Play:
                Triangle(c + new Vector2(-0.28f, -0.36f) * s, c + new Vector2(-0.28f, 0.36f) * s, c + new Vector2(0.38f, 0) * s, color);
                break;
            case UiShape.ArrowLeft:
                Chevron(c, s, new Vector2(-1, 0), stroke, color);
                break;
            case UiShape.ArrowRight:
                Chevron(c, s, new Vector2(1, 0), stroke, color);
                break;
            case UiShape.ArrowUp:
                Chevron(c, s, new Vector2(0, -1), stroke, color);
                break;
            case UiShape.ArrowDown:
                Chevron(c, s, new Vector2(0, 1), stroke, color);
                break;
            case UiShape.Lock:
                Padlock(c, s, tint);
                break;
            case UiShape.Gear:
                Gear(c, s, color);
                break;
            case UiShape.Star:
                Star(c, s / 2, color);
                break;
            case UiShape.Check:
                Polyline(stroke, color, c + new Vector2(-0.32f, 0.02f) * s, c + new Vector2(-0.1f, 0.24f) * s, c + new Vector2(0.34f, -0.24f) * s);
                break;
            case UiShape.Cross:
                Polyline(stroke, color, c + new Vector2(-0.28f, -0.28f) * s, c + new Vector2(0.28f, 0.28f) * s);
                Polyline(stroke, color, c + new Vector2(-0.28f, 0.28f) * s, c + new Vector2(0.28f, -0.28f) * s);
                break;
        }
    }

    /// <summary>A thick open chevron pointing along <paramref name="toward"/> (window axes).</summary>
    private static void Chevron(Vector2 c, float s, Vector2 toward, float stroke, RlColor color)
    {
        // A quarter turn of the direction. The arms go to both sides of it, so its sign doesn't
        // matter. With s = 100 the tip lies 18 ahead of the centre and the arm ends 16 behind it,
        // 34 to each side.
        var side = new Vector2(-toward.Y, toward.X);
        var tip = c + toward * (0.18f * s);
        var back = c - toward * (0.16f * s);
        Polyline(stroke * 1.2f, color, back + side * (0.34f * s), tip, back - side * (0.34f * s));
    }

    /// <summary>Straight strokes with round joints and caps.</summary>
    private static void Polyline(float width, RlColor color, params ReadOnlySpan<Vector2> points)
    {
        // A single point skips this loop and leaves just a dot; no points draw nothing.
        for (var i = 0; i + 1 < points.Length; i++) Raylib.DrawLineEx(points[i], points[i + 1], width, color);
        foreach (var p in points) Raylib.DrawCircleV(p, width / 2, color);
    }

    /// <summary>
    /// Takes the engine's colour rather than raylib's because FillBox and Darken need it.
    /// </summary>
    private static void Padlock(Vector2 c, float s, CoreColor tint)
    {
        var color = Rl(tint);
        var bodyW = 0.72f * s;
        var bodyH = 0.52f * s;
        var body = new Rectangle(c.X - bodyW / 2, c.Y - 0.04f * s, bodyW, bodyH);
        var shackleR = 0.24f * s;
        var thick = 0.1f * s;
        var top = new Vector2(c.X, body.Y - 0.06f * s);
        // Angles 180 to 360 are the upper half, as Y points down. With s = 100 the legs start 6
        // above the body and are 10 long, so they run 4 into it and leave no gap.
        Raylib.DrawRing(top, shackleR - thick, shackleR, 180, 360, 32, color);
        Raylib.DrawRectangleRec(new Rectangle(top.X - shackleR, top.Y, thick, 0.1f * s), color);
        Raylib.DrawRectangleRec(new Rectangle(top.X + shackleR - thick, top.Y, thick, 0.1f * s), color);
        FillBox(body, 0.09f * s, tint);
        // The keyhole in the body's own colour, darkened.
        var hole = Rl(UiStyle.Darken(tint, 0.45f));
        // Drawn after the body, which would otherwise cover it.
        var holeC = new Vector2(c.X, body.Y + bodyH * 0.42f);
        Raylib.DrawCircleV(holeC, 0.07f * s, hole);
        Raylib.DrawRectangleRec(new Rectangle(holeC.X - 0.03f * s, holeC.Y, 0.06f * s, 0.14f * s), hole);
    }

    private static void Gear(Vector2 c, float s, RlColor color)
    {
        var outer = 0.34f * s;
        var toothW = 0.17f * s;
        var toothH = 0.16f * s;
        Raylib.DrawRing(c, outer * 0.45f, outer, 0, 360, 48, color);
        // Each tooth turns about the gear's centre, because the origin passed lies outside the
        // tooth. With s = 100 it spans radius 27.6 to 43.6, overlapping the ring's edge at 34 so
        // that no seam shows.
        for (var k = 0; k < 8; k++)
            Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, toothW, toothH), new Vector2(toothW / 2, outer + toothH * 0.6f), k * 45f, color);
    }

    private static void Star(Vector2 c, float r, RlColor color)
    {
        var inner = r * 0.45f;
        Span<Vector2> rim = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, straight up on screen; even points are tips, odd ones
            // notches.
            var a = (-90 + i * 36) * MathF.PI / 180;
            var len = i % 2 == 0 ? r : inner;
            rim[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * len;
        }
        // The modulo joins the last point to the first. These triangles wind the opposite way to
        // the play shape's, so Triangle receives both windings.
        for (var i = 0; i < 10; i++) Triangle(c, rim[i], rim[(i + 1) % 10], color);
    }
}
