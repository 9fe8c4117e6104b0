using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Host.Replay;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>
/// The real "Clinic" scene over the game's content on a 1280×720 window, driven by one of the input files in
/// Scenes/Clinic through the same replay as <c>--input</c> (window pixels, letterbox bars taken off). Stepped
/// by hand; a replay step that cannot be applied fails the test at once.
/// </summary>
internal sealed class ClinicPlay
{

    /// <param name="inputFile">A file name in Scenes/Clinic, or null to feed input by hand through <see cref="Game"/>.</param>
    public ClinicPlay(string? inputFile)
    {
        Game = new ContentGame();
        Game.Load("Clinic");
        if (inputFile is null) return;
        var path = Path.Combine(AppContext.BaseDirectory, "Scenes", "Clinic", inputFile);
        Game.UseInput(InputScript.Load(path), path);
    }

    public ContentGame Game { get; }
    public Engine Engine => Game.Engine;
    public double Now => Engine.Time.UnscaledTime;

    public ClinicController Controller => ComponentOn<ClinicController>("ClinicController");

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Steps until at least <paramref name="seconds"/> of unscaled time have passed since start.</summary>
    public void RunUntil(double seconds) => Game.RunToNow(seconds);

    public SceneObject Object(string name) => Game.Object(name);

    public T ComponentOn<T>(string name) where T : Component =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    public SpriteRenderer Sprite(string name) => ComponentOn<SpriteRenderer>(name);

    public Vector2 Place(string name)
    {
        var p = Object(name).Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
