using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Tests.Minigames.Drags;

/// <summary>
/// The injection swipe: four held frames towards the lower left make one plunger step, six steps fill the
/// syringe, the seventh gives the injection and from then on the syringe ignores the finger.
/// </summary>
public class InjectionSwipeTests
{
    private static readonly Vector2 Syringe = Vector2.Zero;
    private static readonly Vector2 LowerLeft = new(-1, -1);
    private static readonly Vector2 UpperRight = new(0.5f, 0.5f);

    private sealed class Clinic
    {
        public readonly MinigameHost Host = new();
        public readonly SceneObject Tool, Filler, Inj, Hint, Stars, Bell, Puzzle, Holder;
        public readonly DragSwipe Swipe;
        public readonly EventLog Events;

        public Clinic()
        {
            Filler = WithCollection("injectionFiller", "filler");
            Inj = WithCollection("INJ", "inj");
            Hint = Host.Sprite("indC2", 0, 1, collider: false);
            Host.Empty("c10", -0.5f, -0.5f);
            Stars = Host.Empty("p1");
            Stars.AddComponent<ParticleEmitter>();
            Bell = Host.Empty("bell");
            Bell.AddComponent<AudioSource>().clip = new AudioClip("bell", 8000, 1, new float[8000]);
            Puzzle = Host.Empty("injectionPuzzle", 0, 2);
            Holder = Host.Empty("injectiontool", 2, -2);
            Tool = Host.Sprite("syringe", Syringe.X, Syringe.Y, 2, 2);
            Tool.GetComponent<SpriteRenderer>()!.drawOrder = 7;
            Swipe = Tool.AddComponent<DragSwipe>();
            Events = new EventLog(Swipe);
            Host.Step();
        }

        public string FillerSprite => Filler.GetComponent<SpriteRenderer>()!.sprite;
        public string InjSprite => Inj.GetComponent<SpriteRenderer>()!.sprite;
        public float HintAlpha => Hint.GetComponent<SpriteRenderer>()!.color.A;
        public int CounterLines => Host.Log.Lines.Count(l => l.Level == LogLevel.Debug && l.Text.StartsWith("counter", StringComparison.Ordinal));
        public bool Given => Filler.Tag == DragSwipe.FinishedTag;

        /// <summary>Holds the finger still in the lower-left region until the injection is given; the fill sprites seen on the way, in order.</summary>
        public List<string> HoldUntilGiven(int maxFrames = 1200)
        {
            var seen = new List<string>();
            Host.MoveTo(LowerLeft);
            for (var f = 0; f < maxFrames && !Given; f++)
            {
                Host.Step();
                if (seen.Count == 0 || seen[^1] != FillerSprite) seen.Add(FillerSprite);
            }
            return seen;
        }

        private SceneObject WithCollection(string name, string prefix)
        {
            var o = Host.Sprite(name, 3, 3, collider: false);
            var sprites = o.AddComponent<SpriteCollection>();
            sprites.sprites.Add(prefix + "0");
            for (var i = 1; i <= 6; i++) sprites.sprites.Add(prefix + i);
            var r = o.GetComponent<SpriteRenderer>()!;
            r.collection = sprites;
            r.sprite = prefix + "0";
            return o;
        }
    }

    [Fact]
    public void Four_held_frames_towards_the_lower_left_make_one_plunger_step_and_the_syringe_stays_put()
    {
        var c = new Clinic();
        c.Host.Press(Syringe);
        for (var f = 1; f <= 3; f++) c.Host.MoveTo(LowerLeft);
        Assert.Equal("filler0", c.FillerSprite);
        Assert.Equal(1f, c.HintAlpha);

        c.Host.MoveTo(LowerLeft);

        Assert.Equal("filler1", c.FillerSprite);
        Assert.Equal("inj1", c.InjSprite);
        Assert.Equal(0f, c.HintAlpha);
        Assert.Equal(new[] { "counter1", "counter2", "counter3", "counter4" },
            c.Host.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("counter", StringComparison.Ordinal)));
        Assert.Equal(new Vector3(Syringe, 0), c.Tool.At());
        // Counted frames raise no move event.
        Assert.Equal(0, c.Events.Count("move"));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]   // up and right of the start
    [InlineData(-1f, 0.5f)]    // left but not below
    [InlineData(-0.2f, -0.2f)] // below and left of the start, but not past "c10"
    public void Frames_outside_the_lower_left_region_raise_the_move_event_and_count_nothing(float x, float y)
    {
        var c = new Clinic();
        c.Host.Press(Syringe);
        for (var f = 0; f < 6; f++) c.Host.MoveTo(new Vector2(x, y));

        Assert.Equal(6, c.Events.Count("move"));
        Assert.Equal(0, c.CounterLines);
        Assert.Equal("filler0", c.FillerSprite);
    }

    [Fact]
    public void A_release_clears_the_count_so_a_swipe_must_be_four_frames_of_one_press()
    {
        var c = new Clinic();
        c.Host.Press(Syringe);
        for (var f = 0; f < 3; f++) c.Host.MoveTo(LowerLeft);
        c.Tool.Transform.Position = new Vector3(1, 1, 2);
        c.Tool.GetComponent<SpriteRenderer>()!.drawOrder = 50;
        c.Host.Release();

        // Back at the start on the sprites' plane, at the draw order it had at press.
        Assert.Equal(new Vector3(Syringe, 0), c.Tool.At());
        Assert.Equal(7, c.Tool.GetComponent<SpriteRenderer>()!.drawOrder);

        c.Host.Press(Syringe);
        c.Host.MoveTo(LowerLeft);
        Assert.Equal("filler0", c.FillerSprite);
        Assert.Equal(new[] { "down", "up", "down" }, c.Events.Seen);
    }

    [Fact]
    public void The_hint_comes_back_a_second_after_a_step_unless_a_new_swipe_has_begun()
    {
        var c = new Clinic();
        c.Host.Press(Syringe);
        for (var f = 0; f < 4; f++) c.Host.MoveTo(LowerLeft);
        c.Host.MoveTo(UpperRight);
        c.Host.Run(1.05);
        Assert.Equal(1f, c.HintAlpha);

        for (var f = 0; f < 4; f++) c.Host.MoveTo(LowerLeft);
        Assert.Equal("filler2", c.FillerSprite);
        c.Host.MoveTo(UpperRight);
        c.Host.Run(0.55);
        c.Host.MoveTo(LowerLeft); // one counted frame of a new swipe
        c.Host.MoveTo(UpperRight);
        c.Host.Run(0.5);
        Assert.Equal(0f, c.HintAlpha);
    }

    [Fact]
    public void A_finger_held_still_fills_six_steps_then_the_seventh_gives_the_injection()
    {
        var c = new Clinic();
        c.Host.Press(Syringe);
        var start = c.Host.Engine.Time.GameTime;

        var seen = c.HoldUntilGiven();

        Assert.True(c.Given);
        Assert.Equal(new[] { "filler0", "filler1", "filler2", "filler3", "filler4", "filler5", "filler6" }, seen.Prepend("filler0").Distinct());
        Assert.Equal("inj6", c.InjSprite);
        // A step about every half second plus four frames: seven of them in a little over three seconds.
        var took = c.Host.Engine.Time.GameTime - start;
        Assert.InRange(took, 6 * 0.5, 6 * (0.5 + 6 * MinigameHost.Dt));
        Assert.False(c.Hint.ActiveFlag);
        Assert.True(c.Stars.GetComponent<ParticleEmitter>()!.IsPlaying);
        Assert.True(c.Bell.GetComponent<AudioSource>()!.IsPlaying);

        // The puzzle slides down after 1 s + 0.5 s delay + 1.5 s; the holder after 2 s + 0.5 s + 1 s.
        c.Host.Run(3.1);
        Assert.Equal(-8f, c.Puzzle.At().Y, 3);
        c.Host.Run(0.5);
        Assert.Equal(-1.53f, c.Holder.At().X, 3);
    }

    [Fact]
    public void A_press_held_past_the_last_step_does_nothing_on_its_later_frames()
    {
        var c = new Clinic();
        c.Host.Press(Syringe);
        c.HoldUntilGiven();
        var lines = c.CounterLines;
        var moves = c.Events.Count("move");

        // Long enough for the count to climb back from −110 and past four: the finished syringe must not step again.
        for (var f = 0; f < 300; f++) c.Host.MoveTo(f % 2 == 0 ? LowerLeft : UpperRight);

        Assert.Equal(lines, c.CounterLines);
        Assert.Equal(moves, c.Events.Count("move"));
        c.Host.Release();
        Assert.Equal(1, c.Events.Count("up"));
    }

    [Fact]
    public void Once_the_injection_is_given_new_presses_are_ignored_whole()
    {
        var c = new Clinic();
        c.Host.Press(Syringe);
        c.HoldUntilGiven();
        c.Host.Release();
        c.Host.Run(4);
        var seen = c.Events.Seen.Count;
        var lines = c.CounterLines;

        c.Host.Press(Syringe);
        Assert.True(c.Host.Engine.Input.CursorVisible);
        for (var f = 0; f < 200; f++) c.Host.MoveTo(f % 2 == 0 ? LowerLeft : UpperRight);
        c.Host.Release();

        Assert.Equal(seen, c.Events.Seen.Count);
        Assert.Equal(lines, c.CounterLines);
        Assert.True(c.Host.Engine.Input.CursorVisible);
    }

    [Fact]
    public void The_last_step_taking_the_hint_away_does_not_trip_an_earlier_step_bringing_it_back()
    {
        var c = new Clinic();
        c.Host.Press(Syringe);
        c.Host.MoveTo(LowerLeft);
        while (c.FillerSprite != "filler6") c.Host.Step();
        // Let go at once and swipe again: the seventh step comes before the sixth step's second is up.
        c.Host.Release();
        c.Host.Press(Syringe);
        for (var f = 0; f < 4; f++) c.Host.MoveTo(LowerLeft);
        Assert.True(c.Given);
        c.Host.Release();

        c.Host.Run(1.5);

        Assert.False(c.Hint.ActiveFlag);
    }
}
