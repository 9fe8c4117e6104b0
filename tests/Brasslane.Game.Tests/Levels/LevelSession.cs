using Brasslane.Game.Flow;
using Brasslane.Game.Level;
using Brasslane.Game.Npc;
using Brasslane.Platform.Settings;
using Brasslane.Game.Tests.Levels.Player;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Host.Replay;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Levels;

/// <summary>How a level is started.</summary>
internal enum LevelStart
{
    /// <summary>The way a player starts it: the store seeded with the levels up to it open, the level screen loaded and the level's button clicked.</summary>
    FromScreen,
    /// <summary>
    /// The way <c>./play --scene LevelN</c> starts it: the level is the first scene (the store seeded as from the
    /// screen), so an input file replays frame for frame as it does in that run; physics steps keep their phase
    /// to the frames from the engine's start, so the way in decides where they fall.
    /// </summary>
    Direct,
}

/// <summary>
/// A real level scene over the game's content, started as <see cref="LevelStart"/> says and stepped by hand at
/// 1/60 s through the shared stepping core of its <see cref="ContentGame"/>. Between frames the level is played
/// by the <see cref="ScriptedPlayer"/>, by an input file (the format of <c>--input</c>, its times counted from the
/// level's load) or by single taps and clicks; what any of them gives can be recorded as an input file
/// (<see cref="StartRecording"/>). A frame that logs an error line the test did not announce with
/// <see cref="ExpectError"/>, or an input step that cannot be applied, fails the test.
/// </summary>
internal sealed partial class LevelSession : IInputBackend
{
    /// <summary>Seconds the level screen takes at most from the click to the level being loaded.</summary>
    private const double LoadLimit = 5;

    private readonly double _loadedAt;
    private InputRecorder? _recorder;
    private readonly Scene _scene;
    private readonly GamePlay _play;

    private LevelSession(int level, LevelStart start, string? contentRoot = null, Action<Engine>? setUp = null)
    {
        Level = level;
        Game = new ContentGame(contentRoot);
        setUp?.Invoke(Game.Engine);
        Game.Seed(Enumerable.Range(2, level - 1).ToArray());
        var scene = "Level" + level;
        if (start == LevelStart.Direct)
        {
            LevelScenes.ChooseForDirectStart(scene);
            Game.Load(scene);
        }
        else
        {
            Game.Load(FlowScenes.LevelSelection);
            Game.Step(2);
            Game.Click(Game.Engine.FindByTag(level.ToString(System.Globalization.CultureInfo.InvariantCulture))!);
            Game.Run(0.1);
            Game.RunUntil(() => Game.SceneName == scene, LoadLimit, $"{scene} to load from the level screen", () => $"the scene is {Game.SceneName}");
        }
        _loadedAt = Engine.Time.UnscaledTime;
        _scene = Engine.ActiveScene;
        _play = Object(LevelObjects.GamePlay).GetComponent<GamePlay>()!;
        Player = new ScriptedPlayer(this);
        Game.BeforeEachFrame = Player.BeforeFrame;
        Game.AfterEachFrame = AfterFrame;
        Engine.InputBackend = this;
    }

    public static LevelSession Start(int level, LevelStart start = LevelStart.FromScreen) => new(level, start);

    /// <summary>
    /// Level <paramref name="level"/> started direct on <paramref name="difficulty"/> (the setting game.difficulty,
    /// as the host hands it over) with the engine's random numbers seeded by <paramref name="seed"/>.
    /// </summary>
    public static LevelSession Start(int level, Difficulty difficulty, int seed) => new(level, LevelStart.Direct, setUp: engine =>
    {
        engine.Service<SettingsView>().Fill([new SettingValue(DifficultyScale.Setting, difficulty.ToString(), SettingValueKind.Text)]);
        engine.Random.Reseed(seed);
    });

    /// <summary>Level <paramref name="level"/> of the content folder <paramref name="contentRoot"/> (a test's changed copy), from its level screen.</summary>
    public static LevelSession StartIn(string contentRoot, int level) => new(level, LevelStart.FromScreen, contentRoot);

    public int Level { get; }
    public ContentGame Game { get; }
    public Engine Engine => Game.Engine;
    public ScriptedPlayer Player { get; }

    /// <summary>The level's controller, for as long as the level is the loaded scene.</summary>
    public GamePlay Play => _play;
    public SceneObject CarObject => Object(LevelObjects.CarUse);
    public CarController Car => CarObject.GetComponent<CarController>()!;

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double Now => Game.Now;

    /// <summary>The frame the completion panel first showed on; -1 until then.</summary>
    public long CompletedAt { get; private set; } = -1;

    /// <summary>The one object of the level with this name, active or not.</summary>
    public SceneObject Object(string name) => Game.Object(name);

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>The text of the UI label on <paramref name="o"/>.</summary>
    public static string TextOf(SceneObject? o) => o?.GetComponent<UiText>()?.text ?? "";

    /// <summary>The kill counter of the on-foot controls, "kills/target".</summary>
    public string Counter => TextOf(Object("Enemy_Bar"));

    public void ExpectError(string fragment) => Game.ExpectError(fragment);

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Steps the frames of <paramref name="seconds"/> of unscaled time.</summary>
    public void Wait(double seconds) => Game.Wait(seconds);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of frames; whether it came to hold.</summary>
    public bool TryRunUntil(Func<bool> done, double seconds) => Game.TryRunUntil(done, seconds);

    /// <summary>Steps until <paramref name="done"/> holds; fails saying what was awaited and what <see cref="Describe"/> says of the level.</summary>
    public void RunUntil(Func<bool> done, double seconds, string awaited) => Game.RunUntil(done, seconds, awaited, Describe);

    public void Tap(Key key) => Player.Tap(key);

    public void Click(string name) => Player.Click(Object(name));

    /// <summary>Where the level stands, for a failure message: kills, the player's form and place, the panels shown.</summary>
    public string Describe()
    {
        var play = Play;
        var car = CarObject.ActiveInHierarchy ? $", the car at {CarObject.Transform.Position:0.0}, {Car.SpeedKmh:0} km/h" : "";
        var where = (play.player_On || !Shown(LevelObjects.FpsPlayer) ? "the player at the wheel" : $"the player at {Object(LevelObjects.FpsPlayer).Transform.Position:0.0}") + car;
        var panels = string.Join(", ", new[] { "Level_Complection", "Level_Faild", "Water_Panel" }.Where(Shown));
        var gun = Engine.ActiveScene.AllObjects().Select(o => o.GetComponent<Brasslane.Game.Kits.FirstPerson.PlayerWeapons>()).OfType<Brasslane.Game.Kits.FirstPerson.PlayerWeapons>()
            .FirstOrDefault()?.CurrentWeaponBehaviorComponent is { } w ? $", {w.weaponName} {w.roundsInMagazine} + {w.reserveRounds} rounds" : "";
        return $"{play.killed_Enemy}/{play.Total_Enemy} kills, {where}{gun}, panels shown: {(panels.Length == 0 ? "none" : panels)}; still standing: {Targets.Describe(Targets.Hostiles(Engine))}";
    }

    /// <summary>Replays an input file's steps; its "at" times count from the level's load, as in <c>./play --scene LevelN --input FILE</c>.</summary>
    public void UseInputFile(string json, string name) => Game.UseInput(InputScript.Parse(json, name), name, _loadedAt);

    /// <summary>Replays one of the committed input files under Levels/Inputs.</summary>
    public void UseInputFile(string file) =>
        UseInputFile(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Levels", "Inputs", file)), file);

    /// <summary>From now on, notes every change of the input, whoever makes it, timed from the level's load.</summary>
    public void StartRecording() => _recorder = new InputRecorder(Engine, _loadedAt);

    /// <summary>What was recorded since <see cref="StartRecording"/>, as an input file.</summary>
    public InputScriptWriter Recorded => _recorder?.Script ?? throw new InvalidOperationException("nothing is recorded: call StartRecording first");

    private void AfterFrame()
    {
        if (Engine.ActiveScene != _scene) return;
        if (CompletedAt < 0 && _play.Level_Complection!.ActiveInHierarchy) CompletedAt = Engine.Time.FrameCount;
        // The message only when it fails: describing the level walks its objects.
        foreach (var (what, holds) in _always)
            if (!holds()) Assert.Fail($"{what} no longer holds at {Now:0.00} s: {Describe()}");
    }

    void IInputBackend.Poll(InputState input)
    {
        Player.Apply(input);
        Game.Poll(input);
        _recorder?.Note(input);
    }
}
