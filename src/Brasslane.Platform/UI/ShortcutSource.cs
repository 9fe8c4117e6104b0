using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Platform.UI;

/// <summary>
/// What clicks a button or a key shortcut: an action of the action map when one is named (so a rebinding and
/// the pad reach it), else a fixed key. Keeps the resolved action and the key cap's text between frames.
/// </summary>
internal sealed class ShortcutSource
{
    private string? _name;
    private PlayerAction? _action;
    private Key _labelKey = Key.None;
    private string _keyLabel = "";

    /// <summary>The named action, resolved once per name; null when none is named.</summary>
    /// <exception cref="KeyNotFoundException">The action map has no such action.</exception>
    public PlayerAction? Action(Engine engine, string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (!string.Equals(name, _name, StringComparison.Ordinal))
        {
            _action = ActionMaps.Of(engine).Get(name);
            _name = name;
        }
        return _action;
    }

    public static bool IsSet(string action, Key key) => !string.IsNullOrEmpty(action) || key != Key.None;

    public bool WentDown(Engine engine, string action, Key key) =>
        Action(engine, action) is { } a ? a.WentDown : key != Key.None && engine.Input.KeyWentDown(key);

    public bool Held(Engine engine, string action, Key key) =>
        Action(engine, action) is { } a ? a.Held : key != Key.None && engine.Input.KeyHeld(key);

    /// <summary>The key cap's text: the action's (its key, or the pad's glyph while a pad is in use) or the key's label.</summary>
    public string CapText(Engine engine, string action, Key key)
    {
        if (Action(engine, action) is { } a) return a.CapText;
        if (key != _labelKey)
        {
            _labelKey = key;
            _keyLabel = KeyNames.Label(key);
        }
        return _keyLabel;
    }
}
