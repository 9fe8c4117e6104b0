using System.Globalization;
using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Host.Replay;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// A level started the way <c>./play --scene LevelN</c> starts it (the level scene first, the level chosen as the
/// level screen would), driven by a scripted player or by an input file, and able to write what the scripted
/// player did as an input file: its keys, its mouse motion ("look") and its fire button. Such a file then plays
/// the same game in <c>./play --scene LevelN --headless --input FILE</c> or, drawn, with <c>--steady</c>. Stepped
/// by hand at 1/60 s; a frame that logs an error line fails the test.
/// </summary>
internal sealed class LevelTape : IInputBackend
{
    /// <summary>The keys a tape notes when they go down or up.</summary>
    private static readonly Key[] TapedKeys = [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.LeftControl, Key.Enter, Key.Escape, Key.D2];
    /// <summary>Where the tape's fire button presses: the middle of the window, on the crosshair.</summary>
    private static readonly Vector2 FirePoint = new(640, 360);

    private readonly List<string> _lines = new();
    private readonly HashSet<Key> _held = new();
    private bool _pointerHeld;
    private InputReplay? _replay;
    private Action<InputState>? _driver;

    public LevelTape(int level)
    {
        Game = new ContentGame();
        LevelScenes.ChooseForDirectStart("Level" + level);
        Game.Load("Level" + level);
        Engine.InputBackend = this;
    }

    public ContentGame Game { get; }
    public Engine Engine => Game.Engine;
    public GamePlay Play => Game.Object(LevelObjects.GamePlay).GetComponent<GamePlay>()!;
    public SceneObject CarObject => Game.Object(LevelObjects.CarUse);
    public CarController Car => CarObject.GetComponent<CarController>()!;

    /// <summary>The frame the completion panel first showed on; -1 until then.</summary>
    public long CompletedAt { get; private set; } = -1;

    /// <summary>The input file of what the scripted player did so far.</summary>
    public string Written => "[\n" + string.Join(",\n", _lines) + "\n]\n";

    public void DriveWith(Action<InputState>? driver) => _driver = driver;

    public void UseInputFile(string json, string name) => _replay = new InputReplay(Engine, InputScript.Parse(json, name), name);

    public bool RunUntil(Func<bool> done, double seconds)
    {
        for (var i = 0; i < seconds / ContentGame.Dt; i++)
        {
            if (done()) return true;
            Game.Step();
            Assert.True(_replay?.Failure is null, _replay?.Failure);
            if (CompletedAt < 0 && Play.Level_Complection!.ActiveInHierarchy) CompletedAt = Engine.Time.FrameCount;
        }
        return done();
    }

    /// <summary>Holds <paramref name="key"/> down for one frame, through the scripted player's input.</summary>
    public void Tap(Key key)
    {
        var left = 2;
        var before = _driver;
        _driver = input => input.SetKey(key, left-- == 2);
        RunUntil(() => left <= 0, 1);
        _driver = before;
    }

    void IInputBackend.Poll(InputState input)
    {
        _replay?.Poll(input);
        if (_driver is null) return;
        _driver(input);
        // Each change is due half a frame before the frame it happened in, so a replay applies it on that frame.
        var at = Engine.Time.UnscaledTime - ContentGame.Dt / 2;
        foreach (var key in TapedKeys)
        {
            var down = input.KeyHeld(key);
            if (down == _held.Contains(key)) continue;
            if (down) _held.Add(key); else _held.Remove(key);
            Note(at, down ? "keyDown" : "keyUp", $"\"{key}\"");
        }
        // A look step counts window pixels, y down; the engine's pointer motion counts y up.
        if (input.PointerMotion != Vector2.Zero)
            Note(at, "look", string.Create(CultureInfo.InvariantCulture, $"[{input.PointerMotion.X:0.###}, {-input.PointerMotion.Y:0.###}]"));
        if (input.PointerHeld != _pointerHeld)
        {
            _pointerHeld = input.PointerHeld;
            Note(at, _pointerHeld ? "pointerDown" : "pointerUp", $"[{FirePoint.X}, {FirePoint.Y}]");
            input.SetPointerPosition(new Vector2(FirePoint.X, Engine.Screen.Height - FirePoint.Y));
        }
    }

    private void Note(double at, string action, string value) =>
        _lines.Add(string.Create(CultureInfo.InvariantCulture, $"  {{\"at\": {Math.Max(0, at):0.####}, \"{action}\": {value}}}"));
}
