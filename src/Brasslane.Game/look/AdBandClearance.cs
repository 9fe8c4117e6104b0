using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Look;

/// <summary>
/// Keeps a UI element (and its children) below the ad band: when the top of its <see cref="UiRect"/> would
/// reach into <see cref="AdBand"/> (a small or short window, where the band's fixed pixels take more of the
/// layout), the element moves down just far enough; where the band is clear it stays at its place from the
/// scene data. Set when the scene starts and again after the screen changes size. Main thread only.
/// </summary>
public sealed class AdBandClearance : Component
{
    private Vector3 _placed;
    private (int W, int H, float Dpi) _laidOutFor;

    protected override void Started()
    {
        _placed = Transform.Position;
        Place();
    }

    protected override void LateFrame()
    {
        var s = Engine.Screen;
        if (_laidOutFor != (s.Width, s.Height, s.Dpi)) Place();
    }

    private void Place()
    {
        var screen = Engine.Screen;
        _laidOutFor = (screen.Width, screen.Height, screen.Dpi);
        Transform.Position = _placed;
        if (Object.GetComponent<UiRect>() is not { } rect || Object.GetComponentInParent<Canvas>() is not { } canvas) return;
        var limit = screen.Height - AdBand.BottomFromTop(screen);
        var over = rect.ScreenRect(canvas).Top - limit;
        if (over > 0) Transform.Position = _placed - new Vector3(0, over / canvas.ScaleFactor, 0);
    }
}
