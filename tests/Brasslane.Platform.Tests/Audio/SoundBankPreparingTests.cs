/*
 * Checks that PrepareInBackground spares the first Get the work without changing what Get returns.
 * Each test adds recipes, awaits the preparation and then asks the bank by name. Counters show how
 * often a recipe ran, and reference comparison shows which clip came back.
 */
using Brasslane.Platform.Audio;

namespace Brasslane.Platform.Tests.Audio;

/// <summary>Recipes made ahead on a pool thread: taken when still current, never in place of a newer sound.</summary>
public class SoundBankPreparingTests
{
    [Fact]
    public async Task A_prepared_recipe_is_not_made_again_on_first_use()
    {
        var bank = new SoundBank();
        var made = 0;
        // The recipe may run on another thread than the test's, so the count is raised atomically.
        bank.AddRecipe("beep", () => { Interlocked.Increment(ref made); return ClipSynth.Tone("beep", 880f, 0.1f); });

        // The limit turns a preparation that never ends into a TimeoutException instead of a hung
        // test run.
        await bank.PrepareInBackground().WaitAsync(TimeSpan.FromSeconds(20));
        var first = bank.Get("beep");

        Assert.Equal(1, made);
        Assert.Same(first, bank.Get("beep"));
    }

    /// <summary>
    /// One shared instance, so the test can tell by reference that the replacement came back and
    /// not the 880 Hz clip.
    /// </summary>
    private static readonly AudioClip Newer = ClipSynth.Tone("beep", 440f, 0.1f);

    /// <summary>Replacements of the prepared "beep", each giving <see cref="Newer"/> from then on.</summary>
    public static TheoryData<string, Action<SoundBank>> Replacements => new()
    {
        { "a newer recipe", b => b.AddRecipe("beep", () => Newer) },
        { "a clip added", b => b.Add(Newer) },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public async Task A_sound_replaced_after_preparing_is_the_one_heard(string what, Action<SoundBank> replace)
    {
        var bank = new SoundBank();
        bank.AddRecipe("beep", () => ClipSynth.Tone("beep", 880f, 0.1f));
        await bank.PrepareInBackground().WaitAsync(TimeSpan.FromSeconds(20));

        replace(bank);

        Assert.True(ReferenceEquals(Newer, bank.Get("beep")), $"after {what} the bank gave the prepared clip");
    }

    [Fact]
    public async Task A_recipe_that_fails_ahead_fails_again_on_first_use_and_the_others_are_prepared()
    {
        var bank = new SoundBank();
        var made = 0;
        bank.AddRecipe("broken", () => throw new InvalidOperationException("no samples"));
        bank.AddRecipe("beep", () => { Interlocked.Increment(ref made); return ClipSynth.Tone("beep", 880f, 0.1f); });

        // Must complete normally although "broken" throws; its exception surfaces only in the Get
        // below.
        await bank.PrepareInBackground().WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal("no samples", Assert.Throws<InvalidOperationException>(() => bank.Get("broken")).Message);
        bank.Get("beep");
        Assert.Equal(1, made);
    }
}
