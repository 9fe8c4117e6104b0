/*
 * Draws one canvas by recursing from its own object, passing down a context that holds the nudge
 * and opacity gathered from the buttons above.
 */
using System.Numerics;

namespace Brasslane.Platform.UI;

/// <summary>The drawing walk of a canvas: parent before children, each object's elements in component order, key caps after the subtree.</summary>
internal static class UiDrawing
{
    private const float DisabledChildAlpha = 0.75f;

    public static void DrawCanvas(Canvas canvas, IUiPainter painter, UiResources resources)
    {
        var context = new UiDrawContext(canvas, painter, resources, canvas.Engine.Screen.Height, Vector2.Zero, 1);
        DrawObject(canvas.Object, context, isRoot: true);
    }

    private static void DrawObject(Core.SceneObject o, in UiDrawContext context, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return;
        // A canvas nested below the root ends the walk here, along with its subtree; the root is
        // exempt because it carries the canvas being drawn.
        if (!isRoot && o.GetComponent<Canvas>() is not null) return;
        var components = o.Components;
        var childContext = context;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement { IsActiveAndEnabled: true } e) continue;
            Draw(e, context);
            // Built on the received context, so nesting compounds: below two disabled buttons,
            // opacity is 0.75 × 0.75 = 0.5625.
            if (e is Button b)
                childContext = context.With(b.ChildOffset(context.Scale), b.interactable ? 1 : DisabledChildAlpha);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) DrawObject(children[i].Object, childContext, isRoot: false);
        // A second pass, so badges land over the children; they get the object's own context,
        // without the child nudge and fade.
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsActiveAndEnabled) continue;
            if (components[i] is Button b) b.DrawBadge(context);
            else if (components[i] is KeyShortcut k) k.DrawBadgeInCanvas(context);
        }
    }

    private static void Draw(UiElement e, in UiDrawContext context)
    {
        // Caught per element, so one that throws doesn't stop its siblings and children from
        // drawing.
        try
        {
            e.Draw(context);
        }
        catch (Exception ex)
        {
            context.Resources.ReportDrawFailure(e, ex);
        }
    }
}
