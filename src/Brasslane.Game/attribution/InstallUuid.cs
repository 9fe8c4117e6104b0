using Brasslane.Platform.Storage;

namespace Brasslane.Game.Attribution;

/// <summary>
/// The install UUID: one random UUID per installation, in its canonical 36-character lower-case form, kept in
/// the preference store under "APP_UUID". Made and saved on the first call (by the bid request or a tracking
/// request, whichever comes first) and never changed after. Main thread.
/// </summary>
public static class InstallUuid
{
    public const string UUID_KEY = "APP_UUID";

    /// <summary>The stored UUID, or a new one stored and saved at once.</summary>
    /// <exception cref="InvalidOperationException">The engine has no preference store.</exception>
    public static string GetOrCreateUUID(PreferenceStore? prefs)
    {
        if (prefs is null)
            throw new InvalidOperationException($"the install UUID lives in the preference store under \"{UUID_KEY}\", and this engine has none; the host opens it before the first scene loads");
        if (prefs.HasKey(UUID_KEY)) return prefs.GetString(UUID_KEY);
        var made = Guid.NewGuid().ToString("D");
        prefs.SetString(UUID_KEY, made);
        prefs.Save();
        return made;
    }
}
