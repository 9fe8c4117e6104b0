namespace Brasslane.Platform.Input;

/// <summary>The kind of device the player used last: key caps show keys for the keyboard and mouse, glyphs for a pad.</summary>
public enum InputDevice { Keyboard, Pad }
