using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// How the level's actors reach the level controller: the <see cref="ILevelOutcome"/> (in a level, the
/// <see cref="GamePlay"/> component) of the scene object "GamePlay", looked up when it is needed, so no actor
/// keeps a controller that the scene has replaced.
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
}
