/*
 * Carries a request from its arguments to a `WebAnswer`, away from the main thread. `Plan` checks
 * and freezes what to send, and `Exchange` then loops over the hops, building a message for each
 * and reading the last answer's body through `ReadText`. `Transfer` wraps that loop for
 * `WebRequest` handles, adding release and time-out, while `SendInBackground` calls `Exchange`
 * directly. Workers touch no handle's answer fields: they queue answers and refusal texts, which
 * `DeliverAnswers` empties on the main thread.
 */
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Net;

public sealed partial class WebRequests
{
    // What to send, kept whole so that a redirect can send it again to the next address.
    private sealed record Outgoing(HttpMethod Method, Uri Address, byte[]? Body, IReadOnlyList<KeyValuePair<string, string>> Headers, int BodyLimit);

    /// <summary>
    /// Reports bad input by throwing. `Prepare` turns only the exception types in its filter into
    /// an answer, so a new kind thrown here must be added there, or the handle would never
    /// complete.
    /// </summary>
    private static Outgoing Plan(HttpMethod method, string url, byte[]? body, IEnumerable<KeyValuePair<string, string>>? headers, int bodyLimit)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bodyLimit);
        var uri = new Uri(url, UriKind.Absolute);
        // Checks the scheme only; plain http to another machine passes here and is refused by
        // `Prepare` afterwards.
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"only http and https addresses are fetched, not {uri.Scheme}");
        // The headers are copied, but the body array is held by reference and must stay unchanged
        // until the request ends.
        var plan = new Outgoing(method, uri, body, [.. headers ?? []], bodyLimit);
        Build(plan).Dispose(); // a header that cannot be sent is refused now, not at the first hop
        return plan;
    }

    /// <summary>
    /// A message can be sent only once, so each hop needs a new one.
    /// </summary>
    private static HttpRequestMessage Build(Outgoing plan)
    {
        var message = new HttpRequestMessage(plan.Method, plan.Address);
        if (plan.Body is not null) message.Content = new ByteArrayContent(plan.Body);
        foreach (var (name, value) in plan.Headers)
        {
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                // An empty body still counts as one: `Post` turns null into an empty array, so
                // only a null body is refused here.
                if (message.Content is null) throw new ArgumentException("a Content-Type header needs a body");
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
            }
            else if (!message.Headers.TryAddWithoutValidation(name, value) && message.Content is not null)
                message.Content.Headers.TryAddWithoutValidation(name, value);
        }
        if (message.Content is not null && message.Content.Headers.ContentType is null)
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        return message;
    }

    // Worker thread: sends, reads the body within the limits, and queues the answer for the main thread.
    private async Task Transfer(WebRequest request, Outgoing plan)
    {
        WebAnswer answer;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(Released(request));
        // One clock for the whole exchange: with 10 s, a redirect that took 4 s leaves 6 s for the
        // rest.
        if (request.Timeout is { } t) limit.CancelAfter(t);
        try
        {
            answer = await Exchange(plan, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!request.IsReleased && request.Timeout is not null && limit.IsCancellationRequested)
        {
            answer = new WebAnswer(WebOutcome.ConnectionError, 0, TimeoutError, "");
        }
        catch (Exception e)
        {
            // Also reached by a release, whose answer is dropped below, and by the client's own
            // connect time-out, which leaves `limit` uncancelled.
            answer = new WebAnswer(WebOutcome.ConnectionError, 0, SecretText.Redact(Describe(e)), "");
        }
        finally
        {
            // Pairs with the increment in `Send`; a request refused by `Prepare` never gets here
            // and is counted down in `PrepareAndTransfer`.
            Interlocked.Decrement(ref _inFlight);
        }
        if (!request.IsReleased) Answer(request, answer);
    }

    // The token of a released handle, which is disposed with it: a request released before it started is cancelled at once.
    private static CancellationToken Released(WebRequest request)
    {
        try { return request.Cancellation; }
        catch (ObjectDisposedException) { return new CancellationToken(canceled: true); }
    }

    // Sends the request and follows its redirects here, not in the client, so that every hop meets the endpoint rule.
    private async Task<WebAnswer> Exchange(Outgoing plan, CancellationToken cancel)
    {
        // `Refusal` bounds the loop: counts 0 to 4 are followed, and a sixth redirect, at count 5,
        // is refused.
        for (var redirects = 0; ; redirects++)
        {
            using var message = Build(plan);
            // Returns once the headers are in, so `ReadText` can stop an oversized body while it
            // streams.
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (Redirect.IsFollowed(status) && response.Headers.Location is { } location)
            {
                // Resolved against the current hop: from /a/b, the Location "c" gives /a/c.
                var next = location.IsAbsoluteUri ? location : new Uri(plan.Address, location);
                var refusal = Redirect.Refusal(plan.Method, status, next, redirects);
                if (refusal is not null) return Refuse($"{plan.Method} {Redirect.Shown(plan.Address)}: {refusal}");
                plan = plan with { Address = next };
                continue;
            }
            string text;
            try
            {
                text = await ReadText(response.Content, plan.BodyLimit, cancel).ConfigureAwait(false);
            }
            catch (OperationCanceledException) { throw; }
            catch (Exception e)
            {
                // Cancellation is rethrown above so that a time-out during the body stays a
                // time-out. Other read failures keep the status, even one of 400 or more.
                return new WebAnswer(WebOutcome.DataProcessingError, status, SecretText.Redact("the answer's body could not be read: " + Describe(e)), "");
            }
            if (status >= 400)
                return new WebAnswer(WebOutcome.ProtocolError, status, $"HTTP/{response.Version.ToString(2)} {status} {response.ReasonPhrase}".TrimEnd(), text);
            return new WebAnswer(WebOutcome.Success, status, "", text);
        }
    }

    // A hop the game does not take: a connection error whose text names the rule, and one warning line in the log.
    private WebAnswer Refuse(string why)
    {
        _refusals.Enqueue(why);
        return new WebAnswer(WebOutcome.ConnectionError, 0, why, "");
    }

    private static async Task<string> ReadText(HttpContent content, int limit, CancellationToken cancel)
    {
        // A missing length compares as false, so the loop below must count too.
        if (content.Headers.ContentLength > limit) throw new BodyTooLargeException(limit);
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Tested before writing: at a limit of 65536, four full chunks of 16384 pass and one
            // more byte throws.
            if (buffer.Length + read > limit) throw new BodyTooLargeException(limit);
            buffer.Write(chunk, 0, read);
        }
        var encoding = Encoding.UTF8;
        if (content.Headers.ContentType?.CharSet is { Length: > 0 } charset)
            encoding = Encoding.GetEncoding(charset.Trim('"'));
        // A body that is not text in its charset is refused rather than shown with replacement marks.
        var strict = (Encoding)encoding.Clone();
        // The shared encodings are read-only and would throw here; only the clone accepts a new
        // fallback.
        strict.DecoderFallback = DecoderFallback.ExceptionFallback;
        // The buffer's array can be longer than its content, hence the explicit length.
        return strict.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// The arms run in order: the socket case must precede the general one to show its error code.
    /// The text is not redacted here; callers do that.
    /// </summary>
    private static string Describe(Exception e) => e switch
    {
        BodyTooLargeException big => $"the body is larger than {big.Limit} bytes",
        HttpRequestException { InnerException: SocketException s } h => $"{h.Message} ({s.SocketErrorCode})",
        _ when e.InnerException is { } inner && e is HttpRequestException or IOException => $"{e.Message} ({inner.Message})",
        _ => e.Message,
    };

    private sealed class BodyTooLargeException(int limit) : Exception
    {
        public int Limit { get; } = limit;
    }
}
