using Brasslane.Game.Level;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Flow;

/// <summary>
/// The main menu's "Continue", on its button: shown once a level beyond the first of the level list is open
/// (read when the menu starts, after the store is seeded), hidden before; <see cref="Continue"/> opens the highest
/// open level directly with its mission card, chosen as the level screen would choose it. Main thread only.
/// </summary>
public sealed class ContinueButton : Component
{
    /// <summary>The level that <see cref="Continue"/> opens, read when the menu starts; 0 while the button is hidden.</summary>
    public int Level { get; private set; }

    protected override void Started()
    {
        var highest = HighestOpenLevel(Engine);
        var first = LevelScenes.Listed(Engine) is [var one, ..] ? one : 0;
        Level = highest != first ? highest : 0;
        Object.SetActiveFlag(Level != 0);
    }

    /// <summary>Chooses <see cref="Level"/> and loads it; nothing while the button is hidden.</summary>
    public void Continue()
    {
        if (Level == 0) return;
        GameManager.Of(Engine).selected_Level = Level;
        Engine.LoadScene(FlowScenes.Level(Level));
    }

    /// <summary>
    /// The last level of <paramref name="engine"/>'s level list that the store has open (the first is always
    /// open, an absent key counts as locked); 0 when the list has no level.
    /// </summary>
    public static int HighestOpenLevel(Engine engine)
    {
        var levels = LevelScenes.Listed(engine);
        if (levels.Count == 0) return 0;
        var highest = levels[0];
        if (engine.Prefs is not { } prefs) return highest;
        for (var i = 1; i < levels.Count; i++)
            if (!BoolPreference.Read(prefs, ProgressKeys.Level(levels[i]), true)) highest = levels[i];
        return highest;
    }
}
