using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Brasslane.Platform.Tests.Net;

/// <summary>A real HTTP server on 127.0.0.1 at a free port, answering with a handler; records each request's method, path, headers and body.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly CancellationTokenSource _stop = new();

    /// <param name="port">The port to listen on (one that was free, such as <see cref="FreePort"/> gave); 0 picks one.</param>
    public LoopbackServer(Func<HttpListenerContext, Task> handler, int port = 0)
    {
        _handler = handler;
        // A port another test took between the pick and the start fails the start, which closes the listener
        // for good: each attempt takes a new one.
        for (var attempt = 0; ; attempt++)
        {
            Port = port != 0 ? port : FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                _listener = listener;
                break;
            }
            catch (HttpListenerException) when (attempt < 5 && port == 0) { listener.Close(); }
        }
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/";

    public ConcurrentQueue<Received> Requests { get; } = new();

    public sealed record Received(string Method, string PathAndQuery, IReadOnlyDictionary<string, string> Headers, string Body);

    /// <summary>A server answering every request with <paramref name="status"/> and the text body.</summary>
    public static LoopbackServer Answering(int status, string body, string contentType = "text/plain; charset=utf-8", int port = 0) =>
        new(async c =>
        {
            c.Response.StatusCode = status;
            c.Response.ContentType = contentType;
            var bytes = System.Text.Encoding.UTF8.GetBytes(body);
            if (bytes.Length > 0) await c.Response.OutputStream.WriteAsync(bytes);
            c.Response.Close();
        }, port);

    /// <summary>
    /// An address on which nothing listens, for the whole test run: its port is held by a socket bound but not
    /// listening, so a connection is refused and no other test's server can take the port meanwhile.
    /// </summary>
    public static string RefusingUrl() => $"http://127.0.0.1:{ReservePort().Port}/";

    // The ports RefusingUrl holds; kept for the life of the test process.
    private static readonly ConcurrentBag<Socket> Held = new();

    /// <summary>A loopback port held by a bound socket that does not listen; dispose the socket to let the port go.</summary>
    public static (Socket Holder, int Port) ReservePort(bool forTheRun = true)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        if (forTheRun) Held.Add(socket);
        return (socket, ((IPEndPoint)socket.LocalEndPoint!).Port);
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext c;
            try { c = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                using var reader = new StreamReader(c.Request.InputStream);
                var body = await reader.ReadToEndAsync();
                var headers = c.Request.Headers.AllKeys.Where(k => k is not null).ToDictionary(k => k!, k => c.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
                Requests.Enqueue(new Received(c.Request.HttpMethod, c.Request.RawUrl ?? "", headers, body));
                try { await _handler(c); }
                catch (Exception) { try { c.Response.Abort(); } catch (Exception) { } }
            });
        }
    }

    /// <summary>A port nothing listens on right now.</summary>
    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Close(); } catch (ObjectDisposedException) { }
    }
}
