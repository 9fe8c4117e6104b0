using System.Reflection;

namespace Brasslane.Platform.Core;

public sealed partial class SceneObject
{
    /// <summary>Adds a component of <typeparamref name="T"/>; it is created and enabled at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component built elsewhere (the scene loader binds its fields first).</summary>
    public Component AddComponent(Component component)
    {
        if (component.Object is not null) throw new InvalidOperationException($"component {component.GetType().Name} already belongs to {component.Object.Path}");
        component.Object = this;
        _components.Add(component);
        if (ActiveInHierarchy) component.ObjectActivated();
        return component;
    }

    /// <summary>Detaches and destroys one component at the end of the frame.</summary>
    public void RemoveComponent(Component component) => Engine.ScheduleDestroy(component);

    internal void DropComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>The first match on this object or below it, depth first; inactive children are searched only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        Engine.Searches.Count(SearchKind.TreeWalk);
        return FirstInChildren<T>(includeInactive);
    }

    private T? FirstInChildren<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Transform.Parent is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.Object.ActiveFlag) continue;
            var found = child.Object.FirstInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every match on this object and below it, depth first, parent before children.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        Engine.Searches.Count(SearchKind.TreeWalk);
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children)
            if (includeInactive || child.Object.ActiveFlag) child.Object.CollectInChildren(into, includeInactive);
    }

    /// <summary>The first match on this object or one of its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Object.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls every method named <paramref name="message"/> on the object's enabled components, with no
    /// argument or with <paramref name="argument"/>. Returns how many were called.
    /// </summary>
    public int SendMessage(string message, object? argument = null)
    {
        var called = 0;
        var targets = Engine.Service<MessageTargets>();
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed) continue;
            foreach (var m in targets.Of(c.GetType(), message))
            {
                var ps = m.GetParameters();
                object?[]? args = ps.Length == 0 ? null : new[] { argument };
                if (ps.Length == 1 && argument is not null && !ps[0].ParameterType.IsInstanceOfType(argument)) continue;
                try
                {
                    m.Invoke(c, args);
                }
                catch (TargetInvocationException e) when (e.InnerException is not null)
                {
                    Engine.Log.Error($"{Path}: {c.GetType().Name}.{message} failed: {e.InnerException}");
                }
                called++;
            }
        }
        return called;
    }
}
