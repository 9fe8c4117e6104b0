using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Physics;

/// <summary>
/// One hit of a cast, world space: where the cast met the collider (<see cref="Point"/>), the surface normal
/// there (pointing back toward the cast), and how far along the cast it lies in metres. A cast that starts
/// inside a collider hits it at distance 0 with the normal against the cast's direction.
/// </summary>
public readonly record struct CastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The transform of the collider's object.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body that carries the collider, or null.</summary>
    public RigidBody? Body => Collider?.AttachedBody;

    /// <summary>The collider's object and the distance; "no hit" for the empty value, so a field holding one can be printed.</summary>
    public override string ToString() =>
        Collider is null ? "no hit" : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"hit {Collider.Object.Path} at {Distance:0.###} m, point {Point}, normal {Normal}");
}
