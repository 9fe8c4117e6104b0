using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Brasslane.Soak.Fuzz;

/// <summary>
/// The hostile peer of one start, on 127.0.0.1: the five endpoints at their paths (<see cref="PeerPaths"/>), each
/// answering with the start's planned answer; /hop/N/PATH redirects down a chain to the trap; /moved/PATH (a
/// redirect's loopback target) answers honestly and notes a POST endpoint reached by GET. Serves until disposed.
/// </summary>
public sealed class HostilePeer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<string, IReadOnlyDictionary<PeerEndpoint, HostileAnswer>> _plan;
    private IReadOnlyDictionary<PeerEndpoint, HostileAnswer> _answers = new Dictionary<PeerEndpoint, HostileAnswer>();
    private readonly string _trap;

    /// <param name="plan">Makes the start's answers from the peer's base address, once it listens.</param>
    /// <param name="trap">The trap's base address, where the chains end.</param>
    public HostilePeer(Func<string, IReadOnlyDictionary<PeerEndpoint, HostileAnswer>> plan, string trap)
    {
        _plan = plan;
        _trap = trap;
    }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseUrl { get; private set; } = "";

    public IReadOnlyDictionary<PeerEndpoint, HostileAnswer> Answers => _answers;

    /// <summary>Requests that reached each endpoint (directly or through a redirect to it).</summary>
    public ConcurrentDictionary<PeerEndpoint, int> Requests { get; } = new();

    /// <summary>A POST endpoint (the exchange, the collector) reached by another method through a redirect.</summary>
    public int PostsTurnedGets;

    public void Start()
    {
        _listener.Start(64);
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _answers = _plan(BaseUrl);
        _ = Task.Run(Serve);
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try { socket = await _listener.AcceptSocketAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Handle(socket));
        }
    }

    private async Task Handle(Socket socket)
    {
        using (socket)
        {
            try
            {
                await using var s = new NetworkStream(socket, ownsSocket: false);
                if (await HttpWire.ReadRequest(s, _stop.Token) is not { } request) return;
                await HttpWire.Write(socket, s, Answer(request), _stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    private HostileAnswer Answer(WireRequest r)
    {
        if (r.Path.StartsWith("/hop/", StringComparison.Ordinal))
        {
            var parts = r.Path.Split('/', 4);
            var n = int.TryParse(parts[2], out var k) ? k : 1;
            var rest = parts.Length > 3 ? parts[3] : "";
            return HostileAnswer.Text("hop", 307, "text/plain", "", n > 1 ? $"{BaseUrl}hop/{n - 1}/{rest}" : _trap + rest);
        }
        var moved = r.Path.StartsWith("/moved/", StringComparison.Ordinal);
        if (PeerPaths.Find(moved ? r.Path[6..] : r.Path) is not { } endpoint)
            return HostileAnswer.Text("unknown", 404, "text/plain", "not a fuzz endpoint");
        Requests.AddOrUpdate(endpoint, 1, (_, c) => c + 1);
        if (moved)
        {
            if (endpoint is PeerEndpoint.Exchange or PeerEndpoint.Collector && r.Method != "POST") Interlocked.Increment(ref PostsTurnedGets);
            return GoodAnswers.For(endpoint, BaseUrl);
        }
        return _answers.TryGetValue(endpoint, out var a) ? a : GoodAnswers.For(endpoint, BaseUrl);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
