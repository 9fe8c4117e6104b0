using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Net;

public sealed partial class WebRequests
{
    private static HttpRequestMessage Build(HttpMethod method, string url, byte[]? body, IEnumerable<KeyValuePair<string, string>>? headers)
    {
        var uri = new Uri(url, UriKind.Absolute);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"only http and https addresses are fetched, not {uri.Scheme}");
        var message = new HttpRequestMessage(method, uri);
        if (body is not null) message.Content = new ByteArrayContent(body);
        foreach (var (name, value) in headers ?? [])
        {
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
            {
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
    private async Task Transfer(WebRequest request, HttpRequestMessage message)
    {
        WebAnswer answer;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(Released(request));
        if (request.Timeout is { } t) limit.CancelAfter(t);
        try
        {
            answer = await Exchange(message, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!request.IsReleased && request.Timeout is not null && limit.IsCancellationRequested)
        {
            answer = new WebAnswer(WebOutcome.ConnectionError, 0, TimeoutError, "");
        }
        catch (Exception e)
        {
            answer = new WebAnswer(WebOutcome.ConnectionError, 0, SecretText.Redact(Describe(e)), "");
        }
        finally
        {
            message.Dispose();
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

    private async Task<WebAnswer> Exchange(HttpRequestMessage message, CancellationToken cancel)
    {
        using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        string text;
        try
        {
            text = await ReadText(response.Content, cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException) { throw; }
        catch (Exception e)
        {
            return new WebAnswer(WebOutcome.DataProcessingError, status, SecretText.Redact("the answer's body could not be read: " + Describe(e)), "");
        }
        if (status >= 400)
            return new WebAnswer(WebOutcome.ProtocolError, status, $"HTTP/{response.Version.ToString(2)} {status} {response.ReasonPhrase}".TrimEnd(), text);
        return new WebAnswer(WebOutcome.Success, status, "", text);
    }

    private static async Task<string> ReadText(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is > MaxBodyBytes) throw new BodyTooLargeException();
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes) throw new BodyTooLargeException();
            buffer.Write(chunk, 0, read);
        }
        var encoding = Encoding.UTF8;
        if (content.Headers.ContentType?.CharSet is { Length: > 0 } charset)
            encoding = Encoding.GetEncoding(charset.Trim('"'));
        // A body that is not text in its charset is refused rather than shown with replacement marks.
        var strict = (Encoding)encoding.Clone();
        strict.DecoderFallback = DecoderFallback.ExceptionFallback;
        return strict.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static string Describe(Exception e) => e switch
    {
        BodyTooLargeException => $"the body is larger than {MaxBodyBytes} bytes",
        HttpRequestException { InnerException: SocketException s } h => $"{h.Message} ({s.SocketErrorCode})",
        _ when e.InnerException is { } inner && e is HttpRequestException or IOException => $"{e.Message} ({inner.Message})",
        _ => e.Message,
    };

    private sealed class BodyTooLargeException : Exception;
}
