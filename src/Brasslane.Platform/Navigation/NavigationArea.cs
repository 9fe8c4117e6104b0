using System.Diagnostics;
using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Navigation;

/// <summary>
/// The scene's walkable area, one per engine (<c>engine.Service&lt;NavigationArea&gt;()</c>): the grid that
/// the scene's <see cref="NavigationSurface"/> bakes, and the path search on it. The bake happens in the
/// surface's scene-start step or at the first question an agent asks, whichever comes first, so objects that
/// build colliders when they are created are in it. Without a surface there is no area: every agent is off it.
/// Main thread only.
/// </summary>
public sealed class NavigationArea
{
    private NavigationSurface? _surface;
    private NavigationGrid? _grid;
    private PathSearch? _search;

    /// <summary>The baked grid, baking it first if a surface waits; null when the scene has no surface.</summary>
    public NavigationGrid? Grid
    {
        get
        {
            if (_grid is null && _surface is not null) Bake();
            return _grid;
        }
    }

    /// <summary>Seconds the last bake took, for the log and benchmarks.</summary>
    public double LastBakeSeconds { get; private set; }

    /// <summary>Fills <paramref name="corners"/> with a smoothed path between two points on the area; false when none joins them.</summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        var grid = Grid;
        return grid is not null && _search!.Find(start, goal, corners);
    }

    internal void Offer(NavigationSurface surface)
    {
        _surface = surface;
        _grid = null;
        _search = null;
    }

    internal void Withdraw(NavigationSurface surface)
    {
        if (_surface != surface) return;
        _surface = null;
        _grid = null;
        _search = null;
    }

    internal void Bake()
    {
        var surface = _surface!;
        var started = Stopwatch.GetTimestamp();
        try
        {
            _grid = surface.BakeGrid();
        }
        catch (ArgumentException e)
        {
            surface.Log.Error($"{surface.Object.Path}: NavigationSurface: {e.Message}");
            _grid = surface.EmptyGrid();
        }
        _search = new PathSearch(_grid);
        LastBakeSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        surface.Log.Info($"Navigation area baked: {_grid.WalkableCount} walkable cells of {_grid.CellSize} m in {LastBakeSeconds * 1000:0.0} ms");
    }
}
