using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;

namespace Brasslane.Game.Ads;

// One round trip to the exchange: the bid request out, the answer read, the win notice sent, the markup shown.
public sealed partial class CustomAdLoader
{
    private static readonly ImmutableArray<KeyValuePair<string, string>> JsonBody = [new("Content-Type", "application/json")];

    /// <summary>
    /// A timed sequence: looks up the public IP, then passes the bid request's JSON to <paramref name="onComplete"/>,
    /// or null when it could not be built (a warning says why). Main thread.
    /// </summary>
    public IEnumerator BuildJsonWithIP(Action<string?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var ip = IPUtils.defaultIP;
        yield return IPUtils.GetPublicIP(Engine, text => ip = text);
        CustomAdRequest request;
        try
        {
            request = BuildRequest(ip);
        }
        catch (Exception e)
        {
            Warning("BuildJsonWithIP: the bid request could not be built: " + e.Message);
            onComplete(null);
            yield break;
        }
        // Written on a worker: the run's first writing reflects over the model for longer than a frame.
        var writing = Task.Run(() => Serialize(request));
        yield return Wait.Until(() => writing.IsCompleted);
        if (writing.IsCompletedSuccessfully)
        {
            onComplete(writing.Result);
            yield break;
        }
        Warning("BuildJsonWithIP: the bid request could not be built: " + writing.Exception?.GetBaseException().Message);
        onComplete(null);
    }

    /// <summary>
    /// A timed sequence: posts the bid request to the exchange (10 s limit), reads the winning bid, starts the win
    /// notice and hands the markup, price filled in, to the web view. Runs exactly one of <paramref name="onSuccess"/>
    /// (the markup went to the web view) and <paramref name="onFailure"/> (anything else, logged and mostly sent as
    /// an event) when it finishes; either may be null. Nothing it meets throws out of it. Start it on this component.
    /// </summary>
    public IEnumerator SendPostRequest(Action? onSuccess, Action? onFailure)
    {
        string? json = null;
        yield return BuildJsonWithIP(text => json = text);
        if (string.IsNullOrEmpty(json))
        {
            Error("SendPostRequest: Failed to generate JSON payload.");
            LogSorvaneEvent("vexal_post_null_or_empty_json", "post_request_failed", "Json Is Null Or Empty");
            onFailure?.Invoke();
            yield break;
        }
        var request = PostBid(json, out var notSent);
        json = null;
        if (request is null)
        {
            Error("SendPostRequest: Request failed - " + notSent);
            LogSorvaneEvent("vexal_request_failed", "sendPostRequest", notSent);
            onFailure?.Invoke();
            yield break;
        }
        WebAnswer answer;
        try
        {
            yield return request.UntilDone;
            answer = new WebAnswer(request.Outcome, request.StatusCode, request.Error, request.Text);
        }
        finally
        {
            request.Release();
        }
        yield return Answered(answer, onSuccess, onFailure);
    }

    /// <summary>Sends the bid request; null, with the reason, when the run's settings name no exchange.</summary>
    private WebRequest? PostBid(string json, out string notSent)
    {
        notSent = "";
        string address;
        try
        {
            address = ExchangeUrl;
        }
        catch (KeyNotFoundException e)
        {
            notSent = e.Message;
            return null;
        }
        return Web.Post(address, Encoding.UTF8.GetBytes(json), JsonBody, RequestTimeout, WebRequests.LargeBodyBytes);
    }
}
