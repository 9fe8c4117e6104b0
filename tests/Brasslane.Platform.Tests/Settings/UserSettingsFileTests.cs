/*
 * Tests how UserSettingsFile stores dotted keys as JSON and how SettingsView changes values in
 * memory. The file tests open a path, call Set or Remove and read the file straight afterwards, so
 * a change must be on disk when the call returns. The JSON is parsed and serialized again before
 * comparing, which drops differences of whitespace but keeps the order of the keys. The view test
 * touches no file.
 */
using System.Text.Json;
using Brasslane.Platform.Core;
using Brasslane.Platform.Settings;

namespace Brasslane.Platform.Tests.Settings;

/// <summary>The player's settings file as the settings screen writes it: sections, the rebindings' dotted tails, the keys it keeps.</summary>
public sealed class UserSettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with an empty folder of its
    /// own, which Dispose removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brasslane-user-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// In the controls rows a key splits at its first two dots only: controls.foot.jump.pad becomes
    /// controls, then foot, then the single name "jump.pad". A key without a dot lands at the top
    /// level.
    /// </summary>
    public static TheoryData<string, string, SettingValueKind, string> Writes => new()
    {
        // key, value, kind, the file's JSON afterwards (compact)
        { "audio.masterVolume", "0", SettingValueKind.Number, """{"audio":{"masterVolume":0}}""" },
        { "window.frameLimit", "120", SettingValueKind.Integer, """{"window":{"frameLimit":120}}""" },
        { "game.difficulty", "Hard", SettingValueKind.Text, """{"game":{"difficulty":"Hard"}}""" },
        { "controls.foot.forward", "I", SettingValueKind.Text, """{"controls":{"foot":{"forward":"I"}}}""" },
        { "controls.foot.jump.pad", "Y", SettingValueKind.Text, """{"controls":{"foot":{"jump.pad":"Y"}}}""" },
        { "installReferrer", "x", SettingValueKind.Text, """{"installReferrer":"x"}""" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_change_lands_in_its_section(string key, string value, SettingValueKind kind, string json)
    {
        var file = new UserSettingsFile();
        file.Open(PathOf("settings.json"), new Log());
        // The value arrives as text and the kind decides its JSON form: "0" as a Number is written
        // as a bare 0, "I" as Text keeps its quotes.
        file.Set(key, value, kind);
        Assert.Equal(json, JsonSerializer.Serialize(JsonDocument.Parse(File.ReadAllText(PathOf("settings.json"))).RootElement));
    }

    [Fact]
    public void The_players_other_keys_stay_and_a_removed_key_goes()
    {
        // The file opens with a comment, which strict JSON forbids, so Open must accept it or the
        // exchange section would be lost.
        File.WriteAllText(PathOf("settings.json"), """
            // the player's own comment
            {"exchange": {"token": "abc"}, "audio": {"masterVolume": 0.5, "musicVolume": 0.2}}
            """);
        var file = new UserSettingsFile();
        file.Open(PathOf("settings.json"), new Log());
        file.Set("audio.masterVolume", "0.8", SettingValueKind.Number);
        file.Remove("audio.musicVolume");
        file.Remove("audio.nothingThere");
        // Parse rejects comments by default, so the written file must be plain JSON.
        Assert.Equal("""{"exchange":{"token":"abc"},"audio":{"masterVolume":0.8}}""",
            JsonSerializer.Serialize(JsonDocument.Parse(File.ReadAllText(PathOf("settings.json"))).RootElement));
        // One write for Set and one for the Remove that found its key. Removing audio.nothingThere
        // changes nothing and must not write.
        Assert.Equal(2, file.Writes);
    }

    /// <summary>
    /// Two kinds of damage: text that does not parse, and valid JSON whose root is an array where
    /// an object is needed.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1, 2]")]
    public void A_damaged_file_is_left_alone_until_a_change_writes_a_new_one(string text)
    {
        File.WriteAllText(PathOf("settings.json"), text);
        var file = new UserSettingsFile();
        file.Open(PathOf("settings.json"), new Log());
        // Opening alone must not write, so the player's text survives until the first Set replaces
        // it whole.
        Assert.Equal(text, File.ReadAllText(PathOf("settings.json")));
        file.Set("audio.masterVolume", "0", SettingValueKind.Number);
        Assert.Equal("""{"audio":{"masterVolume":0}}""", JsonSerializer.Serialize(JsonDocument.Parse(File.ReadAllText(PathOf("settings.json"))).RootElement));
    }

    [Fact]
    public void Without_a_file_changes_stay_in_memory()
    {
        var file = new UserSettingsFile();
        // A null path means there is no file: Set must still be accepted, without writing or
        // counting a write.
        file.Open(null, new Log());
        file.Set("audio.masterVolume", "0", SettingValueKind.Number);
        Assert.Equal(0, file.Writes);
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_settings_view_change_keeps_the_kind_tells_its_listeners_and_adds_a_new_key()
    {
        var view = new SettingsView();
        view.Fill([new SettingValue("audio.masterVolume", "1", SettingValueKind.Number)]);
        var told = new List<string>();
        view.Changed += told.Add;
        // The key differs in case from the one filled in, and no kind is given. The view must find
        // the existing entry, keep its kind and report the stored spelling to listeners.
        view.Change("AUDIO.masterVolume", "0.25");
        view.Change("controls.foot.forward", "I");
        Assert.Equal((0.25, "I"), (view.GetNumber("audio.masterVolume"), view.GetText("controls.foot.forward")));
        Assert.Equal(["audio.masterVolume", "controls.foot.forward"], told);
        // One entry filled in and one added; a match that respected case would have made three.
        Assert.Equal(2, view.All.Count);
    }
}
