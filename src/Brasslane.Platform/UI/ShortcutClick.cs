using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.UI;

/// <summary>Set while a keyboard shortcut delivers its press and release, so a button counts the release as over it.</summary>
internal sealed class ShortcutDelivery
{
    public bool Active;
}

/// <summary>Clicks at an object's screen centre the way the pointer would, for keyboard shortcuts.</summary>
internal static class ShortcutClick
{
    /// <summary>
    /// Hit-tests at <paramref name="placed"/>'s screen centre; when the top target there is
    /// <paramref name="source"/>'s object or lies below it, delivers a press and a release to that target.
    /// Returns whether it did; a cover, a disabled collider or an off-screen object makes it do nothing.
    /// </summary>
    public static bool Click(Component source, IScreenPlaced? placed)
    {
        if (placed is null || !placed.TryGetScreenCenter(out var at)) return false;
        var engine = source.Engine;
        var hit = engine.Pointer.TargetAt(at);
        if (hit is null || !hit.Transform.IsPartOf(source.Object.Transform)) return false;
        var delivery = engine.Service<ShortcutDelivery>();
        delivery.Active = true;
        try
        {
            engine.Notify(hit, static c => c.Pressed(), nameof(Component.Pressed));
            engine.Notify(hit, static c => c.Released(), nameof(Component.Released));
        }
        finally
        {
            delivery.Active = false;
        }
        if (hit.GetComponent<Button>() is { interactable: true } button) button.Flash();
        return true;
    }
}
