using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// The one way the level's actors reach the level: the <see cref="ILevelOutcome"/> (in a level, the
/// <see cref="GamePlay"/> component) of the scene object "GamePlay". An actor asks when it first needs it and
/// keeps what it got (<see cref="Bind"/>), so no per-frame step searches the scene for it.
/// </summary>
public static class LevelController
{
    /// <summary>The name of the scene object that carries the level controller.</summary>
    public const string ObjectName = LevelObjects.GamePlay;

    /// <summary>
    /// The level controller of the scene <paramref name="asker"/> runs in; null, with an error line that names
    /// the asker, when the scene has no active "GamePlay" object with one.
    /// </summary>
    public static ILevelOutcome? Of(Component asker)
    {
        if (asker.Find(ObjectName)?.GetComponent<ILevelOutcome>() is { } found) return found;
        asker.Log.Error($"{asker.GetType().Name} on {asker.Object.Path}: no active object \"{ObjectName}\" with a GamePlay component; add the level controller to the scene");
        return null;
    }

    /// <summary>
    /// The level controller of the scene <paramref name="asker"/> runs in, or null without a word when it has
    /// none (a test ground, a yard): for binding at scene start; the ask at the moment of use reports a missing one.
    /// </summary>
    public static ILevelOutcome? Near(Component asker) => asker.Find(ObjectName)?.GetComponent<ILevelOutcome>();

    /// <summary>
    /// <paramref name="kept"/> when an actor already holds its controller, else the controller looked up now
    /// (and kept by the caller): <c>_level = LevelController.Bind(this, _level)</c>. A scene without one is
    /// reported at each ask until it has one.
    /// </summary>
    public static ILevelOutcome? Bind(Component asker, ILevelOutcome? kept) =>
        kept is Component { IsDestroyed: false } or (not null and not Component) ? kept : Of(asker);
}
