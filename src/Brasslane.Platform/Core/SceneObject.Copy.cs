/*
 * Duplicates an object tree in two passes and then activates it. CloneTree first creates the
 * objects and components, whose fields still hold their constructor values, and records each
 * source with its counterpart in one map. CopyFields then fills the components, passing each value
 * through CopyValue, which uses that map to redirect references. Activation comes last, so
 * component callbacks meet filled fields and a placed object.
 */
using System.Collections;
using System.Reflection;

namespace Brasslane.Platform.Core;

public sealed partial class SceneObject
{
    /// <summary>
    /// Copies <paramref name="template"/> with its subtree and components (public field values included)
    /// into the active scene, under <paramref name="parent"/> or at the root. References that point into the
    /// copied subtree are re-pointed to the copy; others are kept. The copy keeps the template's own active flag.
    /// </summary>
    public static SceneObject Copy(SceneObject template, Transform? parent = null)
    {
        var engine = template.Engine;
        var scene = parent?.Object.Scene ?? engine.ActiveScene;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(template, scene, map);
        // Needs the finished map: a component may refer to an object that CloneTree reaches later
        // in the tree.
        foreach (var (from, to) in map.ToArray())
            if (from is Component fc) CopyFields(fc, (Component)to, map);

        if (parent is null)
        {
            // A root has no parent to add its placement, so the template's world values become
            // local ones. With an unrotated, unscaled parent at x = 5 and a template at local x =
            // 1, the copy gets local x = 6.
            clone.Transform.LocalPosition = template.Transform.Position;
            clone.Transform.LocalRotation = template.Transform.Rotation;
            clone.Transform.LocalScale = template.Transform.WorldScale;
            scene.AddRoot(clone);
        }
        else
        {
            clone.Transform.AttachChild(parent);
        }
        // Nothing in the clone has been active yet, hence false. It stays inactive if its own flag
        // is off, the scene is not running or the parent is inactive.
        clone.HierarchyActivityChanged(false);
        return clone;
    }

    /// <summary>Copies the template to a world position and rotation.</summary>
    public static SceneObject Copy(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = Copy(template, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    private static SceneObject CloneTree(SceneObject source, Scene scene, Dictionary<object, object> map)
    {
        var clone = new SceneObject(source.Name, scene)
        {
            Tag = source.Tag,
            _layer = source._layer,
            _activeSelf = source._activeSelf,
        };
        clone.Transform.LocalPosition = source.Transform.LocalPosition;
        clone.Transform.LocalRotation = source.Transform.LocalRotation;
        clone.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = clone;
        map[source.Transform] = clone.Transform;
        foreach (var c in source._components)
        {
            if (c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            copy.Object = clone;
            // Added directly, since AddComponent could activate the component before its fields
            // are filled.
            clone._components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in source.Transform.Children)
        {
            var childClone = CloneTree(child.Object, scene, map);
            childClone.Transform.AttachChild(clone.Transform);
        }
        return clone;
    }

    /// <summary>
    /// Walks up the base types but stops before Component, whose enabled state and step order are
    /// set by hand. Private and read-only fields keep what the constructor gave them.
    /// </summary>
    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        to.IsEnabledWithoutCallbacks = from.IsEnabled;
        to.stepOrder = from.stepOrder;
        for (var t = from.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly) continue;
                f.SetValue(to, CopyValue(f.GetValue(from), map));
            }
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // A reference outside the copied tree, or to a destroyed component that CloneTree
            // skipped, is not in the map and stays as it is.
            case SceneObject or Component or Core.Transform: return map.TryGetValue(value, out var mapped) ? mapped : value;
            // Each copy gets its own bindings, aimed at the copy when they aimed inside the template.
            case EventBinding b:
                return new EventBinding
                {
                    target = (SceneObject?)CopyValue(b.target, map),
                    component = b.component,
                    operation = b.operation,
                    argument = CopyValue(b.argument, map),
                    passSender = b.passSender,
                };
            case IOwnedData owned:
                var own = owned.Duplicate();
                // The duplicate's fields may still point into the template, so each one is mapped
                // as well.
                foreach (var f in own.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                    if (!f.IsInitOnly) f.SetValue(own, CopyValue(f.GetValue(own), map));
                return own;
            case Array array:
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), map), i);
                return copy;
            // Matches List<T> exactly; a class derived from it falls to the default case, where
            // the copy shares the instance with the template.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(CopyValue(item, map));
                return newList;
            default: return value;
        }
    }
}
