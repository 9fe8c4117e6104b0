using Brasslane.Game.Level.Traffic;
using Brasslane.Platform.Core;

namespace Brasslane.Game.World;

/// <summary>
/// The driving HUD's "reset car" button (Backspace through its key shortcut): asks the city's
/// <see cref="RoadReturn"/> to put the player's car back on the road. The city is found once at scene start;
/// in a scene without a generated city the button does nothing. Main thread only.
/// </summary>
public sealed class CarResetButton : Component
{
    private RoadReturn? _return;

    protected override void Started() => _return = CityLookup.InSceneOf(this)?.GetComponent<RoadReturn>();

    protected override void Pressed() => _return?.ResetCar();
}
