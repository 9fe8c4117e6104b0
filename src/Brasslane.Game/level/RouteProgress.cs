using System.Globalization;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level;

/// <summary>
/// The HUD's route line, "Checkpoints 2/6": how many of the route's waypoints ("Way_Points", one child each) the
/// player has driven through, on the UI text <see cref="label"/>. A level without a route, or whose route starts
/// empty, hides the object this sits on at its scene start. Written only when the count changes. Main thread only.
/// </summary>
public sealed class RouteProgress : Component
{
    /// <summary>The text that shows the count.</summary>
    public UiText? label;
    /// <summary>The words before the count.</summary>
    public string caption = "Checkpoints";

    private Transform? _route;
    private int _total;
    private int _shownLeft = -1;

    protected override void Started()
    {
        _route = Find(LevelObjects.WayPoints)?.Transform;
        _total = _route?.ChildCount ?? 0;
        if (_total == 0) Object.SetActiveFlag(false);
    }

    protected override void Frame()
    {
        if (_route is null || label is null) return;
        var left = _route.Object.IsDestroyed ? 0 : _route.ChildCount;
        if (left == _shownLeft) return;
        _shownLeft = left;
        label.text = string.Create(CultureInfo.InvariantCulture, $"{caption} {_total - left}/{_total}");
    }
}
