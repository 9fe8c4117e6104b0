using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// Places the directional light's shadow camera: an orthographic box along the light that covers the part
/// of the main camera's view within the shadow distance, narrowed to where shadow casters are, reaching back
/// toward the light far enough to take in every caster. Its centre moves in whole shadow-map texels, so
/// shadows stand still while the camera moves.
/// </summary>
internal static class ShadowFit
{
    /// <summary>The light's view (engine frame, row vectors), its box half size and depth, world units.</summary>
    public readonly record struct Fit(Matrix4x4 View, float HalfSize, float Depth)
    {
        /// <summary>World units covered by one shadow-map texel.</summary>
        public float TexelSize(int mapSize) => 2 * HalfSize / mapSize;

        /// <summary>The light's eye space to clip space (OpenGL's).</summary>
        public Matrix4x4 Projection => GlSpace.Orthographic(HalfSize, HalfSize, 0, Depth);

        /// <summary>OpenGL's world to the light's clip space, for the shaders.</summary>
        public Matrix4x4 GlViewProjection => GlSpace.Mirror(View) * Projection;

        /// <summary>The engine's world to the light's clip space, for culling.</summary>
        public Matrix4x4 WorldToClip => View * Matrix4x4.CreateScale(1, 1, -1) * Projection;
    }

    private const float DepthMargin = 1f;
    private const int SpareTexels = 2;

    public static bool TryFit(Vector3 lightDirection, Camera camera, float aspect, float shadowDistance,
        in AxisAlignedBox casters, int mapSize, out Fit fit)
    {
        fit = default;
        if (lightDirection.LengthSquared() < 1e-12f || shadowDistance <= 0 || mapSize <= 4 * SpareTexels) return false;
        var lightRotation = Rotations.LookRotation(lightDirection);
        var toLight = Quaternion.Inverse(lightRotation);

        // The view volume's slice from the near clip to the shadow distance, in light space.
        var near = camera.nearClip;
        var far = MathF.Max(MathF.Min(shadowDistance, camera.farClip), near + 0.01f);
        var viewMin = new Vector3(float.PositiveInfinity);
        var viewMax = new Vector3(float.NegativeInfinity);
        var camRotation = camera.Transform.Rotation;
        var camPosition = camera.Transform.Position;
        for (var i = 0; i < 8; i++)
        {
            var depth = (i & 4) == 0 ? near : far;
            float halfHeight = camera.orthographic
                ? camera.orthoHalfHeight
                : depth * MathF.Tan(camera.fieldOfView * Rotations.Deg2Rad / 2);
            var local = new Vector3(((i & 1) == 0 ? -1 : 1) * halfHeight * aspect, ((i & 2) == 0 ? -1 : 1) * halfHeight, depth);
            var l = Vector3.Transform(camPosition + Vector3.Transform(local, camRotation), toLight);
            viewMin = Vector3.Min(viewMin, l);
            viewMax = Vector3.Max(viewMax, l);
        }

        var castMin = new Vector3(float.PositiveInfinity);
        var castMax = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? casters.Min.X : casters.Max.X,
                (i & 2) == 0 ? casters.Min.Y : casters.Max.Y,
                (i & 4) == 0 ? casters.Min.Z : casters.Max.Z);
            var l = Vector3.Transform(corner, toLight);
            castMin = Vector3.Min(castMin, l);
            castMax = Vector3.Max(castMax, l);
        }

        var minX = MathF.Max(viewMin.X, castMin.X);
        var maxX = MathF.Min(viewMax.X, castMax.X);
        var minY = MathF.Max(viewMin.Y, castMin.Y);
        var maxY = MathF.Min(viewMax.Y, castMax.Y);
        if (minX >= maxX || minY >= maxY) return false;

        // Two spare texels on each side; the texel is that of the final map, so snapping to it is exact.
        var texel = MathF.Max(maxX - minX, maxY - minY) / (mapSize - 2 * SpareTexels);
        var half = texel * mapSize / 2;
        var cx = MathF.Round((minX + maxX) / 2 / texel) * texel;
        var cy = MathF.Round((minY + maxY) / 2 / texel) * texel;
        var front = castMin.Z - DepthMargin;
        // Deep enough for every visible receiver: one beyond the box would read as lit.
        var back = MathF.Max(viewMax.Z, castMax.Z) + DepthMargin;
        if (back <= front) return false;

        var eye = Vector3.Transform(new Vector3(cx, cy, front), lightRotation);
        var placement = Matrix4x4.CreateFromQuaternion(lightRotation) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(placement, out var view);
        fit = new Fit(view, half, back - front);
        return true;
    }
}
