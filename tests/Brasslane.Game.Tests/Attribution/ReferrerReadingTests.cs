using Brasslane.Game.Attribution;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Attribution;

/// <summary>
/// An install referrer read both ways: its own fields for the install event (percent escapes only) and its
/// utm_source as more of the store listing's query (form rules: "+" is a space), and the medium that follows.
/// </summary>
public sealed class ReferrerReadingTests
{
    private const string StoreUrl = "https://store.example.com/store/apps/details?id=" + AppPackage.Name;

    [Theory]
    // referrer | the install event's fields, in order ("|" between) | utm_source (null: none) | medium
    [InlineData("utm_source=google-play&utm_medium=organic", "utm_source=google-play|utm_medium=organic", "google-play", "google-play")]
    [InlineData("utm_source=google&utm_campaign=spring", "utm_source=google|utm_campaign=spring", "google", "google-ad")]
    [InlineData("utm_source=empty", "utm_source=empty", "empty", "empty")]
    [InlineData("utm_medium=cpc", "utm_medium=cpc", null, "custom")]
    [InlineData("utm_source=Google-Play", "utm_source=Google-Play", "Google-Play", "custom")]
    // A plus sign stays in the event but is a space in the form reading; an escaped plus is a plus both ways.
    [InlineData("utm_source=google+play", "utm_source=google+play", "google play", "custom")]
    [InlineData("utm_source=google%2Bplay", "utm_source=google+play", "google+play", "custom")]
    [InlineData("utm_source=google%2Dplay", "utm_source=google-play", "google-play", "google-play")]
    // A key given again: one field with the later value at the first place; the form reading joins them.
    [InlineData("utm_source=x&utm_medium=m&utm_source=google", "utm_source=google|utm_medium=m", "x,google", "custom")]
    // Pieces with two equals signs or none are no fields, and empty pieces are skipped.
    [InlineData("a=b=c&flag&&utm_source=google", "utm_source=google", "google", "google-ad")]
    [InlineData("utm_source=", "utm_source=", "", "custom")]
    [InlineData("=orphan", "=orphan", null, "custom")]
    [InlineData("noequals", "", null, "custom")]
    // Broken escapes are kept as written; a byte that is no UTF-8 stays escaped in the event.
    [InlineData("utm_source=%zz&utm_term=100%", "utm_source=%zz|utm_term=100%", "%zz", "custom")]
    [InlineData("utm_source=%E9t%C3%A9", "utm_source=%E9té", "\uFFFDté", "custom")]
    // Text beyond ASCII, raw or escaped.
    [InlineData("utm_source=café&utm_content=%E6%97%A5%E6%9C%AC", "utm_source=café|utm_content=日本", "café", "custom")]
    [InlineData("utm%5Fsource=google", "utm_source=google", "google", "google-ad")]
    public void A_referrer_gives_its_fields_its_source_and_the_medium(string referrer, string fields, string? source, string medium)
    {
        var log = new Log();
        var watch = new LogWatch(log);

        var read = ReferrerFields.Split(referrer);
        var found = ReferrerFields.GetUtmSource(StoreUrl, referrer, log);

        Assert.Equal(fields, string.Join("|", read.Select(f => f.Key + "=" + f.Value)));
        Assert.Equal(source, found);
        Assert.Equal(medium, UtmMedium.FromSource(found ?? "").Value);
        watch.Check();
    }

    [Fact]
    public void A_referrer_that_hides_the_store_query_reads_no_source_without_an_error()
    {
        // A "#" ends the query: what follows is the address's fragment, not a field of the form.
        Assert.Null(ReferrerFields.GetUtmSource(StoreUrl, "x#utm_source=google", new Log()));
        Assert.Equal(["x#utm_source=google"], ReferrerFields.Split("x#utm_source=google").Select(f => f.Key + "=" + f.Value));
    }

    [Fact]
    public void A_store_listing_that_is_no_address_logs_the_failure_and_gives_no_source()
    {
        var log = new Log();

        Assert.Null(ReferrerFields.GetUtmSource("store/apps/details?id=x", "utm_source=google", log));

        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith(ReferrerFields.SourceFailedLine, line.Text);
        Assert.True(line.Text.Length > ReferrerFields.SourceFailedLine.Length, "the line carries the failure's message");
    }

    [Theory]
    [InlineData("google-play", typeof(UtmMedium.GoogleMedium))]
    [InlineData("google", typeof(UtmMedium.GoogleAdMedium))]
    [InlineData("empty", typeof(UtmMedium.EmptyMedium))]
    [InlineData("", typeof(UtmMedium.CustomMedium))]
    [InlineData("GOOGLE", typeof(UtmMedium.CustomMedium))]
    [InlineData(" google", typeof(UtmMedium.CustomMedium))]
    public void Each_medium_is_one_shared_instance_of_its_own_kind(string source, Type kind)
    {
        var medium = UtmMedium.FromSource(source);
        Assert.IsType(kind, medium);
        Assert.Same(medium, UtmMedium.FromSource(source));
    }
}
