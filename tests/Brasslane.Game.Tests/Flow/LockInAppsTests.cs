/*
 * Checks that the seeding component writes the lock keys on a first run and leaves a seeded store
 * alone, by adding it to an engine, stepping once and reading the store.
 */
using Brasslane.Game.Flow;

namespace Brasslane.Game.Tests.Flow;

public class LockInAppsTests
{
    /// <summary>
    /// Three car keys and eleven level keys, listed by hand so that a change in the game's own list
    /// shows up as a failure; the order counts in the comparison.
    /// </summary>
    private static readonly string[] LockKeys =
    [
        "car2", "car3", "car4",
        "level2", "level3", "level4", "level5", "level6", "level7", "level8", "level9", "level10", "level11", "level12",
    ];

    private readonly FlowHost _host = new();

    private void StartSeeding()
    {
        // Each call adds a new component, which acts like another launch on the same store.
        _host.Engine.CreateObject("Seeder").AddComponent<LockInApps>();
        _host.Step();
    }

    [Fact]
    public void An_empty_store_is_seeded_with_the_fourteen_lock_keys_in_order_then_the_seeded_flag()
    {
        StartSeeding();

        Assert.Equal(LockKeys, ProgressKeys.Seeded(_host.Engine));
        // A key that was never written would read -1 and fail.
        Assert.All(LockKeys, key => Assert.Equal(1, _host.Prefs.GetInt(key, -1)));
        Assert.Equal(1, _host.Prefs.GetInt("isFirstTime", -1));
        // Level 1, car 1 and the key past the last level have no lock.
        Assert.All(["level1", "car1", "level13", "car5"], key => Assert.False(_host.Prefs.HasKey(key)));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void Only_a_seeded_flag_of_1_keeps_the_seeding_from_locking_open_levels_and_cars_again(int? seededFlag, bool seedsAgain)
    {
        // Opens everything first, so a repeated seeding is visible as 0 turning back into 1.
        foreach (var key in LockKeys) _host.Prefs.SetInt(key, 0);
        // The null case leaves the flag absent, as in a store that was never seeded.
        if (seededFlag is { } v) _host.Prefs.SetInt("isFirstTime", v);

        StartSeeding();

        var expected = seedsAgain ? 1 : 0;
        Assert.All(LockKeys, key => Assert.Equal(expected, _host.Prefs.GetInt(key, -1)));
        Assert.Equal(1, _host.Prefs.GetInt("isFirstTime", -1));
    }

    [Fact]
    public void A_second_start_on_a_seeded_store_writes_nothing()
    {
        StartSeeding();
        // Open everything by hand; a second seeding would lock it all again.
        foreach (var key in LockKeys) _host.Prefs.SetInt(key, 0);

        StartSeeding();

        Assert.All(LockKeys, key => Assert.Equal(0, _host.Prefs.GetInt(key, -1)));
    }
}
