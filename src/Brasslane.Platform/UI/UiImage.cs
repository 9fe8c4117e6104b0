using Brasslane.Platform.Core;

namespace Brasslane.Platform.UI;

/// <summary>
/// A filled box in its <see cref="UiRect"/>: a rectangle in <see cref="color"/> (rounded by
/// <see cref="cornerRadius"/> reference pixels), a built-in <see cref="UiShape"/>, or a PNG from
/// <c>content/sprites</c>, tinted by the colour. <see cref="fillAmount"/> (clamped to [0, 1]) shows part
/// of it, for bars and timers. Takes the pointer when <see cref="UiElement.takesPointer"/> is set, so a
/// full-screen image covers what lies below it. On a <see cref="Button"/>'s object it is the button's
/// face and takes the button's state colours.
/// </summary>
public sealed class UiImage : UiElement
{
    public Color color = Color.White;
    /// <summary>A PNG in content/sprites (with or without ".png"), a <see cref="UiShape"/> name, or empty for a plain box.</summary>
    public string sprite = "";
    public float cornerRadius;
    /// <summary>Keeps a sprite's width-to-height ratio inside the box instead of stretching it.</summary>
    public bool keepAspect;
    public float fillAmount = 1;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public FillOrigin fillOrigin = FillOrigin.Left;
    /// <summary>Direction of a radial sweep as seen on screen.</summary>
    public bool clockwise = true;

    private string? _shapeOf;
    private UiShape _shape;

    /// <summary>The fill amount in effect: <see cref="fillAmount"/> clamped to [0, 1], NaN as 0.</summary>
    public float FillFraction => FillGeometry.Clamp(fillAmount);

    /// <summary>The built-in shape the sprite field names, or <see cref="UiShape.None"/> for a file or a plain box.</summary>
    public UiShape Shape
    {
        get
        {
            if (!ReferenceEquals(_shapeOf, sprite))
            {
                _shapeOf = sprite;
                _shape = Enum.TryParse<UiShape>(sprite, ignoreCase: true, out var s) && Enum.IsDefined(s) && !int.TryParse(sprite, out _) ? s : UiShape.None;
            }
            return _shape;
        }
    }

    internal override void Draw(in UiDrawContext context)
    {
        var fill = FillFraction;
        var tint = color;
        var button = Object.GetComponent<Button>();
        if (button is not null && button.IsActiveAndEnabled) tint = button.FaceColor(color);
        tint = context.Fade(tint);
        if (fill <= 0 || tint.A <= 0) return;
        var screenRect = ScreenRectOn(context.Canvas);
        if (screenRect.IsEmpty) return;
        var window = context.Window(screenRect);
        var shape = Shape;
        var painter = context.Painter;
        var texture = shape == UiShape.None && sprite.Length > 0 ? painter.Sprite(sprite) : null;
        if (shape == UiShape.None && sprite.Length > 0 && texture is null)
        {
            context.Resources.ReportMissingSprite(sprite, Object, Log);
            return;
        }
        if (button is { IsActiveAndEnabled: true } && texture is null && shape == UiShape.None)
        {
            // A plain box on a button is its raised face.
            painter.Raised(window, (cornerRadius > 0 ? cornerRadius : button.cornerRadius) * context.Scale, button.depth * context.Scale, button.PressOffset * context.Scale, tint);
            return;
        }
        painter.Image(window, texture, shape, cornerRadius * context.Scale, keepAspect, tint, new ImageFill(fill, fillMethod, fillOrigin, clockwise));
    }
}
