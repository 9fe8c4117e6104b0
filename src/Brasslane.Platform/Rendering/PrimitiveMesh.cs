namespace Brasslane.Platform.Rendering;

/// <summary>
/// The built-in shapes a <see cref="MeshRenderer"/> draws, centred on the object's origin in its local space.
/// Each spans 1 unit along every axis (the plane is flat, facing +Y) except the capsule, which is 1 wide
/// and 2 tall along Y, as the default capsule collider. Scale the object for other sizes.
/// </summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    /// <summary>Its base of diameter 1 at y = −0.5, its tip at y = +0.5.</summary>
    Cone,
}
