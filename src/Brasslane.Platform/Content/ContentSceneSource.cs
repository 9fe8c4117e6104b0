using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Brasslane.Platform.Core;
using Newtonsoft.Json.Linq;

namespace Brasslane.Platform.Content;

/// <summary>
/// Scenes and templates read from a content folder: <c>scenes/build.json</c> gives the build scene list,
/// <c>scenes/NAME.json</c> the scenes, <c>templates/NAME.json</c> the templates. Each file is parsed once and
/// cached; every build makes a fresh tree, so a scene loaded twice gives two independent trees. Every
/// failure is a <see cref="SceneDataException"/> whose message names the file, object and field.
/// Builds run on the engine's main thread; the caches may be shared by engines on other threads.
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    private const string ScenesFolder = "scenes";
    private const string TemplatesFolder = "templates";
    private const string BuildListFile = "build.json";

    private readonly ConcurrentDictionary<string, ContentFile> _files = new(StringComparer.Ordinal);
    private readonly ConditionalWeakTable<Engine, TemplateHolder> _holders = new();
    private readonly List<string> _sceneNames;

    /// <param name="contentRoot">The folder holding <c>scenes/</c> and <c>templates/</c>.</param>
    /// <param name="log">Receives warnings about content the engine cannot reach.</param>
    /// <param name="assemblies">Where component types are looked up, beside the Platform assembly (the game's).</param>
    public ContentSceneSource(string contentRoot, Log log, params IEnumerable<Assembly> assemblies)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        Log = log;
        Types = new ComponentTypes(assemblies);
        _sceneNames = ReadBuildList();
        WarnAboutUnlistedScenes();
    }

    /// <summary>Absolute path of the content folder.</summary>
    public string ContentRoot { get; }

    public Log Log { get; }

    public IReadOnlyList<string> SceneNames => _sceneNames;

    internal ComponentTypes Types { get; }

    /// <summary>Fills <paramref name="scene"/>, which must not run yet, with the objects of <c>scenes/NAME.json</c>.</summary>
    public void Build(Scene scene)
    {
        if (scene.IsRunning) throw new InvalidOperationException($"scene {scene.Name} is already running; scene files build only into a scene that has not started");
        var file = File(ContentKind.Scene, ScenesFolder, scene.Name)
            ?? throw new SceneDataException($"scene {scene.Name}.json: no such file in {Path.Combine(ContentRoot, ScenesFolder)}");
        new SceneBuilder(this, scene).BuildScene(file);
    }

    /// <summary>
    /// The template <paramref name="name"/> built into the engine's template holder: a scene that never runs,
    /// so the template's components are never created. Built once per engine; <see cref="SceneObject.Copy(SceneObject, Transform?)"/>
    /// makes live copies in the active scene.
    /// </summary>
    public SceneObject Template(Engine engine, string name) => Template(engine, name, null);

    internal SceneObject Template(Engine engine, string name, DataSite? usedAt)
    {
        var holder = _holders.GetValue(engine, static e => new TemplateHolder(e));
        if (holder.Roots.TryGetValue(name, out var built)) return built;
        var rootsBefore = holder.Scene.Roots.Count;
        try
        {
            return new SceneBuilder(this, holder.Scene).BuildTemplate(name, usedAt, root => holder.Roots[name] = root);
        }
        catch
        {
            // Leave no half-built template behind: a later request builds it again and reports the same fault.
            holder.Roots.Remove(name);
            if (holder.Scene.Roots.Count > rootsBefore) holder.Scene.RemoveRoot(holder.Scene.Roots[rootsBefore]);
            throw;
        }
    }

    /// <summary>The parsed template file, or a failure naming the place that asked for it.</summary>
    internal ContentFile TemplateFile(string name, DataSite? usedAt)
    {
        var file = IsSafeName(name) ? File(ContentKind.Template, TemplatesFolder, name) : null;
        if (file is not null) return file;
        var near = Spelling.Nearest(name, ListNames(TemplatesFolder));
        var problem = $"unknown template \"{name}\": there is no {TemplatesFolder}/{name}.json{(near is null ? "" : $" (did you mean {near}?)")}";
        throw usedAt is { } site ? site.Fail(problem) : new SceneDataException(problem);
    }

    private ContentFile? File(ContentKind kind, string folder, string name)
    {
        var key = folder + "/" + name;
        if (_files.TryGetValue(key, out var cached)) return cached;
        var path = Path.Combine(ContentRoot, folder, name + ".json");
        if (!System.IO.File.Exists(path)) return null;
        return _files.GetOrAdd(key, _ => ContentFile.Read(kind, name + ".json", path));
    }

    private List<string> ReadBuildList()
    {
        var path = Path.Combine(ContentRoot, ScenesFolder, BuildListFile);
        if (!System.IO.File.Exists(path))
            throw new SceneDataException($"scene list {BuildListFile}: no file at {path}; it lists the scenes as {{\"scenes\": [\"Splash\", \"MainMenu\", …]}}");
        var file = ContentFile.Read(ContentKind.SceneList, BuildListFile, path);
        var site = new DataSite(file);
        var root = JsonText.ExpectObject(file.Root, site, "{\"scenes\": [\"Splash\", \"MainMenu\", …]}");
        JsonText.OnlyKeys(root, site, "the scene list", "scenes");
        if (root["scenes"] is not JArray scenes) throw site.Fail("the scene list needs \"scenes\": an array of scene names, index 0 first");
        var names = new List<string>();
        for (var i = 0; i < scenes.Count; i++)
        {
            var at = site.AtField($"scenes[{i}]");
            var name = JsonText.ExpectString(scenes[i], at, "a scene name");
            if (!IsSafeName(name)) throw at.Fail($"\"{name}\" is not a scene name; use letters, digits, '_' and '-'");
            if (names.Contains(name)) throw at.Fail($"\"{name}\" is listed twice");
            if (!System.IO.File.Exists(Path.Combine(ContentRoot, ScenesFolder, name + ".json")))
                throw at.Fail($"no file {ScenesFolder}/{name}.json; add the scene file or remove \"{name}\" from the list");
            names.Add(name);
        }
        return names;
    }

    private void WarnAboutUnlistedScenes()
    {
        foreach (var name in ListNames(ScenesFolder))
            if (name != Path.GetFileNameWithoutExtension(BuildListFile) && !_sceneNames.Contains(name))
                Log.Warning($"scene file {ScenesFolder}/{name}.json is not in {BuildListFile}, so no scene load can reach it");
    }

    private IEnumerable<string> ListNames(string folder)
    {
        var dir = Path.Combine(ContentRoot, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(dir, f).Replace('\\', '/')[..^".json".Length])
            .Order(StringComparer.Ordinal);
    }

    // Names map to files below their folder; sub-folders are allowed ("Env/City"), climbing out is not.
    private static bool IsSafeName(string name) =>
        name.Length > 0 && !name.StartsWith('/') && !name.EndsWith('/')
        && name.Split('/').All(part => part.Length > 0 && part != ".." && part.All(c => char.IsLetterOrDigit(c) || c is '_' or '-' or ' ' or '.'));

    /// <summary>One engine's templates: a scene that never runs, and the roots built into it by name.</summary>
    private sealed class TemplateHolder(Engine engine)
    {
        public Scene Scene { get; } = new(engine, "Templates", -1);
        public Dictionary<string, SceneObject> Roots { get; } = new(StringComparer.Ordinal);
    }
}
