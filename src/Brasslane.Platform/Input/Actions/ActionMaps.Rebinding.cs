namespace Brasslane.Platform.Input;

public sealed partial class ActionMaps
{
    /// <summary>
    /// The other action of the same map that <paramref name="key"/> would clash with if bound to
    /// <paramref name="action"/>, or null. Two actions whose defaults share a key live on different screens
    /// (the main menu's "More games" and a panel's "Main menu"), so sharing that key is no clash.
    /// </summary>
    public PlayerAction? ConflictFor(PlayerAction action, Key key)
    {
        if (key == Key.None) return null;
        foreach (var other in _ordered)
        {
            if (ReferenceEquals(other, action) || !string.Equals(other.Map, action.Map, StringComparison.OrdinalIgnoreCase)) continue;
            if (!Contains(other.Keys, key)) continue;
            if (Contains(other.DefaultKeys, key) && Contains(action.DefaultKeys, key)) continue;
            return other;
        }
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> alone to <paramref name="action"/>. A clash (<see cref="ConflictFor"/>) is refused
    /// unless <paramref name="swap"/>, which gives the other action the keys this one had. Returns the other action
    /// on a clash (refused or swapped), else null; <see cref="Changed"/> is raised when anything was bound.
    /// </summary>
    public PlayerAction? Rebind(PlayerAction action, Key key, bool swap = false)
    {
        var other = ConflictFor(action, key);
        if (other is not null && !swap) return other;
        if (other is not null)
        {
            var given = other.Keys.Where(k => k != key).Concat(action.Keys.Where(k => k != key)).Distinct().ToArray();
            other.Bind(given);
        }
        action.Bind(key == Key.None ? [] : [key]);
        Changed?.Invoke(action, other);
        return other;
    }

    /// <summary>Binds a pad control to <paramref name="action"/>; raises <see cref="Changed"/>.</summary>
    public void RebindPad(PlayerAction action, PadBinding pad)
    {
        action.BindPad(pad);
        Changed?.Invoke(action, null);
    }

    /// <summary>Puts every action back to the content file's keys and pad controls; raises <see cref="Changed"/> for each one that moved.</summary>
    public void ResetToDefaults()
    {
        foreach (var a in _ordered)
        {
            if (a.Keys.SequenceEqual(a.DefaultKeys) && a.Pad == a.DefaultPad) continue;
            a.Bind(a.DefaultKeys.ToArray());
            a.BindPad(a.DefaultPad);
            Changed?.Invoke(a, null);
        }
    }

    /// <summary>
    /// Raised after an action's binding changed (the second action is the one a swap gave keys to, or null), so the
    /// settings screen can store it.
    /// </summary>
    public event Action<PlayerAction, PlayerAction?>? Changed;

    /// <summary>The settings key that rebinds an action's keys: "controls.foot.forward".</summary>
    public static string SettingsKey(PlayerAction action) => SettingsPrefix + action.Id;

    /// <summary>The settings value for an action's keys now: "I", "W, Up" or "None".</summary>
    public static string SettingsText(PlayerAction action) => action.Keys.Count == 0 ? "None" : string.Join(", ", action.Keys);

    private static bool Contains(IReadOnlyList<Key> keys, Key key)
    {
        foreach (var k in keys)
            if (k == key) return true;
        return false;
    }
}
