using System.Numerics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level.Minimap;

/// <summary>
/// Where a world point shows on the minimap this frame: through the minimap camera onto the screen, then into
/// the UI space of the map's window (reference pixels for an element below it). A value for one frame.
/// </summary>
internal readonly struct MapFrame
{
    private readonly Camera _camera;
    private readonly Canvas _canvas;
    private readonly Vector2 _anchor;
    private readonly Vector2 _centre;
    private readonly Vector2 _half;

    public MapFrame(Camera camera, Canvas canvas, UiRect window, float edgeInset)
    {
        _camera = camera;
        _canvas = canvas;
        _anchor = window.EffectiveAnchor;
        var rect = window.ScreenRect(canvas);
        _centre = rect.Center;
        var inset = edgeInset * canvas.ScaleFactor;
        _half = new Vector2(MathF.Max(rect.Width / 2 - inset, 0), MathF.Max(rect.Height / 2 - inset, 0));
    }

    /// <summary>
    /// The UI point of <paramref name="world"/> on the map; false when it lies off the map, unless
    /// <paramref name="holdOnEdge"/> keeps it on the window's edge in its direction from the centre.
    /// </summary>
    public bool TryPlace(Vector3 world, bool holdOnEdge, out Vector2 ui)
    {
        var s = _camera.WorldToScreen(world);
        var d = new Vector2(s.X, s.Y) - _centre;
        var reach = MathF.Max(_half.X > 0 ? MathF.Abs(d.X) / _half.X : 0, _half.Y > 0 ? MathF.Abs(d.Y) / _half.Y : 0);
        if (reach > 1)
        {
            if (!holdOnEdge)
            {
                ui = default;
                return false;
            }
            d /= reach;
        }
        ui = _canvas.ScreenToUi(_centre + d, _anchor);
        return true;
    }
}
