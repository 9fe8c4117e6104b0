using System.Globalization;

namespace Brasslane.Game.Flow;

/// <summary>The names of the scenes the game's screens load.</summary>
public static class FlowScenes
{
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "Level_Selection";

    /// <summary>The scene of a level: "Level1" … "Level12".</summary>
    public static string Level(int number) => "Level" + number.ToString(CultureInfo.InvariantCulture);
}
