namespace Brasslane.Platform.Core;

/// <summary>
/// Components that take one kind of step, by ascending <see cref="Component.stepOrder"/>, ties in the order
/// they joined (each enabling joins anew, at the end of its order). A pass walks the list in place: what joins
/// meanwhile waits in a side list and runs from the next pass; leaving is lazy (an entry whose component has
/// left or joined again since is skipped, and dropped before the next pass), so a scene of thousands of
/// objects unloads in linear time. A step order written in code or data takes effect from the next pass.
/// Main thread only; passes of one list never nest.
/// </summary>
internal sealed class StepList
{
    private readonly List<Entry> _joining = new();
    private Entry[] _items = new Entry[64];
    private int _count;
    private bool _stale;

    /// <summary>Entries held now, left ones not yet dropped and ones waiting to join included.</summary>
    public int Count => _count + _joining.Count;

    /// <summary>Adds <paramref name="c"/>, which joined with <paramref name="stamp"/>; it takes part from the next pass.</summary>
    public void Add(Component c, long stamp) => _joining.Add(new Entry(c, stamp, c.stepOrder));

    /// <summary>Notes that a member left; its entry goes before the next pass.</summary>
    public void MemberLeft() => _stale = true;

    /// <summary>Brings the list up to date for a pass and returns its entries, in step order, and how many there are.</summary>
    public Entry[] BeginPass(out int count)
    {
        var sorted = !_stale || DropLeft();
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _items[i];
            // A plain field, so nothing tells the list of a change: read it back once a pass.
            var order = e.Component.stepOrder;
            if (order == e.Order) continue;
            e = e with { Order = order };
            sorted = false;
        }
        if (_joining.Count > 0) sorted &= Join();
        if (!sorted) Array.Sort(_items, 0, _count, EntryOrder.Instance);
        count = _count;
        return _items;
    }

    /// <summary>Moves the waiting entries in at the end; false when one of them belongs earlier, so the list needs sorting.</summary>
    private bool Join()
    {
        var inOrder = true;
        var last = _count > 0 ? _items[_count - 1].Order : int.MinValue;
        if (_count + _joining.Count > _items.Length) Array.Resize(ref _items, Math.Max(_count + _joining.Count, _items.Length * 2));
        foreach (var e in _joining)
        {
            if (!e.IsLive) continue;
            var order = e.Component.stepOrder;
            if (order < last) inOrder = false;
            last = Math.Max(last, order);
            _items[_count++] = e with { Order = order };
        }
        _joining.Clear();
        return inOrder;
    }

    /// <summary>Drops entries that are no longer live, keeping the order of the rest; true (the list stays sorted).</summary>
    private bool DropLeft()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
            if (_items[i].IsLive) _items[kept++] = _items[i];
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _stale = false;
        return true;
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
