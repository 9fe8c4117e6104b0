namespace Brasslane.Platform.Core;

/// <summary>
/// Components that take one kind of step, in the order they joined. Removal is lazy (compacted before
/// the next pass) so that a scene of thousands of objects unloads in linear time; each pass runs over a
/// snapshot, so what joins during a pass runs from the next pass.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component> _items = new();
    private readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
    private Component[] _snapshot = new Component[64];
    private bool _dirty;

    public int Count => _members.Count;

    public void Add(Component c)
    {
        if (_members.Add(c)) _items.Add(c);
    }

    public void Remove(Component c)
    {
        if (_members.Remove(c)) _dirty = true;
    }

    /// <summary>Copies the members into a reused buffer and returns how many there are.</summary>
    public Component[] Snapshot(out int count)
    {
        if (_dirty)
        {
            _items.RemoveAll(c => !_members.Contains(c));
            _dirty = false;
        }
        count = _items.Count;
        if (_snapshot.Length < count) _snapshot = new Component[Math.Max(count, _snapshot.Length * 2)];
        _items.CopyTo(_snapshot);
        return _snapshot;
    }
}
