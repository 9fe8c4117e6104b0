namespace Brasslane.Platform.Core;

/// <summary>
/// Components that take one kind of step, by ascending <see cref="Component.stepOrder"/>, ties in the order
/// they joined (each enabling joins anew, at the end of its order). Leaving is lazy: an entry whose
/// component has left or joined again since is dropped before the next pass, so a scene of thousands of
/// objects unloads in linear time. Each pass runs over a snapshot, so what joins during a pass runs from the
/// next pass; a step order changed in code or data takes effect from the next pass too. Main thread only.
/// </summary>
internal sealed class StepList
{
    private readonly List<Entry> _items = new();
    private Entry[] _snapshot = new Entry[64];
    private bool _stale;
    private bool _unsorted;

    /// <summary>Entries held now, left ones not yet dropped included.</summary>
    public int Count => _items.Count;

    /// <summary>Adds <paramref name="c"/>, which joined with <paramref name="stamp"/>, keeping the list in step order.</summary>
    public void Add(Component c, long stamp)
    {
        var entry = new Entry(c, stamp, c.stepOrder);
        var n = _items.Count;
        if (_unsorted || n == 0 || _items[n - 1].Order <= entry.Order)
        {
            _items.Add(entry);
            return;
        }
        // A lower order than the last: before the first entry of a higher order.
        int lo = 0, hi = n;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_items[mid].Order <= entry.Order) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, entry);
    }

    /// <summary>Notes that a member left; its entry goes before the next pass.</summary>
    public void MemberLeft() => _stale = true;

    /// <summary>Notes that a member's step order changed; the list is sorted again before the next pass.</summary>
    public void OrderChanged() => _unsorted = true;

    /// <summary>Copies the live members into a reused buffer and returns how many there are.</summary>
    public Entry[] Snapshot(out int count)
    {
        if (_stale || _unsorted) Tidy();
        count = _items.Count;
        if (_snapshot.Length < count) _snapshot = new Entry[Math.Max(count, _snapshot.Length * 2)];
        _items.CopyTo(_snapshot);
        return _snapshot;
    }

    /// <summary>Lets go of the components a pass held in the snapshot.</summary>
    public void Release(int count) => Array.Clear(_snapshot, 0, count);

    private void Tidy()
    {
        _items.RemoveAll(static e => !e.IsLive);
        if (_unsorted)
        {
            for (var i = 0; i < _items.Count; i++) _items[i] = _items[i] with { Order = _items[i].Component.stepOrder };
            _items.Sort(EntryOrder.Instance);
        }
        _stale = _unsorted = false;
    }

    /// <summary>A member and the join it came with; <see cref="Order"/> is its step order when it was last sorted.</summary>
    internal readonly record struct Entry(Component Component, long Stamp, int Order)
    {
        /// <summary>Still a member from this join: not left, not joined again since.</summary>
        public bool IsLive => Component.JoinStamp == Stamp;
    }

    private sealed class EntryOrder : IComparer<Entry>
    {
        public static readonly EntryOrder Instance = new();

        public int Compare(Entry a, Entry b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Stamp.CompareTo(b.Stamp);
    }
}
