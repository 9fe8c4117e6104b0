using System.Numerics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Navigation;

/// <summary>
/// Where the agents stood at the start of the frame's movement, sorted into square cells of the ground plane,
/// so an agent keeping off the others looks only at those near enough to matter instead of at all of them: a
/// crowd's avoidance then costs in proportion to the crowd, not to its square. Rebuilt once a frame before the
/// agents move; the cells' lists are kept and reused, so a steady crowd allocates nothing. Main thread only.
/// </summary>
internal sealed class AgentNeighbours
{
    /// <summary>Side of a cell in metres.</summary>
    public const float CellSize = 4;

    private readonly Dictionary<long, List<int>> _cells = new();
    private readonly List<List<int>> _filled = new();

    /// <summary>The largest agent radius in metres.</summary>
    public float MaxRadius { get; private set; }

    /// <summary>
    /// Metres any agent can have moved since the rebuild by the time another reads its position this frame:
    /// both may have moved by their speed now plus a frame's acceleration.
    /// </summary>
    public float Slack { get; private set; }

    public void Rebuild(DenseSet<NavigationAgent> agents, float dt)
    {
        for (var i = 0; i < _filled.Count; i++) _filled[i].Clear();
        _filled.Clear();
        var maxRadius = 0f;
        var maxStep = 0f;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            var p = agent.Transform.Position;
            var key = Key(Cell(p.X), Cell(p.Z));
            if (!_cells.TryGetValue(key, out var list))
            {
                list = new List<int>();
                _cells[key] = list;
            }
            if (list.Count == 0) _filled.Add(list);
            list.Add(i);
            maxRadius = MathF.Max(maxRadius, agent.radius);
            maxStep = MathF.Max(maxStep, (agent.Velocity.Length() + agent.acceleration * dt) * dt);
        }
        MaxRadius = maxRadius;
        Slack = 2 * maxStep + 0.05f;
    }

    /// <summary>Fills <paramref name="into"/> with the indices, in ascending order, of every agent that stood within <paramref name="range"/> metres (flat) of <paramref name="position"/> at the rebuild, and a few beyond.</summary>
    public void Gather(Vector3 position, float range, List<int> into)
    {
        into.Clear();
        int x0 = Cell(position.X - range), x1 = Cell(position.X + range);
        int z0 = Cell(position.Z - range), z1 = Cell(position.Z + range);
        for (var x = x0; x <= x1; x++)
        for (var z = z0; z <= z1; z++)
            if (_cells.TryGetValue(Key(x, z), out var list)) into.AddRange(list);
        into.Sort();
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
