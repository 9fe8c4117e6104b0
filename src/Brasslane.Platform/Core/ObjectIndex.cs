namespace Brasslane.Platform.Core;

/// <summary>
/// The active objects of the running scenes by name and by tag, kept by the engine as objects become active
/// or inactive in the hierarchy, are renamed or re-tagged, so a look-up by name or tag reads one bucket
/// instead of walking the tree. An object is indexed from the moment it is active in the hierarchy until the
/// moment it stops being so; an empty tag is not indexed. A bucket of several objects is put in scene order
/// (the loaded scene before the persistent one, then depth first) when a look-up reads it after a change.
/// Main thread only; no look-up allocates once the buckets have grown.
/// </summary>
internal sealed class ObjectIndex
{
    private readonly Engine _engine;
    private readonly Dictionary<string, ObjectBucket> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjectBucket> _byTag = new(StringComparer.Ordinal);
    private readonly SceneOrderComparer _order;

    public ObjectIndex(Engine engine)
    {
        _engine = engine;
        _order = new SceneOrderComparer(engine);
    }

    /// <summary>The object became active in the hierarchy (<paramref name="active"/>) or stopped being so.</summary>
    public void ActivityChanged(SceneObject o, bool active)
    {
        if (active)
        {
            if (o.NameSlot < 0) Bucket(_byName, o.Name).Add(o, ref o.NameSlot);
            if (o.TagSlot < 0 && o.Tag.Length > 0) Bucket(_byTag, o.Tag).Add(o, ref o.TagSlot);
        }
        else
        {
            if (o.NameSlot >= 0) _byName[o.Name].Remove(o, ref o.NameSlot, SlotOf.Name);
            if (o.TagSlot >= 0) _byTag[o.Tag].Remove(o, ref o.TagSlot, SlotOf.Tag);
        }
    }

    /// <summary>An indexed object's name changes from <paramref name="old"/>; called before the new name is stored.</summary>
    public void Renaming(SceneObject o, string old, string now)
    {
        if (o.NameSlot < 0) return;
        _byName[old].Remove(o, ref o.NameSlot, SlotOf.Name);
        Bucket(_byName, now).Add(o, ref o.NameSlot);
    }

    /// <summary>An indexed object's tag changes from <paramref name="old"/>; called before the new tag is stored.</summary>
    public void Retagging(SceneObject o, string old, string now)
    {
        if (o.TagSlot >= 0) _byTag[old].Remove(o, ref o.TagSlot, SlotOf.Tag);
        if (o.NameSlot >= 0 && now.Length > 0) Bucket(_byTag, now).Add(o, ref o.TagSlot);
    }

    /// <summary>The first active object with this name, in scene order; null when none.</summary>
    public SceneObject? First(string name) => First(_byName, name, SlotOf.Name);

    /// <summary>The first active object with this tag, in scene order; null when none.</summary>
    public SceneObject? FirstTagged(string tag) => First(_byTag, tag, SlotOf.Tag);

    /// <summary>Adds every active object with this tag to <paramref name="into"/>, in scene order.</summary>
    public void AllTagged(string tag, List<SceneObject> into)
    {
        if (!_byTag.TryGetValue(tag, out var bucket)) return;
        var items = bucket.InOrder(_order, _engine.SceneOrderVersion, SlotOf.Tag);
        for (var i = 0; i < items.Count; i++)
            if (Reachable(items[i])) into.Add(items[i]);
    }

    /// <summary>A live view of the objects with this name; it sees objects named so later too.</summary>
    public IndexedObjects Named(string name) => new(Bucket(_byName, name), _order, _engine, SlotOf.Name);

    /// <summary>A live view of the objects with this tag; it sees objects tagged later too.</summary>
    public IndexedObjects Tagged(string tag) => new(Bucket(_byTag, tag), _order, _engine, SlotOf.Tag);

    private SceneObject? First(Dictionary<string, ObjectBucket> map, string key, SlotOf slot)
    {
        if (!map.TryGetValue(key, out var bucket)) return null;
        var items = bucket.InOrder(_order, _engine.SceneOrderVersion, slot);
        for (var i = 0; i < items.Count; i++)
            if (Reachable(items[i])) return items[i];
        return null;
    }

    /// <summary>
    /// Active in the hierarchy and so are all its parents. While a parent turns off, its own disable steps run
    /// before its children are marked inactive; a walk from the roots would not reach them then, and neither does this.
    /// </summary>
    internal static bool Reachable(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (!t.Object.ActiveInHierarchy) return false;
        return true;
    }

    private static ObjectBucket Bucket(Dictionary<string, ObjectBucket> map, string key)
    {
        if (!map.TryGetValue(key, out var bucket)) map[key] = bucket = new ObjectBucket();
        return bucket;
    }
}

/// <summary>Which of an object's two index slots a bucket keeps.</summary>
internal enum SlotOf { Name, Tag }
