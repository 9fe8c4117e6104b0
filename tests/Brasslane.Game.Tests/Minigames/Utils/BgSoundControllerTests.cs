/*
 * Follows one looping music object through scene loads to check that a single keeper survives and
 * that its place can be taken once it is gone. Launch builds an engine with two musical scenes and
 * a silent one, and Load switches scene, runs a frame and then has the watch check the log. The
 * tests read the result from KeeperOf, which is asked per engine, and from the roots of the active
 * and persistent scenes.
 */
using Brasslane.Game.Minigames;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Minigames.Utils;

/// <summary>The background music keeper across scene loads; its class-wide slot is the engine's own.</summary>
public class BgSoundControllerTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Scenes "Menu" and "Playroom", each with a looping music object "Music" that carries the keeper.</summary>
    private static (Engine Engine, LogWatch Watch) Launch()
    {
        var scenes = new CodeScenes()
            .Add("Menu", scene => Music(scene, "menu tune"))
            .Add("Playroom", scene => Music(scene, "playroom tune"))
            .Add("Quiet");
        var engine = TestEngines.Create(scenes: scenes);
        var watch = new LogWatch(engine.Log);
        return (engine, watch);
    }

    /// <summary>
    /// Both scenes name the object "Music" but give it a different tune, so the playing clip's name
    /// tells which of the two survived.
    /// </summary>
    private static void Music(Scene scene, string tune)
    {
        var o = scene.CreateObject("Music");
        var source = o.AddComponent<AudioSource>();
        source.clip = ClipSynth.Tone(tune, 220f, 1f);
        source.loop = true;
        source.playOnEnable = true;
        o.AddComponent<BgSoundController>();
    }

    private static void Load(Engine engine, LogWatch watch, string scene)
    {
        engine.LoadSceneNow(scene);
        // The frame runs before the check, so that log lines from the new scene's first frame are
        // covered too.
        engine.Step(Dt);
        watch.Check();
    }

    [Fact]
    public void The_first_music_plays_on_across_loads_and_a_later_scenes_copy_removes_itself()
    {
        var (engine, watch) = Launch();
        Load(engine, watch, "Menu");
        var first = BgSoundController.KeeperOf(engine);
        Assert.NotNull(first);
        Assert.Same(engine.PersistentScene, first.Object.Scene);

        Load(engine, watch, "Playroom");
        engine.Step(Dt);
        Assert.Same(first, BgSoundController.KeeperOf(engine));
        var music = engine.Find("Music")!;
        Assert.Same(first.Object, music);
        Assert.Equal("menu tune", music.GetComponent<AudioSource>()!.PlayingClip!.Name);
        // A copy would sit among the active scene's roots, whereas the keeper lives in the
        // persistent scene. Roots already marked destroyed do not count.
        Assert.DoesNotContain(engine.ActiveScene.Roots, r => r.Name == "Music" && !r.IsDestroyed);

        Load(engine, watch, "Quiet");
        // This returns to the scene the keeper came from, whose builder makes a second object with
        // the same tune. The count below therefore spans both scenes' roots.
        Load(engine, watch, "Menu");
        engine.Step(Dt);
        Assert.Same(first, BgSoundController.KeeperOf(engine));
        Assert.Single(engine.ActiveScene.Roots.Concat(engine.PersistentScene.Roots), r => r.Name == "Music" && !r.IsDestroyed);
    }

    [Fact]
    public void Once_the_kept_music_is_destroyed_the_next_scenes_music_takes_over()
    {
        var (engine, watch) = Launch();
        Load(engine, watch, "Menu");
        var first = BgSoundController.KeeperOf(engine)!;
        first.Object.Destroy();
        engine.Step(Dt);
        Assert.Null(BgSoundController.KeeperOf(engine));

        // With no keeper left, the Playroom object claims the place and moves to the persistent
        // scene instead of removing itself.
        Load(engine, watch, "Playroom");
        var second = BgSoundController.KeeperOf(engine);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(engine.PersistentScene, second.Object.Scene);
    }
}
