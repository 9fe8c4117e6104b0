namespace Brasslane.Services.WebView;

// The browser side: opening the tab, the ordered queue of work for it, the capture loop and the delivery of
// the page's reports to the main thread.
public sealed partial class WebPageView
{
    private readonly CancellationTokenSource _closing = new();
    private readonly SemaphoreSlim _captureWanted = new(0, int.MaxValue);
    private Task<BrowserPage> _page = Task.FromException<BrowserPage>(new InvalidOperationException("not initialised"));
    private Task _queue = Task.CompletedTask;
    private (int Width, int Height) _pageSize;
    private bool _showing;
    private bool _loaded;

    /// <summary>How long one capture may take before it is given up and asked for again.</summary>
    private static readonly TimeSpan CaptureLimit = TimeSpan.FromSeconds(2);

    private void OpenPage(HeadlessBrowser browser)
    {
        _pageSize = PixelSize();
        var (w, h) = _pageSize;
        var scale = _density;
        var cancel = _closing.Token;
        _page = Task.Run(async () =>
        {
            var page = await browser.OpenPageAsync(w, h, scale, BridgeScript, Wire, cancel).ConfigureAwait(false);
            _ = Task.Run(() => CaptureLoop(page, cancel), CancellationToken.None);
            return page;
        }, CancellationToken.None);
        _queue = _page.ContinueWith(t =>
        {
            if (t.Exception?.GetBaseException() is { } e && !cancel.IsCancellationRequested)
                PostError($"the web view cannot show pages: {e.Message}");
        }, TaskScheduler.Default);
    }

    /// <summary>The largest bridge message handed to the message handler, in UTF-8 bytes; a larger one is dropped with a warning.</summary>
    public const int MaxMessageBytes = 64 * 1024;

    private void Wire(BrowserPage page)
    {
        page.Started += address => Post(() => _handlers.PageStarted?.Invoke(address));
        page.Finished += address =>
        {
            Volatile.Write(ref _loaded, true);
            RequestCapture();
            Post(() => _handlers.PageFinished?.Invoke(address));
        };
        page.Message += text =>
        {
            // Measured here, on the browser's thread, so an outsized message never reaches the frame.
            var bytes = System.Text.Encoding.UTF8.GetByteCount(text);
            if (bytes > MaxMessageBytes)
                Post(() => Log.Warning($"the web page sent a bridge message of {bytes} bytes, over the {MaxMessageBytes / 1024} KB a message may have; it was dropped"));
            else
                Post(() => _handlers.Message?.Invoke(text));
        };
        page.Failed += why => { if (!_closing.IsCancellationRequested) PostError(why); };
        page.Console += (level, text) => Post(() => Console(level, text));
    }

    private void Console(string level, string text)
    {
        if (_handlers.Console is { } handler) handler(level, text);
        else if (level == "error" || level == "assert") Log.Error(text);
        else if (level == "warning") Log.Warning(text);
        else Log.Info(text);
    }

    /// <summary>Runs <paramref name="work"/> on a pool thread after the work asked for before it; a failure reaches the error handler.</summary>
    private void Queue(Func<BrowserPage, CancellationToken, Task> work)
    {
        var before = _queue;
        var page = _page;
        var cancel = _closing.Token;
        _queue = Task.Run(async () =>
        {
            try { await before.ConfigureAwait(false); } catch (Exception) { /* reported when it failed */ }
            if (cancel.IsCancellationRequested || !page.IsCompletedSuccessfully && !await Opened(page).ConfigureAwait(false)) return;
            try
            {
                await work(page.Result, cancel).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                // The view is going; its work goes with it.
            }
            catch (DevToolsException e)
            {
                if (!cancel.IsCancellationRequested) PostError(e.Message);
            }
        }, CancellationToken.None);
    }

    private static async Task<bool> Opened(Task<BrowserPage> page)
    {
        try
        {
            await page.ConfigureAwait(false);
            return true;
        }
        catch (Exception)
        {
            // Reported once, when the opening failed.
            return false;
        }
    }

    private void RequestCapture() => _captureWanted.Release();

    private async Task CaptureLoop(BrowserPage page, CancellationToken cancel)
    {
        byte[]? last = null;
        long number = 0;
        var every = _options.RefreshSeconds > 0 ? TimeSpan.FromSeconds(_options.RefreshSeconds) : Timeout.InfiniteTimeSpan;
        try
        {
            while (!cancel.IsCancellationRequested)
            {
                await _captureWanted.WaitAsync(every, cancel).ConfigureAwait(false);
                // Several wishes at once make one capture.
                while (_captureWanted.CurrentCount > 0) await _captureWanted.WaitAsync(cancel).ConfigureAwait(false);
                if (!Volatile.Read(ref _showing)) continue;
                if (!Volatile.Read(ref _loaded)) continue;
                if (await CaptureOnce(page, cancel).ConfigureAwait(false) is not { } png) continue;
                if (last is not null && png.AsSpan().SequenceEqual(last)) continue;
                last = png;
                var (w, h) = PagePicture.SizeOf(png);
                var picture = new PagePicture(png, w, h, ++number);
                Post(() => Picture = picture);
            }
        }
        catch (OperationCanceledException)
        {
            // The view closed.
        }
        catch (DevToolsException)
        {
            // The browser went; its failure reached the error handler through the page.
        }
    }

    /// <summary>
    /// One capture, or null when the browser took longer than <see cref="CaptureLimit"/>: a capture asked for
    /// while a navigation moves the page to another renderer waits for a frame that never comes, so it is
    /// given up and asked for again.
    /// </summary>
    private async Task<byte[]?> CaptureOnce(BrowserPage page, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(CaptureLimit);
        try
        {
            return await page.CaptureAsync(limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            RequestCapture();
            return null;
        }
    }

    private void ResizeToScreen()
    {
        if (!IsInitialised) return;
        var size = PixelSize();
        if (size == _pageSize) return;
        _pageSize = size;
        var scale = _density;
        Queue(async (page, cancel) =>
        {
            await page.ResizeAsync(size.Width, size.Height, scale, cancel).ConfigureAwait(false);
            RequestCapture();
        });
    }

    private (int Width, int Height) PixelSize()
    {
        var r = ScreenRect;
        return (Math.Max(1, (int)r.Width), Math.Max(1, (int)r.Height));
    }

    private void PostError(string message) => Post(() =>
    {
        if (_handlers.Error is { } handler) handler(message);
        else Log.Warning($"web view: {message}");
    });

    /// <summary>Runs <paramref name="action"/> on the main thread, unless the view is gone by then.</summary>
    private void Post(Action action) => _system?.Post(() =>
    {
        if (!IsDestroyed) action();
    });

    /// <summary>Resizes the page when the screen's size moved the rectangle the margins leave; late in each frame.</summary>
    internal void FollowScreen() => ResizeToScreen();

    private void ClosePage()
    {
        Volatile.Write(ref _showing, false);
        _closing.Cancel();
        var page = _page;
        var queue = _queue;
        _ = Task.Run(async () =>
        {
            try { await queue.ConfigureAwait(false); } catch (Exception) { /* already reported */ }
            if (await Opened(page).ConfigureAwait(false)) await page.Result.CloseAsync().ConfigureAwait(false);
        }, CancellationToken.None);
    }
}
