using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using CoreColor = Brasslane.Platform.Core.Color;

namespace Brasslane.Platform.UI;

/// <summary>
/// A label centred on a world object's position as the main camera sees it (the number on a level
/// button in the world). The font size is in reference pixels and scales with the screen like a canvas;
/// the label draws over the world, below every canvas by default (<see cref="order"/>, read when it is
/// enabled). Hidden behind the camera and, with <see cref="hideWhenCovered"/>, while something else
/// takes the pointer at its place (a loading cover).
/// </summary>
public sealed class WorldText : Component, IScreenOverlay
{
    public string text = "";
    public float fontSize = UiStyle.HeadingSize;
    public CoreColor color = UiStyle.Text;
    public bool bold = true;
    public bool outline = true;
    public bool shadow;
    public CoreColor effectColor = UiStyle.WorldTextEffect;
    /// <summary>Added to the object's world position, world units.</summary>
    public Vector3 offset;
    public int order = UiStyle.WorldTextOrder;
    public bool hideWhenCovered;

    private readonly TextBlock _block = new();

    public int Order => order;

    /// <summary>Where the label's centre falls on the screen (pixels, bottom-left origin); false with no main camera or behind it.</summary>
    public bool TryGetScreenPoint(out Vector2 screenPoint)
    {
        screenPoint = default;
        var camera = Camera.Main(Engine);
        if (camera is null || !IsActiveAndEnabled) return false;
        var p = camera.WorldToScreen(Transform.Position + offset);
        if (p.Z <= 0) return false;
        screenPoint = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Screen pixels per reference pixel, as a canvas at the reference resolution would use.</summary>
    public float ScaleFactor => UiLayout.ForReferenceOn(Engine.Screen).Scale;

    protected internal override void Enabled() => Engine.Service<ScreenOverlays>().Add(this);
    protected internal override void Disabled() => Engine.Service<ScreenOverlays>().Remove(this);

    public void DrawOverlay(Engine engine, IUiPainter painter)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0 || !TryGetScreenPoint(out var at)) return;
        if (hideWhenCovered && engine.Pointer.TargetAt(at) is { } hit && !hit.Transform.IsPartOf(Transform)) return;
        var scale = ScaleFactor;
        var restSize = UiLayout.TextPixels(fontSize, scale);
        var size = restSize * MathF.Abs(Transform.WorldScale.Y);
        if (size < 1) return;
        var face = FontFace.For(bold, restSize);
        _block.Relayout(text, face, size, 0, painter);
        var box = new PixelRect(at.X, engine.Screen.Height - at.Y, 0, 0);
        painter.Text(_block, face, size, box, TextAlign.Center, TextVerticalAlign.Middle, color, new TextEffects(shadow, outline, effectColor, scale));
    }
}
