using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brasslane.Platform.Net;

namespace Brasslane.Services.WebView;

/// <summary>
/// Holds the browser's own fetches to the game's address rule (<see cref="EndpointRule"/>): every plain http request
/// any page, frame or worker makes is paused by the browser and let through only to a loopback host; one elsewhere
/// fails as blocked by the client. The first block of each host is reported once through <see cref="HostBlocked"/>;
/// later ones are silent. Lives as long as its browser connection; its handler runs on the connection's reading thread.
/// </summary>
internal sealed class FetchGuard
{
    /// <summary>The browser pauses only requests matching this, so https and data: never wait for the game.</summary>
    public const string PausedPattern = "http://*";

    private readonly DevToolsConnection _connection;
    private readonly ConcurrentDictionary<string, byte> _reported = new(StringComparer.OrdinalIgnoreCase);

    private FetchGuard(DevToolsConnection connection) => _connection = connection;

    /// <summary>The first blocked request to a host: the host and the address asked for. Raised on the browser's reading thread.</summary>
    public event Action<string, string>? HostBlocked;

    /// <summary>
    /// The host to block <paramref name="address"/> for: its host when it is plain http to a host that is not loopback,
    /// else null (https, loopback http, data:, blob: and the like pass). An address that does not parse is blocked under "?".
    /// </summary>
    public static string? BlockedHost(string address)
    {
        if (!address.StartsWith("http:", StringComparison.OrdinalIgnoreCase)) return null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return "?";
        return EndpointRule.IsAllowed(uri) ? null : uri.Host;
    }

    /// <summary>Turns the pausing on for the whole browser (every tab, frame and worker) and begins answering it.</summary>
    public static async Task<FetchGuard> EnableAsync(DevToolsConnection connection, CancellationToken cancel)
    {
        var guard = new FetchGuard(connection);
        connection.EventArrived += guard.OnEvent;
        var patterns = new JsonArray { new JsonObject { ["urlPattern"] = PausedPattern, ["requestStage"] = "Request" } };
        await connection.SendAsync("Fetch.enable", new JsonObject { ["patterns"] = patterns }, cancel: cancel).ConfigureAwait(false);
        return guard;
    }

    private void OnEvent(string method, string? session, JsonElement p)
    {
        if (method != "Fetch.requestPaused") return;
        var id = p.GetProperty("requestId").GetString() ?? "";
        var address = p.GetProperty("request").GetProperty("url").GetString() ?? "";
        var parameters = new JsonObject { ["requestId"] = id };
        string command;
        if (BlockedHost(address) is { } host)
        {
            command = "Fetch.failRequest";
            parameters["errorReason"] = "BlockedByClient";
            if (_reported.TryAdd(host, 0)) HostBlocked?.Invoke(host, address);
        }
        else
        {
            command = "Fetch.continueRequest";
        }
        // Answered without waiting: this is the reading thread, which alone can read the answer.
        _ = _connection.SendAsync(command, parameters, session).ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
    }
}
