using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Game.Look;
using Brasslane.Game.Tests.Flow;
using Brasslane.Host.Composition;
using Brasslane.Platform.Audio;
using Brasslane.Host.Replay;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Storage;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>
/// An engine over the game's real content folder with the Game assembly's components, a 1280×720 screen, an
/// in-memory preference store and a recording address opener, stepped by hand at 1/60 s with input fed
/// through the frame's poll. Its engine has its own game state, fresh as a new launch's. A frame or load
/// that logs an error line the test did not announce with <see cref="SteppedEngine.ExpectError"/> fails the test.
/// </summary>
internal sealed class ContentGame : SteppedEngine
{
    /// <param name="contentRoot">A content folder of the test's own in place of the game's.</param>
    public ContentGame(string? contentRoot = null) : base(OverContent(contentRoot), RunClock.Frames)
    {
        Source = (ContentSceneSource)Engine.SceneSource!;
        Engine.InputBackend = this;
        Engine.UrlOpener = Urls;
        GameSounds.AddTo(Engine.Audio.Sounds);
        StorySounds.AddTo(Engine.Audio.Sounds);
        Prefs = new PreferenceStore(null, Log);
        Engine.Prefs = Prefs;
    }

    /// <summary>A new engine over the game's content folder (or <paramref name="contentRoot"/>), with the game's components for its scenes.</summary>
    public static Engine OverContent(string? contentRoot = null)
    {
        var log = new Log();
        return TestEngines.Create(log, new ContentSceneSource(contentRoot ?? ContentRoot, log, GameAssemblies.ForScenes));
    }

    /// <summary>The content folder the build copies beside the game, as the host finds it.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The build scene list of the content folder.</summary>
    public static IReadOnlyList<string> SceneNames => new ContentSceneSource(ContentRoot, new Log(), GameAssemblies.ForScenes).SceneNames;

    public ContentSceneSource Source { get; }
    /// <summary>This engine's game state.</summary>
    public GameManager GameState => GameManager.Of(Engine);

    /// <summary>This engine's car-screen and analytics state.</summary>
    public FlowState FlowState => FlowState.Of(Engine);
    public PreferenceStore Prefs { get; }
    public RecordingUrlOpener Urls { get; } = new();
    public string SceneName => Engine.ActiveScene.Name;

    public IEnumerable<string> Problems => Log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => $"{l.Level}: {l.Text}");

    /// <summary>Writes every lock key as the first-run seeding leaves it, then opens the given levels.</summary>
    public void Seed(params int[] openLevels)
    {
        foreach (var key in ProgressKeys.Seeded(Engine)) Prefs.SetInt(key, 1);
        Prefs.SetInt(AppConstants.IS_FIRST_TIME, 1);
        foreach (var n in openLevels) Prefs.SetInt(ProgressKeys.Level(n), 0);
    }

    /// <summary>The one object of the loaded scene with this name, active or not.</summary>
    public SceneObject Object(string name) => Engine.ActiveScene.AllObjects().Single(o => o.Name == name);

    /// <summary>Presses and releases the primary button at the object's place on the screen, as a player's click.</summary>
    public void Click(SceneObject target)
    {
        var placed = target.GetComponent<IScreenPlaced>() ?? throw new InvalidOperationException($"{target.Path} has no place on the screen");
        Assert.True(placed.TryGetScreenCenter(out var at), $"{target.Path} is not on the screen");
        ClickAt(at);
    }

    /// <summary>Moves the pointer over the object's place on the screen without pressing.</summary>
    public void PointAt(SceneObject target)
    {
        Assert.True(target.GetComponent<IScreenPlaced>()!.TryGetScreenCenter(out var at), $"{target.Path} is not on the screen");
        Frame(i => i.SetPointerPosition(at));
    }

    public void ClickAt(Vector2 screenPoint)
    {
        Frame(i => { i.SetPointerPosition(screenPoint); i.SetPointerButton(true); });
        Frame(i => i.SetPointerButton(false));
    }

    /// <summary>Runs before every frame, before the input is polled: a scripted player deciding what to do.</summary>
    public Action? BeforeEachFrame { get; set; }

    /// <summary>Runs after every frame: a watch on what the frame did.</summary>
    public Action? AfterEachFrame { get; set; }

    /// <summary>The input file being replayed, or null.</summary>
    public InputReplay? Replay { get; private set; }

    /// <summary>
    /// Replays input-file steps from the next frame on, after what the test queues; a step that cannot be
    /// applied fails the frame. Times count from the engine's start unless <paramref name="from"/> says otherwise.
    /// </summary>
    /// <param name="from">Unscaled seconds the steps' times count from.</param>
    public InputReplay UseInput(IReadOnlyList<InputStep> steps, string name, double from = 0) =>
        Replay = new InputReplay(Engine, from == 0 ? steps : steps.Select(s => s with { At = s.At + from }).ToList(), name);

    public override void Poll(InputState input)
    {
        base.Poll(input);
        Replay?.Poll(input);
    }

    protected override void BeforeFrame() => BeforeEachFrame?.Invoke();

    protected override void AfterFrame()
    {
        Assert.True(Replay?.Failure is null, Replay?.Failure);
        AfterEachFrame?.Invoke();
    }

}
