using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

/// <summary>
/// Keeps a world object that the player reads (the car screen's garage list) inside the main camera's view
/// across window shapes: when its extent of <see cref="halfWidth"/> world units either side of its position
/// would come nearer than <see cref="margin"/> to a side edge of the screen (a window squarer than 16:9 sees
/// less of the world across), it slides sideways, along world x, just far enough; otherwise it stays at its
/// place from the scene data. Only x changes, so tweens of its children's heights run on. Set when the scene
/// starts and again after the screen changes size. Main thread only.
/// </summary>
public sealed class StayInView : Component
{
    /// <summary>World units left and right of the object's position that must stay in view.</summary>
    public float halfWidth = 1;
    /// <summary>Distance to keep from the screen's left and right edges, reference pixels (scaled like the UI).</summary>
    public float margin = 24;

    private Vector3 _placed;
    private (int W, int H) _laidOutFor;

    protected override void Started()
    {
        _placed = Transform.Position;
        Place();
    }

    protected override void LateFrame()
    {
        if (_laidOutFor != (Engine.Screen.Width, Engine.Screen.Height)) Place();
    }

    private void Place()
    {
        var screen = Engine.Screen;
        _laidOutFor = (screen.Width, screen.Height);
        Transform.Position = _placed;
        if (Camera.Main(Engine) is not { } camera) return;
        var inset = margin * UiLayout.ForReferenceOn(screen).Scale;
        var right = camera.WorldToScreen(_placed + new Vector3(halfWidth, 0, 0));
        var left = camera.WorldToScreen(_placed - new Vector3(halfWidth, 0, 0));
        if (right.Z <= 0 || left.Z <= 0) return;
        // Screen pixels per world unit along x at the object's depth.
        var perUnit = (right.X - left.X) / (2 * halfWidth);
        if (perUnit <= 0) return;
        var shift = 0f;
        if (right.X > screen.Width - inset) shift = (screen.Width - inset - right.X) / perUnit;
        else if (left.X < inset) shift = (inset - left.X) / perUnit;
        Transform.Position = _placed + new Vector3(shift, 0, 0);
    }
}
