using System.Numerics;

namespace Brasslane.Platform.Rendering;

/// <summary>A half-line in world space; <see cref="Direction"/> has length 1.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;
}
