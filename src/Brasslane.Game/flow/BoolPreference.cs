using Brasslane.Platform.Storage;

namespace Brasslane.Game.Flow;

/// <summary>
/// A boolean kept in the preference store as the integer 1 (true) or 0 (false). Only a stored 1 reads
/// true: 0, 2, −1 and an absent key all read false, unless a fallback is given for the absent key.
/// The store persists each write by itself. Main thread only, like the store.
/// </summary>
public static class BoolPreference
{
    private const int StoredTrue = 1;
    private const int StoredFalse = 0;

    public static void Write(PreferenceStore prefs, string key, bool value) => prefs.SetInt(key, value ? StoredTrue : StoredFalse);

    /// <summary>True exactly when the key holds 1; an absent key reads as 0.</summary>
    public static bool Read(PreferenceStore prefs, string key) => prefs.GetInt(key, StoredFalse) == StoredTrue;

    /// <summary><paramref name="fallback"/> when the key is absent, otherwise true exactly when it holds 1.</summary>
    public static bool Read(PreferenceStore prefs, string key, bool fallback) =>
        prefs.HasKey(key) ? prefs.GetInt(key, StoredFalse) == StoredTrue : fallback;
}
