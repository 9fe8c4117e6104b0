using Brasslane.Platform.Core;

namespace Brasslane.Game.Flow;

/// <summary>The preference keys of the game, as named texts. A lock key holds 1 while locked and 0 once open.</summary>
public sealed class AppConstants : Component
{
    public const string Car2 = "car2";
    public const string Car3 = "car3";
    public const string Car4 = "car4";

    public const string Level2 = "level2";
    public const string Level3 = "level3";
    public const string Level4 = "level4";
    public const string Level5 = "level5";
    public const string Level6 = "level6";
    public const string Level7 = "level7";
    public const string Level8 = "level8";
    public const string Level9 = "level9";
    public const string Level10 = "level10";
    public const string Level11 = "level11";
    public const string Level12 = "level12";

    /// <summary>Holds 1 once the first-run seeding has run.</summary>
    public const string IS_FIRST_TIME = "isFirstTime";
}
