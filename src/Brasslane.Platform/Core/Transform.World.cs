using System.Numerics;

namespace Brasslane.Platform.Core;

public sealed partial class Transform
{
    // The world placement, computed when first read after a change. A change of local position, rotation,
    // scale or parent marks this transform and its whole subtree stale; a stale transform's subtree is always
    // stale too, so marking stops at the first stale one. Reading a clean world value is a field read. A watcher
    // hears of each mark, so one that reads the placement when it hears hears of every later change.
    private Matrix4x4 _world;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;
    private bool _worldStale = true;

    /// <summary>Parent-to-local matrix (row vectors: v * M): scale, then rotation, then translation.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(_localRotation);
            var s = _localScale;
            m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
            m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
            m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
            m.M41 = _localPosition.X; m.M42 = _localPosition.Y; m.M43 = _localPosition.Z;
            return m;
        }
    }

    /// <summary>Local-to-world matrix (row vectors: v * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldStale) Refresh();
            return _world;
        }
    }

    /// <summary>World position; a world position set is read back exactly.</summary>
    public Vector3 Position
    {
        get
        {
            if (_worldStale) Refresh();
            return _worldPosition;
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
            Refresh();
            _worldPosition = value;
            _world.M41 = value.X; _world.M42 = value.Y; _world.M43 = value.Z;
        }
    }

    /// <summary>World rotation; a world rotation set is read back exactly (normalised).</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_worldStale) Refresh();
            return _worldRotation;
        }
        set
        {
            if (Parent is null)
            {
                LocalRotation = value;
                return;
            }
            LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
            Refresh();
            _worldRotation = Quaternion.Normalize(value);
        }
    }

    /// <summary>World rotation as (pitch, yaw, roll) degrees in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>Product of the scales up the chain (exact without rotated, non-uniform parents).</summary>
    public Vector3 WorldScale
    {
        get
        {
            if (_worldStale) Refresh();
            return _worldScale;
        }
    }

    /// <summary>Marks this transform and its subtree stale, stopping where a subtree is stale already.</summary>
    private void Invalidate()
    {
        if (_worldStale) return;
        _worldStale = true;
        Watcher?.PlacementChanged(this);
        var children = _children;
        for (var i = 0; i < children.Count; i++) children[i].Invalidate();
    }

    /// <summary>Computes the world placement from the local one and the parent's, refreshing the parent first when it is stale.</summary>
    private void Refresh()
    {
        var local = LocalMatrix;
        if (Parent is not { } parent)
        {
            _world = local;
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            if (parent._worldStale) parent.Refresh();
            _world = local * parent._world;
            _worldPosition = new Vector3(_world.M41, _world.M42, _world.M43);
            _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
            _worldScale = _localScale * parent._worldScale;
        }
        _worldStale = false;
    }
}
