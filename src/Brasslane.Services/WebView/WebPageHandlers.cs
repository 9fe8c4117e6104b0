namespace Brasslane.Services.WebView;

/// <summary>
/// What a web view tells the game, each called on the main thread (in the dispatcher's drain) and only while
/// the view exists. Any of them may be left null. A handler that throws is logged and the others go on.
/// </summary>
public sealed class WebPageHandlers
{
    /// <summary>The page called its bridge, <c>window.Vexal.call(text)</c>: the text, as the page passed it.</summary>
    public Action<string>? Message { get; init; }

    /// <summary>
    /// Something failed: no browser could be started (the text says what to install or set), an address did
    /// not load (with the browser's net::ERR_ text), a script threw, or the page crashed.
    /// </summary>
    public Action<string>? Error { get; init; }

    /// <summary>A page began in the view (its document committed): its address, a data: address for loaded HTML.</summary>
    public Action<string>? PageStarted { get; init; }

    /// <summary>A page finished loading (its load event fired): its address.</summary>
    public Action<string>? PageFinished { get; init; }

    /// <summary>
    /// The page wrote to its console: the level ("log", "info", "warning", "error", …) and the text. When null,
    /// console lines go to the engine's log as they are (errors as error lines, warnings as warnings).
    /// </summary>
    public Action<string, string>? Console { get; init; }
}
