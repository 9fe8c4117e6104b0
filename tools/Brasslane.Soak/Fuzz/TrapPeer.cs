using System.Collections.Concurrent;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text;

namespace Brasslane.Soak.Fuzz;

/// <summary>
/// A listener on a non-loopback address of this machine, where no request of the game may go (plain http
/// outside loopback). The hostile answers point there; every connection it gets is an escape, noted with the
/// request line's path (which names the start and the endpoint). Without a non-loopback address it cannot
/// listen, and the answers point at an address of the documentation range instead (refusals then show in the
/// game's log only).
/// </summary>
public sealed class TrapPeer : IDisposable
{
    private readonly TcpListener? _listener;
    private readonly CancellationTokenSource _stop = new();

    public TrapPeer()
    {
        var address = NonLoopbackAddress();
        if (address is null)
        {
            BaseUrl = "http://192.0.2.123:9/";
            return;
        }
        _listener = new TcpListener(address, 0);
        _listener.Start(64);
        BaseUrl = $"http://{address}:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _ = Task.Run(Serve);
    }

    /// <summary>"http://ADDRESS:PORT/"; the hostile answers add "trap/START/...".</summary>
    public string BaseUrl { get; }

    public bool Listening => _listener is not null;

    /// <summary>The first line of every request that reached the trap ("(connected, said nothing)" for a bare connection), with when it came.</summary>
    public ConcurrentQueue<(DateTime At, string Line)> Seen { get; } = new();

    /// <summary>The requests that name this start ("/trap/START/").</summary>
    public int SeenFor(int start) => Seen.Count(l => l.Line.Contains($"/trap/{start}/", StringComparison.Ordinal));

    /// <summary>The connections that sent no request (a browser opening a connection ahead of a fetch it never made).</summary>
    public IEnumerable<DateTime> Silent => Seen.Where(l => l.Line == SilentLine).Select(l => l.At);

    public const string SilentLine = "(connected, said nothing)";

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try { socket = await _listener!.AcceptSocketAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(async () =>
            {
                using (socket)
                {
                    var line = SilentLine;
                    try
                    {
                        await using var s = new NetworkStream(socket, ownsSocket: false);
                        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                        timeout.CancelAfter(TimeSpan.FromSeconds(2));
                        if (await HttpWire.ReadRequest(s, timeout.Token) is { } r) line = $"{r.Method} {r.Path}";
                        await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 7\r\nConnection: close\r\n\r\ntrapped"), _stop.Token);
                    }
                    catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
                    Seen.Enqueue((DateTime.UtcNow, line));
                }
            });
        }
    }

    private static IPAddress? NonLoopbackAddress()
    {
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
            foreach (var a in nic.GetIPProperties().UnicastAddresses)
                if (a.Address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a.Address)) return a.Address;
        }
        return null;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener?.Stop();
    }
}
