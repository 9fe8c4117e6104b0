using System.Reflection;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Content;

/// <summary>
/// The component types that content files may name: every concrete <see cref="Component"/> in the searched
/// assemblies, by simple name ("Camera") or by full name ("Brasslane.Platform.Rendering.Camera").
/// Built once; read-only afterwards, so builds on several threads may share it.
/// </summary>
internal sealed class ComponentTypes
{
    private readonly Dictionary<string, List<Type>> _bySimpleName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly string _searched;

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        var list = new List<Assembly> { typeof(Component).Assembly };
        foreach (var a in assemblies)
            if (!list.Contains(a)) list.Add(a);
        foreach (var assembly in list)
            foreach (var type in LoadableTypes(assembly))
            {
                if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type)) continue;
                if (!_bySimpleName.TryGetValue(type.Name, out var same)) _bySimpleName[type.Name] = same = new();
                same.Add(type);
                _byFullName[type.FullName ?? type.Name] = type;
            }
        _searched = string.Join(", ", list.Select(a => a.GetName().Name));
    }

    /// <summary>The type named by <paramref name="name"/>, or a problem that says what to write instead.</summary>
    public Type? Find(string name, out string problem)
    {
        problem = "";
        if (_byFullName.TryGetValue(name, out var full)) return full;
        if (_bySimpleName.TryGetValue(name, out var matches))
        {
            if (matches.Count == 1) return matches[0];
            problem = $"component type \"{name}\" is ambiguous: {string.Join(", ", matches.Select(t => t.FullName).Order(StringComparer.Ordinal))}; write the full name";
            return null;
        }
        var near = Spelling.Nearest(name, _bySimpleName.Keys);
        problem = $"unknown component type \"{name}\"{(near is null ? "" : $" (did you mean {near}?)")}; searched {_searched}";
        return null;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}
