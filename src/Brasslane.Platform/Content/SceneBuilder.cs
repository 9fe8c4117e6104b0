using System.Collections.Immutable;
using System.Numerics;
using System.Reflection;
using Brasslane.Platform.Core;
using Newtonsoft.Json.Linq;

namespace Brasslane.Platform.Content;

/// <summary>
/// Builds the objects of one scene file, or of one template for code, into a scene that does not run.
/// First every object and component is made and placed, templates expanded; then every field is bound,
/// so references may point anywhere in the tree, forward included. Nothing of the engine's lifecycle runs
/// here: the scene's <see cref="Scene.Run"/> later creates the components with their values in place.
/// One builder per build, on the main thread.
/// </summary>
internal sealed class SceneBuilder
{
    private static readonly ImmutableArray<string> ObjectKeys = ["name", "tag", "layer", "active", "transform", "components", "children", "template", "overrides"];
    private static readonly ImmutableArray<string> TransformKeys = ["position", "rotation", "scale"];
    private const string TypeKey = "type";
    private const string EnabledKey = "enabled";

    private readonly ContentSceneSource _source;
    private readonly Scene _scene;
    private readonly ValueReader _values;
    private readonly List<PendingFields> _pending = new();
    private readonly List<string> _expanding = new();

    /// <summary>Field values waiting for the whole tree: the entry's keys bound onto the component.</summary>
    private readonly record struct PendingFields(Component Component, JObject Values, DataSite Site, PathScope Scope);

    public SceneBuilder(ContentSceneSource source, Scene scene)
    {
        _source = source;
        _scene = scene;
        _values = new ValueReader(this);
    }

    /// <summary>Fills the scene with the roots of a scene file: {"objects": [ … ]}.</summary>
    public void BuildScene(ContentFile file)
    {
        var site = new DataSite(file);
        var root = JsonText.ExpectObject(file.Root, site, "a JSON object such as {\"objects\": [ … ]}");
        JsonText.OnlyKeys(root, site, "a scene file", "objects");
        if (root["objects"] is not JArray objects) throw site.Fail("a scene file needs \"objects\": an array of the scene's root objects");
        var scope = PathScope.ForScene(_scene);
        for (var i = 0; i < objects.Count; i++) BuildEntry(objects[i], null, file, "", i, scope, null);
        BindPending();
    }

    /// <summary>
    /// Builds a template at the scene's root. <paramref name="built"/> sees the root before its fields are
    /// bound, so a template whose fields name itself finds its own, half-built root.
    /// </summary>
    public SceneObject BuildTemplate(string name, DataSite? usedAt, Action<SceneObject> built)
    {
        var root = ExpandTemplate(name, null, usedAt);
        built(root);
        BindPending();
        return root;
    }

    /// <summary>The root of a template built for code and field references ({"template": "Shot"}).</summary>
    internal Engine Engine => _scene.Engine;

    internal SceneObject TemplateRoot(string name, DataSite site) => _source.Template(_scene.Engine, name, site);

    private SceneObject BuildEntry(JToken token, Transform? parent, ContentFile file, string parentPath, int index, PathScope scope, string? defaultName)
    {
        // Until the entry's name is known, it is named by its place among its siblings ("/Canvas/[2]").
        var entrySite = new DataSite(file, $"{parentPath}/[{index}]");
        var e = JsonText.ExpectObject(token, entrySite, "an object such as {\"name\": \"Box\"}");
        var name = e["name"] is { } n ? JsonText.ExpectString(n, entrySite.AtField("name"), "a text") : null;
        if (name is not null && (name.Length == 0 || name.Contains('/')))
            throw entrySite.AtField("name").Fail($"an object's name must be non-empty and without '/', got \"{name}\"");
        if (name is not null) entrySite = entrySite.AtObject($"{parentPath}/{name}");
        JsonText.OnlyKeys(e, entrySite, "an object", ObjectKeys);

        SceneObject obj;
        if (e["template"] is { } templateToken)
        {
            var templateName = JsonText.ExpectString(templateToken, entrySite.AtField("template"), "a template name");
            obj = ExpandTemplate(templateName, parent, entrySite.AtObject($"{parentPath}/{name ?? templateName}"));
            if (name is not null) obj.Name = name;
        }
        else
        {
            if (e["overrides"] is not null) throw entrySite.AtField("overrides").Fail("\"overrides\" belongs to a copy of a template; add \"template\": \"Name\" or set the fields in \"components\"");
            name ??= defaultName ?? throw entrySite.Fail("an object needs a \"name\"");
            obj = _scene.CreateObject(name, parent);
        }

        var path = $"{parentPath}/{obj.Name}";
        var site = new DataSite(file, path);
        ApplyPlacement(obj, e, site, scope);
        if (e["components"] is { } components) AddComponents(obj, components, site, scope);
        if (e["children"] is { } childrenToken)
        {
            if (childrenToken is not JArray children) throw site.AtField("children").Fail($"expected an array of objects, got {JsonText.Quote(childrenToken)}");
            for (var i = 0; i < children.Count; i++) BuildEntry(children[i], obj.Transform, file, path, i, scope, null);
        }
        if (e["overrides"] is { } overrides) ApplyOverrides(obj, overrides, site, scope);
        return obj;
    }

    /// <summary>Builds a template's own tree under <paramref name="parent"/>, its paths read inside the template.</summary>
    private SceneObject ExpandTemplate(string name, Transform? parent, DataSite? usedAt)
    {
        var file = _source.TemplateFile(name, usedAt);
        if (_expanding.Contains(name))
        {
            var chain = string.Join(" → ", _expanding.SkipWhile(t => t != name).Append(name));
            throw (usedAt ?? new DataSite(file)).Fail($"template \"{name}\" contains itself ({chain})");
        }
        _expanding.Add(name);
        var scope = PathScope.ForTemplate();
        var root = BuildEntry(file.Root, parent, file, "", 0, scope, name);
        scope.SetTemplateRoot(root);
        _expanding.RemoveAt(_expanding.Count - 1);
        return root;
    }

    private void ApplyPlacement(SceneObject obj, JObject e, DataSite site, PathScope scope)
    {
        if (e["tag"] is { } tag) obj.Tag = JsonText.ExpectString(tag, site.AtField("tag"), "a text");
        if (e["layer"] is { } layerToken)
        {
            var layer = (int)_values.Read(layerToken, typeof(int), null, site.AtField("layer"), scope)!;
            if (layer is < 0 or > 31) throw site.AtField("layer").Fail($"a layer is 0 to 31, got {layer}");
            obj.Layer = layer;
        }
        if (e["active"] is { } active) obj.SetActiveFlag((bool)_values.Read(active, typeof(bool), null, site.AtField("active"), scope)!);
        if (e["transform"] is not { } transformToken) return;

        var tsite = site.AtField("transform");
        var t = JsonText.ExpectObject(transformToken, tsite, "{\"position\": [x, y, z], \"rotation\": [pitch, yaw, roll], \"scale\": [x, y, z]}");
        JsonText.OnlyKeys(t, tsite, "a transform", TransformKeys);
        if (t["position"] is { } position)
            obj.Transform.LocalPosition = (Vector3)_values.Read(position, typeof(Vector3), null, tsite.Member("position"), scope)!;
        if (t["rotation"] is { } rotation)
            obj.Transform.LocalRotation = (Quaternion)_values.Read(rotation, typeof(Quaternion), null, tsite.Member("rotation"), scope)!;
        if (t["scale"] is { } scale)
            obj.Transform.LocalScale = scale.Type is JTokenType.Integer or JTokenType.Float
                ? new Vector3((float)scale)
                : (Vector3)_values.Read(scale, typeof(Vector3), null, tsite.Member("scale"), scope)!;
    }

    private void AddComponents(SceneObject obj, JToken token, DataSite site, PathScope scope)
    {
        if (token is not JArray entries) throw site.AtField("components").Fail($"expected an array of components such as [{{\"type\": \"Camera\"}}], got {JsonText.Quote(token)}");
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = JsonText.ExpectObject(entries[i], site.AtField($"components[{i}]"), "a component such as {\"type\": \"Camera\"}");
            if (entry[TypeKey] is not { } typeToken) throw site.AtField($"components[{i}]").Fail("a component needs a \"type\", such as {\"type\": \"Camera\"}");
            var typeName = JsonText.ExpectString(typeToken, site.AtField($"components[{i}].type"), "a component type name");
            var type = _source.Types.Find(typeName, out var problem) ?? throw site.Fail(problem);
            var component = Create(type, site);
            obj.AddComponent(component);
            ApplyEnabled(component, entry, site, scope);
            _pending.Add(new PendingFields(component, entry, site, scope));
        }
    }

    private static Component Create(Type type, DataSite site)
    {
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not { } ctor)
            throw site.Fail($"component {type.Name} has no constructor without parameters, so scene data cannot make one");
        try
        {
            return (Component)ctor.Invoke(null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw site.Fail($"component {type.Name}: its constructor failed: {e.InnerException.Message}");
        }
    }

    private void ApplyEnabled(Component component, JObject entry, DataSite site, PathScope scope)
    {
        if (entry[EnabledKey] is { } enabled)
            component.IsEnabled = (bool)_values.Read(enabled, typeof(bool), null, site.AtField(EnabledKey), scope)!;
    }

    /// <summary>
    /// {"Label/Text": {"text": "3"}}: each key is a path below the copy's root (empty for the root itself)
    /// and a component type, last; its fields are bound after the template's own values.
    /// </summary>
    private void ApplyOverrides(SceneObject root, JToken token, DataSite site, PathScope scope)
    {
        var overrides = JsonText.ExpectObject(token, site.AtField("overrides"), "an object such as {\"Label/Text\": {\"text\": \"3\"}}");
        foreach (var p in overrides.Properties())
        {
            var keySite = site.AtField($"overrides[\"{p.Name}\"]");
            var cut = p.Name.LastIndexOf('/');
            var below = cut < 0 ? "" : p.Name[..cut];
            var typeName = p.Name[(cut + 1)..];
            var target = PathScope.ResolveBelow(root, below, out var problem) ?? throw keySite.Fail(problem);
            var type = _source.Types.Find(typeName, out problem) ?? throw keySite.Fail(problem);
            var matches = target.Components.Where(c => type.IsInstanceOfType(c)).ToList();
            if (matches.Count != 1)
                throw keySite.Fail(matches.Count == 0 ? $"{target.Name} has no {type.Name} component" : $"{target.Name} has {matches.Count} {type.Name} components; an override needs exactly one");
            var values = JsonText.ExpectObject(p.Value, keySite, $"the field values of {type.Name}, such as {{\"text\": \"3\"}}");
            var targetSite = new DataSite(site.File, below.Length == 0 ? site.ObjectPath : $"{site.ObjectPath}/{below}");
            if (values[TypeKey] is not null) throw keySite.Fail("an override names its component in its key; remove \"type\"");
            ApplyEnabled(matches[0], values, targetSite, scope);
            _pending.Add(new PendingFields(matches[0], values, targetSite, scope));
        }
    }

    private void BindPending()
    {
        // Template references met while binding build their own holders with their own builders; this list does not grow.
        foreach (var item in _pending)
            foreach (var p in item.Values.Properties())
            {
                if (p.Name is TypeKey or EnabledKey) continue;
                _values.SetField(item.Component, p.Name, p.Value, item.Site.AtField(p.Name), item.Scope);
            }
        _pending.Clear();
    }
}
