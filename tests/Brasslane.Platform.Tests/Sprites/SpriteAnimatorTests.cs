/*
 * Checks how sprite clips advance with game time by stepping an engine instead of updating the
 * animator by hand. Make builds a host with one object that holds a renderer and an animator. Each
 * test then steps whole engine frames and compares the sprite name on the renderer with the state
 * of the animator. Each test calls Make for its own host, so no clip position carries over between
 * them.
 */
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Sprites;

/// <summary>Clips advance with game time through the engine's sprite animation system, shown on the object's sprite.</summary>
public class SpriteAnimatorTests
{
    /// <summary>
    /// The sprite starts as "still", a name found in no clip, so a test can tell when no clip has
    /// touched the renderer. The animator is set up before the first step, so its settings are in
    /// place when the scene starts.
    /// </summary>
    private static (TestHost Host, SpriteRenderer Sprite, SpriteAnimator Animator) Make(bool loop = true, bool playOnStart = true, string defaultClip = "")
    {
        var host = new TestHost();
        var o = host.Engine.CreateObject("eye");
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.sprite = "still";
        var animator = o.AddComponent<SpriteAnimator>();
        animator.playOnStart = playOnStart;
        animator.defaultClip = defaultClip;
        // 8 frames a second: a frame lasts 0.125 s, 7.5 engine frames of 1/60 s.
        animator.clips.Add(new SpriteClip { name = "look", frames = ["a", "b", "c"], framesPerSecond = 8, loop = loop });
        // The order of the two clips matters: tests that name no clip expect look, the one added
        // first, to be playing.
        animator.clips.Add(new SpriteClip { name = "blink", frames = ["open", "shut"], framesPerSecond = 8, loop = loop });
        return (host, sprite, animator);
    }

    [Theory]
    // loop, engine frames stepped, sprite shown, still playing
    [InlineData(true, 1, "a", true)]
    [InlineData(true, 7, "a", true)]
    [InlineData(true, 8, "b", true)]
    [InlineData(true, 22, "c", true)]
    [InlineData(true, 23, "a", true)]
    [InlineData(false, 22, "c", true)]
    [InlineData(false, 23, "c", false)]
    [InlineData(false, 120, "c", false)]
    public void A_clip_shows_each_frame_for_its_share_of_game_time_and_a_clip_played_once_stops_on_its_last(bool loop, int frames, string shown, bool playing)
    {
        // Eight steps are 0.133 s, past the 0.125 s of the first frame, so b shows. All three
        // frames take 0.375 s, or 22.5 steps: step 22 still shows c, and step 23 wraps to a in a
        // loop or stops on c otherwise.
        var (host, sprite, animator) = Make(loop);
        host.Step(frames);
        Assert.Equal((shown, playing), (sprite.sprite, animator.IsPlaying));
    }

    [Theory]
    // default clip, plays on start, clip playing after the first frame, sprite shown
    [InlineData("", true, "look", "a")]
    [InlineData("blink", true, "blink", "open")]
    [InlineData("blink", false, null, "still")]
    public void The_default_clip_plays_by_itself_when_the_scene_starts(string defaultClip, bool playOnStart, string? clip, string shown)
    {
        var (host, sprite, animator) = Make(playOnStart: playOnStart, defaultClip: defaultClip);
        host.Step();
        Assert.Equal((clip, shown), (animator.CurrentClip?.name, sprite.sprite));
    }

    [Fact]
    public void Stop_and_reset_shows_the_first_frame_and_holds_it()
    {
        var (host, sprite, animator) = Make();
        // 20 steps are 0.333 s, inside the span of c from 0.25 to 0.375 s, so the reset has a
        // later frame to come back from.
        host.Step(20);
        Assert.Equal("c", sprite.sprite);

        animator.StopAndReset();
        host.Step(30);

        Assert.Equal(("a", false, 0), (sprite.sprite, animator.IsPlaying, animator.FrameIndex));
    }

    [Fact]
    public void Playing_a_clip_by_name_starts_it_from_its_first_frame()
    {
        var (host, sprite, animator) = Make();
        host.Step(10);
        animator.Play("blink");
        // Checked before another step, so Play itself must put the first frame on the sprite.
        Assert.Equal("open", sprite.sprite);
        host.Step(8);
        Assert.Equal("shut", sprite.sprite);
    }

    [Fact]
    public void A_clip_that_does_not_exist_is_logged_and_the_one_playing_goes_on()
    {
        var (host, sprite, animator) = Make();
        host.Step();
        host.ExpectError("no clip \"wink\"");
        animator.Play("wink");
        // Nine steps in all are 0.15 s, so look has moved on to b despite the failed call.
        host.Step(8);
        Assert.Equal(("look", "b"), (animator.CurrentClip!.name, sprite.sprite));
    }

    [Fact]
    public void A_disabled_animator_leaves_the_system_and_its_clip_waits()
    {
        var (host, sprite, animator) = Make();
        var system = host.Engine.Service<SpriteAnimation>();
        host.Step();
        Assert.Equal(1, system.Count);

        animator.IsEnabled = false;
        host.Step(30);
        Assert.Equal((0, "a"), (system.Count, sprite.sprite));

        animator.IsEnabled = true;
        // Only 1 + 8 steps count, 0.15 s, which gives b. With the 30 disabled steps included, 39
        // steps or 0.65 s would have wrapped round to c.
        host.Step(8);
        Assert.Equal((1, "b"), (system.Count, sprite.sprite));
    }

    [Fact]
    public void Clips_do_not_move_while_the_game_is_paused()
    {
        var (host, sprite, _) = Make();
        host.Step();
        host.Engine.Time.Scale = 0;
        // At normal scale 61 steps, about 1.017 s, would wrap twice and show c, so a sprite still
        // on a means that no clip time passed.
        host.Step(60);
        Assert.Equal("a", sprite.sprite);
    }
}
