using Brasslane.Platform.Core;

namespace Brasslane.Platform.Net;

/// <summary>
/// One request sent through <see cref="WebRequests"/>, and later its answer. Every member is read and written
/// on the main thread: the answer is filled in by the network-answers phase of a frame (before the timed
/// sequences resume), never while game code runs. A timed sequence waits with <c>yield return request.UntilDone</c>.
/// Lives until <see cref="Release"/>; releasing one still in flight cancels it and its answer is never handled.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly CancellationTokenSource _cancel = new();
    private WaitUntil? _untilDone;

    internal WebRequest(string method, string url, TimeSpan? timeout)
    {
        Method = method;
        Url = url;
        Timeout = timeout;
    }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>The address as sent. May hold a credential: show it only through <see cref="SecretText.Redact"/>.</summary>
    public string Url { get; }

    /// <summary>The whole request's limit, from sending to the last byte of the body; null for none.</summary>
    public TimeSpan? Timeout { get; }

    /// <summary>True once the answer (or the failure) has been filled in.</summary>
    public bool IsDone { get; private set; }

    public WebOutcome Outcome { get; private set; } = WebOutcome.InProgress;

    /// <summary>The HTTP status of the answer; 0 when none came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why it did not succeed, secrets hidden; "" on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The body decoded as text (UTF-8 unless the answer names another charset); "" when there was none.</summary>
    public string Text { get; private set; } = "";

    /// <summary>True after <see cref="Release"/>.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Runs on the main thread when the answer is filled in; not for a released request. An exception it throws is logged.</summary>
    public event Action<WebRequest>? Completed;

    /// <summary>What a timed sequence yields to resume on the frame the answer arrives; one instance per request.</summary>
    public WaitUntil UntilDone => _untilDone ??= Wait.Until(() => IsDone || IsReleased);

    internal CancellationToken Cancellation => _cancel.Token;

    /// <summary>Lets go of the request: one still in flight is cancelled and its answer dropped. Safe to call again.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Completed = null;
        _cancel.Cancel();
        _cancel.Dispose();
    }

    void IDisposable.Dispose() => Release();

    /// <summary>Fills the answer in and runs the completion handlers; main thread, network-answers phase.</summary>
    internal void Complete(in WebAnswer answer, Log log)
    {
        if (IsReleased || IsDone) return;
        Outcome = answer.Outcome;
        StatusCode = answer.StatusCode;
        Error = answer.Error;
        Text = answer.Text;
        IsDone = true;
        var handlers = Completed;
        Completed = null;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<WebRequest>)d)(this); }
            catch (Exception e) { log.Error($"a handler of the web request {Method} {SecretText.Redact(Url)} failed: {e}"); }
        }
    }

    public override string ToString() => $"{Method} {SecretText.Redact(Url)}: {(IsDone ? $"{Outcome} {StatusCode}" : "in flight")}";
}

/// <summary>What came back for one request: the outcome class, the HTTP status (0 for none), the error text with secrets hidden ("" on success) and the body as text.</summary>
public readonly record struct WebAnswer(WebOutcome Outcome, int StatusCode, string Error, string Text);
