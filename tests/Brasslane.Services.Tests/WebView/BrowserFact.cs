using Brasslane.Services.WebView;

namespace Brasslane.TestSupport;

/// <summary>Whether the machine has the web view's browser, asked once per test run.</summary>
public static class BrowserPresence
{
    private static readonly Lazy<string?> Missing = new(() => BrowserLocator.Find(null, out var problem) is null
        ? problem + " (./test installs Debian's chromium when run as root)"
        : null);

    /// <summary>Why the browser tests cannot run here, or null when chromium is on PATH.</summary>
    public static string? Why => Missing.Value;
}

/// <summary>A test that drives the real headless Chromium; skipped, saying why, where none is installed.</summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public BrowserFactAttribute()
    {
        if (BrowserPresence.Why is { } why) Skip = why;
    }
}

/// <summary>A table of cases for the real headless Chromium; skipped, saying why, where none is installed.</summary>
public sealed class BrowserTheoryAttribute : TheoryAttribute
{
    public BrowserTheoryAttribute()
    {
        if (BrowserPresence.Why is { } why) Skip = why;
    }
}
