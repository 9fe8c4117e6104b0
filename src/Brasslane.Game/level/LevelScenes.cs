using System.Globalization;
using Brasslane.Game.Flow;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// The level scenes: every scene of the build scene list (<c>scenes/build.json</c>) named "Level" and a number
/// ("Level1" … "Level12" today), in the list's order. A new level is a scene file and its line in that list.
/// </summary>
public static class LevelScenes
{
    /// <summary>What every level scene's name starts with, before its number.</summary>
    public const string Prefix = "Level";

    /// <summary>The level number of a level scene's name ("Level7" gives 7, no leading zero); false for any other scene.</summary>
    public static bool TryNumber(string sceneName, out int level)
    {
        level = 0;
        if (!sceneName.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var digits = sceneName.AsSpan(Prefix.Length);
        if (digits.Length == 0 || digits[0] == '0') return false;
        foreach (var ch in digits) if (ch is < '0' or > '9') return false;
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return false;
        level = n;
        return true;
    }

    /// <summary>The level numbers of the engine's build scene list, in its order; none when the engine has no list.</summary>
    public static List<int> Listed(Engine engine)
    {
        var levels = new List<int>();
        foreach (var name in engine.SceneSource?.SceneNames ?? [])
            if (TryNumber(name, out var n) && !levels.Contains(n)) levels.Add(n);
        return levels;
    }

    /// <summary>
    /// A run that starts in a level scene chooses that level as the level screen would, so the level's controller
    /// sets it up; any other first scene leaves the game state alone.
    /// </summary>
    public static void ChooseForDirectStart(string sceneName)
    {
        if (TryNumber(sceneName, out var n)) GameManager.Instance.selected_Level = n;
    }

    /// <summary>
    /// <see cref="ChooseForDirectStart(string)"/> for <paramref name="engine"/>'s run; a level scene first seeds
    /// a store that was never seeded, as the main menu would have (<see cref="LockInApps.SeedUnseeded"/>).
    /// </summary>
    public static void ChooseForDirectStart(Engine engine, string sceneName)
    {
        if (!TryNumber(sceneName, out var n)) return;
        LockInApps.SeedUnseeded(engine);
        GameManager.Of(engine).selected_Level = n;
    }
}
