using System.Numerics;

namespace Brasslane.Platform.Navigation;

/// <summary>
/// Finds paths on one <see cref="NavigationGrid"/>: A* over the cells (eight neighbours; a diagonal step only
/// where both side cells are open, so no corner of a wall is cut), then string-pulled to the corners where the
/// straight line is blocked, so a path around an L-shaped wall is its two or three corners. The search keeps
/// its buffers between calls; main thread only.
/// </summary>
public sealed class PathSearch
{
    private readonly NavigationGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _from;
    private readonly int[] _seen;
    private int _search;
    private (float Priority, int Cell)[] _heap = new (float, int)[256];
    private int _heapCount;
    private readonly List<int> _cells = new();

    public PathSearch(NavigationGrid grid)
    {
        _grid = grid;
        var n = grid.Heights.Length;
        _cost = new float[n];
        _from = new int[n];
        _seen = new int[n];
    }

    /// <summary>How many cells the last search opened; for benchmarks.</summary>
    public int LastOpened { get; private set; }

    /// <summary>
    /// Fills <paramref name="corners"/> with the smoothed path from <paramref name="start"/> to
    /// <paramref name="goal"/> (both already on the area), start and goal included; false, leaving it empty,
    /// when no walkable way joins them.
    /// </summary>
    public bool Find(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        var g = _grid;
        if (!g.SameRegion(start, goal)) return false;
        var (sx, sz) = g.CellOf(start);
        var (gx, gz) = g.CellOf(goal);
        int s = g.Index(sx, sz), t = g.Index(gx, gz);
        if (s == t || g.LineIsWalkable(start, goal))
        {
            corners.Add(start);
            corners.Add(goal);
            return true;
        }
        if (!Search(s, t, gx, gz)) return false;
        _cells.Clear();
        for (var c = t; c != s; c = _from[c]) _cells.Add(c);
        _cells.Add(s);
        _cells.Reverse();
        Pull(start, goal, corners);
        return true;
    }

    private bool Search(int s, int t, int gx, int gz)
    {
        var g = _grid;
        var id = ++_search;
        _heapCount = 0;
        _seen[s] = id;
        _cost[s] = 0;
        _from[s] = s;
        Push(Heuristic(s, gx, gz), s);
        var opened = 0;
        var steps = NavigationBake.Steps;
        while (_heapCount > 0)
        {
            var (priority, c) = Pop();
            if (c == t)
            {
                LastOpened = opened;
                return true;
            }
            // A cell popped again with a worse priority than its best cost is stale.
            if (priority - Heuristic(c, gx, gz) > _cost[c] + 1e-4f) continue;
            opened++;
            int x = c % g.Width, z = c / g.Width;
            foreach (var (dx, dz, step) in steps)
            {
                int nx = x + dx, nz = z + dz;
                if (!g.Connects(x, z, nx, nz)) continue;
                if (dx != 0 && dz != 0 && (!g.Connects(x, z, nx, z) || !g.Connects(x, z, x, nz))) continue;
                var n = g.Index(nx, nz);
                var cost = _cost[c] + step;
                if (_seen[n] == id && _cost[n] <= cost) continue;
                _seen[n] = id;
                _cost[n] = cost;
                _from[n] = c;
                Push(cost + Heuristic(n, gx, gz), n);
            }
        }
        LastOpened = opened;
        return false;
    }

    /// <summary>Octile distance in cells: exact on an open grid, so the search stays optimal.</summary>
    private float Heuristic(int cell, int gx, int gz)
    {
        var dx = Math.Abs(cell % _grid.Width - gx);
        var dz = Math.Abs(cell / _grid.Width - gz);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }

    /// <summary>Keeps a corner only where the straight line from the last corner to the next cell is blocked.</summary>
    private void Pull(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        var g = _grid;
        corners.Add(start);
        var anchor = start;
        for (var i = 1; i < _cells.Count - 1; i++)
        {
            var next = i + 1 == _cells.Count - 1 ? goal : Centre(_cells[i + 1]);
            if (g.LineIsWalkable(anchor, next)) continue;
            anchor = Centre(_cells[i]);
            corners.Add(anchor);
        }
        corners.Add(goal);
    }

    private Vector3 Centre(int cell) => _grid.CentreOf(cell % _grid.Width, cell / _grid.Width);

    private void Push(float priority, int cell)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_heap[parent].Priority <= priority) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = (priority, cell);
    }

    private (float Priority, int Cell) Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heap[child + 1].Priority < _heap[child].Priority) child++;
            if (_heap[child].Priority >= last.Priority) break;
            _heap[i] = _heap[child];
            i = child;
        }
        if (_heapCount > 0) _heap[i] = last;
        return top;
    }
}
