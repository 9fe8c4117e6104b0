/*
 * Reads requests and writes answers as raw bytes on a socket, without an HTTP library that would
 * correct the deliberate errors. HostilePeer calls ReadRequest and then Write once per connection,
 * while TrapPeer uses ReadRequest alone. Neither method disposes the stream; apart from a reset,
 * the connection closes when the caller lets go of the socket.
 */
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Brasslane.Soak.Fuzz;

/// <summary>One HTTP request as read off a connection: method, path (without the query), headers, body length.</summary>
public sealed record WireRequest(string Method, string Path, string Target, IReadOnlyDictionary<string, string> Headers, long BodyBytes);

/// <summary>Just enough HTTP/1.1 for a peer that must control every byte it sends (drips, resets, lies about lengths).</summary>
public static class HttpWire
{
    /// <summary>
    /// Checked before each read, so a head that is still unfinished at 65,537 bytes is given up and
    /// ReadRequest returns null.
    /// </summary>
    private const int MaxHeaderBytes = 64 * 1024;

    /// <summary>Reads one request and its body (the body is counted, not kept); null when the connection closed first or spoke no HTTP.</summary>
    public static async Task<WireRequest?> ReadRequest(NetworkStream s, CancellationToken stop)
    {
        var head = new List<byte>();
        // Reading single bytes stops exactly after the blank line, so no body byte is swallowed
        // and the count below starts at zero.
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (head.Count > MaxHeaderBytes || await s.ReadAsync(one, stop) == 0) return null;
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString([.. head]).Split("\r\n");
        var first = lines[0].Split(' ');
        if (first.Length < 2) return null;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var l in lines.Skip(1))
        {
            var colon = l.IndexOf(':');
            // Skips the empty lines left by the final split and lines without a name. A repeated
            // header keeps its last value.
            if (colon > 0) headers[l[..colon].Trim()] = l[(colon + 1)..].Trim();
        }
        // A client that sends this header may hold its body back until told to go on, and the loop
        // below would wait for it.
        if (headers.TryGetValue("Expect", out var expect) && expect.Equals("100-continue", StringComparison.OrdinalIgnoreCase))
            await s.WriteAsync("HTTP/1.1 100 Continue\r\n\r\n"u8.ToArray(), stop);
        long body = 0;
        // Digits only: a signed or missing length, or a chunked body, leaves the count at 0 and
        // the body unread.
        if (headers.TryGetValue("Content-Length", out var cl) && long.TryParse(cl, NumberStyles.None, CultureInfo.InvariantCulture, out var length))
        {
            var buffer = new byte[64 * 1024];
            while (body < length)
            {
                var n = await s.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, length - body)), stop);
                // The client closed early; the request is still returned, with the bytes that did
                // arrive.
                if (n == 0) break;
                body += n;
            }
        }
        var target = first[1];
        var q = target.IndexOf('?');
        return new WireRequest(first[0], q >= 0 ? target[..q] : target, target, headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    /// <summary>Writes <paramref name="answer"/> as its delivery says; the connection is closed (or reset) after it.</summary>
    public static async Task Write(Socket socket, NetworkStream s, HostileAnswer answer, CancellationToken stop)
    {
        // A negative length leaves out Content-Length, as the chunked stream needs.
        string Head(long length, string? extra = null)
        {
            var b = new StringBuilder();
            b.Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {answer.Status} Fuzz\r\nContent-Type: {answer.ContentType}\r\nConnection: close\r\n");
            if (length >= 0) b.Append(CultureInfo.InvariantCulture, $"Content-Length: {length}\r\n");
            if (answer.Location is { } loc) b.Append(CultureInfo.InvariantCulture, $"Location: {loc}\r\n");
            if (extra is not null) b.Append(extra);
            return b.Append("\r\n").ToString();
        }
        switch (answer.Delivery)
        {
            case Delivery.Reset:
                // Lingering for zero seconds makes Close drop the connection with a RST instead of
                // the usual orderly end.
                socket.LingerState = new LingerOption(true, 0);
                socket.Close();
                return;
            case Delivery.Silent:
                // Ends only by cancellation, whose exception HostilePeer.Handle catches.
                await Task.Delay(Timeout.Infinite, stop);
                return;
            case Delivery.Drip:
                await s.WriteAsync(Encoding.ASCII.GetBytes(Head(answer.Body.Length)), stop);
                foreach (var b in answer.Body)
                {
                    await s.WriteAsync(new[] { b }, stop);
                    await Task.Delay(300, stop);
                }
                return;
            case Delivery.ShortBody:
                // Promises 1000 bytes more than follow, so the client is still waiting when the
                // caller closes the socket.
                await s.WriteAsync(Encoding.ASCII.GetBytes(Head(answer.Body.Length + 1000)), stop);
                await s.WriteAsync(answer.Body, stop);
                return;
            case Delivery.BadStatusLine:
                await s.WriteAsync(Encoding.ASCII.GetBytes("HTPT/9.9 what now\r\nContent-Length: 2\r\n\r\n"), stop);
                await s.WriteAsync(answer.Body, stop);
                return;
            case Delivery.HugeStream:
                await s.WriteAsync(Encoding.ASCII.GetBytes(Head(-1, "Transfer-Encoding: chunked\r\n")), stop);
                // The piece is 12 bytes and 65,536 / 12 gives 5461 repeats, so a chunk holds
                // 65,532 bytes and its size line reads fffc.
                var chunk = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("{\"seatbid\":[", 64 * 1024 / 12)));
                var size = Encoding.ASCII.GetBytes(chunk.Length.ToString("x", CultureInfo.InvariantCulture) + "\r\n");
                // Whole chunks only, so the total can pass StreamBytes by less than one chunk: 2
                // MB takes 33.
                for (long sent = 0; sent < answer.StreamBytes; sent += chunk.Length)
                {
                    await s.WriteAsync(size, stop);
                    await s.WriteAsync(chunk, stop);
                    await s.WriteAsync("\r\n"u8.ToArray(), stop);
                }
                // The zero chunk ends the transfer correctly, so the client receives a complete
                // body whose JSON never closes.
                await s.WriteAsync("0\r\n\r\n"u8.ToArray(), stop);
                return;
            default:
                await s.WriteAsync(Encoding.ASCII.GetBytes(Head(answer.Body.Length)), stop);
                if (answer.Body.Length > 0) await s.WriteAsync(answer.Body, stop);
                return;
        }
    }
}
