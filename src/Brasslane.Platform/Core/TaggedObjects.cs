namespace Brasslane.Platform.Core;

/// <summary>
/// Every object with one tag that is active in the hierarchy, in scene order (the loaded scene before the
/// persistent one, then depth first), read from the engine's index as it is now: objects that turn on, are
/// tagged, copied or loaded later join it, and objects that turn off or are destroyed leave it. Reading it
/// searches nothing and allocates nothing. Made by <see cref="Engine.Tagged"/>; main thread only.
/// </summary>
public sealed class TaggedObjects
{
    private readonly ObjectBucket _bucket;
    private readonly SceneOrderComparer _order;
    private readonly Engine _engine;

    internal TaggedObjects(ObjectBucket bucket, SceneOrderComparer order, Engine engine)
    {
        _bucket = bucket;
        _order = order;
        _engine = engine;
    }

    public int Count => _bucket.Count;

    /// <summary>Changes whenever an object joins or leaves; a holder that derives something from the members rebuilds it then.</summary>
    public long Version => _bucket.Version;

    /// <summary>The member at <paramref name="index"/> in scene order.</summary>
    public SceneObject this[int index] => _bucket.InOrder(_order, _engine.SceneOrderVersion, SlotOf.Tag)[index];

    /// <summary>Clears <paramref name="into"/> and fills it with the members in scene order.</summary>
    public void CopyTo(List<SceneObject> into)
    {
        into.Clear();
        into.AddRange(_bucket.InOrder(_order, _engine.SceneOrderVersion, SlotOf.Tag));
    }
}
