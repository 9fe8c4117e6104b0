using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Minigames;

/// <summary>
/// The named scene objects and parts that the drags reach for. The scene must provide each one by the time a
/// drag needs it; a missing one fails the step with a message that names the drag, its object and what the
/// scene lacks, rather than an anonymous null reference. Main thread only.
/// </summary>
internal static class DragSceneLookups
{
    /// <summary>The active scene object named <paramref name="name"/>.</summary>
    public static SceneObject Require(this Component drag, string name) =>
        drag.Find(name) ?? throw new InvalidOperationException(
            $"{drag.Object.Path}: {drag.GetType().Name} needs an active scene object named \"{name}\"");

    /// <summary>
    /// As <see cref="Require(Component, string)"/>, for a drag frame: the object found is kept in
    /// <paramref name="kept"/> and looked up again only once it is no longer active.
    /// </summary>
    public static SceneObject Require(this Component drag, ref SceneObject? kept, string name) =>
        kept is { IsDestroyed: false, ActiveInHierarchy: true } ? kept : kept = drag.Require(name);

    /// <summary>The component <typeparamref name="T"/> on <paramref name="holder"/>.</summary>
    public static T ComponentOn<T>(this Component drag, SceneObject holder) where T : class =>
        holder.GetComponent<T>() ?? throw new InvalidOperationException(
            $"{drag.Object.Path}: {drag.GetType().Name} needs a {typeof(T).Name} on {holder.Path}");

    /// <summary>The sprite renderer on <paramref name="holder"/>.</summary>
    public static SpriteRenderer SpriteOf(this Component drag, SceneObject holder) => drag.ComponentOn<SpriteRenderer>(holder);

    /// <summary>The child at <paramref name="index"/> of <paramref name="holder"/>.</summary>
    public static SceneObject Child(this Component drag, SceneObject holder, int index) =>
        index < holder.Transform.ChildCount
            ? holder.Transform.GetChild(index).Object
            : throw new InvalidOperationException(
                $"{drag.Object.Path}: {drag.GetType().Name} needs {holder.Path} to have a child at index {index}, it has {holder.Transform.ChildCount}");
}
