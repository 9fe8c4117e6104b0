namespace Brasslane.Platform.Core;

/// <summary>
/// Every object with one name, or one tag, that is active in the hierarchy, in scene order (the loaded scene
/// before the persistent one, then depth first), read from the engine's index as it is now: objects that turn
/// on, are renamed or tagged, copied or loaded later join it, and objects that turn off or are destroyed leave
/// it. Take it once (in Started) and read it in the steps: reading searches nothing and allocates nothing.
/// Made by <see cref="Engine.Named"/> and <see cref="Engine.Tagged"/>; lives as long as the engine; main thread only.
/// </summary>
public sealed class IndexedObjects
{
    private readonly ObjectBucket _bucket;
    private readonly SceneOrderComparer _order;
    private readonly Engine _engine;
    private readonly SlotOf _slot;

    internal IndexedObjects(ObjectBucket bucket, SceneOrderComparer order, Engine engine, SlotOf slot)
    {
        _bucket = bucket;
        _order = order;
        _engine = engine;
        _slot = slot;
    }

    public int Count => _bucket.Count;

    /// <summary>Changes whenever an object joins or leaves; a holder that derives something from the members rebuilds it then.</summary>
    public long Version => _bucket.Version;

    /// <summary>The first member in scene order, as <see cref="Engine.Find"/> gives it; null when there is none.</summary>
    public SceneObject? First
    {
        get
        {
            var items = Members;
            for (var i = 0; i < items.Count; i++)
                if (ObjectIndex.Reachable(items[i])) return items[i];
            return null;
        }
    }

    /// <summary>The member at <paramref name="index"/> in scene order.</summary>
    public SceneObject this[int index] => Members[index];

    /// <summary>Clears <paramref name="into"/> and fills it with the members in scene order.</summary>
    public void CopyTo(List<SceneObject> into)
    {
        into.Clear();
        into.AddRange(Members);
    }

    private List<SceneObject> Members => _bucket.InOrder(_order, _engine.SceneOrderVersion, _slot);
}
