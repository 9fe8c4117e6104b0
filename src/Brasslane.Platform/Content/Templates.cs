using Brasslane.Platform.Core;

namespace Brasslane.Platform.Content;

/// <summary>Template access for game code, through the engine's content scene source.</summary>
public static class Templates
{
    /// <summary>
    /// The template <c>templates/NAME.json</c>, built once per engine into an inert holder; copy it into the
    /// active scene with <see cref="SceneObject.Copy(SceneObject, Transform?)"/>. Fails with a
    /// <see cref="SceneDataException"/> for an unknown or broken template.
    /// </summary>
    public static SceneObject Load(Engine engine, string name) =>
        engine.SceneSource is ContentSceneSource source
            ? source.Template(engine, name)
            : throw new InvalidOperationException($"template \"{name}\": this engine's scenes do not come from a content folder, so it has no templates");
}
