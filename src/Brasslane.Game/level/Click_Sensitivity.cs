using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Level;

/// <summary>
/// The fire button of a level's on-screen controls. While it is held (by the pointer, or by <see cref="key"/>
/// on the desktop, which leaves the mouse free for the wheel and the arrows) it asks the level controller to
/// shoot every frame; the controller's one-second cool-down turns that into about one shot a second.
/// Main thread only.
/// </summary>
public sealed class Click_Sensitivity : Component
{
    /// <summary>True while the pointer holds the fire button.</summary>
    public bool pressing;
    /// <summary>The key that holds the fire button as the pointer does.</summary>
    public Key key = Key.LeftControl;

    /// <summary>True while the pointer or <see cref="key"/> holds the fire button.</summary>
    public bool Held => pressing || (key != Key.None && Engine.Input.KeyHeld(key));

    protected override void Pressed() => pressing = true;

    protected override void Released() => pressing = false;

    private ILevelOutcome? _level;

    protected override void Started() => _level = LevelController.Near(this);

    protected override void Frame()
    {
        if (!Held) return;
        _level = LevelController.Bind(this, _level);
        _level?.Fire();
    }
}
