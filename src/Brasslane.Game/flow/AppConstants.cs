using Brasslane.Platform.Core;

namespace Brasslane.Game.Flow;

/// <summary>
/// The preference keys of the game, as named texts. A progress key holds 1 while locked and 0 once open; a
/// food item key of the mini-games holds 0 once the item is unlocked (<see cref="Minigames.Utils"/> writes them,
/// nothing reads them yet). There are no keys for cupcakes 4 and 6.
/// </summary>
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

    public const string omelete = "omelete";
    public const string lasagne = "lasagne";
    public const string pasta = "pasta";
    public const string sub = "sub";
    public const string egg = "egg";
    public const string pancake = "pancake";
    public const string breadsticks = "breadsticks";
    public const string applepie = "applepie";
    public const string cola = "cola";
    public const string jamslice = "jamslice";
    public const string strawberryshake = "strawberryshake";
    public const string strawberryshake2 = "strawberryshake2";
    public const string waffles = "waffles";
    public const string cookie = "cookie";
    public const string candy = "candy";
    public const string cake = "cake";

    public const string _1cupcake = "_1cupcake";
    public const string _2cupcake = "_2cupcake";
    public const string _3cupcake = "_3cupcake";
    public const string _5cupcake = "_5cupcake";
    public const string _7cupcake = "_7cupcake";
    public const string _8cupcake = "_8cupcake";
    public const string _9cupcake = "_9cupcake";
}
