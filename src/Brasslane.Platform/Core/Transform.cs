using System.Numerics;

namespace Brasslane.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the ordered children.
/// World space: X right, Y up, Z forward (a left-handed frame); positive yaw turns +Z toward +X,
/// positive pitch tips +Z downward. Rendering and physics use the same frame. World placement is cached
/// (see Transform.World.cs). Main thread only.
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Object = owner;

    /// <summary>The scene object this transform places.</summary>
    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    /// <summary>Local rotation as (pitch, yaw, roll) degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vector3 LocalToWorldPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 WorldToLocalPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>A local direction turned into world space (scale ignored).</summary>
    public Vector3 LocalToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 WorldToLocalDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns by Euler degrees about the object's own axes (self) or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool aboutOwnAxes = true)
    {
        var delta = Rotations.FromEuler(eulerDegrees);
        Rotation = aboutOwnAxes ? Rotation * delta : delta * Rotation;
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>, keeping up close to world up.</summary>
    public void FaceToward(Vector3 target) => Rotation = Rotations.LookRotation(target - Position, Vector3.UnitY);

    /// <summary>True when this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsPartOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Moves under <paramref name="parent"/> (null: the scene root), keeping the world placement when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        if (parent is not null && parent.IsPartOf(this))
            throw new InvalidOperationException($"cannot parent {Object.Path} under its own descendant {parent.Object.Path}");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = WorldScale;
        var wasActive = Object.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Object.DetachFromRoot();
        Parent = parent;
        Invalidate();
        Object.Engine.SceneOrderChanged();
        if (parent is null) Object.AttachToRoot();
        else
        {
            parent._children.Add(this);
            Object.AdoptScene(parent.Object.Scene);
        }
        if (keepWorldPlacement)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.WorldScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }
        Object.HierarchyActivityChanged(wasActive);
    }

    /// <summary>The child whose name matches, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Object.Engine.Searches.Count(SearchKind.ByPath, path);
        return FindBelow(path);
    }

    internal Transform? FindBelow(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.Object.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Object.RootIndex;

    /// <summary>Links under a parent without any placement or activity bookkeeping (copies under construction).</summary>
    internal void AttachChild(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        Invalidate();
    }

    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);

    private static float Div(float a, float b) => b == 0 ? a : a / b;
}
