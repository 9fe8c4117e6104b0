using System.Numerics;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// The boundary between the engine's frame and the graphics library's. The engine's world is left-handed
/// (X right, Y up, Z forward); OpenGL's is right-handed with the camera looking down −Z. Mirroring Z on both
/// sides of every matrix (M·W·M with M = diag(1, 1, −1)) carries a placement across unchanged in meaning and
/// keeps triangle winding, so the picture is not mirrored: +X shows on the right, +Y up, larger Z farther.
/// Matrices here use System.Numerics row vectors (v · M), as <see cref="Core.Transform.WorldMatrix"/>;
/// <see cref="ToColumnForm"/> turns one into the column-vector form the graphics library takes.
/// </summary>
internal static class GlSpace
{
    /// <summary>A point or direction of the engine's world in OpenGL's frame.</summary>
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>M·A·M: the same map seen in the mirrored frame (only the entries mixing Z with X or Y change sign).</summary>
    public static Matrix4x4 Mirror(in Matrix4x4 a)
    {
        var m = a;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }

    /// <summary>OpenGL's view matrix for a camera (world to eye, eye looking down −Z).</summary>
    public static Matrix4x4 View(Camera camera) => Mirror(camera.ViewMatrix);

    /// <summary>OpenGL's projection for a camera drawing to a surface of <paramref name="aspect"/> width ÷ height.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect) => camera.orthographic
        ? Orthographic(camera.orthoHalfHeight * aspect, camera.orthoHalfHeight, camera.nearClip, camera.farClip)
        : Perspective(camera.fieldOfView, aspect, camera.nearClip, camera.farClip);

    /// <summary>Eye space to clip space with depth in [−1, 1]; <paramref name="verticalFovDegrees"/> spans the full height.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * Core.Rotations.Deg2Rad / 2);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>Eye space to clip space for a box of half sizes <paramref name="halfWidth"/> × <paramref name="halfHeight"/> around the view axis.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1 / halfWidth, 0, 0, 0,
        0, 1 / halfHeight, 0, 0,
        0, 0, -2 / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>The graphics library's matrices multiply column vectors (M · v): the transpose of the row-vector form.</summary>
    public static Matrix4x4 ToColumnForm(in Matrix4x4 rowForm) => Matrix4x4.Transpose(rowForm);
}
