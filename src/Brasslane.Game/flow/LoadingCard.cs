using System.Diagnostics;
using System.Globalization;
using Brasslane.Game.Level;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

/// <summary>
/// The card a window shows while a level's scene builds: "Loading", the level's name and a progress bar, drawn
/// alone on the window (<see cref="Platform.Rendering.IFrameRenderer.DrawAlone"/>) at the steps of the load that
/// <see cref="SceneLoadProgress"/> reports, from the end of the scene file's build (when the level's mission card
/// title, "Level 3 · Street sweep", is known) to the last root object created; it stays on the window until the
/// level's first frame is shown. Other scenes, the first scene of a run and a headless engine (no renderer) load
/// without it. One per engine (<see cref="AddTo"/>), for the engine's lifetime; main thread only.
/// </summary>
public sealed partial class LoadingCard
{
    /// <summary>Where the mission card's title lies in a level scene, from the scene root.</summary>
    public const string TitlePath = "/Level/Panels/" + LevelObjects.ObjPanel + "/Card/Title";

    /// <summary>
    /// Real seconds that must pass between two drawings of the card after its first: each drawing holds the
    /// load for the time a frame takes to show (10 to 17 ms under a software renderer).
    /// </summary>
    public double minSecondsBetweenDraws = 0.05;

    private readonly Engine _engine;
    private readonly Stopwatch _sinceDrawn = new();
    // The new scene whose mission title the card has looked up.
    private Scene? _titledFrom;

    private LoadingCard(Engine engine) => _engine = engine;

    /// <summary>The level name the card shows now, or null while no level loads.</summary>
    public string? Title { get; private set; }

    /// <summary>How far the load shown has come, 0 to 1.</summary>
    public float Fraction { get; private set; }

    /// <summary>Gives <paramref name="engine"/> its card, listening to its scene loads; the card once made is kept.</summary>
    public static LoadingCard AddTo(Engine engine)
    {
        if (engine.Services.TryGet<LoadingCard>(out var made)) return made;
        var card = new LoadingCard(engine);
        engine.Services.Register(card);
        engine.Service<SceneLoadProgress>().Advanced += card.Advance;
        return card;
    }

    private void Advance(SceneLoadProgress progress)
    {
        if (progress.Scene is not { } scene || !LevelScenes.TryNumber(scene, out var level))
        {
            Title = null;
            return;
        }
        if (progress.Fraction == 0) Title = "Level " + level.ToString(CultureInfo.InvariantCulture);
        if (progress.Building is { } built && !ReferenceEquals(_titledFrom, built))
        {
            _titledFrom = built;
            if (built.FindPath(TitlePath)?.GetComponent<UiText>() is { text.Length: > 0 } title) Title = title.text;
            _sinceDrawn.Reset();
        }
        Fraction = progress.Fraction;
        Draw(progress);
        if (Fraction >= 1) (Title, _titledFrom) = (null, null);
    }

    private void Draw(SceneLoadProgress progress)
    {
        // The first scene of a run goes straight to its first frame; the card starts once the file is built and its title known.
        if (_engine.Renderer is not { } renderer || _engine.Time.FrameCount == 0 || progress.Building is null) return;
        if (_sinceDrawn.IsRunning && _sinceDrawn.Elapsed.TotalSeconds < minSecondsBetweenDraws) return;
        renderer.DrawAlone(_engine, this);
        _sinceDrawn.Restart();
    }
}
