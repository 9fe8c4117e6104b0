using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.UI;

/// <summary>
/// The enabled canvases of one engine (reach it with <c>engine.Service&lt;CanvasLayer&gt;()</c>) in drawing
/// order, drawn together as one screen overlay at <see cref="UiStyle.CanvasOrder"/>, so drawing and
/// pointer hits always agree on which canvas lies on top. Main thread only.
/// </summary>
public sealed class CanvasLayer : IScreenOverlay
{
    private static readonly Comparison<Canvas> ByDrawOrder = CompareDrawOrder;
    private readonly List<Canvas> _canvases = new();
    private readonly List<int> _sortedWith = new();
    private bool _dirty;

    public int Order => UiStyle.CanvasOrder;

    /// <summary>The enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return _canvases;
        }
    }

    internal void Add(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        _canvases.Add(c);
        _dirty = true;
    }

    internal void Remove(Canvas c) => _dirty |= _canvases.Remove(c);

    public void DrawOverlay(Engine engine, IUiPainter painter)
    {
        var resources = engine.Service<UiResources>();
        var canvases = Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled) UiDrawing.DrawCanvas(c, painter, resources);
        }
    }

    private void SortIfNeeded()
    {
        if (!_dirty)
        {
            // A sort order changed at run time re-sorts too.
            for (var i = 0; i < _canvases.Count; i++)
                if (_canvases[i].sortOrder != _sortedWith[i]) { _dirty = true; break; }
            if (!_dirty) return;
        }
        _canvases.Sort(ByDrawOrder);
        _sortedWith.Clear();
        foreach (var c in _canvases) _sortedWith.Add(c.sortOrder);
        _dirty = false;
    }

    private static int CompareDrawOrder(Canvas a, Canvas b)
    {
        var bySort = a.sortOrder.CompareTo(b.sortOrder);
        return bySort != 0 ? bySort : SceneOrder.Compare(a.Object, b.Object);
    }
}
