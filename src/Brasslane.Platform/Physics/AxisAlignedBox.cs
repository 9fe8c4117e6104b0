using System.Numerics;

namespace Brasslane.Platform.Physics;

/// <summary>A box aligned with the world axes, in world units: the space a collider or a renderer takes up.</summary>
public readonly record struct AxisAlignedBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static AxisAlignedBox FromCenterSize(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        return new(center - half, center + half);
    }

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The smallest box holding both.</summary>
    /// <summary>True when the boxes overlap or touch: a shared face, edge or corner counts.</summary>
    public bool Intersects(AxisAlignedBox other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    public AxisAlignedBox Union(AxisAlignedBox other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// The world-axis box around a local box placed by <paramref name="localToWorld"/> (row vectors, as
    /// <see cref="Core.Transform.WorldMatrix"/>): exact for the box's corners under rotation and scale.
    /// </summary>
    public static AxisAlignedBox Around(Vector3 localCenter, Vector3 localSize, in Matrix4x4 localToWorld)
    {
        var c = Vector3.Transform(localCenter, localToWorld);
        var h = Vector3.Abs(localSize) * 0.5f;
        var e = new Vector3(
            MathF.Abs(localToWorld.M11) * h.X + MathF.Abs(localToWorld.M21) * h.Y + MathF.Abs(localToWorld.M31) * h.Z,
            MathF.Abs(localToWorld.M12) * h.X + MathF.Abs(localToWorld.M22) * h.Y + MathF.Abs(localToWorld.M32) * h.Z,
            MathF.Abs(localToWorld.M13) * h.X + MathF.Abs(localToWorld.M23) * h.Y + MathF.Abs(localToWorld.M33) * h.Z);
        return new(c - e, c + e);
    }
}
