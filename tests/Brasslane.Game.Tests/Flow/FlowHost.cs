using Brasslane.Game.Flow;
using Brasslane.Game.Look;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Flow;

/// <summary>
/// An engine over scenes built in code, with an in-memory preference store and a recording address
/// opener, stepped by hand at 1/60 s. Its engine has its own game state, fresh as a new launch's. A frame
/// or load that logs an error line the test did not announce with <see cref="SteppedEngine.ExpectError"/> fails the test.
/// </summary>
internal sealed class FlowHost : SteppedEngine
{
    public FlowHost(CodeScenes? scenes = null) : base(TestEngines.Create(scenes: scenes ?? TestScenes.All()))
    {
        CarCatalog.Use(Engine, TestScenes.Cars());
        GameSounds.AddTo(Engine.Audio.Sounds);
        Prefs = new PreferenceStore(null, Engine.Log);
        Engine.Prefs = Prefs;
        Engine.UrlOpener = Urls;
    }

    /// <summary>This engine's game state.</summary>
    public GameManager GameState => GameManager.Of(Engine);

    /// <summary>This engine's car-screen and analytics state.</summary>
    public FlowState FlowState => FlowState.Of(Engine);
    public PreferenceStore Prefs { get; }
    public RecordingUrlOpener Urls { get; } = new();
    public string SceneName => Engine.ActiveScene.Name;

    /// <summary>An object of the loaded scene by name, active or not.</summary>
    public SceneObject Object(string name) => Engine.ActiveScene.AllObjects().Single(o => o.Name == name);

    public T Component<T>() where T : Component =>
        Engine.ActiveScene.AllObjects().Select(o => o.GetComponent<T>()).Single(c => c is not null)!;

    /// <summary>Writes every lock key as the first-run seeding leaves it, then the given overrides ("level3=0").</summary>
    public void Seed(string overrides = "")
    {
        foreach (var key in ProgressKeys.Seeded(Engine)) Prefs.SetInt(key, 1);
        Prefs.SetInt(AppConstants.IS_FIRST_TIME, 1);
        Set(overrides);
    }

    /// <summary>Writes "key=value" pairs separated by spaces.</summary>
    public void Set(string pairs)
    {
        foreach (var pair in pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            Prefs.SetInt(parts[0], int.Parse(parts[1]));
        }
    }

    /// <summary>Game time of the first log line with exactly this text.</summary>
    public double TimeOf(string line) => Log.Lines.First(l => l.Text == line).GameTime;

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
}

/// <summary>Records the addresses it is asked to open; refuses them all when <see cref="Accept"/> is false.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public bool Accept { get; set; } = true;

    public bool Open(string url)
    {
        Opened.Add(url);
        return Accept;
    }
}
