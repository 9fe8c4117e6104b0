/*
 * Covers the generated music clips and the two components that play them. The first test measures
 * the clips directly, the second follows one AudioSource through scene loads, and the third drives
 * CityMusic by changing the raiders' state and reads its Intensity and the track volumes.
 */
using System.Numerics;
using Brasslane.Game.Look.Music;
using Brasslane.Game.Npc;
using Brasslane.Game.Tests.Levels;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Audio;

namespace Brasslane.Game.Tests.Look;

/// <summary>The music and the city's sound bed: made once, kept across the menus, rising with a fight.</summary>
public sealed class MusicTests
{
    /// <summary>
    /// The test framework constructs the class anew for each test, so each one waits here until the
    /// clips are ready, and a failed build reports its own message instead of a missing sound.
    /// </summary>
    public MusicTests() => Assert.True(MusicSounds.WaitUntilReady(TimeSpan.FromMinutes(1)), "the music was not made: " + MusicSounds.Failure);

    [Fact]
    public void Every_clip_is_heard_and_the_city_tracks_are_as_long_as_each_other_so_they_stay_in_step()
    {
        var made = MusicSounds.MakeAll();
        Assert.Equal(MusicSounds.Names, made.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, clip) in made)
        {
            Assert.InRange(clip.Length, 5, 15);
            var loudest = 0f;
            foreach (var s in clip.Samples) loudest = MathF.Max(loudest, MathF.Abs(s));
            Assert.InRange(loudest, 0.2f, 1f);
            // The loop's seam: the last sample runs on into the first without a jump.
            Assert.True(MathF.Abs(clip.Samples[^1] - clip.Samples[0]) < 0.25f, $"{name} clicks where it loops");
        }
        // Both tracks loop, so a difference of even one frame would add up with each pass.
        Assert.Equal(made[MusicSounds.Calm].FrameCount, made[MusicSounds.Fight].FrameCount);
    }

    [Fact]
    public void The_menu_tune_plays_on_through_the_menus_without_starting_over_and_a_level_ends_it()
    {
        var game = new ContentGame();
        game.Seed(1);
        game.Load("MainMenu");
        game.Run(1);
        var music = Kept(game).GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.Equal(AudioGroup.Music, music.group);
        Assert.Equal(MusicSounds.Menu, music.PlayingClip!.Name);

        game.Load("Level_Selection");
        game.Step(2);
        // The same component instance must survive the load; an equal clip on a new source would
        // mean a restart.
        Assert.Same(music, Kept(game).GetComponent<AudioSource>());
        Assert.DoesNotContain(game.Engine.ActiveScene.AllObjects(), o => o.Name == "MenuMusic");
        // The tune had played for one second before the load, so a restarted one would stand only
        // about two frames in.
        Assert.True(music.Position > 0.9, $"the tune started over at {music.Position:0.00} s");

        game.Load("Level4");
        game.Step(2);
        Assert.DoesNotContain(game.Engine.PersistentScene.AllObjects(), o => o.Name == "MenuMusic");
        Assert.False(music.IsPlaying);
    }

    // The menus' music lives among the objects kept across loads; a menu's own copy destroys itself.
    private static Platform.Core.SceneObject Kept(ContentGame game) =>
        Assert.Single(game.Engine.PersistentScene.AllObjects(), o => o.Name == "MenuMusic");

    [Fact]
    public void The_fight_track_rises_while_raiders_shoot_at_the_player_and_fades_after_the_last_shot()
    {
        var level = LevelSession.Start(4);
        level.Wait(1);
        var music = level.Object("CityMusic").GetComponent<CityMusic>()!;
        var fight = level.Object("Fight").GetComponent<AudioSource>()!;
        Assert.True(fight.IsPlaying);
        Assert.Equal(0, music.Intensity);
        Assert.True(level.Object("Ambience").GetComponent<AudioSource>()!.IsPlaying);

        // Two raiders turned on the player, each shooting now and then.
        var raiders = level.Engine.ActiveScene.AllObjects().Select(o => o.GetComponent<AI>()).OfType<AI>().Take(2).ToList();
        // Puts attackTime two seconds ahead of the game clock. The loop below repeats this every
        // half second, so the value does not run out while the fight is meant to last.
        void Shoot()
        {
            foreach (var r in raiders)
            {
                r.target = r.playerTransform;
                r.attackTime = (float)level.Engine.Time.GameTime + 2;
            }
        }
        for (var i = 0; i < 4; i++)
        {
            Shoot();
            level.Wait(0.5);
        }
        Assert.True(music.Intensity > 0.95f, $"the fight is at {music.Intensity:0.00}");
        Assert.True(fight.volume > level.Object("Calm").GetComponent<AudioSource>()!.volume);

        // The last attackTime written lies 1.5 s ahead when this wait begins, which leaves about
        // 8.5 s for the intensity to fall to exactly zero.
        level.Wait(10);
        Assert.Equal(0, music.Intensity);
        Assert.Equal(0, fight.volume);
    }
}
