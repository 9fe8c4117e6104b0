using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brasslane.Services.WebView;

/// <summary>
/// One tab of the headless browser, reached through its own DevTools session. Commands may be sent from any
/// thread and complete on pool threads; the events are raised on the connection's reading thread. Lives until
/// <see cref="CloseAsync"/> or until the browser goes.
/// </summary>
internal sealed class BrowserPage
{
    /// <summary>The name the page's binding has in the page before the bridge script wraps it as window.Vexal.call.</summary>
    public const string BindingName = "__webViewBridge";

    private readonly DevToolsConnection _connection;
    private readonly string _targetId;
    private readonly string _session;
    private string? _mainFrame;
    private double _scale = 1;
    private (int Width, int Height) _pixels = (1, 1);

    public BrowserPage(DevToolsConnection connection, string targetId, string session)
    {
        _connection = connection;
        _targetId = targetId;
        _session = session;
        connection.EventArrived += OnEvent;
        connection.Closed += why => Failed?.Invoke(why);
    }

    /// <summary>A new document was committed in the main frame: its address.</summary>
    public event Action<string>? Started;

    /// <summary>The main frame's load event fired: the address of the document that loaded.</summary>
    public event Action<string>? Finished;

    /// <summary>The page's bridge was called with one text.</summary>
    public event Action<string>? Message;

    /// <summary>The page crashed or the browser connection ended.</summary>
    public event Action<string>? Failed;

    /// <summary>The page wrote to its console: the level ("log", "error", …) and the text.</summary>
    public event Action<string, string>? Console;

    /// <summary>The address of the document in the main frame, as last committed.</summary>
    public string Address { get; private set; } = "about:blank";

    public async Task PrepareAsync(int width, int height, double scale, string bridgeScript, CancellationToken cancel)
    {
        _scale = scale;
        await Send("Page.enable", null, cancel).ConfigureAwait(false);
        await Send("Runtime.enable", null, cancel).ConfigureAwait(false);
        await Send("Runtime.addBinding", new JsonObject { ["name"] = BindingName }, cancel).ConfigureAwait(false);
        await Send("Page.addScriptToEvaluateOnNewDocument", new JsonObject { ["source"] = bridgeScript }, cancel).ConfigureAwait(false);
        // A tab the browser thinks is in the background makes no frames, and a capture of it waits for one.
        await Send("Emulation.setFocusEmulationEnabled", new JsonObject { ["enabled"] = true }, cancel).ConfigureAwait(false);
        await ResizeAsync(width, height, scale, cancel).ConfigureAwait(false);
        var tree = await Send("Page.getFrameTree", null, cancel).ConfigureAwait(false);
        _mainFrame = tree.GetProperty("frameTree").GetProperty("frame").GetProperty("id").GetString();
    }

    /// <summary>
    /// Sizes the page to <paramref name="width"/> × <paramref name="height"/> device pixels at <paramref name="scale"/>
    /// device pixels per CSS pixel; the layout takes the CSS size rounded up and the captures the exact pixel size.
    /// </summary>
    public Task ResizeAsync(int width, int height, double scale, CancellationToken cancel = default)
    {
        _scale = scale;
        _pixels = (width, height);
        return Send("Emulation.setDeviceMetricsOverride", new JsonObject
        {
            ["width"] = (int)Math.Ceiling(width / scale - 1e-9), ["height"] = (int)Math.Ceiling(height / scale - 1e-9),
            ["deviceScaleFactor"] = scale, ["mobile"] = false,
        }, cancel);
    }

    /// <summary>Navigates the main frame; returns the browser's error text (net::ERR_…) or null when the navigation began.</summary>
    public async Task<string?> NavigateAsync(string address, CancellationToken cancel = default)
    {
        var answer = await Send("Page.navigate", new JsonObject { ["url"] = address }, cancel).ConfigureAwait(false);
        return answer.TryGetProperty("errorText", out var e) && e.GetString() is { Length: > 0 } text ? text : null;
    }

    /// <summary>Runs <paramref name="script"/> in the page; returns the text of an exception it threw, or null.</summary>
    public async Task<string?> EvaluateAsync(string script, CancellationToken cancel = default)
    {
        var answer = await Send("Runtime.evaluate", new JsonObject { ["expression"] = script }, cancel).ConfigureAwait(false);
        if (!answer.TryGetProperty("exceptionDetails", out var details)) return null;
        if (details.TryGetProperty("exception", out var ex) && ex.TryGetProperty("description", out var d)) return d.GetString();
        return details.TryGetProperty("text", out var t) ? t.GetString() : "the script threw";
    }

    /// <summary>A left-button press and release at device pixel (<paramref name="x"/>, <paramref name="y"/>) from the page's top-left corner.</summary>
    public async Task ClickAsync(double x, double y, CancellationToken cancel = default)
    {
        var cssX = x / _scale;
        var cssY = y / _scale;
        foreach (var type in new[] { "mouseMoved", "mousePressed", "mouseReleased" })
        {
            var e = new JsonObject { ["type"] = type, ["x"] = cssX, ["y"] = cssY };
            if (type != "mouseMoved")
            {
                e["button"] = "left";
                e["clickCount"] = 1;
            }
            await Send("Input.dispatchMouseEvent", e, cancel).ConfigureAwait(false);
        }
    }

    /// <summary>The page's picture as PNG bytes, in device pixels.</summary>
    public async Task<byte[]> CaptureAsync(CancellationToken cancel = default)
    {
        var clip = new JsonObject { ["x"] = 0, ["y"] = 0, ["width"] = _pixels.Width / _scale, ["height"] = _pixels.Height / _scale, ["scale"] = 1 };
        var answer = await Send("Page.captureScreenshot", new JsonObject { ["format"] = "png", ["clip"] = clip }, cancel).ConfigureAwait(false);
        return Convert.FromBase64String(answer.GetProperty("data").GetString() ?? "");
    }

    public async Task CloseAsync()
    {
        _connection.EventArrived -= OnEvent;
        try
        {
            await _connection.SendAsync("Target.closeTarget", new JsonObject { ["targetId"] = _targetId }).ConfigureAwait(false);
        }
        catch (DevToolsException)
        {
            // The browser is gone already; so is the tab.
        }
    }

    private Task<JsonElement> Send(string method, JsonObject? parameters, CancellationToken cancel) =>
        _connection.SendAsync(method, parameters, _session, cancel);

    private void OnEvent(string method, string? session, JsonElement p)
    {
        if (session != _session) return;
        switch (method)
        {
            case "Page.frameNavigated":
                var frame = p.GetProperty("frame");
                if (frame.TryGetProperty("parentId", out _)) return;
                _mainFrame = frame.GetProperty("id").GetString();
                Address = frame.GetProperty("url").GetString() ?? "";
                if (frame.TryGetProperty("urlFragment", out var fragment)) Address += fragment.GetString();
                Started?.Invoke(Address);
                break;
            case "Page.loadEventFired":
                Finished?.Invoke(Address);
                break;
            case "Runtime.bindingCalled":
                if (p.GetProperty("name").GetString() == BindingName) Message?.Invoke(p.GetProperty("payload").GetString() ?? "");
                break;
            case "Runtime.consoleAPICalled":
                Console?.Invoke(p.GetProperty("type").GetString() ?? "log", ConsoleText(p));
                break;
            case "Inspector.targetCrashed":
                Failed?.Invoke("the page crashed in the browser");
                break;
        }
    }

    private static string ConsoleText(JsonElement p)
    {
        var parts = new List<string>();
        foreach (var a in p.GetProperty("args").EnumerateArray())
            parts.Add(a.TryGetProperty("value", out var v) ? (v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.ToString())
                : a.TryGetProperty("description", out var d) ? d.GetString() ?? "" : "");
        return string.Join(" ", parts);
    }
}
