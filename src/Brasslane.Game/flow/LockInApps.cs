using Brasslane.Platform.Core;

namespace Brasslane.Game.Flow;

/// <summary>
/// First-run seeding: when its scene starts on a store that has not been seeded, locks every level after the
/// first and every car that a level opens (<see cref="ProgressKeys.Seeded"/>). The scene that carries it must start before the car screen first reads the level
/// keys, or an unseeded store opens those cars there.
/// </summary>
public sealed class LockInApps : Component
{
    private const int Seeded = 1;
    private const int Locked = 1;

    protected override void Started()
    {
        var prefs = Required.Prefs(this);
        // Any value but 1 (0, a stray number) counts as not seeded, so the seeding runs again and locks
        // even the levels and cars that were open.
        if (prefs.HasKey(AppConstants.IS_FIRST_TIME) && prefs.GetInt(AppConstants.IS_FIRST_TIME) == Seeded) return;
        foreach (var key in ProgressKeys.Seeded(Engine)) prefs.SetInt(key, Locked);
        // Last, so that a run cut short before this point seeds again on the next launch.
        prefs.SetInt(AppConstants.IS_FIRST_TIME, Seeded);
    }
}
