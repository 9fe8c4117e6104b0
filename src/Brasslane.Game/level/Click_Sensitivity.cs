using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Level;

/// <summary>
/// The fire button of a level's on-screen controls. While it is held (by the pointer, or by <see cref="action"/>
/// on the desktop, which leaves the mouse free for the wheel and the arrows) it asks the level controller to
/// shoot every frame; the controller's one-second cool-down turns that into about one shot a second. The key
/// holds the button only while the pointer could reach it there: a panel's cover over the button (pause,
/// failed, completed, the mission card) swallows it, as it does every key shortcut. Main thread only.
/// </summary>
public sealed class Click_Sensitivity : Component
{
    /// <summary>True while the pointer holds the fire button.</summary>
    public bool pressing;
    /// <summary>The action of the action map that holds the fire button as the pointer does (Left Ctrl, the pad's B); empty for none.</summary>
    public string action = "drive.fire";
    private PlayerAction? _action;

    /// <summary>True while the pointer, or <see cref="action"/> with nothing covering the button, holds the fire button.</summary>
    public bool Held => pressing || (_action is { Held: true } && KeyReaches());

    // Where the button is on the screen, bound at the start; a button with no place on it takes the key anywhere.
    private IScreenPlaced? _placed;

    /// <summary>Whether the top pointer target at the button's centre is the button or lies below it.</summary>
    private bool KeyReaches()
    {
        if (_placed is null) return true;
        if (!_placed.TryGetScreenCenter(out var at)) return false;
        return Engine.Pointer.TargetAt(at) is { } hit && hit.Transform.IsPartOf(Transform);
    }

    protected override void Pressed() => pressing = true;

    protected override void Released() => pressing = false;

    private ILevelOutcome? _level;

    protected override void Started()
    {
        _level = LevelController.Near(this);
        _placed = Object.GetComponent<IScreenPlaced>();
        _action = action.Length > 0 ? ActionMaps.Of(Engine).Get(action) : null;
    }

    protected override void Frame()
    {
        if (!Held) return;
        _level = LevelController.Bind(this, _level);
        _level?.Fire();
    }
}
