using System.Globalization;
using System.Reflection;

namespace Brasslane.Platform.Core;

/// <summary>
/// A wiring, set in scene data, from an event (a button's click, a press on a collider, a component's
/// event) to an operation of a component on <see cref="target"/>, with an optional argument: a number,
/// a text, an object reference, or the object that raised the event.
/// </summary>
public sealed class EventBinding
{
    /// <summary>The object whose component runs the operation.</summary>
    public SceneObject? target;

    /// <summary>Type name of the component to call; empty calls the first component that has the operation.</summary>
    public string component = "";

    /// <summary>Name of a public method with no parameter or one.</summary>
    public string operation = "";

    /// <summary>The argument for a one-parameter operation: a number, a text, a boolean or a scene object.</summary>
    public object? argument;

    /// <summary>Pass the object that raised the event as the argument (a level button passes itself).</summary>
    public bool passSender;

    public override string ToString() => $"{target?.Path ?? "(no target)"}.{(component.Length > 0 ? component + "." : "")}{operation}";

    /// <summary>Calls the operation; failures are logged, never thrown. Returns whether an operation ran.</summary>
    public bool Invoke(SceneObject sender)
    {
        var log = sender.Engine.Log;
        if (target is null || target.IsDestroyed)
        {
            log.Error($"{sender.Path}: event binding {this}: the target object is missing");
            return false;
        }
        var arg = passSender ? sender : argument;
        foreach (var c in target.Components)
        {
            if (c.IsDestroyed) continue;
            if (component.Length > 0 && c.GetType().Name != component) continue;
            var method = FindOperation(c.GetType(), operation, arg, out var converted);
            if (method is null) continue;
            try
            {
                method.Invoke(c, method.GetParameters().Length == 0 ? null : [converted]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                log.Error($"{sender.Path}: event binding {this} failed: {e.InnerException}");
            }
            return true;
        }
        log.Error($"{sender.Path}: event binding {this}: no component on {target.Path} has an operation \"{operation}\" taking {Describe(arg)}");
        return false;
    }

    /// <summary>Invokes every binding in order.</summary>
    public static void InvokeAll(IEnumerable<EventBinding>? bindings, SceneObject sender)
    {
        if (bindings is null) return;
        foreach (var b in bindings) b.Invoke(sender);
    }

    private static string Describe(object? arg) => arg is null ? "no argument" : $"a {arg.GetType().Name}";

    private static MethodInfo? FindOperation(Type type, string name, object? arg, out object? converted)
    {
        converted = null;
        MethodInfo? noParam = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) noParam ??= m;
            else if (ps.Length == 1 && arg is not null && TryConvert(arg, ps[0].ParameterType, out converted)) return m;
        }
        return noParam;
    }

    private static bool TryConvert(object value, Type to, out object? converted)
    {
        converted = null;
        if (to.IsInstanceOfType(value)) { converted = value; return true; }
        if (value is SceneObject o && typeof(Component).IsAssignableFrom(to))
        {
            converted = o.GetComponent(to);
            return converted is not null;
        }
        if (value is SceneObject so && to == typeof(Transform)) { converted = so.Transform; return true; }
        try
        {
            if (value is IConvertible && (to.IsPrimitive || to == typeof(string) || to == typeof(decimal)))
            {
                converted = Convert.ChangeType(value, to, CultureInfo.InvariantCulture);
                return true;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
        }
        return false;
    }
}
