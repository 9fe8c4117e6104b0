using System.Text;
using System.Text.RegularExpressions;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

/// <summary>
/// A hint on the screen that names keys by their actions, so it shows the bound key (or the pad's glyph while a
/// pad is in use): <see cref="hint"/> "{foot.weapon1}–{foot.weapon4} switch" reads "1–4 switch", and "I walks"
/// after forward is bound to I. Writes the text below it (or on its object) at start and again only when a binding
/// or the device in use changes. With no <see cref="hint"/> the text's own words at start are the hint (a level's
/// mission card: "Get in ({foot.getIn}) and drive north"). Main thread only.
/// </summary>
public sealed partial class ActionHintText : Component
{
    /// <summary>The hint with action ids in braces.</summary>
    public string hint = "";

    private UiText? _text;
    private PlayerAction[] _actions = [];
    private string[] _pieces = [];
    private int _versions = -1;
    private InputDevice _device;

    protected override void Started()
    {
        _text = GetComponent<UiText>() ?? Object.GetComponentInChildren<UiText>();
        var maps = ActionMaps.Of(Engine);
        if (hint.Length == 0) hint = _text?.text ?? "";
        // "{a} and {b}" → pieces ["", "a", " and ", "b", ""]: the odd ones name actions.
        _pieces = Token().Split(hint);
        _actions = [.. _pieces.Where((_, i) => i % 2 == 1).Select(maps.Get)];
        Write();
    }

    protected override void Frame()
    {
        if (Versions() != _versions || Engine.Input.LastDevice != _device) Write();
    }

    /// <summary>The hint as it reads now.</summary>
    public string Text
    {
        get
        {
            var b = new StringBuilder();
            for (var i = 0; i < _pieces.Length; i++) b.Append(i % 2 == 0 ? _pieces[i] : _actions[i / 2].CapText);
            return b.ToString();
        }
    }

    private void Write()
    {
        _versions = Versions();
        _device = Engine.Input.LastDevice;
        if (_text is not null) _text.text = Text;
    }

    private int Versions()
    {
        var sum = 0;
        foreach (var a in _actions) sum += a.Version;
        return sum;
    }

    [GeneratedRegex(@"\{([a-z]+\.[A-Za-z0-9]+)\}")]
    private static partial Regex Token();
}
