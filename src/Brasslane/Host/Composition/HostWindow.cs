using Brasslane.Host.CommandLine;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;

namespace Brasslane.Host.Composition;

/// <summary>What the host asks of a window when it opens one.</summary>
/// <param name="Size">The first client size in pixels.</param>
/// <param name="Hidden">Never shown on screen: a headless run that only needs it for screenshots.</param>
/// <param name="ContentRoot">The game's content folder (sprites, fonts).</param>
public sealed record WindowRequest(ScreenSize Size, string Title, bool Hidden, string ContentRoot);

/// <summary>
/// The host's view of an open game window: its drawing, its devices and its close button. The window
/// class itself lives in the drawing backend (Brasslane.Platform.Raylib); this wrapper keeps the host independent of its exact shape.
/// Disposing closes the window.
/// </summary>
public sealed class HostWindow(IFrameRenderer renderer, IInputBackend input, Func<bool> closeRequested, IDisposable? owner = null) : IDisposable
{
    public IFrameRenderer Renderer { get; } = renderer;

    /// <summary>The window's mouse and keyboard; used in window runs only, never in headless ones.</summary>
    public IInputBackend Input { get; } = input;

    /// <summary>The player closed the window (its close button or the system's close key).</summary>
    public bool CloseRequested => closeRequested();

    public void Dispose() => owner?.Dispose();
}
