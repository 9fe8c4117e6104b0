using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brasslane.Services.WebView;

/// <summary>
/// One WebSocket to a browser's remote-debugging endpoint: commands go out as JSON with a number and come back
/// as the answer with that number; everything else the browser sends is an event. Commands may be sent from
/// any thread; answers complete on a pool thread, and <see cref="EventArrived"/> is raised on the one reading
/// thread, in the order the browser sent them. Lives until <see cref="DisposeAsync"/> or until the browser
/// closes the socket (then every waiting command fails and <see cref="Closed"/> is raised once).
/// </summary>
internal sealed class DevToolsConnection : IAsyncDisposable
{
    private readonly ClientWebSocket _socket = new();
    private readonly ConcurrentDictionary<int, TaskCompletionSource<JsonElement>> _waiting = new();
    private readonly SemaphoreSlim _sending = new(1, 1);
    private readonly CancellationTokenSource _stop = new();
    private Task _reading = Task.CompletedTask;
    private int _next;
    private int _closed;

    /// <summary>An event: its method name, its session (null for the browser's own) and its parameters.</summary>
    public event Action<string, string?, JsonElement>? EventArrived;

    /// <summary>The socket closed or failed; the text says why.</summary>
    public event Action<string>? Closed;

    public static async Task<DevToolsConnection> ConnectAsync(Uri address, CancellationToken cancel)
    {
        var c = new DevToolsConnection();
        c._socket.Options.KeepAliveInterval = TimeSpan.Zero;
        await c._socket.ConnectAsync(address, cancel).ConfigureAwait(false);
        // The reading outlives the connect call: the connection's own closing ends it, not the caller's token.
        c._reading = Task.Run(c.ReadLoopAsync, CancellationToken.None);
        return c;
    }

    /// <summary>Sends a command and waits for its answer's "result"; a browser-side error throws <see cref="DevToolsException"/>.</summary>
    public async Task<JsonElement> SendAsync(string method, JsonObject? parameters = null, string? session = null, CancellationToken cancel = default)
    {
        var id = Interlocked.Increment(ref _next);
        var message = new JsonObject { ["id"] = id, ["method"] = method, ["params"] = parameters ?? new JsonObject() };
        if (session is not null) message["sessionId"] = session;
        var answer = new TaskCompletionSource<JsonElement>(TaskCreationOptions.RunContinuationsAsynchronously);
        _waiting[id] = answer;
        if (Volatile.Read(ref _closed) != 0) answer.TrySetException(new DevToolsException($"{method}: the browser connection is closed"));
        var bytes = Encoding.UTF8.GetBytes(message.ToJsonString());
        await _sending.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            await _socket.SendAsync(bytes, WebSocketMessageType.Text, true, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or InvalidOperationException)
        {
            _waiting.TryRemove(id, out _);
            throw new DevToolsException($"{method}: the browser connection is closed ({e.Message})");
        }
        finally
        {
            _sending.Release();
        }
        using (cancel.Register(() => { _waiting.TryRemove(id, out _); answer.TrySetCanceled(cancel); }))
            return await answer.Task.ConfigureAwait(false);
    }

    private async Task ReadLoopAsync()
    {
        var buffer = new byte[64 * 1024];
        var message = new MemoryStream();
        var why = "the browser closed its connection";
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var got = await _socket.ReceiveAsync(buffer, _stop.Token).ConfigureAwait(false);
                if (got.MessageType == WebSocketMessageType.Close) break;
                message.Write(buffer, 0, got.Count);
                if (!got.EndOfMessage) continue;
                Dispatch(message.GetBuffer().AsMemory(0, (int)message.Length));
                message.SetLength(0);
            }
        }
        catch (OperationCanceledException)
        {
            why = "the browser connection was closed";
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or JsonException)
        {
            why = $"the browser connection failed: {e.Message}";
        }
        Close(why);
    }

    private void Dispatch(ReadOnlyMemory<byte> text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.TryGetProperty("id", out var idElement) && idElement.TryGetInt32(out var id))
        {
            if (!_waiting.TryRemove(id, out var answer)) return;
            if (root.TryGetProperty("error", out var error))
                answer.TrySetException(new DevToolsException(error.TryGetProperty("message", out var m) ? m.GetString() ?? "error" : error.ToString()));
            else
                answer.TrySetResult(root.TryGetProperty("result", out var result) ? result.Clone() : default);
            return;
        }
        if (!root.TryGetProperty("method", out var method)) return;
        var session = root.TryGetProperty("sessionId", out var s) ? s.GetString() : null;
        var parameters = root.TryGetProperty("params", out var p) ? p.Clone() : default;
        try
        {
            EventArrived?.Invoke(method.GetString() ?? "", session, parameters);
        }
        catch (Exception e)
        {
            // A listener's fault must not stop the reading, or every later answer would be lost.
            Console.Error.WriteLine($"web view: an event listener failed: {e.Message}");
        }
    }

    private void Close(string why)
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0) return;
        foreach (var id in _waiting.Keys)
            if (_waiting.TryRemove(id, out var answer)) answer.TrySetException(new DevToolsException(why));
        Closed?.Invoke(why);
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        try
        {
            if (_socket.State == WebSocketState.Open)
                await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The browser went first; nothing is left to close politely.
        }
        try { await _reading.ConfigureAwait(false); } catch (OperationCanceledException) { }
        _socket.Dispose();
        _stop.Dispose();
    }
}

/// <summary>The browser answered a command with an error, or the connection ended before it answered.</summary>
public sealed class DevToolsException(string message) : Exception(message);
