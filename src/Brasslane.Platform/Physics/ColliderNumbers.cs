namespace Brasslane.Platform.Physics;

/// <summary>Hands out the colliders' numbers of one engine, 1 first; an engine service, main thread only.</summary>
internal sealed class ColliderNumbers
{
    private long _last;

    /// <summary>A number this engine has not given before.</summary>
    public long Next() => ++_last;
}
