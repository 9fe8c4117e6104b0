using Brasslane.Platform.Core;

namespace Brasslane.Platform.Content;

/// <summary>
/// What the object paths written in one file are read against. In a scene file "/Canvas/Btn_Play" starts at
/// the scene's roots. In a template file the only root is the template's own object under the name the
/// template file gives it, so "/LevelButton/Label" still finds the label after a copy is renamed "Level3".
/// </summary>
internal sealed class PathScope
{
    private readonly Scene? _scene;

    private PathScope(Scene? scene) => _scene = scene;

    public static PathScope ForScene(Scene scene) => new(scene);

    /// <summary>A scope for a template's content; <see cref="SetTemplateRoot"/> names its root once it is built.</summary>
    public static PathScope ForTemplate() => new(null);

    private string? _rootName;
    private SceneObject? _root;

    public void SetTemplateRoot(SceneObject root)
    {
        _root = root;
        _rootName = root.Name;
    }

    /// <summary>The one object at <paramref name="path"/>, or a problem: no such object, or several by that path.</summary>
    public SceneObject? Resolve(string path, out string problem)
    {
        problem = "";
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (!path.StartsWith('/') || parts.Length == 0)
        {
            problem = $"expected a path from the {(_scene is null ? "template" : "scene")} root such as \"/Canvas/Btn_Play\", got \"{path}\"";
            return null;
        }
        var matches = new List<SceneObject>();
        if (_scene is not null)
        {
            foreach (var r in _scene.Roots)
                if (r.Name == parts[0]) matches.Add(r);
        }
        else if (_root is not null && _rootName == parts[0]) matches.Add(_root);

        var walked = "";
        for (var i = 0; ; i++)
        {
            walked += "/" + parts[i];
            if (matches.Count == 0)
            {
                problem = $"no object at {path}" + (walked == path ? "" : $" ({walked} does not exist)")
                    + (_scene is null ? $"; a template's paths start at its own root /{_rootName}" : "");
                return null;
            }
            if (matches.Count > 1)
            {
                problem = $"path {path} is ambiguous: {matches.Count} objects are at {walked}; give them different names";
                return null;
            }
            if (i == parts.Length - 1) return matches[0];
            var next = new List<SceneObject>();
            foreach (var c in matches[0].Transform.Children)
                if (c.Object.Name == parts[i + 1]) next.Add(c.Object);
            matches = next;
        }
    }

    /// <summary>The one descendant of <paramref name="from"/> at a relative path ("Label/Icon"); empty is <paramref name="from"/> itself.</summary>
    public static SceneObject? ResolveBelow(SceneObject from, string relative, out string problem)
    {
        problem = "";
        var current = from;
        foreach (var part in relative.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? found = null;
            var count = 0;
            foreach (var c in current.Transform.Children)
                if (c.Object.Name == part) { found ??= c.Object; count++; }
            if (count != 1)
            {
                problem = count == 0 ? $"{current.Name} has no child {part}" : $"{current.Name} has {count} children named {part}";
                return null;
            }
            current = found!;
        }
        return current;
    }
}
