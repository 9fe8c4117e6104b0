namespace Brasslane.Platform.Rendering;

/// <summary>The overlays of one engine (reach it with <c>engine.Service&lt;ScreenOverlays&gt;()</c>), drawn after the world.</summary>
public sealed class ScreenOverlays
{
    private readonly List<IScreenOverlay> _items = new();

    public IReadOnlyList<IScreenOverlay> Items => _items;

    public void Add(IScreenOverlay overlay)
    {
        if (_items.Contains(overlay)) return;
        _items.Add(overlay);
        _items.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public void Remove(IScreenOverlay overlay) => _items.Remove(overlay);
}
