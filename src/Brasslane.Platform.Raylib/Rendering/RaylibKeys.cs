/*
 * Pairs the engine's keys with raylib's in two arrays that share an index, so RaylibWindow.Poll
 * can ask raylib about Device[i] and report under Keys[i].
 */
using System.Collections.Immutable;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

/// <summary>Every <see cref="Key"/> the game knows beside the raylib key that reads it.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Must stay above Device, which is built from it: static fields initialise in textual order.
    /// None is left out because ToDevice would throw on it.
    /// </summary>
    public static readonly ImmutableArray<Key> Keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];

    /// <summary>
    /// A Key without an arm in ToDevice throws here, so the class fails on first use.
    /// </summary>
    public static readonly ImmutableArray<KeyboardKey> Device = [.. Keys.Select(ToDevice)];

    /// <summary>
    /// Ranges map by offset: Key.C gives KeyboardKey.A + 2, KeyboardKey.C. Key must therefore keep
    /// each range consecutive and in order.
    /// </summary>
    public static KeyboardKey ToDevice(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Minus => KeyboardKey.Minus,
        Key.Equal => KeyboardKey.Equal,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "add the key to RaylibKeys.ToDevice"),
    };
}
