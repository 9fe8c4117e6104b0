using System.Globalization;
using Brasslane.Game.Flow;

namespace Brasslane.Game.Level;

/// <summary>The level scenes "Level1" … "Level12" by name, for a run that starts in one of them directly.</summary>
public static class LevelScenes
{
    public const int First = 1;
    public const int Last = 12;
    private const string Prefix = "Level";

    /// <summary>The level number of a level scene's name ("Level7" gives 7); false for any other scene.</summary>
    public static bool TryNumber(string sceneName, out int level)
    {
        level = 0;
        if (!sceneName.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var digits = sceneName.AsSpan(Prefix.Length);
        if (digits.Length == 0 || digits[0] == '0') return false;
        foreach (var ch in digits) if (ch is < '0' or > '9') return false;
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < First or > Last) return false;
        level = n;
        return true;
    }

    /// <summary>
    /// A run that starts in a level scene chooses that level as the level screen would, so the level's controller
    /// sets it up; any other first scene leaves the game state alone.
    /// </summary>
    public static void ChooseForDirectStart(string sceneName)
    {
        if (TryNumber(sceneName, out var n)) GameManager.Instance.selected_Level = n;
    }
}
