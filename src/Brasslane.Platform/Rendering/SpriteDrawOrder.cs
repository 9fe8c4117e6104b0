namespace Brasslane.Platform.Rendering;

/// <summary>
/// Puts the sprites and particle emitters of one frame in drawing order (an emitter draws all its particles
/// at its place in the order): ascending <see cref="SpriteRenderer.drawOrder"/>; at
/// the same order the farther first (depth along the camera's view, world units); in a full tie the
/// earlier enabled first, so the later one ends up on top. Reused frame after frame without allocating
/// once it has grown to the scene's sprite count. Main thread only.
/// </summary>
internal sealed class SpriteDrawOrder
{
    private Entry[] _entries = new Entry[64];

    public int Count { get; private set; }

    /// <summary>A <see cref="SpriteRenderer"/> or a <see cref="Sprites.ParticleEmitter"/>.</summary>
    public Core.Component this[int index] => _entries[index].Item;

    public void Clear()
    {
        Array.Clear(_entries, 0, Count);
        Count = 0;
    }

    public void Add(SpriteRenderer sprite, float depth)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[Count++] = new Entry(sprite, sprite.drawOrder, depth, sprite.EnabledStamp);
    }

    public void Add(Sprites.ParticleEmitter emitter, float depth)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[Count++] = new Entry(emitter, emitter.drawOrder, depth, emitter.EnabledStamp);
    }

    // A span sort with a delegate made once: sorting an array with a comparer object makes a delegate of its
    // compare method on every call.
    public void Sort() => _entries.AsSpan(0, Count).Sort(ByDrawOrder);

    private static readonly Comparison<Entry> ByDrawOrder = Compare;

    private readonly record struct Entry(Core.Component Item, int Order, float Depth, long Stamp);

    private static int Compare(Entry a, Entry b)
    {
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        return a.Stamp.CompareTo(b.Stamp);
    }
}
