using System.Numerics;

namespace Brasslane.Game.Kits.FirstPerson;

public sealed partial class NpcRegistry
{
    /// <summary>
    /// Side in metres of the square ground cells the search's grid sorts NPCs into; an ordinary sight range of
    /// 30 m covers at most 3 × 3 of them.
    /// </summary>
    public const float CellSize = 32f;

    /// <summary>One NPC in a cell: its place in <see cref="Npcs"/> and where it stood when the grid was made.</summary>
    private readonly record struct Entry(int Index, Vector3 Position);

    private readonly Dictionary<long, List<Entry>> _cells = new(CellKeys.Instance);
    private readonly List<long> _occupied = new();
    private bool _indexStale = true;
    private long _indexedFrame = -1;
    private int _indexedCount = -1;

    /// <summary>
    /// Sorts the NPCs into the grid again by where they stand now. The search does this itself at its first call
    /// in a frame (NPCs move between frames, on their agents) and after the list changed; call it after moving an
    /// NPC by hand within a frame, before searching again in that frame.
    /// </summary>
    public void RefreshIndex()
    {
        foreach (var key in _occupied) _cells[key].Clear();
        _occupied.Clear();
        for (var i = 0; i < Npcs.Count; i++)
        {
            var p = Npcs[i].Position;
            var key = Key(Cell(p.X), Cell(p.Z));
            if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = new List<Entry>();
            if (cell.Count == 0) _occupied.Add(key);
            cell.Add(new Entry(i, p));
        }
        _indexStale = false;
        _indexedFrame = Object is null ? -1 : Time.FrameCount;
        _indexedCount = Npcs.Count;
    }

    private void EnsureIndex()
    {
        var frame = Object is null ? -1 : Time.FrameCount;
        if (_indexStale || frame != _indexedFrame || Npcs.Count != _indexedCount) RefreshIndex();
    }

    /// <summary>The cells a circle of <paramref name="range"/> around <paramref name="position"/> touches; false when they cannot be counted (a huge or broken range).</summary>
    private static bool CellSpan(Vector3 position, float range, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = z0 = x1 = z1 = 0;
        const float limit = 1e8f;
        if (!(range < limit) || !(MathF.Abs(position.X) < limit) || !(MathF.Abs(position.Z) < limit)) return false;
        x0 = Cell(position.X - range);
        x1 = Cell(position.X + range);
        z0 = Cell(position.Z - range);
        z1 = Cell(position.Z + range);
        return true;
    }

    private static int Cell(float v) => float.IsFinite(v) ? (int)MathF.Floor(Math.Clamp(v, -1e9f, 1e9f) / CellSize) : 0;

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>
    /// Hashes a cell key by mixing both halves: the plain hash of a long folds x onto z, which sends every cell
    /// with the same x ^ z into one bucket.
    /// </summary>
    private sealed class CellKeys : IEqualityComparer<long>
    {
        public static readonly CellKeys Instance = new();

        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32);
    }
}
