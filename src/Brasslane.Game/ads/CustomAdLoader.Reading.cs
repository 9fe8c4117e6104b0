using System.Collections;
using System.Globalization;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;

namespace Brasslane.Game.Ads;

// Reading the exchange's answer off the main thread: the answer can be a megabyte of hostile JSON, its markup and
// win-notice address as long, and parsing, checking, hiding the token in and encoding them would hold a frame.
// A worker does all of it; the frame gets the notes to write, the checked win-notice address and the page ready.
public sealed partial class CustomAdLoader
{
    /// <summary>What a worker made of one answer; read on the main thread once the worker is done.</summary>
    private sealed class AnswerReading(AdNotes notes)
    {
        public AdNotes Notes { get; } = notes;

        /// <summary>The request failed (status, connection): nothing else was read.</summary>
        public bool Failed { get; init; }

        /// <summary>The win notice's checked address, price filled in; null when there is none to send.</summary>
        public WinNoticePlan? WinNotice { get; init; }

        /// <summary>The markup with its price filled in; null when the answer had none to show (noted).</summary>
        public string? Markup { get; init; }

        /// <summary>The ad page around <see cref="Markup"/>, made only when this loader shows it itself.</summary>
        public AdPagePlan? Page { get; init; }
    }

    /// <summary>The ad page, its data: address and its log line (secrets hidden, for <see cref="Log.WriteRedacted"/>), made off the main thread.</summary>
    internal sealed record AdPagePlan(string Page, string DataAddress, string ShownLine)
    {
        public static AdPagePlan For(string jsLink, string token)
        {
            var page = CreateJsWebViewLink(jsLink);
            return new AdPagePlan(page, AdPage.DataAddress(page),
                new AdNotes(token).Line("[WebView] Final HTML content loaded into WebView: " + page));
        }
    }

    /// <summary>
    /// Steps 3.1 to 3.6 of the round trip: the answer read on a worker, then, on the main thread, its notes written,
    /// the win notice started and the markup handed to the web view. Runs exactly one outcome, unless the scene ends first.
    /// </summary>
    private IEnumerator Answered(WebAnswer answer, Action? onSuccess, Action? onFailure)
    {
        var token = TokenText;
        var target = MarkupTarget ?? (object)this as IAdWebView;
        var showsItself = ReferenceEquals(target, this);
        var reading = Task.Run(() => Read(answer, token, showsItself));
        yield return Wait.Until(() => reading.IsCompleted);
        var done = false;
        void Finish(Action? outcome)
        {
            done = true;
            outcome?.Invoke();
        }
        try
        {
            // The worker catches what it meets; a fault that escapes it is ours, and still ends with one outcome.
            var read = reading.GetAwaiter().GetResult();
            read.Notes.Deliver(Engine);
            if (read.Failed)
            {
                Finish(onFailure);
                yield break;
            }
            // The win notice goes out whenever the answer names one, whatever becomes of the markup.
            StartSequence(SendWinNotice(read.WinNotice));
            if (read.Markup is null)
            {
                Finish(onFailure);
                yield break;
            }
            if (target is null)
            {
                Error("SendPostRequest: no web view is plugged in to show the ad; set CustomAdLoader.MarkupTarget before sending");
                Finish(onFailure);
                yield break;
            }
            if (read.Page is { } page) ShowAdPage(page);
            else ((IAdWebView)target).LoadAdInWebView(read.Markup);
            Finish(onSuccess);
        }
        catch (Exception e) when (!done)
        {
            Error("SendPostRequest: Unexpected error: " + e.Message);
            Finish(onFailure);
        }
    }

    /// <summary>The worker's part: every reader over <paramref name="answer"/>, in the order the round trip runs them. Any thread.</summary>
    private static AnswerReading Read(WebAnswer answer, string token, bool makePage)
    {
        var notes = new AdNotes(token);
        try
        {
            var body = answer.Text;
            notes.Info(string.Format(CultureInfo.InvariantCulture, "SendPostRequest: Response Code = {0}", answer.StatusCode));
            notes.Info("SendPostRequest: Response Text = " + body);
            if (answer.Outcome != WebOutcome.Success)
            {
                notes.Error("SendPostRequest: Request failed - " + answer.Error);
                notes.Event("vexal_request_failed", "sendPostRequest", answer.Error);
                return new AnswerReading(notes) { Failed = true };
            }
            var adm = ExtractAdm(body, notes);
            var price = ExtractPrice(body, notes) ?? 0;
            var winNotice = WinNoticePlan.For(WinNoticeAddress(body, price, notes), notes);
            if (string.IsNullOrEmpty(adm))
            {
                notes.Warning("SendPostRequest: adm is null or empty after parsing response.");
                notes.Event("vexal_adm_is_null_or_empty", "adm_js_link_null_or_empty", "adm js link invalid");
                return new AnswerReading(notes) { WinNotice = winNotice };
            }
            var jsLink = SubstituteAuctionPrice(adm, price);
            if (string.IsNullOrEmpty(jsLink))
            {
                notes.Warning("SendPostRequest: jsLink is empty after SubstituteAuctionPrice.");
                notes.Event("vexal_substitute_price", "jsLink_auction_price", "Substitution failed");
                return new AnswerReading(notes) { WinNotice = winNotice };
            }
            return new AnswerReading(notes) { WinNotice = winNotice, Markup = jsLink, Page = makePage ? AdPagePlan.For(jsLink, token) : null };
        }
        catch (Exception e)
        {
            notes.Error("SendPostRequest: Unexpected error: " + e.Message);
            return new AnswerReading(notes) { Failed = true };
        }
    }
}
