/*
 * Fills an engine's settings, applies them to the mixer and reads the group volumes back. ApplyAll
 * covers the start, while TryApply handles one changed key and reports whether it was taken.
 */
using Brasslane.Game.Flow;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Settings;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Flow;

/// <summary>The settings' music, effects and voice volumes reach the mixer's groups, at the start and when changed.</summary>
public sealed class AudioVolumesTests
{
    [Fact]
    public void The_group_volumes_of_the_settings_are_set_at_the_start_and_follow_a_change_on_the_screen()
    {
        var engine = TestEngines.Create();
        // The effects volume is left out on purpose for the checks below: its group then reads 1.
        engine.Service<SettingsView>().Fill([
            new SettingValue("audio.musicVolume", "0.25", SettingValueKind.Number),
            new SettingValue("audio.voiceVolume", "0.5", SettingValueKind.Number),
        ]);
        AudioVolumes.ApplyAll(engine);
        Assert.Equal(0.25f, engine.Audio.GroupVolume(AudioGroup.Music));
        Assert.Equal(0.5f, engine.Audio.GroupVolume(AudioGroup.Voice));
        Assert.Equal(1f, engine.Audio.GroupVolume(AudioGroup.Effects));

        Assert.True(AudioVolumes.TryApply(engine, "audio.effectsVolume", "0.1"));
        Assert.Equal(0.1f, engine.Audio.GroupVolume(AudioGroup.Effects), 3);
        // A key that is not one of the group volumes is refused.
        Assert.False(AudioVolumes.TryApply(engine, "audio.masterVolume", "0.1"));
        // Text that is not a number is refused as well, and the music group keeps its 0.25.
        Assert.False(AudioVolumes.TryApply(engine, "audio.musicVolume", "loud"));
        Assert.Equal(0.25f, engine.Audio.GroupVolume(AudioGroup.Music));
    }
}
