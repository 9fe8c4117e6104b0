using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tween;

/// <summary>Runs the tweens of one engine; advanced once a frame with game time.</summary>
public sealed class Tweener
{
    private readonly Engine _engine;

    public Tweener(Engine engine) => _engine = engine;

    internal void Advance(float frameTime) { }

    /// <summary>Stops every tween on <paramref name="target"/>.</summary>
    public void StopAll(SceneObject target) { }

    internal void StopAllOutside(Scene keep) { }
}
