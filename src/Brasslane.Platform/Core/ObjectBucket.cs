namespace Brasslane.Platform.Core;

/// <summary>
/// The objects of one name or one tag in <see cref="ObjectIndex"/>. Each object remembers its place in the
/// bucket, so adding and removing are constant time (a removal moves the last object into the gap); the bucket
/// is sorted into scene order again only when a look-up reads it after a member or the scene order changed.
/// </summary>
internal sealed class ObjectBucket
{
    private readonly List<SceneObject> _items = new();
    private bool _sorted = true;
    private long _orderSeen = -1;

    public int Count => _items.Count;

    /// <summary>Counts the objects that joined or left, so a holder of the bucket can tell its members changed.</summary>
    public long Version { get; private set; }

    public void Add(SceneObject o, ref int slot)
    {
        Version++;
        slot = _items.Count;
        _items.Add(o);
        if (_items.Count > 1) _sorted = false;
    }

    public void Remove(SceneObject o, ref int slot, SlotOf which)
    {
        Version++;
        var last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            SetSlot(moved, which, slot);
            _sorted = false;
        }
        _items.RemoveAt(last);
        slot = -1;
    }

    /// <summary>The members in scene order, sorting them first when something changed since the last look-up.</summary>
    public List<SceneObject> InOrder(SceneOrderComparer order, long orderVersion, SlotOf which)
    {
        if (_items.Count < 2 || (_sorted && _orderSeen == orderVersion)) return _items;
        _items.Sort(order.Comparison);
        for (var i = 0; i < _items.Count; i++) SetSlot(_items[i], which, i);
        _sorted = true;
        _orderSeen = orderVersion;
        return _items;
    }

    private static void SetSlot(SceneObject o, SlotOf which, int slot)
    {
        if (which == SlotOf.Name) o.NameSlot = slot;
        else o.TagSlot = slot;
    }
}
