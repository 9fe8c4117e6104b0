/*
 * Writes a small scene to a temporary folder, loads it through ContentSceneSource and compares the
 * component fields with the JSON. This ties the names used in scene files to the C# field names,
 * and also checks that a path such as "/Skip" becomes a reference to the object in the loaded
 * scene. The folder belongs to the test instance and is deleted in Dispose, which xUnit calls
 * after the test.
 */
using Brasslane.Game.Minigames;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Minigames.Story;

/// <summary>
/// The fields a mini-game scene file sets on these components bind by their names, with the defaults the
/// components give when the file leaves them out.
/// </summary>
public sealed class SceneDataTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("brasslane-story-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The keys repeat the field names exactly, CompleteionCallBack included, so renaming a field
    /// breaks the scenes that set it. StoryDefaults sets nothing, which leaves its defaults to be
    /// read.
    /// </summary>
    private const string Scene = """
    {"objects": [
      {"name": "OkButton", "components": [
        {"type": "SpriteRenderer"},
        {"type": "Dialogbtn", "nameOfParent": 4,
         "onTouchUp": [{"target": "/StoryText", "operation": "onSkip"}]}]},
      {"name": "Skip"},
      {"name": "StoryText", "components": [
        {"type": "UiText"},
        {"type": "AutoType", "message": "Once upon a time", "message5": "The end", "skip": "/Skip"}]},
      {"name": "StoryDefaults", "components": [{"type": "AutoType"}]},
      {"name": "Puzzle", "components": [{"type": "JigSaw", "CompleteionCallBack": "PuzzleDone"}]},
      {"name": "Bug", "components": [{"type": "AccelerometerInput", "isHorizontal": true, "minX": -2.5, "maxX": 2.5, "speed": 3}]}
    ]}
    """;

    [Fact]
    public void A_scene_file_sets_the_public_fields_by_name()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        // The build list gives the scene by name, and that name is also the file name, Story.json,
        // and the argument of LoadSceneNow.
        File.WriteAllText(Path.Combine(_root, "scenes", "build.json"), """{"scenes": ["Story"]}""");
        File.WriteAllText(Path.Combine(_root, "scenes", "Story.json"), Scene);
        var log = new Log();
        // The assembly that holds AutoType is passed in because the scene names its component
        // types only by short text.
        var source = new ContentSceneSource(_root, log, typeof(AutoType).Assembly);
        var engine = TestEngines.Create(log, source);
        engine.LoadSceneNow("Story");
        var scene = engine.ActiveScene;

        // Single throws when a root object is missing or its name occurs twice, so a bad load
        // fails here and not at a later assert.
        SceneObject O(string name) => scene.Roots.Single(r => r.Name == name);
        var button = O("OkButton").GetComponent<Dialogbtn>()!;
        Assert.Equal(4, button.nameOfParent);
        Assert.Equal("onSkip", Assert.Single(button.onTouchUp).operation);
        Assert.Same(O("StoryText"), button.onTouchUp[0].target);

        var story = O("StoryText").GetComponent<AutoType>()!;
        Assert.Equal(("Once upon a time", "The end"), (story.message, story.message5));
        Assert.Same(O("Skip"), story.skip);
        // No letterPause is set in the JSON, so this is the component's own default of a fifth of
        // a second.
        Assert.Equal(0.2f, O("StoryDefaults").GetComponent<AutoType>()!.letterPause);

        Assert.Equal("PuzzleDone", O("Puzzle").GetComponent<JigSaw>()!.CompleteionCallBack);
        var tilt = O("Bug").GetComponent<AccelerometerInput>()!;
        Assert.Equal((true, -2.5f, 2.5f, 3f), (tilt.isHorizontal, tilt.minX, tilt.maxX, tilt.speed));
    }
}
