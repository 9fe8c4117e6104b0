using Brasslane.Platform.Input;

namespace Brasslane.Game.Flow;

public sealed partial class SettingsScreen
{
    // The key-list row waiting for its key, and a clash waiting for the same key again to swap.
    private SettingRow? _capturing;
    private (Key Key, PlayerAction Other)? _pendingSwap;
    private string _note = "";

    /// <summary>The action waiting for a key to bind, or null.</summary>
    public PlayerAction? Capturing => _capturing?.Action;

    /// <summary>The line under the rows: a clash to confirm, what a grey row means, or empty.</summary>
    public string Note => _note;

    private void BeginCapture(SettingRow row)
    {
        _capturing = row;
        _pendingSwap = null;
        _note = $"Press the key for {row.Action!.Label}; {CapOf("menu.back")} keeps {row.Action.KeysText}";
        Refresh();
    }

    // While a row waits, the first key pressed is taken before any button reads it.
    private void Capture()
    {
        var row = _capturing!;
        var action = row.Action!;
        var back = _maps.Get("menu.back");
        var key = Engine.Input.TakeAnyKeyPress();
        if ((key != Key.None && back.Keys.Contains(key)) || (key == Key.None && back.WentDown))
        {
            back.TakePress();
            _capturing = null;
            _note = "";
            Refresh();
            return;
        }
        if (key == Key.None) return;
        var other = _maps.ConflictFor(action, key);
        if (other is not null && _pendingSwap is not { } pending)
        {
            _pendingSwap = (key, other);
            _note = $"{KeyNames.Label(key)} already does {other.Label}: press {KeyNames.Label(key)} again to swap, {CapOf("menu.back")} to keep {action.KeysText}";
            Refresh();
            return;
        }
        if (other is not null && (_pendingSwap!.Value.Key != key || !ReferenceEquals(_pendingSwap.Value.Other, other)))
        {
            _pendingSwap = (key, other);
            _note = $"{KeyNames.Label(key)} already does {other.Label}: press {KeyNames.Label(key)} again to swap, {CapOf("menu.back")} to keep {action.KeysText}";
            Refresh();
            return;
        }
        _capturing = null;
        _pendingSwap = null;
        _maps.Rebind(action, key, swap: other is not null);
        _note = other is null ? $"{action.Label} is on {KeyNames.Label(key)}" : $"{action.Label} is on {KeyNames.Label(key)}; {other.Label} took {other.KeysText}";
        Refresh();
    }

    private string CapOf(string id) => _maps.Find(id) is { } a && a.CapText.Length > 0 ? a.CapText : id;
}
