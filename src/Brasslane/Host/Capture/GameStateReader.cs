using System.Reflection;

namespace Brasslane.Host.Capture;

/// <summary>
/// Finds the game-state singleton by reflection, so the host builds before the game defines it: the type
/// <see cref="TypeName"/> in the given assemblies, read through its public static Instance property, which
/// gives the state of the engine running on the calling thread (the dump makes its engine the running one).
/// </summary>
public sealed class GameStateReader
{
    public const string TypeName = "Brasslane.Game.Flow.GameManager";
    public const string InstancePropertyName = "Instance";

    private readonly PropertyInfo? _instance;

    public GameStateReader(IEnumerable<Assembly> assemblies, string typeName = TypeName)
    {
        foreach (var a in assemblies)
        {
            var type = a.GetType(typeName, throwOnError: false);
            if (type is null) continue;
            _instance = type.GetProperty(InstancePropertyName, BindingFlags.Public | BindingFlags.Static);
            StateType = type;
            break;
        }
    }

    /// <summary>The singleton's type when the game defines it.</summary>
    public Type? StateType { get; }

    /// <summary>
    /// The singleton, created on first use as the game defines it; null when the game has no such type or
    /// no Instance property. A failing Instance getter is passed on, for the dump to report.
    /// </summary>
    public object? Read()
    {
        if (_instance is null) return null;
        try
        {
            return _instance.GetValue(null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw e.InnerException;
        }
    }
}
