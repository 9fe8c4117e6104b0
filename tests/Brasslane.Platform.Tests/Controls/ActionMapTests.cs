/*
 * Checks how key and pad bindings are read from a JSON map, overridden by settings, rebound while
 * running and shown on key caps. Except for the theory on wrong files, which calls the parser
 * directly, the tests build a new engine, load SmallMap into it through Maps, and look actions up
 * by ids such as "foot.jump". Overriding settings go in before the map is built. The cap and
 * button tests drive whole frames through a UiFixture, because their results depend on input
 * arriving frame by frame.
 */
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Settings;
using Brasslane.Platform.Tests.UI;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Controls;

/// <summary>The action map: its file, the player's rebindings from the settings, clashes, swaps and the reset.</summary>
public sealed class ActionMapTests
{
    // A small map in the shipped file's form: two screens' menu actions share M, as the main menu and a panel do.
    private const string SmallMap = """
        // comments are allowed
        {
          "foot": {
            "forward": {"label": "Walk forward", "keys": ["W"], "pad": "leftY-"},
            "back": {"label": "Walk back", "keys": ["S"], "pad": "leftY+"},
            "jump": {"label": "Jump", "keys": ["Space"], "pad": "A"}
          },
          "menu": {
            "confirm": {"keys": ["Enter"]},
            "moreGames": {"keys": ["M"]},
            "mainMenu": {"keys": ["M"]}
          }
        }
        """;

    private static ActionMaps Maps(Engine engine) => Maps(engine, []);

    private static ActionMaps Maps(Engine engine, (string Key, string Text)[] settings)
    {
        // Filled before Use builds the map, so the actions it hands back already carry the
        // overrides. An empty array leaves the settings view untouched.
        if (settings.Length > 0) engine.Service<SettingsView>().Fill(settings.Select(s => new SettingValue(s.Key, s.Text, SettingValueKind.Text)));
        return ActionMaps.Use(engine, SmallMap, "small map");
    }

    /// <summary>
    /// The word "none" and an empty text differ: "none" leaves the action with no keys and logs
    /// nothing, while "" is refused as no key name and W stays. A list such as "I, Up" replaces W
    /// rather than adding to it. Setting names and key names match in either case, as the last row
    /// shows.
    /// </summary>
    public static TheoryData<string, string, Key[], string> Rebindings => new()
    {
        // setting, its text, the keys forward ends with, a warning it logs ("" for none)
        { "controls.foot.forward", "I", [Key.I], "" },
        { "controls.foot.forward", "I, Up", [Key.I, Key.Up], "" },
        { "controls.foot.forward", "none", [], "" },
        { "controls.foot.forward", "Banana", [Key.W], "\"Banana\" is no key name" },
        { "controls.foot.forward", "", [Key.W], "is no key name" },
        { "controls.foot.forwrd", "I", [Key.W], "no such action (did you mean controls.foot.forward?)" },
        { "CONTROLS.FOOT.FORWARD", "i", [Key.I], "" },
    };

    [Theory]
    [MemberData(nameof(Rebindings))]
    public void A_setting_rebinds_its_action_and_a_wrong_one_keeps_the_default_with_a_warning(string key, string text, Key[] keys, string warning)
    {
        var engine = TestEngines.Create();
        var forward = Maps(engine, [(key, text)]).Get("foot.forward");
        Assert.Equal(keys, forward.Keys);
        // The defaults stay as the file gave them whatever the setting did; the reset depends on
        // that.
        Assert.Equal([Key.W], forward.DefaultKeys);
        var warnings = engine.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        // A row without a warning requires a log free of warnings. Otherwise one single line must
        // hold both the reason and the setting's name, so that the player can find the entry to
        // correct.
        if (warning.Length == 0) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal) && w.Contains(key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Y", PadButton.Y, "")]
    [InlineData("rightTrigger", PadButton.None, "")]
    [InlineData("Triangle", PadButton.A, "is no pad control")]
    public void A_pad_setting_rebinds_the_actions_pad_control(string text, PadButton button, string warning)
    {
        var engine = TestEngines.Create();
        var jump = Maps(engine, [("controls.foot.jump.pad", text)]).Get("foot.jump");
        // A trigger is an axis and no button, so "rightTrigger" leaves Button at None. The unknown
        // "Triangle" keeps the file's A.
        Assert.Equal(button, jump.Pad.Button);
        // The ".pad" setting touches the pad control only; the keys stay at Space.
        Assert.Equal([Key.Space], jump.Keys);
        if (warning.Length > 0) Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_clash_within_a_map_is_refused_or_swapped_and_keys_shared_by_the_defaults_are_no_clash()
    {
        var maps = Maps(TestEngines.Create());
        var changes = new List<string>();
        // Other is null when a change concerns one action only; a swap names both in one event.
        maps.Changed += (a, other) => changes.Add(a.Id + (other is null ? "" : " with " + other.Id));
        var forward = maps.Get("foot.forward");
        var back = maps.Get("foot.back");

        // Without swap, a clash returns the action that holds the key, and neither the bindings
        // nor the listeners see a change.
        Assert.Same(back, maps.Rebind(forward, Key.S));
        Assert.Equal(("W", "S"), (forward.KeysText, back.KeysText));
        Assert.Empty(changes);

        // With swap, the return value is again the other action, but now the keys have changed
        // hands: forward takes S and back gets forward's old W. One event covers both.
        Assert.Same(back, maps.Rebind(forward, Key.S, swap: true));
        Assert.Equal(("S", "W"), (forward.KeysText, back.KeysText));
        Assert.Equal(["foot.forward with foot.back"], changes);

        // The same key in another map, or one the defaults already share, is no clash.
        Assert.Null(maps.ConflictFor(maps.Get("menu.confirm"), Key.W));
        // moreGames and mainMenu both have M in the file, so giving mainMenu its M raises no
        // clash. Enter is confirm's alone, so the next check does report one.
        Assert.Null(maps.ConflictFor(maps.Get("menu.mainMenu"), Key.M));
        Assert.Same(maps.Get("menu.confirm"), maps.ConflictFor(maps.Get("menu.mainMenu"), Key.Enter));

        maps.ResetToDefaults();
        Assert.Equal(("W", "S"), (forward.KeysText, back.KeysText));
        Assert.Equal("W", forward.CapText);
    }

    [Theory]
    [InlineData("""{"foot": []}""", "map foot: expected an object of actions")]
    [InlineData("""{"foot": {"forward": "W"}}""", "foot.forward: expected {")]
    [InlineData("""{"foot": {"forward": {"keys": ["Banana"]}}}""", "foot.forward: \"Banana\" is no key name")]
    [InlineData("""{"foot": {"forward": {"keys": "W"}}}""", "foot.forward: unknown or mistyped field \"keys\"")]
    [InlineData("""{"foot": {"forward": {"pad": "leftY"}}}""", "foot.forward: \"leftY\" is no pad control")]
    [InlineData("""{"foot": {"forward": {"key": ["W"]}}}""", "foot.forward: unknown or mistyped field \"key\"")]
    [InlineData("""{"foot": {""", "not valid JSON")]
    public void A_wrong_map_file_names_the_file_and_the_action(string json, string message)
    {
        // Each message starts with the name passed to Parse. Text cut off in the middle must also
        // arrive as InvalidDataException, because Assert.Throws accepts that exact type and not
        // the JSON reader's own exception.
        var e = Assert.Throws<InvalidDataException>(() => ActionMapFile.Parse(json, "controls.json"));
        Assert.StartsWith("controls.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_key_cap_shows_the_pads_glyph_after_a_pad_press_and_the_key_again_after_a_key_press()
    {
        var ui = new UiFixture();
        var jump = Maps(ui.Engine).Get("foot.jump");
        Assert.Equal("Space", jump.CapText);
        ui.Frame(i => i.Pad.SetButton(PadButton.A, true));
        Assert.Equal((InputDevice.Pad, "A", true), (ui.Engine.Input.LastDevice, jump.CapText, jump.WentDown));
        ui.Frame(i => i.Pad.SetButton(PadButton.A, false));
        // Letting the button go does not bring the key back: the pad is still the device used
        // last.
        Assert.Equal("A", jump.CapText);
        // Q is bound to nothing in SmallMap, so it is the key press itself that turns the cap
        // back, not an action being triggered.
        ui.Tap(Key.Q);
        Assert.Equal((InputDevice.Keyboard, "Space"), (ui.Engine.Input.LastDevice, jump.CapText));
    }

    [Fact]
    public void A_button_on_an_action_answers_its_bound_key_its_pad_button_and_a_rebinding()
    {
        var ui = new UiFixture();
        var maps = Maps(ui.Engine);
        var play = ui.Button("Play", 0, 0);
        play.action = "foot.jump";
        ui.Step();
        ui.Tap(Key.Space);
        ui.Frame(i => i.Pad.SetButton(PadButton.A, true));
        ui.Frame(i => i.Pad.SetButton(PadButton.A, false));
        maps.Rebind(maps.Get("foot.jump"), Key.P);
        ui.Tap(Key.Space);
        ui.Tap(Key.P);
        // One click each from Space, the pad's A and the rebound P. The second tap of Space comes
        // after the rebinding and adds none.
        Assert.Equal(3, play.Object.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(Key.P, play.BoundKey);
    }
}
