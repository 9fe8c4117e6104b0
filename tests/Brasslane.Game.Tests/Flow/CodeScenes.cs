using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Flow;

/// <summary>A build scene list whose scenes are built by code delegates, in the order they were added.</summary>
internal sealed class CodeScenes : ISceneSource
{
    private readonly List<string> _names = new();
    private readonly Dictionary<string, Action<Scene>> _builders = new();

    public IReadOnlyList<string> SceneNames => _names;

    public CodeScenes Add(string name, Action<Scene>? build = null)
    {
        _names.Add(name);
        _builders[name] = build ?? (static _ => { });
        return this;
    }

    public void Build(Scene scene) => _builders[scene.Name](scene);
}
