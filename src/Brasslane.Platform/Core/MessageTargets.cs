using System.Reflection;

namespace Brasslane.Platform.Core;

/// <summary>
/// The methods a named message calls on a component type (instance methods of that name taking no argument or
/// one), found by reflection once per type and name for each engine. An engine service, main thread only.
/// </summary>
internal sealed class MessageTargets
{
    private readonly Dictionary<(Type, string), MethodInfo[]> _found = new();

    public MethodInfo[] Of(Type type, string name)
    {
        if (_found.TryGetValue((type, name), out var found)) return found;
        found = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
            .ToArray();
        _found[(type, name)] = found;
        return found;
    }
}
