using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// Brings a group's enemies in one at a time: every frame it activates the first child, so when an enemy
/// leaves the group (destroyed or moved out) the next one comes in. Main thread only.
/// </summary>
public sealed class Enemy_On_OneByOne : Component
{
    protected override void Frame()
    {
        if (Transform.ChildCount >= 1) Transform.GetChild(0).Object.SetActiveFlag(true);
    }
}
