using System.Globalization;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Flow;

/// <summary>The mixer groups' volumes from the settings: music, effects and voice, each 0 to 1 under the master volume.</summary>
public static class AudioVolumes
{
    /// <summary>The setting of each group's volume.</summary>
    public static IReadOnlyDictionary<string, AudioGroup> Keys { get; } = new Dictionary<string, AudioGroup>(StringComparer.OrdinalIgnoreCase)
    {
        ["audio.musicVolume"] = AudioGroup.Music,
        ["audio.effectsVolume"] = AudioGroup.Effects,
        ["audio.voiceVolume"] = AudioGroup.Voice,
    };

    /// <summary>Sets every group's volume the settings give (before the first scene, and again when one changes).</summary>
    public static void ApplyAll(Engine engine)
    {
        var view = engine.Service<SettingsView>();
        if (!view.IsFilled) return;
        foreach (var (key, group) in Keys)
            if (view.Has(key)) engine.Audio.SetGroupVolume(group, (float)view.GetNumber(key));
    }

    /// <summary>Sets the group of <paramref name="key"/> to <paramref name="value"/> when the key is a group's volume; false otherwise.</summary>
    public static bool TryApply(Engine engine, string key, string value)
    {
        if (!Keys.TryGetValue(key, out var group) || !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var volume)) return false;
        engine.Audio.SetGroupVolume(group, volume);
        return true;
    }
}
