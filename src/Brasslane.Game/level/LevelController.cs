using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// How the level's actors reach the level controller: the <see cref="GamePlay"/> component of the scene object
/// "GamePlay", looked up when it is needed (no actor keeps it, so a controller made later is found too).
/// </summary>
public static class LevelController
{
    /// <summary>The name of the scene object that carries the level controller.</summary>
    public const string ObjectName = "GamePlay";

    /// <summary>
    /// The level controller of the scene <paramref name="asker"/> runs in; null, with an error line that names
    /// the asker, when the scene has no active "GamePlay" object with a <see cref="GamePlay"/> component.
    /// </summary>
    public static GamePlay? Of(Component asker)
    {
        if (asker.Find(ObjectName)?.GetComponent<GamePlay>() is { } found) return found;
        asker.Log.Error($"{asker.GetType().Name} on {asker.Object.Path}: no active object \"{ObjectName}\" with a GamePlay component; add the level controller to the scene");
        return null;
    }

    /// <summary>Shows both level-failed panels and stops game time; raised again every frame while a failure holds.</summary>
    public static void Fail(GamePlay level)
    {
        level.Level_Faild?.SetActiveFlag(true);
        level.Level_Faild2?.SetActiveFlag(true);
        level.gamestop = true;
    }
}
