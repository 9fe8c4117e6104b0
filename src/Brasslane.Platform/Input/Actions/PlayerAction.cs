namespace Brasslane.Platform.Input;

/// <summary>
/// One action of an action map ("foot.forward", "menu.back"): the keys bound to it now, the pad control bound to
/// it, and what they read this frame. Components read actions, never keys, so a rebinding reaches every screen.
/// Made by <see cref="ActionMaps"/>; lives as long as its engine. Main thread only.
/// </summary>
public sealed class PlayerAction
{
    private readonly InputState _input;
    private Key[] _keys;
    private string _keyCap;

    internal PlayerAction(InputState input, string map, string name, string label, Key[] keys, PadBinding pad)
    {
        _input = input;
        Map = map;
        Name = name;
        Id = map + "." + name;
        Label = label;
        DefaultKeys = keys;
        _keys = keys;
        _keyCap = CapOf(keys);
        Pad = pad;
        DefaultPad = pad;
    }

    /// <summary>The map it belongs to: "foot", "drive", "menu" or "debug".</summary>
    public string Map { get; }

    /// <summary>Its name in the map: "forward".</summary>
    public string Name { get; }

    /// <summary>"foot.forward", as settings files and scene data name it.</summary>
    public string Id { get; }

    /// <summary>What the controls list calls it: "Walk forward".</summary>
    public string Label { get; }

    /// <summary>The keys bound now, the first shown on key caps; empty when unbound.</summary>
    public IReadOnlyList<Key> Keys => _keys;

    /// <summary>The keys the action map's content file gives it.</summary>
    public IReadOnlyList<Key> DefaultKeys { get; }

    /// <summary>The pad control bound now.</summary>
    public PadBinding Pad { get; private set; }

    /// <summary>The pad control the content file gives it.</summary>
    public PadBinding DefaultPad { get; }

    /// <summary>The first bound key, or <see cref="Key.None"/>.</summary>
    public Key PrimaryKey => _keys.Length > 0 ? _keys[0] : Key.None;

    /// <summary>A bound key or the pad control is held.</summary>
    public bool Held => KeyHeld || Pad.Held(_input.Pad);

    /// <summary>A bound key is held (the pad left out).</summary>
    public bool KeyHeld
    {
        get
        {
            foreach (var k in _keys)
                if (_input.KeyHeld(k)) return true;
            return false;
        }
    }

    /// <summary>A bound key went down this frame (the pad left out).</summary>
    public bool KeyWentDown
    {
        get
        {
            foreach (var k in _keys)
                if (_input.KeyWentDown(k)) return true;
            return false;
        }
    }

    /// <summary>A bound key or the pad control went down this frame.</summary>
    public bool WentDown
    {
        get
        {
            foreach (var k in _keys)
                if (_input.KeyWentDown(k)) return true;
            return Pad.WentDown(_input.Pad);
        }
    }

    /// <summary>A bound key or the pad control was let go this frame.</summary>
    public bool WentUp
    {
        get
        {
            foreach (var k in _keys)
                if (_input.KeyWentUp(k)) return true;
            return Pad.WentUp(_input.Pad);
        }
    }

    /// <summary>0 to 1: 1 while a key is held, else how far the pad control is pushed (a stick half, a trigger).</summary>
    public float Value => KeyHeld ? 1 : Pad.Value(_input.Pad);

    /// <summary>
    /// Takes this frame's press away from everything that reads input after the caller (a full-screen layer that
    /// answers it itself); true when it had gone down.
    /// </summary>
    public bool TakePress()
    {
        var took = false;
        foreach (var k in _keys) took |= _input.TakeKeyPress(k);
        if (Pad.Button != PadButton.None) took |= _input.Pad.TakeButtonPress(Pad.Button);
        return took;
    }

    /// <summary>
    /// The text a key cap shows: the pad's glyph while a pad is the last device used and the action has a pad
    /// control, else the first key's label ("W", "Esc"); empty when nothing is bound. Kept between frames.
    /// </summary>
    public string CapText => _input.LastDevice == InputDevice.Pad && Pad.IsSet ? Pad.Glyph : _keyCap;

    /// <summary>The text of the bound keys for a list: "W", "W / Up", or "none" when unbound.</summary>
    public string KeysText => _keys.Length == 0 ? "none" : string.Join(" / ", _keys.Select(KeyNames.Label));

    /// <summary>Bumped on every rebinding, so a view that shows the keys can tell when to redraw.</summary>
    public int Version { get; private set; }

    internal void Bind(Key[] keys)
    {
        _keys = keys;
        _keyCap = CapOf(keys);
        Version++;
    }

    internal void BindPad(PadBinding pad)
    {
        Pad = pad;
        Version++;
    }

    private static string CapOf(Key[] keys) => keys.Length == 0 ? "" : KeyNames.Label(keys[0]);

    public override string ToString() => $"{Id} ({KeysText})";
}
