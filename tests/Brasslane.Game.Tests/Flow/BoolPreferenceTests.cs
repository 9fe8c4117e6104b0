/*
 * Pins down how a boolean is kept as an integer preference: which stored values read as true, when
 * the fallback applies and what is written.
 */
using Brasslane.Game.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Game.Tests.Flow;

public class BoolPreferenceTests
{
    private const string Key = "level4";
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every row starts with its own
    /// store and the absent-key row finds nothing left over.
    /// </summary>
    private readonly PreferenceStore _prefs = new(null, new Log());

    [Theory]
    // stored (null: absent) | read | read, fallback true | read, fallback false
    [InlineData(null, false, true, false)]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, true, true)]
    [InlineData(2, false, false, false)]
    [InlineData(-1, false, false, false)]
    public void Only_a_stored_1_reads_true_and_the_fallback_answers_only_for_an_absent_key(int? stored, bool read, bool readFallbackTrue, bool readFallbackFalse)
    {
        if (stored is { } v) _prefs.SetInt(Key, v);

        Assert.Equal(read, BoolPreference.Read(_prefs, Key));
        Assert.Equal(readFallbackTrue, BoolPreference.Read(_prefs, Key, true));
        Assert.Equal(readFallbackFalse, BoolPreference.Read(_prefs, Key, false));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_boolean_is_stored_as_the_integer_1_or_0(bool value, int stored)
    {
        // Starts from 7, so the write must replace an existing value for either boolean.
        _prefs.SetInt(Key, 7);
        BoolPreference.Write(_prefs, Key, value);

        Assert.Equal(stored, _prefs.GetInt(Key, -99));
        // The opposite fallback would give the wrong answer if the key were treated as absent.
        Assert.Equal(value, BoolPreference.Read(_prefs, Key, !value));
    }
}
