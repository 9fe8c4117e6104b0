/*
 * Checks the comparisons made between what is on disk before and after a kill: a store of whole
 * numbers and a file of events with one JSON object per line. Each snapshot is parsed from raw
 * bytes, since a file cut off in the middle must still give an answer, and the later snapshot is
 * then asked what it lost or kept.
 */
using System.Text;
using Brasslane.Soak.Kill;

namespace Brasslane.Soak.Tests;

public class StoreAndEventsTests
{
    private static StoreSnapshot Store(string json) => StoreSnapshot.Parse(Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// A level value of 0 means open and 1 locked, so going from 1 to 0 is progress and from 0 to 1
    /// a loss. A key that disappears is a loss whatever its value was.
    /// </summary>
    [Theory]
    // Same or more progress after: nothing lost.
    [InlineData("""{"ints":{"level2":0,"car2":1}}""", """{"ints":{"level2":0,"car2":1,"isFirstTime":1}}""", "")]
    [InlineData("""{"ints":{"level2":1}}""", """{"ints":{"level2":0}}""", "")]
    // A car bought (1 to 0) or another whole number changed is not progress lost.
    [InlineData("""{"ints":{"car2":1}}""", """{"ints":{"car2":0}}""", "")]
    [InlineData("""{"ints":{"level2":0,"car2":1}}""", """{"ints":{"car2":1}}""", "\"level2\" is gone")]
    [InlineData("""{"ints":{"level2":0}}""", """{"ints":{"level2":1}}""", "\"level2\" was open and is locked again")]
    public void A_later_store_keeps_what_was_written_before(string before, string after, string lost) =>
        Assert.Equal(lost, string.Join("; ", Store(after).LostFrom(Store(before))));

    [Theory]
    [InlineData("""{"ints":{"level2":0}""")]
    [InlineData("""{"ints":[1,2]}""")]
    [InlineData("")]
    [InlineData("[]")]
    public void A_store_that_is_no_store_is_broken(string text) => Assert.True(Store(text).Broken);

    private static EventsSnapshot Events(string text) => EventsSnapshot.Parse(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void A_torn_last_line_and_a_line_that_is_no_JSON_are_seen()
    {
        // The last piece has no newline after it, so it is reported as torn and left out of Lines,
        // while the complete bad line stays in Lines and is also listed in NotJson.
        var e = Events("{\"name\":\"a\"}\nnot json\n{\"name\":\"b\"");
        Assert.Equal(["{\"name\":\"a\"}", "not json"], e.Lines);
        Assert.Equal(["not json"], e.NotJson);
        Assert.Equal("{\"name\":\"b\"", e.Torn);
    }

    [Theory]
    [InlineData("{\"a\":1}\n", "{\"a\":1}\n{\"b\":2}\n", true)]
    [InlineData("", "{\"a\":1}\n", true)]
    [InlineData("{\"a\":1}\n{\"b\":2}\n", "{\"a\":1}\n", false)]
    // The same number of lines, one of them rewritten: an event lost all the same.
    [InlineData("{\"a\":1}\n{\"b\":2}\n", "{\"a\":1}\n{\"c\":3}\n", false)]
    public void Later_events_keep_every_earlier_line_in_order(string before, string after, bool kept) =>
        Assert.Equal(kept, Events(after).Keeps(Events(before)));
}
