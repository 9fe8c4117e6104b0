using Brasslane.Game.Minigames;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Minigames.Story;

/// <summary>
/// The story scene built in code as the fourth scene of a small build list whose index 2 is the level-selection
/// screen: the story text with its <see cref="AutoType"/>, "storyBg", the narrations "sb1" … "sb5" (each 3 s
/// long), the pictures "Image1" (shown) to "Image6" (hidden) and a skip button. Stepped by hand at 1/60 s;
/// an error line the test did not announce fails it.
/// </summary>
internal sealed class StoryHost : SteppedEngine
{
    public const string LevelSelection = "Level_Selection";
    private const float NarrationSeconds = 3f;

    public StoryHost(string[] pages, float letterPause = 0.2f) : base(TestEngines.Create(scenes: Scenes(pages, letterPause)))
    {
        Engine.Log.Written += line => Lines.Add(line.Text);
        Engine.LoadSceneNow("Story");
        Story = Engine.Find("StoryText")!.GetComponent<AutoType>()!;
        Text = Story.Object.GetComponent<UiText>()!;
    }

    public AutoType Story { get; }
    public UiText Text { get; }
    public List<string> Lines { get; } = new();
    public string SceneName => Engine.ActiveScene.Name;

    public AudioSource Sound(string name) => Engine.Find(name)!.GetComponent<AudioSource>()!;
    public float Alpha(int picture) => Engine.Find("Image" + picture)!.GetComponent<UiImage>()!.color.A;
    public SceneObject Skip => Story.skip!;

    /// <summary>Steps until the game clock reads at least <paramref name="time"/> seconds.</summary>
    public void RunUntil(double time) => RunTo(time);

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="limit"/> seconds.</summary>
    public void RunUntil(Func<bool> done, double limit = 120) =>
        RunUntil(done, limit, "the story's next step", () => $"the story shows \"{Text.text}\" in {SceneName}");

    private static CodeScenes Scenes(string[] pages, float letterPause) => new CodeScenes()
        .Add("Splash")
        .Add("MainMenu")
        .Add(LevelSelection)
        .Add("Story", scene => Build(scene, pages, letterPause));

    private static void Build(Scene scene, string[] pages, float letterPause)
    {
        var text = scene.CreateObject("StoryText");
        text.AddComponent<UiText>();
        var story = text.AddComponent<AutoType>();
        story.letterPause = letterPause;
        story.message = pages[0];
        story.message2 = pages[1];
        story.message3 = pages[2];
        story.message4 = pages[3];
        story.message5 = pages[4];
        story.skip = scene.CreateObject("Skip");

        var music = scene.CreateObject("storyBg").AddComponent<AudioSource>();
        music.clip = ClipSynth.Tone("music", 330f, 1f);
        music.loop = true;
        music.playOnEnable = true;
        for (var n = 1; n <= 5; n++)
            scene.CreateObject("sb" + n).AddComponent<AudioSource>().clip = ClipSynth.Tone("sb" + n, 440f, NarrationSeconds);
        for (var n = 1; n <= 6; n++)
            scene.CreateObject("Image" + n).AddComponent<UiImage>().color = new Color(1, 1, 1, n == 1 ? 1 : 0);
    }
}
