using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Platform.UI;

/// <summary>
/// Finds the UI element under a screen point for the pointer, before any collider (order 0); one per
/// engine (<c>engine.Service&lt;UiPointerFinder&gt;()</c>), registered with the engine's pointer when the
/// first canvas is enabled. The topmost active, enabled raycast-target element wins: canvases by
/// descending sort order, within a canvas the reverse of drawing order (later in the hierarchy first).
/// The pointer goes to the nearest object, from the hit element up to its canvas, with a component that
/// takes pointer callbacks (a button takes the hits on its label); when none has one, to the element
/// itself, which then swallows the pointer. Main thread only.
/// </summary>
public sealed class UiPointerFinder : IPointerTargetFinder
{
    internal CanvasLayer? Layer { get; set; }

    public int Order => 0;

    public SceneObject? FindTarget(Vector2 screenPoint)
    {
        var element = ElementAt(screenPoint, out var canvas);
        return element is null ? null : Receiver(element.Object, canvas!.Object);
    }

    /// <summary>The topmost raycast-target element under a screen point, before passing the hit up to a receiver.</summary>
    public UiElement? ElementAt(Vector2 screenPoint) => ElementAt(screenPoint, out _);

    private UiElement? ElementAt(Vector2 screenPoint, out Canvas? canvas)
    {
        canvas = null;
        if (Layer is null) return null;
        var canvases = Layer.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            var hit = HitTest(c.Object, c, screenPoint, isRoot: true);
            if (hit is null) continue;
            canvas = c;
            return hit;
        }
        return null;
    }

    private static UiElement? HitTest(SceneObject o, Canvas canvas, Vector2 p, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return null;
        // A canvas below another one is tested on its own, in its sort order.
        if (!isRoot && o.GetComponent<Canvas>() is not null) return null;
        var children = o.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i].Object, canvas, p, isRoot: false);
            if (hit is not null) return hit;
        }
        var components = o.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is UiElement { takesPointer: true, IsActiveAndEnabled: true } e && e.ScreenRectOn(canvas).Contains(p))
                return e;
        return null;
    }

    private static SceneObject Receiver(SceneObject hit, SceneObject canvasObject)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i].IsActiveAndEnabled && components[i].Steps.Pointer) return t.Object;
            if (ReferenceEquals(t.Object, canvasObject)) break;
        }
        return hit;
    }
}
