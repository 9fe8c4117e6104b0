using System.Collections.Concurrent;
using System.Net;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Net;

/// <summary>
/// The engine's web requests ("network answers"): GET and POST on one HttpClient per engine, sent and read
/// on worker threads, their answers filled into the <see cref="WebRequest"/> handles on the main thread in the
/// dispatcher phase of a frame, before the timed sequences resume. Nothing it does throws into the frame loop:
/// every failure becomes an outcome of the request. One per engine, found with <see cref="Of"/>; start
/// requests on the main thread. Gzip and deflate bodies are decoded; a body larger than the request's limit
/// (<see cref="SmallBodyBytes"/> unless the caller asks for more) is a data-processing error. Redirects are
/// followed here, at most <see cref="Redirect.MaxHops"/>, each hop held to <see cref="EndpointRule"/> like the
/// first address; a refused address is a connection error naming the rule and one warning in the log.
/// </summary>
public sealed partial class WebRequests : IEngineSystem, IDisposable
{
    /// <summary>The largest body read by default, in bytes after decoding: enough for any small answer.</summary>
    public const int SmallBodyBytes = 64 * 1024;

    /// <summary>The largest body of the answers that carry data (a bid, the public IP), in bytes after decoding.</summary>
    public const int LargeBodyBytes = 1024 * 1024;

    /// <summary>The error text of a request whose time-out ran out.</summary>
    public const string TimeoutError = "Request timeout";

    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.DrainDispatcher];

    private readonly HttpClient _client;
    private readonly Log _log;
    private readonly ConcurrentQueue<(WebRequest Request, WebAnswer Answer)> _answers = new();
    private readonly ConcurrentQueue<string> _refusals = new();
    private int _inFlight;

    public WebRequests(Log log)
    {
        _log = log;
        _client = new HttpClient(new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate | DecompressionMethods.Brotli,
            // A lost network is noticed in reasonable time even for requests without a time-out of their own.
            ConnectTimeout = TimeSpan.FromSeconds(30),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            UseCookies = false,
            // Each hop must meet the endpoint rule: Exchange follows them itself.
            AllowAutoRedirect = false,
        })
        {
            // Each request keeps its own limit; the client's own would end the ones without.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>
    /// The engine's web requests, made and registered (as a service and in the dispatcher phase) on first use.
    /// Main thread.
    /// </summary>
    public static WebRequests Of(Engine engine)
    {
        if (engine.Services.TryGet<WebRequests>(out var found)) return found;
        var made = new WebRequests(engine.Log);
        engine.Services.Register(made);
        engine.Systems.Add(made);
        return made;
    }

    /// <summary>Requests sent whose answers have not been handed to the main thread yet; any thread.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    IReadOnlyList<EnginePhase> IEngineSystem.Phases => OwnPhases;

    void IEngineSystem.Run(EnginePhase phase) => DeliverAnswers();

    /// <summary>
    /// Sends a GET. <paramref name="timeout"/> limits the whole request, redirects included; null for none.
    /// <paramref name="bodyLimit"/> is the largest body read, in bytes.
    /// </summary>
    public WebRequest Get(string url, TimeSpan? timeout = null, IEnumerable<KeyValuePair<string, string>>? headers = null, int bodyLimit = SmallBodyBytes) =>
        Send(HttpMethod.Get, url, null, headers, timeout, bodyLimit);

    /// <summary>
    /// Sends a POST with <paramref name="body"/> as raw bytes. A "Content-Type" among <paramref name="headers"/>
    /// types the body; without one it goes as application/octet-stream. A 307 or 308 answer sends it again, body
    /// and all, to the new address; a 301, 302 or 303 is refused, as it would turn the POST into a GET.
    /// </summary>
    public WebRequest Post(string url, byte[] body, IEnumerable<KeyValuePair<string, string>>? headers = null, TimeSpan? timeout = null, int bodyLimit = SmallBodyBytes) =>
        Send(HttpMethod.Post, url, body ?? [], headers, timeout, bodyLimit);

    /// <summary>
    /// Sends a request for a worker that runs off the main thread (the analytics upload): the answer comes back
    /// on the returned task, not in a frame, classed as for <see cref="Get"/>. Never faults; a cancelled
    /// <paramref name="cancel"/> answers a connection error. Any thread.
    /// </summary>
    public async Task<WebAnswer> SendInBackground(HttpMethod method, string url, byte[]? body, IEnumerable<KeyValuePair<string, string>>? headers, TimeSpan? timeout, CancellationToken cancel, int bodyLimit = SmallBodyBytes)
    {
        if (Prepare(method, url, body, headers, bodyLimit, out var plan) is { } refused) return refused;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        if (timeout is { } t) limit.CancelAfter(t);
        try { return await Exchange(plan!, limit.Token).ConfigureAwait(false); }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested) { return new WebAnswer(WebOutcome.ConnectionError, 0, TimeoutError, ""); }
        catch (Exception e) { return new WebAnswer(WebOutcome.ConnectionError, 0, SecretText.Redact(Describe(e)), ""); }
    }

    /// <summary>
    /// Fills in the answers that came back since the last frame, after a warning for each address refused
    /// meanwhile; the engine calls it in the dispatcher phase.
    /// </summary>
    public void DeliverAnswers()
    {
        while (_refusals.TryDequeue(out var why)) _log.Warning("web request not sent: " + why);
        var n = _answers.Count;
        for (var i = 0; i < n && _answers.TryDequeue(out var done); i++)
            done.Request.Complete(done.Answer, _log);
    }

    /// <summary>Cancels what is in flight and closes the client; answers still queued are dropped.</summary>
    public void Dispose() => _client.Dispose();

    private WebRequest Send(HttpMethod method, string url, byte[]? body, IEnumerable<KeyValuePair<string, string>>? headers, TimeSpan? timeout, int bodyLimit)
    {
        ArgumentNullException.ThrowIfNull(url);
        var request = new WebRequest(method.Method, url, timeout);
        Interlocked.Increment(ref _inFlight);
        // Even the address is read on the worker: one taken from an answer can be a megabyte long.
        _ = Task.Run(() => PrepareAndTransfer(request, method, url, body, headers, bodyLimit));
        return request;
    }

    private Task PrepareAndTransfer(WebRequest request, HttpMethod method, string url, byte[]? body, IEnumerable<KeyValuePair<string, string>>? headers, int bodyLimit)
    {
        if (Prepare(method, url, body, headers, bodyLimit, out var plan) is not { } refused) return Transfer(request, plan!);
        // An address or header that cannot be sent is answered like any other failure, in a frame to come.
        Answer(request, refused);
        Interlocked.Decrement(ref _inFlight);
        return Task.CompletedTask;
    }

    // The request to send, or (with no plan) the answer of one that cannot be sent or whose address breaks the rule.
    private WebAnswer? Prepare(HttpMethod method, string url, byte[]? body, IEnumerable<KeyValuePair<string, string>>? headers, int bodyLimit, out Outgoing? plan)
    {
        plan = null;
        try
        {
            plan = Plan(method, url, body, headers, bodyLimit);
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException or FormatException)
        {
            return new WebAnswer(WebOutcome.ConnectionError, 0, SecretText.Redact($"the request cannot be sent: {e.Message}"), "");
        }
        if (EndpointRule.IsAllowed(plan.Address)) return null;
        var refused = Refuse($"{method} {Redirect.Shown(plan.Address)} is refused: {Redirect.RuleText}");
        plan = null;
        return refused;
    }

    private void Answer(WebRequest request, WebAnswer answer) => _answers.Enqueue((request, answer));
}
