using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Game.Flow;

/// <summary>
/// First-run seeding: when its scene starts on a store that has not been seeded, locks every level after the
/// first and every car that a level opens (<see cref="ProgressKeys.Seeded"/>). The scene that carries it must start before the car screen first reads the level
/// keys, or an unseeded store opens those cars there. A run started straight in a level seeds the same way
/// before the level loads (<see cref="SeedUnseeded"/>), so what the player wins there is not locked again by the
/// main menu of a later run.
/// </summary>
public sealed class LockInApps : Component
{
    private const int Seeded = 1;
    private const int Locked = 1;

    protected override void Started() => Seed(Required.Prefs(this), Engine);

    /// <summary>
    /// Seeds <paramref name="engine"/>'s store as the main menu does, when it has one that was never seeded; an
    /// engine with no car catalog (scenes built in code) has no keys to seed and is left alone.
    /// </summary>
    public static void SeedUnseeded(Engine engine)
    {
        if (engine.Prefs is { } prefs && CarCatalog.Available(engine)) Seed(prefs, engine);
    }

    private static void Seed(PreferenceStore prefs, Engine engine)
    {
        // Any value but 1 (0, a stray number) counts as not seeded, so the seeding runs again and locks
        // even the levels and cars that were open.
        if (prefs.HasKey(AppConstants.IS_FIRST_TIME) && prefs.GetInt(AppConstants.IS_FIRST_TIME) == Seeded) return;
        foreach (var key in ProgressKeys.Seeded(engine)) prefs.SetInt(key, Locked);
        // Last, so that a run cut short before this point seeds again on the next launch.
        prefs.SetInt(AppConstants.IS_FIRST_TIME, Seeded);
    }
}
