using System.Numerics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Navigation;

/// <summary>
/// Where the agents stood at the start of the frame's movement, sorted into square cells of the ground plane
/// over the box they occupy, so an agent keeping off the others looks only at those near enough to matter
/// instead of at all of them: a crowd's avoidance then costs in proportion to the crowd, not to its square.
/// Rebuilt once a frame before the agents move, by a counting sort into arrays that only ever grow, so a steady
/// crowd allocates nothing. Main thread only.
/// </summary>
internal sealed class AgentNeighbours
{
    /// <summary>Side of a cell in metres (wider when the crowd is spread so thin that the cells would outnumber it by far).</summary>
    public const float CellSize = 4;

    private int[] _start = new int[64];
    private int[] _order = new int[64];
    private int[] _cellOf = new int[64];
    private float _cellSize = CellSize;
    private int _x0, _z0, _width, _height;

    /// <summary>The largest agent radius in metres.</summary>
    public float MaxRadius { get; private set; }

    /// <summary>
    /// Metres any agent can have moved since the rebuild by the time another reads its position this frame:
    /// both may have moved by their speed now plus a frame's acceleration.
    /// </summary>
    public float Slack { get; private set; }

    public void Rebuild(DenseSet<NavigationAgent> agents, float dt)
    {
        var n = agents.Count;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        var maxRadius = 0f;
        var maxStep = 0f;
        for (var i = 0; i < n; i++)
        {
            var agent = agents[i];
            var p = agent.Transform.Position;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
            maxRadius = MathF.Max(maxRadius, agent.radius);
            maxStep = MathF.Max(maxStep, (agent.Velocity.Length() + agent.acceleration * dt) * dt);
        }
        MaxRadius = maxRadius;
        Slack = 2 * maxStep + 0.05f;
        if (n == 0)
        {
            _width = _height = 0;
            return;
        }

        var most = Math.Max(4096, 8 * n);
        _cellSize = CellSize;
        while ((double)Span(minX, maxX) * Span(minZ, maxZ) > most) _cellSize *= 2;
        _x0 = Cell(minX);
        _z0 = Cell(minZ);
        _width = Cell(maxX) - _x0 + 1;
        _height = Cell(maxZ) - _z0 + 1;
        var cells = _width * _height;

        if (_start.Length < cells + 1) _start = new int[Math.Max(cells + 1, _start.Length * 2)];
        if (_order.Length < n)
        {
            _order = new int[Math.Max(n, _order.Length * 2)];
            _cellOf = new int[_order.Length];
        }
        Array.Clear(_start, 0, cells + 1);
        for (var i = 0; i < n; i++)
        {
            var p = agents[i].Transform.Position;
            var c = (Cell(p.Z) - _z0) * _width + Cell(p.X) - _x0;
            _cellOf[i] = c;
            _start[c + 1]++;
        }
        for (var c = 0; c < cells; c++) _start[c + 1] += _start[c];
        // Filled in list order, so each cell's agents stand in ascending order; the running counts borrow the
        // start of the next cell and are put back after.
        for (var i = 0; i < n; i++) _order[_start[_cellOf[i]]++] = i;
        for (var c = cells; c > 0; c--) _start[c] = _start[c - 1];
        _start[0] = 0;
    }

    /// <summary>Fills <paramref name="into"/> with the indices, in ascending order, of every agent that stood within <paramref name="range"/> metres (flat) of <paramref name="position"/> at the rebuild, and a few beyond.</summary>
    public void Gather(Vector3 position, float range, List<int> into)
    {
        into.Clear();
        if (_width == 0) return;
        int x0 = Math.Max(Cell(position.X - range) - _x0, 0), x1 = Math.Min(Cell(position.X + range) - _x0, _width - 1);
        int z0 = Math.Max(Cell(position.Z - range) - _z0, 0), z1 = Math.Min(Cell(position.Z + range) - _z0, _height - 1);
        for (var z = z0; z <= z1; z++)
        {
            if (x0 > x1) break;
            var row = z * _width;
            for (var k = _start[row + x0]; k < _start[row + x1 + 1]; k++) into.Add(_order[k]);
        }
        into.Sort();
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate / _cellSize);

    private double Span(float min, float max) => Math.Floor(max / _cellSize) - Math.Floor(min / _cellSize) + 1;
}
