using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brasslane.Services.Tests.WebView;

/// <summary>
/// A web server on a loopback address of the test's choosing that answers every request with an empty 200 and
/// records the request lines it saw ("GET /i.png HTTP/1.1"); stops when disposed. Any thread may read <see cref="Seen"/>.
/// </summary>
public sealed class TrapPeer : IDisposable
{
    private readonly TcpListener _listener;

    public TrapPeer(string loopbackAddress)
    {
        _listener = new TcpListener(IPAddress.Parse(loopbackAddress), 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>The first line of every request that reached the peer, in arrival order.</summary>
    public ConcurrentQueue<string> Seen { get; } = new();

    private async Task Serve()
    {
        while (true)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                var first = await reader.ReadLineAsync();
                if (first is null) return;
                Seen.Enqueue(first);
                while (await reader.ReadLineAsync() is { Length: > 0 }) { }
                await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray());
            }
            catch (IOException)
            {
                // The browser gave up on the request; what it asked for is recorded already.
            }
        }
    }

    public void Dispose() => _listener.Stop();
}
