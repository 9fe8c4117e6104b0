using Brasslane.Game.Flow;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Host.Replay;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// A real level scene over the game's content, started the way a player starts it (<see cref="Start"/>: the store
/// seeded with the levels up to it open, the level screen loaded and the level's button clicked, then the level
/// loaded) or the way <c>./play --scene LevelN</c> starts it (<see cref="StartDirect"/>: the level is the first
/// scene, so an input file replays frame for frame as it does in that run; physics steps keep their phase to the
/// frames from the engine's start, so the way in decides where they fall). Stepped
/// by hand at 1/60 s; between frames the level can be driven by an input file (the format of <c>--input</c>),
/// by a scripted driver that sets the keys every frame, or by single key and pointer presses. A frame that logs
/// an error line the test did not announce with <see cref="ExpectError"/> fails the test.
/// </summary>
internal sealed class LevelGame : IInputBackend
{
    /// <summary>Seconds the level screen takes at most from the click to the level being loaded.</summary>
    private const double LoadLimit = 5;

    /// <summary>The keys a recording watches: the car's, the fire control's and the panels'.</summary>
    private static readonly Key[] RecordedKeys = [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.LeftControl, Key.Enter, Key.Escape];

    private readonly IInputBackend _queued;
    private readonly double _loadedAt;
    private InputReplay? _replay;
    private Action<LevelGame, InputState>? _driver;
    private List<string>? _recording;
    private readonly HashSet<Key> _held = new();

    private LevelGame(int level, bool direct, string? contentRoot = null)
    {
        Level = level;
        Game = new ContentGame(contentRoot: contentRoot);
        Game.Seed(Enumerable.Range(2, level - 1).ToArray());
        _queued = Game;
        var scene = "Level" + level;
        if (direct)
        {
            LevelScenes.ChooseForDirectStart(scene);
            Game.Load(scene);
            _loadedAt = Engine.Time.UnscaledTime;
            Engine.InputBackend = this;
            return;
        }
        Game.Load(FlowScenes.LevelSelection);
        Game.Step(2);
        Game.Click(Game.Engine.FindByTag(level.ToString(System.Globalization.CultureInfo.InvariantCulture))!);
        Game.Run(0.1);
        for (var i = 0; i < LoadLimit / ContentGame.Dt && Game.SceneName != scene; i++) Game.Step();
        Assert.Equal(scene, Game.SceneName);
        _loadedAt = Engine.Time.UnscaledTime;
        Engine.InputBackend = this;
    }

    /// <summary>Level <paramref name="level"/> loaded from the level screen, with every level before it completed.</summary>
    public static LevelGame Start(int level) => new(level, direct: false);

    /// <summary>Level <paramref name="level"/> of the content folder <paramref name="contentRoot"/>, loaded from its level screen as <see cref="Start"/> does.</summary>
    public static LevelGame StartIn(string contentRoot, int level) => new(level, direct: false, contentRoot);

    /// <summary>Level <paramref name="level"/> as the first scene, as <c>./play --scene LevelN</c> starts it (the store seeded as for <see cref="Start"/>).</summary>
    public static LevelGame StartDirect(int level) => new(level, direct: true);

    public int Level { get; }
    public ContentGame Game { get; }
    public Engine Engine => Game.Engine;
    public GamePlay Play => Object(LevelObjects.GamePlay).GetComponent<GamePlay>()!;
    public SceneObject CarObject => Object(LevelObjects.CarUse);
    public CarController Car => CarObject.GetComponent<CarController>()!;

    /// <summary>The one object of the level with this name, active or not.</summary>
    public SceneObject Object(string name) => Game.Object(name);

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>The text of the UI label on <paramref name="o"/>.</summary>
    public static string TextOf(SceneObject? o) => o?.GetComponent<UiText>()?.text ?? "";

    public void ExpectError(string fragment) => Game.ExpectError(fragment);

    /// <summary>
    /// Replays an input file's steps; its "at" times count from the level's load, as they do in a run that starts
    /// in the level (<c>./play --scene LevelN --input FILE</c>).
    /// </summary>
    public void UseInputFile(string json, string name = "input.json") =>
        _replay = new InputReplay(Engine, InputScript.Parse(json, name).Select(s => s with { At = s.At + _loadedAt }).ToList(), name);

    /// <summary>From now on, notes every change of the watched keys, whoever makes it, for <see cref="RecordedInput"/>.</summary>
    public void StartRecording() => _recording = new();

    /// <summary>
    /// The recorded key changes as an input file, each due half a frame before the frame it happened in (so a
    /// replay applies it on that frame), timed from the level's load.
    /// </summary>
    public string RecordedInput => "[\n" + string.Join(",\n", _recording ?? []) + "\n]\n";

    /// <summary>Calls <paramref name="driver"/> at every frame's poll, to set the keys; null stops it.</summary>
    public void DriveWith(Action<LevelGame, InputState>? driver) => _driver = driver;

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of frames; whether it came to hold.</summary>
    public bool RunUntil(Func<bool> done, double seconds)
    {
        for (var i = 0; i < seconds / ContentGame.Dt; i++)
        {
            if (done()) return true;
            Game.Step();
        }
        return done();
    }

    public void Tap(Key key) => Game.Tap(key);

    public void Click(string name) => Game.Click(Object(name));

    /// <summary>Whether the level screen, loaded now, shows level <paramref name="n"/> open (its lock hidden).</summary>
    public bool LevelScreenShowsOpen(int n)
    {
        Game.Load(FlowScenes.LevelSelection);
        Game.Step(2);
        return !Object("Lock" + n).ActiveInHierarchy;
    }

    /// <summary>The stored value of a level's lock key, -1 when absent (0 open, 1 locked).</summary>
    public int StoredLock(int n) => Game.Prefs.GetInt(ProgressKeys.Level(n), -1);

    void IInputBackend.Poll(InputState input)
    {
        _queued.Poll(input);
        _replay?.Poll(input);
        Assert.True(_replay?.Failure is null, _replay?.Failure);
        _driver?.Invoke(this, input);
        if (_recording is null) return;
        var at = Engine.Time.UnscaledTime - _loadedAt - ContentGame.Dt / 2;
        foreach (var key in RecordedKeys)
        {
            var down = input.KeyHeld(key);
            if (down == _held.Contains(key)) continue;
            if (down) _held.Add(key); else _held.Remove(key);
            _recording.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"  {{\"at\": {at:0.####}, \"{(down ? "keyDown" : "keyUp")}\": \"{key}\"}}"));
        }
    }
}
