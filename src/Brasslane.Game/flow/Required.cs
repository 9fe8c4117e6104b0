using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Game.Flow;

/// <summary>
/// Look-ups whose target the scene data must provide. A missing one is a fault in the scene, so it
/// throws with what to add; the engine logs it and ends the step or sequence that asked.
/// </summary>
internal static class Required
{
    /// <summary>The first active object named <paramref name="name"/> in the loaded scenes.</summary>
    public static SceneObject Object(Component owner, string name) =>
        owner.Find(name) ?? throw new InvalidOperationException(
            $"scene {owner.Engine.ActiveScene.Name}: object {owner.Object.Path}: {owner.GetType().Name} needs an active object named \"{name}\"; add it to the scene");

    /// <summary>A reference field that the scene data must set.</summary>
    public static SceneObject Field(Component owner, SceneObject? value, string field) =>
        value ?? throw new InvalidOperationException(
            $"scene {owner.Engine.ActiveScene.Name}: object {owner.Object.Path}: field {field} of {owner.GetType().Name} is not set; point it at an object of the scene");

    /// <summary>A component that the scene data must put on <paramref name="target"/>.</summary>
    public static T ComponentOn<T>(Component owner, SceneObject target) where T : Component =>
        target.GetComponent<T>() ?? throw new InvalidOperationException(
            $"scene {owner.Engine.ActiveScene.Name}: object {target.Path}: {owner.GetType().Name} needs a {typeof(T).Name} on it; add one in the scene data");

    /// <summary>The engine's preference store, which holds the progress keys.</summary>
    public static PreferenceStore Prefs(Component owner) =>
        owner.Engine.Prefs ?? throw new InvalidOperationException(
            $"object {owner.Object.Path}: {owner.GetType().Name} reads the progress keys, but the engine has no preference store; the host sets Engine.Prefs before the first scene loads");
}
