using Brasslane.Platform.Storage;

namespace Brasslane.Game.Ads;

public sealed partial class CustomAdLoader
{
    /// <summary>
    /// The install UUID: one random UUID per installation, kept in the preference store under "APP_UUID". The bid
    /// request and the attribution request read it through this one implementation. Main thread.
    /// </summary>
    public static class UUIDGenerator
    {
        public const string UUID_KEY = "APP_UUID";

        /// <summary>
        /// The stored UUID; on the first call of an installation a new one in canonical form (36 characters,
        /// lower-case hexadecimal in groups of 8, 4, 4, 4 and 12), stored and saved at once. It never changes after.
        /// </summary>
        /// <exception cref="InvalidOperationException">The engine has no preference store.</exception>
        public static string GetOrCreateUUID(PreferenceStore? prefs)
        {
            if (prefs is null)
                throw new InvalidOperationException($"the install UUID lives in the preference store under \"{UUID_KEY}\", and this engine has none; the host opens it before the first scene loads");
            if (prefs.HasKey(UUID_KEY)) return prefs.GetString(UUID_KEY);
            var uuid = Guid.NewGuid().ToString("D");
            prefs.SetString(UUID_KEY, uuid);
            prefs.Save();
            return uuid;
        }
    }
}
