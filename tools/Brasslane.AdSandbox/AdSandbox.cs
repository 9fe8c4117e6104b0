/*
 * Runs a local HTTP server that plays the remote side of the game's ad traffic. Start binds a port
 * and launches Serve, which accepts requests and gives each to its own Handle task. Handle picks
 * the endpoint from method and path, records the request in Received, lets the endpoint's method
 * produce a status, content type, body and note, prints a line and sends the answer. The options
 * decide how the exchange behaves, including failures on purpose. Call Start before WriteSettings,
 * because the addresses are settled only then; Dispose ends the loop and any held request.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Web;
using Brasslane.Platform.Core;

namespace Brasslane.AdSandbox;

/// <summary>
/// Everything the game's ad and attribution path talks to, on one port of 127.0.0.1: the IP echo (/ip), the
/// exchange (POST /?seat=…&amp;token=…), the win notice (/win), the tracker (/js/track.php), the analytics
/// collector (POST /v1/events) and the landing page the banner links to (/click). Prints one line per request,
/// with the token hidden. The seat is fixed; the token is made anew for each start and only the settings file
/// holds it. Requests are served on worker threads; <see cref="Received"/> and the output are safe from any.
/// </summary>
public sealed class AdSandbox : IDisposable
{
    public const string Seat = "brasslanesandbox0001";

    private readonly SandboxOptions _options;
    private readonly TextWriter _output;
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Cancelled by Dispose; it ends the Serve loop and cuts short a bid request held in Hang mode.
    /// </summary>
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// The upload offsets seen so far, used as a set (the values mean nothing), so that Collector
    /// can point out a repeated upload.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> _uploadOffsets = new();
    /// <summary>
    /// Held while a line is written, because Handle tasks print concurrently.
    /// </summary>
    private readonly object _print = new();
    private Task? _serving;

    public AdSandbox(SandboxOptions options, TextWriter output)
    {
        _options = options;
        _output = output;
        Token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
    }

    /// <summary>The port it serves on, once started.</summary>
    public int Port { get; private set; }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>The exchange address the settings point the game at; a closed port in <see cref="ExchangeMode.Down"/>.</summary>
    public string ExchangeEndpoint { get; private set; } = "";

    /// <summary>The exchange token of this start: 32 lower-case hexadecimal digits.</summary>
    public string Token { get; }

    /// <summary>Every request served, in order of arrival.</summary>
    public ConcurrentQueue<SandboxRequest> Received { get; } = new();

    /// <summary>Starts listening; throws with advice when the port is taken.</summary>
    public void Start()
    {
        // Only a port the sandbox chose itself is worth another try, since FreePort gives it up
        // before the listener takes it. Attempts 0 to 4 may fail and go round again; a failure on
        // attempt 5, or on a port the options name, becomes the exception with advice.
        for (var attempt = 0; ; attempt++)
        {
            Port = _options.Port != 0 ? _options.Port : FreePort();
            // BaseUrl follows Port, so the prefix of an earlier attempt has to go before the new
            // one is added.
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add(BaseUrl);
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException e) when (_options.Port == 0 && attempt < 5) { _ = e; }
            catch (HttpListenerException e)
            {
                throw new InvalidOperationException($"cannot serve on 127.0.0.1:{Port} ({e.Message}); pick another port with --port N, or --port 0 for a free one", e);
            }
        }
        // Comes after the loop because Port can change until the listener runs. In Down mode the
        // exchange gets a port that was just released, so bid requests find nobody listening while
        // the other endpoints keep answering on BaseUrl.
        ExchangeEndpoint = _options.Exchange == ExchangeMode.Down ? $"http://127.0.0.1:{FreePort()}/" : BaseUrl;
        _serving = Task.Run(Serve);
    }

    /// <summary>Writes the settings file that points the game at this sandbox, readable by its owner alone (it holds the token).</summary>
    public string WriteSettings(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var text = SandboxSettings.Text(this);
        using (var f = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            // Set explicitly because an existing file keeps its old mode when it is truncated, and
            // set before the write so that the token is not in the file while others may still
            // read it.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(f.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            f.Write(Encoding.UTF8.GetBytes(text));
        }
        return full;
    }

    /// <summary>Prints a line as the sandbox prints its requests, secrets hidden.</summary>
    public void Print(string line)
    {
        // Redacting here covers the request lines and the notes alike, so callers can pass
        // addresses as they came.
        lock (_print) _output.WriteLine($"{DateTime.Now:HH:mm:ss.fff}  {SecretText.Redact(line)}");
    }

    private async Task Serve()
    {
        // GetContextAsync takes no cancellation token, so a waiting loop is ended by Dispose
        // closing the listener, which makes the call throw one of the exceptions caught below.
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext c;
            try { c = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a bid request held in Hang mode does not keep other requests from
            // being accepted.
            _ = Task.Run(() => Handle(c));
        }
    }

    private async Task Handle(HttpListenerContext c)
    {
        var request = c.Request;
        string body;
        using (var reader = new StreamReader(request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
        var path = request.Url?.AbsolutePath ?? "/";
        var query = HttpUtility.ParseQueryString(request.Url?.Query ?? "");
        // Method and path must both match: POST / is the exchange and GET / the index, while GET
        // /v1/events is Unknown and gets a 404.
        var kind = (request.HttpMethod, path) switch
        {
            ("POST", "/") => Endpoint.Exchange,
            ("GET", "/ip") => Endpoint.IpEcho,
            ("GET", "/win") => Endpoint.WinNotice,
            ("GET", "/js/track.php") => Endpoint.Tracking,
            ("POST", "/v1/events") => Endpoint.Collector,
            ("GET", "/click") => Endpoint.Click,
            ("GET", "/") => Endpoint.Index,
            _ => Endpoint.Unknown,
        };
        var headers = request.Headers.AllKeys.Where(k => k is not null).ToDictionary(k => k!, k => request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
        // Recorded before the answer is worked out, so a request shows up in Received even while
        // it is being held or when its client has gone.
        Received.Enqueue(new SandboxRequest(kind, request.HttpMethod, SecretText.Redact(request.RawUrl ?? ""), headers, body));
        try
        {
            var (status, contentType, answer, note) = kind switch
            {
                Endpoint.Exchange => await Exchange(query, body),
                Endpoint.IpEcho => Ip(request),
                Endpoint.WinNotice => (200, "text/plain", "ok", $"price {query["price"]}"),
                Endpoint.Tracking => (200, "application/json", "{\"status\":\"ok\"}", Tracking(query)),
                Endpoint.Collector => Collector(request, body),
                Endpoint.Click => (200, "text/html; charset=utf-8", LandingPage(query), "the banner's link was opened"),
                Endpoint.Index => (200, "text/plain; charset=utf-8", Index(), ""),
                _ => (404, "text/plain", "not a sandbox endpoint", ""),
            };
            // Printed before the response is sent, so the line is already out when the client
            // reads its answer, and is there even if sending fails.
            Print($"{Label(kind),-10}  {request.HttpMethod} {Shorten(request.RawUrl ?? "")} -> {status}{(note.Length > 0 ? "  " + note : "")}");
            c.Response.StatusCode = status;
            c.Response.ContentType = contentType;
            var bytes = Encoding.UTF8.GetBytes(answer);
            // A 204 may carry no body, so an empty answer writes nothing at all.
            if (bytes.Length > 0) await c.Response.OutputStream.WriteAsync(bytes);
            c.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or OperationCanceledException)
        {
            // The client hung up, or Dispose cancelled a held request; nobody is left to answer,
            // so the connection is dropped.
            try { c.Response.Abort(); } catch (ObjectDisposedException) { }
        }
    }

    private async Task<(int, string, string, string)> Exchange(System.Collections.Specialized.NameValueCollection query, string body)
    {
        // Checked ahead of the body and the mode, so a wrong seat or token gets 401 whichever
        // failure the sandbox was asked to play.
        if (!SameText(query["token"], Token) || query["seat"] != Seat)
            return (401, "text/plain", "unknown seat or token", "refused: the seat or token is not this sandbox's (run the game with the settings file it wrote)");
        JsonElement? document = null;
        string facts;
        try
        {
            using var doc = JsonDocument.Parse(body);
            // The clone outlives doc, which is disposed at the end of this block, before
            // BidResponse uses the document.
            document = doc.RootElement.Clone();
            facts = BidFacts(doc.RootElement);
        }
        catch (JsonException e)
        {
            return (400, "text/plain", "the bid request is not JSON", $"refused: the bid request is not JSON ({e.Message})");
        }
        // Reached only with a body that parses, so even Junk and ServerError answer 400 to a
        // malformed bid request. Down has no case of its own: its ExchangeEndpoint leads
        // elsewhere, and a POST sent straight to BaseUrl gets the normal bid.
        switch (_options.Exchange)
        {
            case ExchangeMode.NoContent: return (204, "text/plain", "", "no bid (204), as asked; " + facts);
            case ExchangeMode.Junk: return (200, "application/json", "<<this is not json>>", "junk body, as asked; " + facts);
            case ExchangeMode.ServerError: return (500, "text/plain", "sandbox exchange error", "error 500, as asked; " + facts);
            case ExchangeMode.Hang:
                Print($"{Label(Endpoint.Exchange),-10}  holding the bid request for {_options.HangTime.TotalSeconds:0.#} s, as asked; {facts}");
                // Dispose cancels this wait; the exception then reaches Handle, which aborts the
                // connection.
                await Task.Delay(_options.HangTime, _stop.Token);
                // Long after the game has given up on it.
                return (504, "text/plain", "the sandbox held this bid request, as asked", "answered late, as asked");
            default:
                return (200, "application/json", HouseCreative.BidResponse(BaseUrl, _options.Price, document),
                    $"bid {HouseCreative.PriceText(_options.Price)} with the house creative; {facts}");
        }
    }

    // The token is compared in constant time, as a credential should be.
    private static bool SameText(string? given, string expected) =>
        given is not null && System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));

    /// <summary>What a reader wants to see of a bid request at a glance.</summary>
    private static string BidFacts(JsonElement r)
    {
        // Follows property names down from the request and gives "-" as soon as one is missing. An
        // array met on the way stands for its first element, so with "imp":[{"banner":{"w":320}}]
        // the path imp, banner, w gives 320.
        string Get(params string[] path)
        {
            var e = r;
            foreach (var p in path)
            {
                // An empty array becomes an undefined element, which the next check turns into
                // "-".
                if (e.ValueKind == JsonValueKind.Array) e = e.GetArrayLength() > 0 ? e[0] : default;
                if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(p, out e)) return "-";
            }
            // Strings come without their quotes; numbers and other kinds as they are written in
            // the JSON.
            return e.ValueKind == JsonValueKind.String ? e.GetString()! : e.GetRawText();
        }
        // Without this check Get would step into a top-level array and describe its first element
        // as the request.
        if (r.ValueKind != JsonValueKind.Object) return "request is JSON but no object";
        return $"request {Get("id")}: app {Get("app", "id")} {Get("app", "bundle")}, imp {Get("imp", "banner", "w")}x{Get("imp", "banner", "h")}, "
            + $"device {Get("device", "os")} {Get("device", "osv")} type {Get("device", "devicetype")} ip {Get("device", "ip")}";
    }

    private static (int, string, string, string) Ip(HttpListenerRequest request)
    {
        var ip = request.RemoteEndPoint?.Address.ToString() ?? "127.0.0.1";
        return (200, "text/plain", ip, "answered " + ip);
    }

    /// <summary>
    /// Builds only the note for the printed line. A parameter the address lacks shows as empty
    /// text.
    /// </summary>
    private static string Tracking(System.Collections.Specialized.NameValueCollection q) =>
        $"{q["eventName"]}: medium \"{q["utm_medium"]}\", source \"{q["utm_source"]}\", click id \"{q["click_id"]}\", uuid {q["utm_content"]}, ip \"{q["utm_term"]}\"";

    /// <summary>
    /// Expects one JSON event per line. A line that does not parse is listed as "(not JSON)" and
    /// the upload is still answered with 200.
    /// </summary>
    private (int, string, string, string) Collector(HttpListenerRequest request, string body)
    {
        var lines = body.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var names = new List<string>();
        foreach (var l in lines)
        {
            try
            {
                using var doc = JsonDocument.Parse(l);
                names.Add(doc.RootElement.TryGetProperty("name", out var n) ? n.GetString() ?? "?" : "?");
            }
            catch (JsonException) { names.Add("(not JSON)"); }
        }
        var offset = request.Headers["X-Analytics-Offset"] ?? "";
        // TryAdd fails when the offset is already there, and does so atomically, so of two
        // simultaneous uploads only one counts as the first. Offsets 0, 120, 0 mark the third
        // upload as AGAIN; an upload without the header is never marked.
        var again = offset.Length > 0 && !_uploadOffsets.TryAdd(offset, true);
        // The count is of lines, the names are without repeats: lines named a, a, b print as 3
        // event(s) with "a, b".
        return (200, "text/plain", "", $"{lines.Length} event(s) from offset {(offset.Length > 0 ? offset : "?")}{(again ? " AGAIN (already received)" : "")}: {string.Join(", ", names.Distinct())}");
    }

    /// <summary>
    /// The query values are encoded because they are echoed into HTML.
    /// </summary>
    private static string LandingPage(System.Collections.Specialized.NameValueCollection q) =>
        $"""<!doctype html><title>Brasslane sandbox</title><body style="background:#1F232E;color:#F4C95D;font:20px sans-serif;text-align:center;padding-top:80px">"""
        + $"""<p>You clicked the sandbox's house ad ({HttpUtility.HtmlEncode(q["ad"] ?? "?")}), bid {HttpUtility.HtmlEncode(q["price"] ?? "?")}.</p></body>""";

    /// <summary>
    /// Shows "..." where the token belongs, as this page is served without asking for one.
    /// </summary>
    private string Index() => $"""
        Brasslane ad sandbox
        exchange      POST {ExchangeEndpoint}?seat={Seat}&token=...   ({ExchangeModes.Name(_options.Exchange)})
        ip echo       GET  {BaseUrl}ip
        win notice    GET  {BaseUrl}win
        tracking      GET  {BaseUrl}js/track.php
        collector     POST {BaseUrl}v1/events
        landing page  GET  {BaseUrl}click

        """;

    /// <summary>
    /// Names are padded to 10 columns where they are printed; a longer one than "win notice" would
    /// push its line out of step.
    /// </summary>
    private static string Label(Endpoint kind) => kind switch
    {
        Endpoint.Exchange => "exchange",
        Endpoint.IpEcho => "ip echo",
        Endpoint.WinNotice => "win notice",
        Endpoint.Tracking => "tracking",
        Endpoint.Collector => "collector",
        Endpoint.Click => "click",
        Endpoint.Index => "index",
        _ => "unknown",
    };

    /// <summary>
    /// Cuts to 160 characters in all: 157 of the address and three dots.
    /// </summary>
    private static string Shorten(string url) => url.Length <= 160 ? url : url[..157] + "...";

    private static int FreePort()
    {
        // Port 0 lets the system choose. The port is released again before it is returned, so it
        // is free only at that moment and another process may take it, which is why Start retries.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling comes first, so that the loop and held requests see the stop; closing then
        // wakes the pending accept, and the wait gives Serve up to 2 seconds to finish. Handle
        // tasks still running are not waited for. Before Start there is no task, and the wait is
        // skipped.
        _stop.Cancel();
        try { _listener.Close(); } catch (ObjectDisposedException) { }
        try { _serving?.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}

/// <summary>Which of the sandbox's endpoints a request reached.</summary>
public enum Endpoint { Exchange, IpEcho, WinNotice, Tracking, Collector, Click, Index, Unknown }

/// <summary>One request the sandbox served: its endpoint, method, address (token hidden), headers and body.</summary>
public sealed record SandboxRequest(Endpoint Endpoint, string Method, string PathAndQuery, IReadOnlyDictionary<string, string> Headers, string Body);
