using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.UI;

/// <summary>
/// Defines UI space for the objects below it: reference pixels of a <see cref="referenceWidth"/> ×
/// <see cref="referenceHeight"/> screen, (0, 0) at the screen centre, y up. A UI object's world position
/// (x, y) is its place in that space, so tweens move UI objects to the world positions of marker objects.
/// Put a canvas on a root object with an identity transform. Canvases draw in ascending
/// <see cref="sortOrder"/> (scene order among equals), each with its subtree in hierarchy order: later
/// objects draw on top and take the pointer first. Main thread only.
/// </summary>
public sealed class Canvas : Component
{
    public float referenceWidth = UiStyle.ReferenceWidth;
    public float referenceHeight = UiStyle.ReferenceHeight;
    /// <summary>A canvas with a higher sort order draws over and takes the pointer before one with a lower.</summary>
    public int sortOrder;
    /// <summary>
    /// Whether the pad's d-pad moves a focus among this canvas's buttons (menus, panels); false for a HUD played
    /// over, where the d-pad and A belong to the player.
    /// </summary>
    public bool padFocus = true;

    /// <summary>The mapping to the engine's current screen.</summary>
    public UiLayout Layout => new(referenceWidth, referenceHeight, Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Screen pixels per reference pixel: min(screen width ÷ reference width, screen height ÷ reference height).</summary>
    public float ScaleFactor => Layout.Scale;

    /// <summary>A UI point (reference pixels) of an item with <paramref name="anchor"/>, in screen pixels (bottom-left origin).</summary>
    public Vector2 UiToScreen(Vector2 uiPoint, Vector2 anchor) => Layout.UiToScreen(uiPoint, anchor);

    /// <summary>The UI point of a screen point for an item with <paramref name="anchor"/>.</summary>
    public Vector2 ScreenToUi(Vector2 screenPoint, Vector2 anchor) => Layout.ScreenToUi(screenPoint, anchor);

    /// <summary>A centre-anchored UI point on the screen.</summary>
    public Vector2 UiToScreen(Vector2 uiPoint) => Layout.UiToScreen(uiPoint, UiRect.CenterAnchor);

    /// <summary>A screen point in UI space, for centre-anchored items.</summary>
    public Vector2 ScreenToUi(Vector2 screenPoint) => Layout.ScreenToUi(screenPoint, UiRect.CenterAnchor);

    protected internal override void Enabled()
    {
        var layer = Engine.Service<CanvasLayer>();
        layer.Add(this);
        var finder = Engine.Service<UiPointerFinder>();
        finder.Layer = layer;
        Engine.Pointer.AddFinder(finder);
        Engine.Service<Rendering.ScreenOverlays>().Add(layer);
    }

    protected internal override void Disabled() => Engine.Service<CanvasLayer>().Remove(this);
}
