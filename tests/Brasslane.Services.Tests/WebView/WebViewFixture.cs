using System.Diagnostics;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Tests.Core;
using Brasslane.Services.WebView;
using Brasslane.TestSupport;

namespace Brasslane.Services.Tests.WebView;

/// <summary>
/// One headless Chromium for a test class; each test makes its own engine and its own page in it. Where no
/// chromium is installed the tests are skipped (<see cref="BrowserFactAttribute"/>) and it is never started.
/// </summary>
public sealed class SharedBrowser : IDisposable
{
    public SharedBrowser()
    {
        Browser = new HeadlessBrowser();
        if (BrowserPresence.Why is null) Browser.Start();
    }

    public HeadlessBrowser Browser { get; }

    public void Dispose() => Browser.Dispose();
}

/// <summary>
/// An engine on a 1280 × 720 screen stepped by hand, with a web view whose handlers record what they heard
/// and on which thread, and a pointer the test moves.
/// </summary>
public sealed class WebViewHost : IInputBackend
{
    /// <summary>How long a test waits, in real seconds, for the browser to do something before it fails.</summary>
    public const double Patience = 20;

    private readonly Queue<Action<InputState>> _pending = new();
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public WebViewHost(HeadlessBrowser browser)
    {
        Host.Engine.AddModule(new WebViewModule(browser));
        Host.Engine.InputBackend = this;
        Host.Engine.Screen.Width = 1280;
        Host.Engine.Screen.Height = 720;
        View = Host.Engine.CreateObject("WebView").AddComponent<WebPageView>();
    }

    public TestHost Host { get; } = new();
    public WebPageView View { get; }
    public List<string> Started { get; } = new();
    public List<string> Finished { get; } = new();
    public List<string> Messages { get; } = new();
    public List<string> Errors { get; } = new();
    public List<string> ConsoleLines { get; } = new();

    /// <summary>Handler calls that came on another thread than the test's own; stays 0.</summary>
    public int OffMainThreadCalls { get; private set; }

    /// <summary>Initialises the view with recording handlers; <paramref name="onFinished"/> runs too when a page finishes.</summary>
    public void Initialise(WebPageOptions? options = null, Action<WebPageView, string>? onFinished = null) =>
        View.Initialise(new WebPageHandlers
        {
            PageStarted = a => Record(Started, a),
            PageFinished = a => { Record(Finished, a); onFinished?.Invoke(View, a); },
            Message = m => Record(Messages, m),
            Error = e => Record(Errors, e),
            Console = (level, text) => Record(ConsoleLines, $"{level}: {text}"),
        }, options);

    private void Record(List<string> list, string what)
    {
        if (Environment.CurrentManagedThreadId != _mainThread) OffMainThreadCalls++;
        list.Add(what);
    }

    /// <summary>Steps frames (with a short real pause each, for the browser) until <paramref name="done"/> holds.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > Patience)
                Assert.Fail($"waited {Patience} s for {what}; errors: [{string.Join(" | ", Errors)}], console: [{string.Join(" | ", ConsoleLines)}]");
            Host.Step();
            Thread.Sleep(5);
        }
    }

    /// <summary>Presses and releases the pointer at a screen point (bottom-left origin, y up) over two frames.</summary>
    public void Click(Vector2 screenPoint)
    {
        _pending.Enqueue(i => { i.SetPointerPosition(screenPoint); i.SetPointerButton(true); });
        Host.Step();
        _pending.Enqueue(i => i.SetPointerButton(false));
        Host.Step();
    }

    void IInputBackend.Poll(InputState input)
    {
        while (_pending.Count > 0) _pending.Dequeue()(input);
    }
}
