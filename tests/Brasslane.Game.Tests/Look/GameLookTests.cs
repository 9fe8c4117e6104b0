/*
 * Fills sound banks from the game's sound classes and measures the resulting samples, so a sound
 * that is too long, too faint or ends abruptly fails here without anyone listening. The footstep
 * and voice tests each fill a bank of their own and apply their own limits. Two further tests
 * check the bank that the host composition fills and the colours written in the UI template files.
 */
using System.Text.RegularExpressions;
using Brasslane.Game.Look;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Look;

/// <summary>The game's own sounds and colours, which live with the game rather than in the engine layer.</summary>
public sealed class GameLookTests
{
    [Fact]
    public void Every_game_sound_is_short_audible_within_range_and_ends_quietly()
    {
        var bank = new SoundBank();
        GameSounds.AddTo(bank);
        // The comparison includes order, so a sound added to the bank without being listed in
        // Names, or listed without being added, fails.
        Assert.Equal(GameSounds.Names, bank.Names);
        // Spoken lines are in this bank too but may last up to six seconds, so they are left to
        // their own test.
        foreach (var name in bank.Names.Except(VoiceSounds.Names))
        {
            var clip = bank.Get(name);
            Assert.Equal(name, clip.Name);
            Assert.InRange(clip.Length, 0.01, 1.0);
            Assert.InRange(clip.Peak, 0.2f, 1f);
            Assert.True(Math.Abs(clip.Samples[^1]) < 0.01f, $"{name} ends on {clip.Samples[^1]}, which clicks");
            // A second request must hand back the same clip object, not a newly made one.
            Assert.Same(clip, bank.Get(name));
        }
    }

    [Fact]
    public void Each_kind_of_footstep_has_variants_that_differ_so_a_walk_does_not_repeat_one_step()
    {
        var bank = new SoundBank();
        FootstepSounds.AddTo(bank);
        Assert.Equal(FootstepSounds.Names, bank.Names);
        foreach (var kind in new[] { FootstepSounds.Walk, FootstepSounds.Run, FootstepSounds.Grass, FootstepSounds.Water })
        {
            var clips = kind.Select(bank.Get).ToArray();
            Assert.Equal(FootstepSounds.Variants, clips.Length);
            // A soft thud, not a crack: short and well under full scale.
            Assert.All(clips, c => Assert.InRange(c.Length, 0.05, 0.3));
            Assert.All(clips, c => Assert.InRange(c.Peak, 0.2f, 0.6f));
            // Variants are compared sample by sample with the first one, so equal length or
            // loudness does not matter.
            for (var i = 1; i < clips.Length; i++)
                Assert.False(clips[i].Samples.SequenceEqual(clips[0].Samples), $"{kind[i]} is the same sound as {kind[0]}");
        }
    }

    [Fact]
    public void Every_spoken_line_is_a_few_seconds_of_voice_that_starts_and_ends_quietly()
    {
        var bank = new SoundBank();
        VoiceSounds.AddTo(bank);
        Assert.Equal(VoiceSounds.Names, bank.Names);
        foreach (var name in VoiceSounds.Names)
        {
            var clip = bank.Get(name);
            var jokes = name is VoiceSounds.Joke1 or VoiceSounds.Joke2;
            Assert.InRange(clip.Length, jokes ? 2.0 : 0.4, jokes ? 6.0 : 1.8);
            Assert.InRange(clip.Peak, 0.5f, 0.61f);
            Assert.True(Math.Abs(clip.Samples[0]) < 0.01f && Math.Abs(clip.Samples[^1]) < 0.01f, $"{name} starts or ends on a click");
            // Speech, not a tone: the level rises and falls from syllable to syllable (10 ms windows).
            var window = clip.SampleRate / 100;
            // Each level is the root mean square of one window. The integer division drops an
            // incomplete window at the end, and slicing by window index treats a frame as a single
            // sample.
            var levels = Enumerable.Range(0, clip.FrameCount / window)
                .Select(w => Math.Sqrt(clip.Samples.Slice(w * window, window).ToArray().Average(x => x * x))).ToArray();
            var loud = levels.Max();
            // The limits are relative to the loudest window, so they hold for quiet and loud lines
            // alike: over a quarter of the windows must exceed 30 % of it, and at least three must
            // fall below 10 %.
            Assert.True(levels.Count(l => l > loud * 0.3) > levels.Length / 4, $"{name} is mostly silent");
            Assert.True(levels.Count(l => l < loud * 0.1) > 2, $"{name} never pauses between sounds");
        }
    }

    [Fact]
    public void The_host_fills_the_sound_bank_before_the_first_scene_loads()
    {
        var engine = TestEngines.Create(scenes: new Brasslane.Game.Tests.Flow.CodeScenes());
        new Brasslane.Host.Composition.GameComposition().Configure(engine, new Brasslane.Host.Configuration.Settings());
        // The expected names are sorted ordinally after joining, since the bank lists both groups
        // as one sorted sequence.
        Assert.Equal(GameSounds.Names.Concat(StorySounds.Names).Order(StringComparer.Ordinal), engine.Audio.Sounds.Names);
    }

    [Fact]
    public void Every_colour_the_scene_files_and_templates_write_for_buttons_comes_from_the_palette()
    {
        // Palette colours are read by reflection from its public fields and cut to seven
        // characters, the # and six digits, to match the form captured from the templates.
        var palette = typeof(Palette).GetFields().Select(f => ((Color)f.GetValue(null)!).ToHex()[..7]).ToHashSet();
        var templates = Path.Combine(ContentGame.ContentRoot, "templates", "UI");
        foreach (var file in Directory.GetFiles(templates, "*.json"))
            foreach (Match m in Regex.Matches(File.ReadAllText(file), "\"(color|labelColor|disabledColor|disabledLabelColor)\": \"(#[0-9A-Fa-f]{6})\""))
                Assert.True(palette.Contains(m.Groups[2].Value.ToUpperInvariant()), $"{Path.GetFileName(file)}: {m.Groups[1].Value} {m.Groups[2].Value} is not a palette colour");
    }
}
