/*
 * Describes the settings screen as data: a tab name goes in, the ordered rows to show come out,
 * and nothing is kept between calls. SettingsScreen.ShowTab takes the list, pages through it and
 * passes each press to the row's own Stepped, so a row added here appears without a change to the
 * screen's layout code. The key rows are made from the action maps, one per action, and the other
 * rows are written out by hand. Defaults are text in the form the settings hold, because a reset
 * compares them with the current value as strings.
 */
using Brasslane.Platform.Input;

namespace Brasslane.Game.Flow;

/// <summary>
/// The rows of each tab of the settings screen, with the settings keys they change and their defaults (the shipped
/// content/settings.json's). Rows marked not live are stored for the parts that will read them.
/// </summary>
public static class SettingRows
{
    /// <summary>
    /// Each name does several jobs: Of matches on it, the screen prints it on the tab's button and
    /// puts it in that button's object name, and SettingsScreen.firstTab is compared with it. A
    /// firstTab that matches none of the offered tabs falls back to Audio.
    /// </summary>
    public const string Audio = "Audio", Controls = "Controls", Graphics = "Graphics", Game = "Game", Steering = "Steering";

    /// <summary>The map names as the controls list heads them.</summary>
    private static string MapTitle(string map) => map switch
    {
        "foot" => "On foot",
        "drive" => "Driving",
        "menu" => "Menus",
        "debug" => "Debug",
        _ => map,
    };

    /// <summary>
    /// Makes new rows on each call, and an unknown tab gives an empty list. Slider steps land on
    /// multiples of Step, not on Min plus steps, so Min, Max and the default should be such
    /// multiples: 160 with Step 20 goes up to (160 + 20) / 20 = 9, times 20 = 180. A Choice default
    /// should be one of its Choices, since stepping from an unlisted value counts from the first.
    /// </summary>
    public static IReadOnlyList<SettingRow> Of(string tab, ActionMaps maps) => tab switch
    {
        Audio =>
        [
            Volume("Master volume", "audio.masterVolume", live: true),
            Volume("Music volume", "audio.musicVolume", live: true),
            Volume("Effects volume", "audio.effectsVolume", live: true),
            Volume("Voice volume", "audio.voiceVolume", live: true),
            new("Mute when the window loses focus", "audio.muteUnfocused", SettingRowKind.Toggle, "1") { Live = false },
        ],
        Controls =>
        [
            new("Mouse sensitivity", "input.mouseSensitivity", SettingRowKind.Slider, "1") { Min = 0.1, Max = 5, Step = 0.1 },
            new("Invert look", "input.invertLook", SettingRowKind.Toggle, "0"),
            new("Pad look speed", "input.padLookSpeed", SettingRowKind.Slider, "160") { Min = 40, Max = 400, Step = 20, Unit = "°/s" },
            new("Pad aim assist", "input.aimAssist", SettingRowKind.Toggle, "1"),
            new("Field of view", "graphics.fieldOfView", SettingRowKind.Slider, "65") { Min = 60, Max = 100, Step = 5, Unit = "°" },
            new("Crouch", "input.crouchMode", SettingRowKind.Choice, "Toggle") { Choices = ["Toggle", "Hold"], Live = false },
            new("Aim", "input.aimMode", SettingRowKind.Choice, "Hold") { Choices = ["Hold", "Toggle"] },
            new("Sprint", "input.sprintMode", SettingRowKind.Choice, "Hold") { Choices = ["Hold", "Toggle"] },
            .. maps.All.Select(a => new SettingRow($"{MapTitle(a.Map)} · {a.Label}", ActionMaps.SettingsKey(a), SettingRowKind.Binding, "") { Action = a }),
        ],
        Graphics =>
        [
            new("Window", "window.mode", SettingRowKind.Choice, "Windowed") { Choices = ["Windowed", "Borderless", "Fullscreen"] },
            new("Frame limit (0: none)", "window.frameLimit", SettingRowKind.Slider, "60") { Min = 0, Max = 240, Step = 30, Unit = " fps" },
            new("Vertical sync", "window.vsync", SettingRowKind.Toggle, "1"),
            new("Quality", "graphics.quality", SettingRowKind.Choice, "High") { Choices = ["Low", "Medium", "High"], Live = false },
            new("Shadows", "graphics.shadows", SettingRowKind.Choice, "High") { Choices = ["Off", "Low", "High"], Live = false },
            new("Draw distance", "graphics.drawDistance", SettingRowKind.Slider, "600") { Min = 100, Max = 1000, Step = 100, Unit = " m", Live = false },
            new("Anti-aliasing", "graphics.antiAliasing", SettingRowKind.Choice, "Off") { Choices = ["Off", "FXAA", "MSAA"], Live = false },
            new("Effects density", "graphics.effectsDensity", SettingRowKind.Slider, "1") { Min = 0, Max = 1, Step = 0.25, Shown = 100, Unit = "%", Live = false },
            new("Show the frame rate", "graphics.showFrameRate", SettingRowKind.Toggle, "0"),
        ],
        Game =>
        [
            new("Difficulty", "game.difficulty", SettingRowKind.Choice, "Normal") { Choices = ["Easy", "Normal", "Hard"] },
            new("Interface scale", "game.uiScale", SettingRowKind.Slider, "1") { Min = 0.8, Max = 1.5, Step = 0.1, Shown = 100, Unit = "%", Live = false },
            new("Subtitles for spoken lines", "game.subtitles", SettingRowKind.Toggle, "0") { Live = false },
            new("Colour-blind markers", "game.colourBlindMarkers", SettingRowKind.Toggle, "0") { Live = false },
        ],
        Steering =>
        [
            new("Steering", SteeringKey, SettingRowKind.Choice, "Arrows") { Choices = ["Tilt", "Arrows", "Wheel"] },
        ],
        _ => [],
    };

    /// <summary>The steering scheme's row key; the game state holds it, not the settings file.</summary>
    public const string SteeringKey = "steering.scheme";

    /// <summary>
    /// Stored from 0 to 1 but shown times 100: one press down from "1" stores "0.9" and shows "90".
    /// The step is under 1, so the value is stored as a Number even at 0 or 1.
    /// </summary>
    private static SettingRow Volume(string label, string key, bool live) =>
        new(label, key, SettingRowKind.Slider, "1") { Min = 0, Max = 1, Step = 0.1, Shown = 100, Live = live };
}
