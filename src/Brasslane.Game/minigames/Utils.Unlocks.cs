using Brasslane.Game.Flow;
using Brasslane.Platform.Storage;

namespace Brasslane.Game.Minigames;

/// <summary>
/// The food item unlocks: each sets the integer preference of its items to 0 (unlocked). The writes are not
/// flushed to storage here; the store saves them when it next saves.
/// </summary>
public sealed partial class Utils
{
    private const int Unlocked = 0;

    public static void unlockAll_Cakes(PreferenceStore prefs) =>
        Unlock(prefs, AppConstants._1cupcake, AppConstants._2cupcake, AppConstants._3cupcake, AppConstants._5cupcake,
            AppConstants._7cupcake, AppConstants._8cupcake, AppConstants._9cupcake);

    public static void unlock_breadsticks_cola_Shake(PreferenceStore prefs) =>
        Unlock(prefs, AppConstants.breadsticks, AppConstants.cola, AppConstants.strawberryshake, AppConstants.strawberryshake2);

    public static void unlock_cake_candy_cookie(PreferenceStore prefs) =>
        Unlock(prefs, AppConstants.cake, AppConstants.candy, AppConstants.cookie);

    public static void unlock_pancake_pasta_applepie(PreferenceStore prefs) =>
        Unlock(prefs, AppConstants.pancake, AppConstants.pasta, AppConstants.applepie);

    public static void unlock_omelete_jamslice_waffles(PreferenceStore prefs) =>
        Unlock(prefs, AppConstants.omelete, AppConstants.jamslice, AppConstants.waffles);

    public static void unlock_egg_lasagne_sub(PreferenceStore prefs) =>
        Unlock(prefs, AppConstants.egg, AppConstants.lasagne, AppConstants.sub);

    /// <summary>The six unlocks above, in the order they are written.</summary>
    public static void unlock_All(PreferenceStore prefs)
    {
        unlockAll_Cakes(prefs);
        unlock_breadsticks_cola_Shake(prefs);
        unlock_cake_candy_cookie(prefs);
        unlock_pancake_pasta_applepie(prefs);
        unlock_omelete_jamslice_waffles(prefs);
        unlock_egg_lasagne_sub(prefs);
    }

    /// <summary>Every unlock on this engine's preference store; an engine without one is a host fault.</summary>
    public void unlock_All() => unlock_All(Prefs);

    private PreferenceStore Prefs =>
        engine.Prefs ?? throw new InvalidOperationException("Utils: the engine has no preference store; the host sets Engine.Prefs before the first scene loads");

    private static void Unlock(PreferenceStore prefs, params string[] keys)
    {
        foreach (var key in keys) prefs.SetInt(key, Unlocked);
    }
}
