using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brasslane.Services.WebView;

/// <summary>
/// The one headless Chromium of an engine (<see cref="WebViews.Browser"/>), shared by its web views: started on a pool thread the first time
/// something needs it (or when <see cref="Start"/> asks early), then kept until <see cref="Dispose"/>.
/// Every member may be called from any thread and none blocks: what takes time returns a task that
/// completes on a pool thread. When no browser can be started the tasks fail with
/// <see cref="BrowserUnavailableException"/>; asking again later retries the start.
/// </summary>
public sealed class HeadlessBrowser : IDisposable
{
    private readonly string? _setting;
    private readonly string _profileRoot;
    private readonly IReadOnlyList<string> _extraFlags;
    private readonly object _gate = new();
    private Task<Running>? _running;
    private Task<string>? _userAgent;
    private bool _disposed;

    /// <param name="browserSetting">The value of platform.browser: a program path or name; null or empty for chromium on PATH.</param>
    /// <param name="cacheFolder">
    /// The data folder's cache, where the browser's profile folder is made (and removed when the browser closes; one
    /// a killed game left is swept at the next start); null or empty for the system's temporary folder.
    /// </param>
    public HeadlessBrowser(string? browserSetting = null, string? cacheFolder = null)
        : this(browserSetting, cacheFolder, [])
    {
    }

    /// <param name="browserSetting">As the public constructor's.</param>
    /// <param name="cacheFolder">As the public constructor's.</param>
    /// <param name="extraFlags">Flags added to every start (a test's host mapping, for one).</param>
    internal HeadlessBrowser(string? browserSetting, string? cacheFolder, IReadOnlyList<string> extraFlags)
    {
        _setting = browserSetting;
        _profileRoot = BrowserProfiles.RootFor(cacheFolder);
        _extraFlags = extraFlags;
    }

    /// <summary>
    /// A page, frame or worker asked for plain http outside this machine and the browser refused it: the host,
    /// raised once per host for the browser's life, on a pool thread. The address rule is <see cref="FetchGuard"/>'s.
    /// </summary>
    public event Action<string>? HostBlocked;

    /// <summary>True once the browser is up and its connection open.</summary>
    public bool IsRunning => _running is { IsCompletedSuccessfully: true } r && !r.Result.Process.HasExited;

    /// <summary>Begins starting the browser in the background, so the first page opens sooner; returns at once.</summary>
    public void Start() => _ = Connect().ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);

    /// <summary>
    /// The browser's default user agent (as a page would send it), asked once and kept; completes on a pool thread.
    /// </summary>
    public Task<string> DefaultUserAgentAsync()
    {
        lock (_gate)
        {
            if (_userAgent is null || _userAgent.IsFaulted) _userAgent = AskUserAgent();
            return _userAgent;
        }
    }

    private async Task<string> AskUserAgent()
    {
        var running = await Connect().ConfigureAwait(false);
        var version = await running.Connection.SendAsync("Browser.getVersion").ConfigureAwait(false);
        return version.GetProperty("userAgent").GetString() ?? "";
    }

    /// <summary>Opens a new off-screen page (its events wired by <paramref name="wire"/> before any can arrive) of <paramref name="width"/> × <paramref name="height"/> device pixels at <paramref name="scale"/> device pixels per CSS pixel.</summary>
    internal async Task<BrowserPage> OpenPageAsync(int width, int height, double scale, string bridgeScript, Action<BrowserPage> wire, CancellationToken cancel)
    {
        var running = await Connect().ConfigureAwait(false);
        var target = await running.Connection.SendAsync("Target.createTarget", new JsonObject { ["url"] = "about:blank" }, cancel: cancel).ConfigureAwait(false);
        var targetId = target.GetProperty("targetId").GetString()!;
        var attached = await running.Connection.SendAsync("Target.attachToTarget",
            new JsonObject { ["targetId"] = targetId, ["flatten"] = true }, cancel: cancel).ConfigureAwait(false);
        var page = new BrowserPage(running.Connection, targetId, attached.GetProperty("sessionId").GetString()!);
        wire(page);
        await page.PrepareAsync(width, height, scale, bridgeScript, cancel).ConfigureAwait(false);
        return page;
    }

    private Task<Running> Connect()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_running is null || _running.IsFaulted || _running.IsCanceled
                || (_running.IsCompletedSuccessfully && _running.Result.Process.HasExited))
                _running = Task.Run(Launch);
            return _running;
        }
    }

    private async Task<Running> Launch()
    {
        var executable = BrowserLocator.Find(_setting, out var problem) ?? throw new BrowserUnavailableException(problem);
        var process = await BrowserProcess.StartAsync(executable, _profileRoot, _extraFlags, CancellationToken.None).ConfigureAwait(false);
        try
        {
            var connection = await DevToolsConnection.ConnectAsync(process.Endpoint, CancellationToken.None).ConfigureAwait(false);
            // Before any page opens, so not even a first fetch escapes the rule.
            var guard = await FetchGuard.EnableAsync(connection, CancellationToken.None).ConfigureAwait(false);
            guard.HostBlocked += (host, _) => HostBlocked?.Invoke(host);
            return new Running(process, connection);
        }
        catch (Exception e) when (e is System.Net.WebSockets.WebSocketException or HttpRequestException or IOException or DevToolsException)
        {
            process.Dispose();
            throw new BrowserUnavailableException($"the browser {executable} started but its debugging endpoint did not answer: {e.Message}");
        }
    }

    /// <summary>Closes the browser and every page in it; the pages' handlers hear nothing more.</summary>
    public void Dispose()
    {
        Task<Running>? running;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            running = _running;
        }
        if (running is { IsCompletedSuccessfully: true })
        {
            running.Result.Connection.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(2));
            running.Result.Process.Dispose();
        }
        else
        {
            // Still starting: close it as soon as it is up.
            running?.ContinueWith(static t =>
            {
                if (!t.IsCompletedSuccessfully) return;
                _ = t.Result.Connection.DisposeAsync().AsTask().ContinueWith(static d => _ = d.Exception, TaskScheduler.Default);
                t.Result.Process.Dispose();
            }, TaskScheduler.Default);
        }
    }

    private sealed record Running(BrowserProcess Process, DevToolsConnection Connection);
}
