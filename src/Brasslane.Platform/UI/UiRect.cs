using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.UI;

/// <summary>
/// The box of a UI element: <see cref="width"/> × <see cref="height"/> reference pixels placed so that its
/// <see cref="pivot"/> (fractions of the box, (0, 0) bottom left) sits at the object's world position,
/// scaled by the transform's world scale (x, y). The <see cref="anchor"/> keeps the element at the same
/// distance from an edge or corner of a screen wider or taller than the reference (see
/// <see cref="UiLayout.AnchorShift"/>). An element whose anchor is the centre follows the anchor of the
/// nearest UI rectangle above it, so the children of an edge-anchored panel stay on it.
/// </summary>
public sealed class UiRect : Component
{
    public static readonly Vector2 CenterAnchor = new(0.5f, 0.5f);

    public float width = 100;
    public float height = 100;
    public Vector2 pivot = CenterAnchor;
    /// <summary>(0, 0) bottom-left corner of the screen, (1, 1) top right, (0.5, 0.5) the centre.</summary>
    public Vector2 anchor = CenterAnchor;
    /// <summary>
    /// Grows the box by the screen's extra size beyond the reference (in reference pixels), so a
    /// 1280 × 720 box at the centre covers the whole of any window: backdrops and covers.
    /// </summary>
    public bool stretchToScreen;

    /// <summary>The anchor in effect: this one, or when it is the centre, the nearest non-centre anchor above.</summary>
    public Vector2 EffectiveAnchor => anchor != CenterAnchor ? anchor : AnchorAbove(Transform);

    /// <summary>
    /// The nearest non-centre anchor of a UI rectangle above <paramref name="transform"/>, up to its canvas; the
    /// centre when there is none. An element without a rectangle of its own (a button's label) follows it too.
    /// </summary>
    public static Vector2 AnchorAbove(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            var r = t.Object.GetComponent<UiRect>();
            if (r is not null && r.anchor != CenterAnchor) return r.anchor;
            if (t.Object.GetComponent<Canvas>() is not null) break;
        }
        return CenterAnchor;
    }

    /// <summary>The box in UI space (reference pixels), after pivot and scale, before the anchor shift.</summary>
    public (Vector2 Min, Vector2 Max) UiBox
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.WorldScale;
            var size = new Vector2(width * s.X, height * s.Y);
            var min = new Vector2(p.X, p.Y) - pivot * size;
            return (min, min + size);
        }
    }

    /// <summary>The box on the screen of <paramref name="canvas"/>, in pixels (bottom-left origin).</summary>
    public PixelRect ScreenRect(Canvas canvas)
    {
        var layout = canvas.Layout;
        var a = EffectiveAnchor;
        var (min, max) = UiBox;
        if (stretchToScreen)
        {
            var extra = layout.ScreenSizeInReference - new Vector2(canvas.referenceWidth, canvas.referenceHeight);
            min -= extra * pivot;
            max += extra * (Vector2.One - pivot);
        }
        return PixelRect.FromCorners(layout.UiToScreen(min, a), layout.UiToScreen(max, a));
    }
}
