namespace Brasslane.Platform.Rendering;

/// <summary>A member of a <see cref="DenseSet{T}"/>: remembers its slot so removal is constant time.</summary>
internal interface IDenseSetMember
{
    /// <summary>The slot in the set that holds this member; meaningless while it is not held.</summary>
    int DenseSetSlot { get; set; }

    /// <summary>When the member last joined: larger is later. Breaks ties in draw and hit order.</summary>
    long DenseSetStamp { get; set; }
}

/// <summary>
/// The active and enabled components of one kind (mesh renderers, sprites, lights, colliders) in a packed
/// array, so the draw passes and the pointer walk them without allocating and without walking the object
/// tree. Removal moves the last member into the hole, so the order is not the enabling order. Main thread only.
/// </summary>
internal sealed class DenseSet<T> where T : class, IDenseSetMember
{
    private T[] _items = new T[16];
    private long _joins;

    public int Count { get; private set; }

    public T this[int index] => _items[index];

    public bool Contains(T item)
    {
        var slot = item.DenseSetSlot;
        // A copied component carries no slot of its own, so check the slot really holds it.
        return slot >= 0 && slot < Count && ReferenceEquals(_items[slot], item);
    }

    public void Add(T item)
    {
        if (Contains(item)) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        item.DenseSetSlot = Count;
        item.DenseSetStamp = ++_joins;
        _items[Count++] = item;
    }

    public void Remove(T item)
    {
        if (!Contains(item)) return;
        var slot = item.DenseSetSlot;
        var last = _items[--Count];
        _items[slot] = last;
        last.DenseSetSlot = slot;
        _items[Count] = null!;
        item.DenseSetSlot = -1;
    }
}
