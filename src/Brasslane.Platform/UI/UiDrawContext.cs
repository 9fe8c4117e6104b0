using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.UI;

/// <summary>
/// What an element needs to draw itself during the overlay pass: its canvas and scale, the window's
/// painter, the UI's files, and what its ancestors pass down (a pressed button's nudge, a disabled
/// button's fade). Lives for one canvas's draw; main thread only.
/// </summary>
internal readonly struct UiDrawContext
{
    public UiDrawContext(Canvas canvas, IUiPainter painter, UiResources resources, float screenHeight, Vector2 nudge, float alpha)
    {
        Canvas = canvas;
        Painter = painter;
        Resources = resources;
        ScreenHeight = screenHeight;
        Scale = canvas.ScaleFactor;
        Nudge = nudge;
        Alpha = alpha;
    }

    public Canvas Canvas { get; }
    public IUiPainter Painter { get; }
    public UiResources Resources { get; }
    public float ScreenHeight { get; }
    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale { get; }
    /// <summary>Offset in window pixels (y down) for this subtree.</summary>
    public Vector2 Nudge { get; }
    /// <summary>Opacity multiplier for this subtree.</summary>
    public float Alpha { get; }

    public UiDrawContext With(Vector2 extraNudge, float alphaFactor) =>
        new(Canvas, Painter, Resources, ScreenHeight, Nudge + extraNudge, Alpha * alphaFactor);

    /// <summary>A screen rectangle (bottom-left origin) as a window rectangle (top-left origin, y down), nudged.</summary>
    public PixelRect Window(PixelRect r) => new(r.X + Nudge.X, ScreenHeight - r.Top + Nudge.Y, r.Width, r.Height);

    /// <summary>A screen point as a window point, nudged.</summary>
    public Vector2 Window(Vector2 p) => new(p.X + Nudge.X, ScreenHeight - p.Y + Nudge.Y);

    public Color Fade(Color c) => c with { A = c.A * Alpha };
}
