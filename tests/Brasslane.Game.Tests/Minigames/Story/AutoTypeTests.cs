/*
 * Steps the AutoType story through StoryHost frame by frame and checks its text, page number,
 * sounds and picture alpha against game time. Each test builds its own host, and most call Begin,
 * which runs the first frame and returns the time from which later moments are counted. Timed
 * checks sit 0.05 s before and after the expected moment, so a wait that ends on the next frame
 * edge still passes. The skip tests call onSkip directly between frames, and what it changes at
 * once can be read before another step.
 */
using Brasslane.Game.Minigames;

namespace Brasslane.Game.Tests.Minigames.Story;

/// <summary>The five-page picture story: letter timing, narration and music, the cross-fade, skipping, the way out.</summary>
public class AutoTypeTests
{
    private static readonly string Fifty = new('a', 50);
    private static readonly string[] ShortPages = ["one", "two", "three", "four", "five"];

    /// <summary>
    /// Only the first page's length matters to the callers; the page after it begins with "s",
    /// which the music test looks for.
    /// </summary>
    private static string[] PagesWithFirst(string first) => [first, "second", "third", "fourth", "fifth"];

    /// <summary>Steps to the first frame, where the first letter is typed; returns that frame's game time.</summary>
    private static double Begin(StoryHost host)
    {
        // The first letter costs no pause, so letter n is due (n - 1) × 0.2 s after the returned
        // time.
        host.Step();
        Assert.Equal(1, host.Text.text.Length);
        return host.GameTime;
    }

    [Fact]
    public void A_fifty_letter_page_at_a_fifth_of_a_second_types_for_ten_seconds_then_waits_two_and_a_half()
    {
        var host = new StoryHost(PagesWithFirst(Fifty));
        var t0 = Begin(host);

        // Letter 50 is due 49 × 0.2 = 9.8 s after the first, so just before that 49 letters are
        // showing.
        host.RunUntil(t0 + 9.8 - 0.05);
        Assert.Equal(49, host.Text.text.Length);
        host.RunUntil(t0 + 9.8 + 0.05);
        Assert.Equal(Fifty, host.Text.text);

        // The last letter has its own 0.2 s pause too, which ends typing at 10 s; the 2.5 s
        // reading pause then runs to 12.5 s.
        host.RunUntil(t0 + 12.5 - 0.05);
        Assert.Equal(1, host.Story.Page);
        Assert.False(host.Story.IsFading);
        Assert.Equal(Fifty, host.Text.text);
        Assert.Equal(1f, host.Alpha(1));

        host.RunUntil(t0 + 12.5 + 0.05);
        Assert.Equal(2, host.Story.Page);
        Assert.True(host.Story.IsFading);
        Assert.True(host.Alpha(1) < 1f);
        Assert.True(host.Alpha(2) > 0f);
        Assert.Contains("letter typing completed", host.Lines);
    }

    [Fact]
    public void The_music_is_quieted_under_each_narration_and_comes_back_after_the_reading_pause()
    {
        var host = new StoryHost(PagesWithFirst("abcde"));
        var t0 = Begin(host);
        Assert.Equal(0.25f, host.Sound("storyBg").volume);
        Assert.True(host.Sound("sb1").IsPlaying);
        Assert.False(host.Sound("sb2").IsPlaying);

        // Five letters end at 1 s, the reading pause at 3.5 s; page 2 starts 0.1 s later with its own narration.
        host.RunUntil(t0 + 3.5 + 0.05);
        // Full volume is heard only in the 0.1 s gap between the reading pause and the next
        // narration, so the check has to fall inside it.
        Assert.Equal(1f, host.Sound("storyBg").volume);
        host.RunUntil(t0 + 3.6 + 0.05);
        Assert.Equal(0.25f, host.Sound("storyBg").volume);
        Assert.True(host.Sound("sb2").IsPlaying);
        Assert.Equal("s", host.Text.text);
    }

    [Fact]
    public void The_pictures_cross_fade_a_step_a_frame_and_stay_within_visible_alpha()
    {
        var host = new StoryHost(PagesWithFirst("ab"));
        Begin(host);
        host.RunUntil(() => host.Story.IsFading);
        // Both alphas are read after the fade has begun, so the next step must change each by one
        // frame's share, however many steps came before.
        var (out0, in0) = (host.Alpha(1), host.Alpha(2));
        host.Step();
        Assert.Equal(out0 - 0.032f, host.Alpha(1), 4);
        Assert.Equal(in0 + 0.032f, host.Alpha(2), 4);

        // At this change the page-2 picture becomes the outgoing one; five steps at 0.032 take off
        // about 0.16, leaving it partly visible.
        host.RunUntil(() => host.Story.Page == 3);
        host.Step(5);
        Assert.InRange(host.Alpha(2), 0f, 1f);
        Assert.True(host.Alpha(2) < 1f, "the page-2 picture fades out from opaque at the next page change");
        Assert.True(host.Alpha(3) > 0f);
        Assert.Equal(0f, host.Alpha(1));
    }

    [Fact]
    public void After_page_five_the_level_selection_screen_loads_a_tenth_of_a_second_after_the_page_change()
    {
        var host = new StoryHost(ShortPages);
        Begin(host);
        // Page 6 is one past the last page and means the story is over, while the Story scene is
        // still loaded.
        host.RunUntil(() => host.Story.Page == 6);
        var changedAt = host.GameTime;
        Assert.Equal("Story", host.SceneName);

        host.RunUntil(() => host.SceneName == StoryHost.LevelSelection, limit: 1);
        // The 1e-6 absorbs floating-point error in the clock; the two extra frames allow for the
        // wait and the scene change each landing on a frame edge.
        Assert.InRange(host.GameTime - changedAt, 0.1 - 1e-6, 0.1 + 2 * StoryHost.Dt);
        Assert.Equal(5, host.Lines.Count(l => l == "letter typing completed"));
    }

    [Fact]
    public void Each_page_types_its_own_text()
    {
        var host = new StoryHost(ShortPages);
        var typed = new Dictionary<int, string>();
        while (host.SceneName == "Story")
        {
            host.Step();
            // Keeps the longest text seen on each page, so the empty text at a page turn cannot
            // overwrite a full one. The page test leaves out page 6, which has no text of its own.
            if (host.Story.Page <= AutoType.PageCount && host.Text.text.Length > typed.GetValueOrDefault(host.Story.Page, "").Length)
                typed[host.Story.Page] = host.Text.text;
        }
        Assert.Equal(ShortPages, Enumerable.Range(1, AutoType.PageCount).Select(p => typed[p]));
    }

    [Fact]
    public void A_skip_changes_the_page_at_once_hides_the_button_for_two_and_a_half_seconds_and_changes_it_only_once()
    {
        // The index n counts from zero, so n == 1 is page two. With fifty letters it is still
        // typing when the test ends, so a completion line in the log could only come from the
        // interrupted page one.
        var host = new StoryHost(PagesWithFirst(Fifty).Select((p, n) => n == 1 ? Fifty : p).ToArray());
        var t0 = Begin(host);
        host.RunUntil(t0 + 1.05);

        host.Story.onSkip();
        var skippedAt = host.GameTime;
        Assert.Equal(2, host.Story.Page);
        Assert.Equal("", host.Text.text);
        Assert.False(host.Skip.ActiveFlag);
        Assert.False(host.Sound("sb1").IsPlaying);
        Assert.Equal(1f, host.Sound("storyBg").volume);
        Assert.True(host.Story.IsFading);

        host.RunUntil(skippedAt + 2.5 - 0.05);
        Assert.False(host.Skip.ActiveFlag);
        Assert.Equal("", host.Text.text);
        // The new page's text starts 0.1 s after the 2.5 s pause, as at an ordinary page change,
        // hence 2.6.
        host.RunUntil(skippedAt + 2.6 + 0.05);
        Assert.True(host.Skip.ActiveFlag);
        Assert.StartsWith("a", host.Text.text);
        Assert.True(host.Sound("sb2").IsPlaying);

        // The interrupted page-1 typing ends on its own without a second page change.
        host.RunUntil(skippedAt + 6);
        Assert.Equal(2, host.Story.Page);
        Assert.DoesNotContain("letter typing completed", host.Lines);
    }

    [Fact]
    public void A_skip_into_page_five_leaves_the_button_hidden()
    {
        // A fifty-letter page needs 12.5 s to turn by itself, far longer than the wait before each
        // skip, so every page change in the loop comes from onSkip.
        var host = new StoryHost([Fifty, Fifty, Fifty, Fifty, Fifty]);
        Begin(host);
        for (var page = 1; page <= 4; page++)
        {
            // Waits until the button is back and the new page is typing, so that each skip
            // interrupts a running page.
            host.RunUntil(() => host.Skip.ActiveFlag && host.Text.text.Length > 0);
            host.Story.onSkip();
            Assert.Equal(page + 1, host.Story.Page);
        }
        // The skip emptied the text, so more than three letters can only belong to page five, and
        // by then the button would have returned on an earlier page.
        host.RunUntil(() => host.Text.text.Length > 3);
        Assert.False(host.Skip.ActiveFlag);
    }

    [Fact]
    public void A_skip_after_the_narration_has_ended_stops_nothing_and_still_turns_the_page()
    {
        var host = new StoryHost(PagesWithFirst(Fifty));
        var t0 = Begin(host);
        // By 4 s the narration clip has played out, but typing goes on until 9.8 s, so the skip
        // meets a sound that has already stopped.
        host.RunUntil(t0 + 4);
        Assert.False(host.Sound("sb1").IsPlaying);

        host.Story.onSkip();
        Assert.Equal(2, host.Story.Page);
        host.Step();
    }
}
