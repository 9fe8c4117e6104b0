/*
 * Pins the exact error messages for broken scene files, templates and scene lists. A test writes
 * the faulty content to a ContentFolder, opens it through an engine or a source, and compares the
 * whole SceneDataException message. The faults surface at different moments: a bad scene list when
 * the source is opened, a bad scene or template when the scene is loaded, and an unknown template
 * name when code asks for it.
 */
using Brasslane.Platform.Audio;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Content;

public sealed class SceneFileErrorTests
{
    /// <summary>
    /// A sound template for the rows that need one. Its one child, Label, is what the misspelt
    /// override path "Lable/Marker" comes close to.
    /// </summary>
    private const string Button = """{"name": "Button", "children": [{"name": "Label", "components": [{"type": "Marker"}]}]}""";

    /// <summary>A scene "Bad" with one object holding one component: the common frame of most cases.</summary>
    private static string OneGauge(string fields, string name = "GamePlay") =>
        $$"""{"objects": [{"name": "{{name}}", "components": [{"type": "Gauge", {{fields}}}]}, {"name": "Plain"}]}""";

    /// <summary>
    /// Each row holds the scene text, the text of templates/Button.json or null for no such file,
    /// and the full message. The message names the file at fault, so the last two rows blame
    /// Button.json although the scene is what was loaded. Paths lead to the exact spot, as in
    /// numbers[1] for the 2.5 in [1, 2.5]. In the malformed row, column 27 is the quote that opens
    /// "tag", where a comma should stand. A missing parent is named only when it is the parent that
    /// is missing: /Plain exists in the OneGauge scene, /Nowhere does not.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenScenes => new()
    {
        {
            """{"objects": [{"name": "A" "tag": "x"}]}""", null,
            "scene Bad.json: malformed JSON at line 1, column 27: After parsing a value an unexpected character was encountered: \""
        },
        {
            """{"objects": [{"name": "A", "chidren": []}]}""", null,
            "scene Bad.json: object /A: unknown key \"chidren\" in an object (did you mean children?); an object takes name, tag, layer, active, transform, components, children, template, overrides"
        },
        {
            """{"objects": [{"name": "GamePlay", "components": [{"type": "Gauje"}]}]}""", null,
            "scene Bad.json: object /GamePlay: unknown component type \"Gauje\" (did you mean Gauge?); searched Brasslane.Platform, Brasslane.Platform.Tests"
        },
        {
            """{"objects": [{"name": "A", "components": [{"type": "Twin"}]}]}""", null,
            "scene Bad.json: object /A: component type \"Twin\" is ambiguous: Brasslane.Platform.Tests.Content.Elsewhere.Twin, Brasslane.Platform.Tests.Content.Twin; write the full name"
        },
        { OneGauge("\"cuont\": 3"), null, "scene Bad.json: object /GamePlay: field cuont: Gauge has no public field of that name (did you mean count?)" },
        { OneGauge("\"count\": \"five\""), null, "scene Bad.json: object /GamePlay: field count: expected an integer, got \"five\"" },
        { OneGauge("\"count\": 3000000000"), null, "scene Bad.json: object /GamePlay: field count: expected an integer from -2147483648 to 2147483647, got 3000000000" },
        { OneGauge("\"numbers\": [1, 2.5]"), null, "scene Bad.json: object /GamePlay: field numbers[1]: expected an integer, got 2.5" },
        { OneGauge("\"settings\": {\"speed\": true}"), null, "scene Bad.json: object /GamePlay: field settings.speed: expected a number, got true" },
        { OneGauge("\"mode\": \"slow\""), null, "scene Bad.json: object /GamePlay: field mode: expected one of Idle, FastForward, got \"slow\"" },
        { OneGauge("\"offset\": [1, 2]"), null, "scene Bad.json: object /GamePlay: field offset: expected [x, y, z], got [1,2]" },
        {
            OneGauge("\"tint\": [255, 0, 0]"), null,
            "scene Bad.json: object /GamePlay: field tint: expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b] or [r, g, b, a] from 0 to 1, got [255,0,0]"
        },
        {
            OneGauge("\"sound\": \"klick\""), null,
            "scene Bad.json: object /GamePlay: field sound: expected the name of a sound (back, click), got \"klick\""
        },
        { OneGauge("\"other\": \"/Plain/Deep\""), null, "scene Bad.json: object /GamePlay: field other: no object at /Plain/Deep" },
        { OneGauge("\"other\": \"/Nowhere/Deep\""), null, "scene Bad.json: object /GamePlay: field other: no object at /Nowhere/Deep (/Nowhere does not exist)" },
        { OneGauge("\"marker\": \"/Plain\""), null, "scene Bad.json: object /GamePlay: field marker: object /Plain has no Marker component" },
        {
            OneGauge("\"shot\": {\"template\": \"Buton\"}"), Button,
            "scene Bad.json: object /GamePlay: field shot: unknown template \"Buton\": there is no templates/Buton.json (did you mean Button?)"
        },
        {
            """{"objects": [{"name": "A", "components": [{"type": "Tapper", "onTap": [{"target": "/A", "operation": "Tapp"}]}]}]}""", null,
            "scene Bad.json: object /A: field onTap[0].operation: no component on object /A has a public operation \"Tapp\" with at most one parameter"
        },
        {
            """{"objects": [{"template": "Buton", "name": "Level3"}]}""", Button,
            "scene Bad.json: object /Level3: unknown template \"Buton\": there is no templates/Buton.json (did you mean Button?)"
        },
        {
            """{"objects": [{"template": "Button", "name": "Level3", "overrides": {"Lable/Marker": {"text": "3"}}}]}""", Button,
            "scene Bad.json: object /Level3: field overrides[\"Lable/Marker\"]: Level3 has no child Lable"
        },
        {
            """{"objects": [{"template": "Button", "name": "Level3"}]}""",
            """{"name": "Button", "children": [{"name": "Label", "components": [{"type": "Marker", "text": 3}]}]}""",
            "template Button.json: object /Button/Label: field text: expected a text, got 3"
        },
        {
            """{"objects": [{"template": "Button"}]}""",
            """{"name": "Button", "children": [{"template": "Button", "name": "Inner"}]}""",
            "template Button.json: object /Button/Inner: template \"Button\" contains itself (Button → Button)"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void A_broken_scene_file_fails_with_one_line_naming_file_object_and_field(string scene, string? buttonTemplate, string expected)
    {
        using var content = new ContentFolder().Scene("Bad", scene).BuildList("Bad");
        // Written before the source is opened below; with null the folder has no templates at all.
        if (buttonTemplate is not null) content.Template("Button", buttonTemplate);
        // Opening the source must succeed here even though the scene is broken, since the list
        // itself is sound; the fault may only show in LoadSceneNow. The sounds go in as click,
        // back, yet the message for "klick" lists them as back, click, so that list is sorted.
        var engine = TestEngines.Create(new Log(), content.Source(new Log()));
        // The sounds a game would have added to the bank.
        foreach (var name in new[] { "click", "back" }) engine.Audio.Sounds.Add(ClipSynth.Silence(name, 0.01f));

        var e = Assert.Throws<SceneDataException>(() => engine.LoadSceneNow("Bad"));

        // Compares the whole text, so a change to the wording, to the order of listed names or to
        // a "did you mean" hint needs its row changed too.
        Assert.Equal(expected, e.Message);
    }

    /// <summary>
    /// "Bad" exists as a scene, so in the first two rows entry 0 passes and the fault is reported
    /// at scenes[1]. The third row gives a bare text where an array belongs.
    /// </summary>
    [Theory]
    [InlineData("""{"scenes": ["Bad", "Missing"]}""", "scene list build.json: field scenes[1]: no file scenes/Missing.json; add the scene file or remove \"Missing\" from the list")]
    [InlineData("""{"scenes": ["Bad", "Bad"]}""", "scene list build.json: field scenes[1]: \"Bad\" is listed twice")]
    [InlineData("""{"scenes": "Bad"}""", "scene list build.json: the scene list needs \"scenes\": an array of scene names, index 0 first")]
    public void A_broken_scene_list_fails_when_the_source_opens(string buildList, string expected)
    {
        // Uses Write because BuildList can only produce a well-formed list of names.
        using var content = new ContentFolder().Scene("Bad", """{"objects": []}""").Write("scenes/build.json", buildList);

        // No engine is needed: the constructor behind Source reads and checks the list.
        var e = Assert.Throws<SceneDataException>(() => content.Source(new Log()));

        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void Code_asking_for_an_unknown_template_is_told_which_file_is_missing()
    {
        // Scene and list are valid, so the misspelt name in the Load call is the only fault.
        using var content = new ContentFolder().Scene("Bad", """{"objects": []}""").BuildList("Bad").Template("Button", Button);
        var engine = TestEngines.Create(new Log(), content.Source(new Log()));

        var e = Assert.Throws<SceneDataException>(() => Templates.Load(engine, "Buttn"));

        // No file or object leads this message, unlike the scene errors, because the name came
        // from code and not from a content file.
        Assert.Equal("unknown template \"Buttn\": there is no templates/Buttn.json (did you mean Button?)", e.Message);
    }
}
