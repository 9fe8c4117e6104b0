using System.Globalization;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Flow;

/// <summary>
/// A change the player makes on the settings screen: the run's settings take it at once (everything that listens
/// to <see cref="SettingsView.Changed"/> follows), the player's settings file stores it, and what the engine itself
/// holds (the master volume, the mixer groups' volumes) is set here. Main thread only.
/// </summary>
public static class PlayerSettingChange
{
    public const string MasterVolume = "audio.masterVolume";
    public const string ShowFrameRate = "graphics.showFrameRate";

    public static void Apply(Engine engine, string key, string value, SettingValueKind kind)
    {
        engine.Service<SettingsView>().Change(key, value, kind);
        engine.Service<UserSettingsFile>().Set(key, value, kind);
        if (key == MasterVolume && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var volume))
            engine.Audio.MasterVolume = volume;
        AudioVolumes.TryApply(engine, key, value);
        // The frame rate on request: the frame profile overlay (F2) shows it with the phases' times.
        if (key == ShowFrameRate) engine.Profile.OverlayVisible = value == "1";
    }
}
