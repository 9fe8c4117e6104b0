/*
 * Exercises DragAlphaINCMulti set up as a cotton tool: the tip must enter the bowl before any
 * target gains progress. Scene builds the rig, assigns both targets, steps once and puts the
 * finger on the tool, so a test can dip and drag straight away. Target 1 is worked with the tip
 * and target 2 with the tool's own position, one unit lower, which is why a single pose can be in
 * the bowl and over target 2 together.
 */
using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Minigames.Alpha;

/// <summary>The antiseptic cotton: dipped first, and target 1 fills only while the tip moves on both axes.</summary>
public class CottonTests
{
    private static (AlphaRig Rig, DragAlphaINCMulti Drag, SpriteRenderer First, SpriteRenderer Second) Scene(float secondX = -4.5f, float secondY = 1.5f)
    {
        var rig = new AlphaRig();
        var d = Cotton.Add(rig);
        var first = rig.Target("wound", 0, 0);
        // By default target 2 lies just under the bowl, so the tool stands on it while the tip is in the bowl.
        var second = rig.Target("scratch", secondX, secondY);
        (d.spr1, d.spr2) = (first, second);
        // A frame runs before the press, so the drag component is already running with its targets
        // assigned when the finger goes down.
        rig.Host.Step();
        rig.Grab();
        return (rig, d, first, second);
    }

    [Fact]
    public void Target_one_starts_unseen()
    {
        var (_, _, first, second) = Scene();

        Assert.Equal(0f, first.color.A);
        Assert.Equal(1f, second.color.A);
    }

    [Fact]
    public void Nothing_fills_until_the_tip_has_been_in_the_bowl()
    {
        // Target 2 is moved away from the bowl, because working on it at its default place would
        // dip the tip.
        var (rig, d, first, second) = Scene(3, -1);
        var scrub = Cotton.ScrubAround(rig, new Vector2(0.5f, 0));
        // Each round visits target 1 with the tip and then target 2 with the tool, so the lack of
        // progress can only come from the missing dip.
        for (var i = 0; i < 20; i++)
        {
            scrub();
            rig.ToolTo(new Vector2(3, -1));
        }

        Assert.False(d.IsDipped);
        Assert.Equal(0f, d.Targets[1] + d.Targets[2]);
        Assert.Equal(0f, first.color.A);
        Assert.Equal(1f, second.color.A);
    }

    [Fact]
    public void The_dipping_frame_changes_no_target_even_with_the_tool_over_one()
    {
        var (rig, d, _, second) = Scene();

        // Tip in the bowl and the tool itself over target 2 in the same frame.
        Cotton.Dip(rig);
        Assert.True(d.IsDipped);
        Assert.Equal(0f, d.Targets[2]);
        Assert.Equal(1f, second.color.A);

        // Nothing moves in this frame, yet target 2 gains its first 0.005: it needs contact only,
        // unlike target 1.
        rig.Host.Step();
        Assert.Equal(0.005f, d.Targets[2]);
    }

    [Fact]
    public void Dipping_sends_the_bowl_away_and_wets_the_cotton()
    {
        var (rig, _, _, _) = Scene();
        var bowl = rig.Host.Engine.Find("bowl")!;

        Cotton.Dip(rig);
        Assert.Equal("Antiseptic_Cooten2", rig.Tool.GetComponent<SpriteRenderer>()!.sprite);
        Assert.True(rig.Host.Engine.Tweens.IsRunning(bowl));

        rig.Host.Run(3.1);
        Assert.Equal(-5f, bowl.Transform.Position.X, 3);
    }

    /// <summary>
    /// The first frame of each row moves from (0, 0) on both axes and earns 0.01. Held still,
    /// horizontal and vertical moves earn nothing after that, while the diagonal row changes X and
    /// Y in all three frames and reaches 0.03.
    /// </summary>
    public static TheoryData<string, float[], float[], float> Moves => new()
    {
        // Tip moves within target 1's box (centre (0.5, 0)); the last counted tip starts at (0, 0).
        { "held still", [0.5f, 0.5f, 0.5f], [0.1f, 0.1f, 0.1f], 0.01f },
        { "horizontal only", [0.3f, 0.5f, 0.7f], [0.1f, 0.1f, 0.1f], 0.01f },
        { "vertical only", [0.3f, 0.3f, 0.3f], [0.1f, 0.2f, -0.1f], 0.01f },
        { "diagonal", [0.3f, 0.5f, 0.7f], [0.1f, 0.2f, -0.1f], 0.03f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Target_one_fills_only_on_frames_where_the_tip_moved_on_both_axes(string move, float[] xs, float[] ys, float progress)
    {
        var (rig, d, _, _) = Scene();
        Cotton.Dip(rig);
        for (var i = 0; i < xs.Length; i++) rig.TipTo(new Vector2(xs[i], ys[i]));

        // Progress is compared exactly, so one extra or missing step of 0.01 fails.
        Assert.True(progress == d.Targets[1], $"{move}: progress {d.Targets[1]}");
    }

    [Fact]
    public void Target_one_logs_every_dipped_frame_and_its_steps_and_completion()
    {
        var (rig, d, _, _) = Scene();
        var lines = new List<string>();
        // Lines written every frame of a drag are debug lines: a player's log never fills with them.
        rig.Host.Log.Written += l => { if (l.Level == LogLevel.Debug) lines.Add(l.Text); };
        Cotton.Dip(rig);
        var scrub = Cotton.ScrubAround(rig, new Vector2(0.5f, 0));
        // The dip itself logs none of these lines. Of the 103 scrubs, 101 add progress and one
        // completes the target, which makes 102 frames logged as false; the last finds it finished
        // and logs true.
        for (var i = 0; i < 103; i++) scrub();

        Assert.True(d.Targets.IsFinished(1));
        Assert.Equal(103, lines.Count(l => l == "inside the sprite1"));
        Assert.Equal(102, lines.Count(l => l == "false"));
        Assert.Equal(1, lines.Count(l => l == "true"));
        Assert.Equal(101, lines.Count(l => l == "inside the sprite1 condition inc "));
        Assert.Equal(1, lines.Count(l => l == "inside the sprite1 condition Alpha1 "));
    }

    [Fact]
    public void A_finished_target_sets_off_both_stars_and_the_cotton_springs_back_to_its_start()
    {
        var (rig, d, _, _) = Scene();
        (d.stars, d.stars2) = (rig.Particles("stars"), rig.Particles("stars2"));
        d.sound = rig.Sound("dab");
        Cotton.Dip(rig);
        // Holding the tool on target 2 adds 0.005 a frame, so 202 frames amount to 1.01, just past
        // full.
        for (var i = 0; i < 202; i++) rig.ToolTo(new Vector2(-4.5f, 1.5f));
        Assert.True(d.Targets.IsFinished(2));
        Assert.True(d.stars.IsPlaying && d.stars2.IsPlaying);
        // The work sound loops, so it has to be stopped on completion even though the finger is
        // still down.
        Assert.False(d.sound.IsPlaying);

        rig.Host.Release();
        Assert.Equal(new Vector3(AlphaRig.ToolStart, 0), rig.Tool.Transform.Position);
        Assert.Equal((AlphaRig.ToolStart.X, AlphaRig.ToolStart.Y), (d.postionx, d.positiony));
    }

    [Fact]
    public void The_press_raises_the_down_event_before_taking_the_start_and_lifts_the_wet_cotton()
    {
        var rig = new AlphaRig();
        var d = Cotton.Add(rig);
        var wet = rig.Host.Sprite("spritCotton", 5, 5, collider: false).GetComponent<SpriteRenderer>()!;
        var seen = new List<float>();
        // The handler records the start position as it stands when the event is raised. Seeing 0
        // instead of the tool's -3 proves that the start is stored only afterwards, and the single
        // entry proves that the event fires once.
        d.ActionDownEvent += () => seen.Add(d.postionx);
        rig.Host.Step();

        rig.Grab();

        Assert.Equal([0f], seen);
        Assert.Equal(50, wet.drawOrder);
        Assert.Equal(30, rig.Tool.GetComponent<SpriteRenderer>()!.drawOrder);
    }
}
