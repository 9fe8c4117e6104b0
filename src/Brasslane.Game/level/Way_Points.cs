using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// The route of levels 1 and 9, on the scene object "Way_Points": its children are the waypoints in visiting
/// order. Each frame the first child still there is shown, so the waypoints appear one at a time as the car
/// drives through (and removes) each earlier one. Once no child is left, <see cref="AllVisit"/> is true for
/// good and "childCount==0" is logged every frame. Main thread only.
/// </summary>
public sealed class Way_Points : Component
{
    /// <summary>The line logged every frame once the route is empty.</summary>
    public const string EmptyLine = "childCount==0";

    /// <summary>True once the object has no children left; never set back.</summary>
    public bool AllVisit;

    protected override void Frame()
    {
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).Object.SetActiveFlag(true);
            return;
        }
        Log.Debug(EmptyLine);
        AllVisit = true;
    }
}
