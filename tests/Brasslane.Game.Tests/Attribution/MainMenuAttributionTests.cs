/*
 * Loads the MainMenu scene against loopback HTTP servers and checks what leaves the game and what
 * it writes down: raw tracker requests, analytics events and log lines. A test builds an
 * AttributionHost, loads the menu through Start, then steps in real time until the wanted number
 * of requests has been answered. The menu sends appLoaded whatever the analytics check says, while
 * appInstalled and the install event depend on that check passing and on the referrer details.
 * Anything the menu reads or logs at start, such as install-referrer.json or an expected error,
 * has to be set up before Start.
 */
using System.Web;
using Brasslane.Game.Attribution;
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Ads;
using Brasslane.Platform.Core;
using Brasslane.Services.Analytics;
using Brasslane.Services.Referrer;

namespace Brasslane.Game.Tests.Attribution;

/// <summary>
/// The main menu's attribution against real servers on 127.0.0.1: "appLoaded" on every start, the ready flag,
/// the referrer's install event and single-parameter events, and "appInstalled" with the medium of its source.
/// </summary>
public sealed class MainMenuAttributionTests
{
    private const string Organic = "utm_source=google-play&utm_medium=organic";

    /// <summary>
    /// Takes a finished host, so a test can still write files into its data folder or announce
    /// errors between the constructor and this call.
    /// </summary>
    private static AttributionHost Start(AttributionHost host)
    {
        host.Flow.Load("MainMenu");
        return host;
    }

    /// <summary>
    /// Waits for two things, because a request reaches the server before the game has logged its
    /// answer. The prefix "Tracking request " matches both the successful and the failed line, so
    /// this also works with a failing tracker. Counts run from the host's creation: after a second
    /// menu load, a test waits for 4, not for 2 more.
    /// </summary>
    private static void UntilTracked(AttributionHost host, int requests) =>
        host.StepUntil(() => host.Tracked.Count >= requests && host.Log.Lines.Count(l => l.Text.StartsWith("Tracking request ")) >= requests, $"{requests} tracking requests answered");

    [Fact]
    public void A_google_play_referrer_is_reported_as_loaded_then_installed_and_as_one_install_event_with_its_fields_in_order()
    {
        using var host = Start(new AttributionHost(Organic));
        UntilTracked(host, 2);

        Assert.True(host.Flow.FlowState.AnalyticsReady);
        var uuid = host.Flow.Prefs.GetString(CustomAdLoader.UUIDGenerator.UUID_KEY);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", uuid);
        var prefix = "/js/track.php?site=com.quorvel.duskharbor.brasslane3d&eventName=";
        // Before any referrer is known, the medium is "empty" and both the source and the click id
        // are "undefined".
        Assert.Equal(prefix + $"appLoaded&utm_medium=empty&utm_source=undefined&utm_content={uuid}&utm_term=203.0.113.7&click_id=undefined", host.Raw("appLoaded"));
        // The whole referrer travels as one click_id value, so its own "=" and "&" are escaped as
        // %3D and %26; otherwise its fields would read as fields of the tracking request.
        Assert.Equal(prefix + $"appInstalled&utm_medium=google-play&utm_source=google-play&utm_content={uuid}&utm_term=203.0.113.7"
            + "&click_id=utm_source%3Dgoogle-play%26utm_medium%3Dorganic", host.Raw("appInstalled"));
        Assert.All(host.Tracked, r => Assert.Equal("GET", r.Method));
        // Two tracking requests cost two IP lookups: the address is not shared between them.
        Assert.Equal(2, host.IpEcho.Requests.Count);

        var install = Assert.Single(host.Events());
        Assert.Equal(InstallAttribution.InstallEventName, install.Name);
        Assert.Equal(["utm_source=google-play", "utm_medium=organic"], install.Params.Select(p => p.Key + "=" + p.Value));
        // The logged URL of appInstalled has its click id replaced by "(hidden)", while the
        // appLoaded URL is logged unchanged because it carries no referrer.
        foreach (var line in new[]
        {
            "Sorvane is ready for use.", "Install referrer details received!", "Install referrer: " + Organic,
            "[Sorvane] Param added: utm_source = google-play", "[Sorvane] Param added: utm_medium = organic",
            "URL: http://127.0.0.1:" + host.Tracker.Port + host.Raw("appInstalled").Replace("click_id=utm_source%3Dgoogle-play%26utm_medium%3Dorganic", "click_id=(hidden)"),
            "URL: http://127.0.0.1:" + host.Tracker.Port + host.Raw("appLoaded"), "Tracking request successful: tracked",
        })
            Assert.True(host.Logged(line), $"the log lacks \"{line}\"");
        Assert.Empty(host.Lines(LogLevel.Warning));
    }

    [Fact]
    public void An_ip_service_that_accepts_and_never_answers_holds_tracking_back_only_for_the_lookups_time_out()
    {
        // Keeps the echo's handler pending, so the connection is accepted but gets no answer while
        // the test waits.
        var release = new TaskCompletionSource();
        using var host = Start(new AttributionHost(Organic, ipEcho: async c => { await release.Task; c.Response.Close(); }));
        try
        {
            // Passes only if the lookup gives up well inside the host's 20 s of patience, since
            // both tracking requests wait for it.
            UntilTracked(host, 2);
        }
        finally
        {
            // Runs even when the wait fails, letting the held handlers finish before the host
            // disposes its servers.
            release.TrySetResult();
        }
        Assert.Equal(CustomAdLoader.IPUtils.defaultIP, host.Query("appLoaded")["utm_term"]);
        Assert.Equal(CustomAdLoader.IPUtils.defaultIP, host.Query("appInstalled")["utm_term"]);
        Assert.Equal(2, host.Lines(LogLevel.Warning).Count(l => l == CustomAdLoader.IPUtils.FallbackLine));
    }

    [Fact]
    public void The_referrer_is_logged_with_its_values_hidden_and_its_click_id_and_secrets_reach_no_log_line_and_no_event()
    {
        // Mixes the three treatments a field can get: utm_source and utm_medium are logged in
        // clear, utm_campaign is logged hidden but kept in the event, and gclid, api_token and
        // fbclid are hidden in the log and left out of the event.
        const string referrer = "utm_source=google-play&utm_medium=cpc&gclid=CLICK-4f9a&utm_campaign=summer-77&api_token=SEKRIT-31&fbclid=FB-8812";
        using var host = Start(new AttributionHost(referrer));
        UntilTracked(host, 2);

        var logged = string.Join("\n", host.Log.Lines.Select(Log.Format));
        var events = File.ReadAllText(host.Sdk.Events.EventsPath);
        foreach (var value in new[] { "CLICK-4f9a", "SEKRIT-31", "FB-8812", "summer-77" }) Assert.DoesNotContain(value, logged);
        // The event file is checked for the dropped names as well as their values; summer-77 is
        // missing from this list because the campaign does belong in the event.
        foreach (var value in new[] { "CLICK-4f9a", "SEKRIT-31", "FB-8812", "gclid", "api_token", "fbclid" }) Assert.DoesNotContain(value, events);
        Assert.True(host.Logged("Install referrer: utm_source=google-play&utm_medium=cpc&gclid=(hidden)&utm_campaign=(hidden)&api_token=(hidden)&fbclid=(hidden)"));
        Assert.Equal(["[Sorvane] Param added: utm_source = google-play", "[Sorvane] Param added: utm_medium = cpc", "[Sorvane] Param added: utm_campaign = (hidden)"],
            host.Lines(LogLevel.Info).Where(l => l.StartsWith("[Sorvane] Param added: ")));
        var install = Assert.Single(host.Events());
        Assert.Equal(["utm_source=google-play", "utm_medium=cpc", "utm_campaign=summer-77"], install.Params.Select(p => p.Key + "=" + p.Value));
        // The tracker still gets the whole referrer as its click id; only what the game writes down is trimmed.
        Assert.Equal(referrer, host.Query("appInstalled")["click_id"]);
    }

    [Fact]
    public void A_referrer_with_spaces_and_text_beyond_ascii_goes_out_escaped_for_a_query()
    {
        using var host = Start(new AttributionHost("utm_source=google&utm_term=café au lait"));
        UntilTracked(host, 2);

        // In the query a space becomes "+" and "é" becomes its two UTF-8 bytes, %C3%A9. The
        // comparison uses the raw request line, as decoding would hide which escaping was used;
        // the decoded check below shows that nothing was lost.
        Assert.EndsWith("eventName=appInstalled&utm_medium=google-ad&utm_source=google&utm_content=" + host.Flow.Prefs.GetString(CustomAdLoader.UUIDGenerator.UUID_KEY)
            + "&utm_term=203.0.113.7&click_id=utm_source%3Dgoogle%26utm_term%3Dcaf%C3%A9+au+lait", host.Raw("appInstalled"));
        Assert.Equal("utm_source=google&utm_term=café au lait", host.Query("appInstalled")["click_id"]);
    }

    [Fact]
    public void An_empty_referrer_sends_no_install_event_but_reports_a_custom_install_with_nothing_in_it()
    {
        using var host = Start(new AttributionHost(""));
        UntilTracked(host, 2);

        var q = host.Query("appInstalled");
        // With no source to go by, the medium falls to "custom", while source and click id are
        // sent as empty fields, not as "undefined".
        Assert.Equal(("custom", "", ""), (q["utm_medium"], q["utm_source"], q["click_id"]));
        Assert.Contains("Referrer is null or empty.", host.Lines(LogLevel.Warning));
        Assert.True(host.Logged("Install referrer: "));
        Assert.Empty(host.Events());
    }

    [Fact]
    public void A_referrer_without_a_source_reports_a_custom_install_and_still_sends_its_fields()
    {
        // The repeated utm_medium keeps its later value, "banner", and "gclid" has no equals sign,
        // so one field is left for the install event. With no utm_source the request carries an
        // empty source and the medium "custom".
        using var host = Start(new AttributionHost("utm_medium=cpc&utm_medium=banner&gclid"));
        UntilTracked(host, 2);

        var q = host.Query("appInstalled");
        Assert.Equal(("custom", ""), (q["utm_medium"], q["utm_source"]));
        var install = Assert.Single(host.Events());
        Assert.Equal(["utm_medium=banner"], install.Params.Select(p => p.Key + "=" + p.Value));
    }

    [Theory]
    // install-referrer.json in the data folder (null: none) | the event's value | an exception line
    [InlineData(null, "2", false)]
    [InlineData("{\"referrer\": 5}", "3", true)]
    public void Details_with_an_error_log_it_send_the_error_event_and_no_install_request(string? file, string code, bool exception)
    {
        // A null referrer makes the source read install-referrer.json from the data folder, so the
        // file is written after the host exists and before the menu loads.
        using var host = new AttributionHost(null);
        if (file is not null) File.WriteAllText(Path.Combine(host.DataFolder, InstallReferrerSource.FileName), file);
        Start(host);
        host.StepUntil(() => host.Logged("Response code: " + code), "the error's response code");
        UntilTracked(host, 1);
        // Gives an unwanted appInstalled request time to arrive; without the pause the
        // single-request check at the end could pass too early.
        host.StepFor(0.2);

        // The exception's text is cut off before comparing, which leaves the order of the lines as
        // the rule: error, optional exception, response code. The malformed file (a number as
        // referrer) gives code 3 and an exception line; the absent file gives code 2 and none.
        Assert.Equal(["Error occurred!", .. exception ? new[] { "Exception message: " } : [], "Response code: " + code],
            host.Lines(LogLevel.Warning).Select(l => l.StartsWith("Exception message: ") ? "Exception message: " : l));
        Assert.Empty(host.Lines(LogLevel.Error));
        var e = Assert.Single(host.Events());
        Assert.Equal(("vexal_app_install_referrer_error", "vexal_app_referrer_error", code), (e.Name, e.Params.Single().Key, e.Params.Single().Value));
        Assert.Equal("appLoaded", host.Query("appLoaded")["eventName"]);
        Assert.Single(host.Tracked);
    }

    /// <summary>
    /// A field sends its event when it is present, not when it is filled: an empty version still
    /// goes out as "vexal_app_version=", while the second case has no version and sends only the
    /// instant event. When both exist, the version goes first.
    /// </summary>
    [Theory]
    // install-referrer.json | the events after the install event, as name:value
    [InlineData("{\"referrer\": \"utm_source=google\", \"version\": \"1.4.2\", \"instant\": false}",
        "vexal_app_version_install:vexal_app_version=1.4.2|vexal_app_google_play_instant_install:vexal_app_google_play_instant=False")]
    [InlineData("{\"referrer\": \"utm_source=google\", \"instant\": true}", "vexal_app_google_play_instant_install:vexal_app_google_play_instant=True")]
    [InlineData("{\"referrer\": \"utm_source=google\", \"version\": \"\"}", "vexal_app_version_install:vexal_app_version=")]
    public void The_install_version_and_the_instant_flag_go_out_as_their_own_events_when_the_details_hold_them(string file, string expected)
    {
        using var host = new AttributionHost(null);
        File.WriteAllText(Path.Combine(host.DataFolder, InstallReferrerSource.FileName), file);
        Start(host);
        UntilTracked(host, 2);

        var events = host.Events();
        Assert.Equal(InstallAttribution.InstallEventName, events[0].Name);
        Assert.Equal(expected, string.Join("|", events.Skip(1).Select(e => e.Name + ":" + e.Params.Single().Key + "=" + e.Params.Single().Value)));
        // Only the first case holds a false flag; it is reported like a true one, with the text
        // "False".
        if (file.Contains("false")) Assert.True(host.Logged("Google Play instant: False"));
    }

    [Fact]
    public void A_failed_analytics_check_sends_only_app_loaded_and_never_reads_the_referrer()
    {
        using var host = new AttributionHost(Organic, status: DependencyStatus.UnavailableOther);
        // Announced before the menu loads, because the failed check logs this error while the test
        // is stepping.
        host.ExpectError("Could not resolve all Sorvane dependencies: UnavailableOther");
        Start(host);
        UntilTracked(host, 1);
        host.StepUntil(() => host.Lines(LogLevel.Error).Any(), "the failed check");
        // The error line is already there, so the extra 0.3 s serves to show that no referrer
        // reading or second request follows it.
        host.StepFor(0.3);

        Assert.False(host.Flow.FlowState.AnalyticsReady);
        Assert.Single(host.Tracked);
        Assert.False(host.Logged("Install referrer details received!"));
        Assert.Empty(host.Events());
    }

    [Fact]
    public void Without_the_public_ip_the_request_carries_the_fallback_and_a_failing_tracker_is_logged_once_without_retry()
    {
        // Both servers fail at once: the echo's 500 forces the fallback address, and the tracker's
        // 503 forces the failure line.
        using var host = new AttributionHost(Organic, tracker: Answer(503), ipEcho: Answer(500));
        host.ExpectError("Tracking request failed: ");
        Start(host);
        UntilTracked(host, 2);
        // Leaves room for a retry to show up, so that the count of exactly two requests means
        // something.
        host.StepFor(0.3);

        Assert.Equal(2, host.Tracked.Count);
        // The fallback text contains a space, which appears as "+" in the raw query.
        Assert.All(host.Tracked, r => Assert.Contains("&utm_term=ip+undentify&", r.PathAndQuery));
        Assert.Equal(2, host.Lines(LogLevel.Warning).Count(l => l == CustomAdLoader.IPUtils.FallbackLine));
        Assert.Equal(["Tracking request failed: HTTP/1.1 503 Service Unavailable", "Tracking request failed: HTTP/1.1 503 Service Unavailable"], host.Lines(LogLevel.Error));
    }

    [Fact]
    public void Every_start_of_the_menu_reports_again_with_the_same_install_uuid()
    {
        using var host = Start(new AttributionHost(Organic));
        UntilTracked(host, 2);
        // Leaving for another scene and coming back gives a second menu start in the same run,
        // with the same preferences and so the same stored uuid.
        host.Flow.Load("Level_Selection");
        host.Flow.Load("MainMenu");
        UntilTracked(host, 4);

        // Names are sorted before comparing, because the order in which the four requests arrive
        // is not part of the rule.
        Assert.Equal(["appInstalled", "appInstalled", "appLoaded", "appLoaded"], host.Tracked.Select(r => HttpUtility.ParseQueryString(r.PathAndQuery.Split('?')[1])["eventName"]).Order());
        Assert.Single(host.Tracked.Select(r => HttpUtility.ParseQueryString(r.PathAndQuery.Split('?')[1])["utm_content"]).Distinct());
        Assert.Equal(2, host.Events().Count(e => e.Name == InstallAttribution.InstallEventName));
    }

    [Fact]
    public void Leaving_the_menu_before_the_answers_come_sends_no_tracking_request_but_still_reports_the_referrer()
    {
        var slowEcho = async (System.Net.HttpListenerContext c) =>
        {
            // The 400 ms delay keeps the IP lookups open while the test leaves the menu, so the
            // tracking requests are still waiting for their address.
            await Task.Delay(400);
            c.Response.StatusCode = 200;
            await c.Response.OutputStream.WriteAsync("203.0.113.7"u8.ToArray());
            c.Response.Close();
        };
        using var host = Start(new AttributionHost(Organic, ipEcho: slowEcho));
        // One frame lets the menu start its work before the scene is replaced.
        host.Flow.Step();
        host.Flow.Load("Level_Selection");
        host.StepUntil(() => host.Logged("Install referrer details received!"), "the referrer details");
        // Outlasts the echo's 400 ms, so a request that survived the scene change would have
        // reached the tracker by now. The referrer's event and the ready flag do not depend on the
        // menu staying loaded.
        host.StepFor(1.0);

        Assert.Empty(host.Tracked);
        Assert.True(host.Flow.FlowState.AnalyticsReady);
        Assert.Equal(InstallAttribution.InstallEventName, Assert.Single(host.Events()).Name);
        Assert.Contains(host.Lines(LogLevel.Info), l => l.StartsWith("the \"appInstalled\" tracking request was not sent"));
    }

    /// <summary>
    /// Builds a handler that answers with the bare status and an empty body.
    /// </summary>
    private static Func<System.Net.HttpListenerContext, Task> Answer(int status) => c =>
    {
        c.Response.StatusCode = status;
        c.Response.Close();
        return Task.CompletedTask;
    };
}
