using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Effects;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

/// <summary>
/// Draws the engine's <see cref="WorldEffects"/> for one camera: first the surface marks as flat quads on their
/// surfaces (alpha blended), then the smoke and dust particles (alpha blended), then the flashes, glows and
/// sparks (added to the picture), each particle a quad facing the camera (a streak lies along its motion). All
/// are tested against the meshes' depth and write none, and only those on a layer the camera shows are drawn.
/// The pictures are made in code on first use and kept for the window's lifetime. Nothing is allocated per
/// frame. Main thread only, while the camera's matrices are current.
/// </summary>
internal sealed unsafe class EffectPass : IDisposable
{
    private const int PictureSize = 64;
    private readonly DrawCallCounter _calls;
    private readonly Texture2D[] _pictures = new Texture2D[Enum.GetValues<EffectShape>().Length];

    public EffectPass(DrawCallCounter calls) => _calls = calls;

    public void Draw(Engine engine, Camera camera, in FrustumPlanes frustum)
    {
        if (!engine.Services.TryGet<WorldEffects>(out var effects)) return;
        var particles = effects.Particles;
        var marks = effects.Marks;
        if (particles.Length == 0 && marks.Length == 0) return;
        var view = camera.Transform;
        var right = view.Right;
        var up = view.Up;
        var eye = view.Position;
        var layers = camera.visibleLayers;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        DrawMarks(marks, layers, frustum);
        DrawParticles(particles, EffectBlend.Alpha, layers, frustum, right, up, eye);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawParticles(particles, EffectBlend.Additive, layers, frustum, right, up, eye);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawMarks(ReadOnlySpan<SurfaceMark> marks, LayerMaskView layers, in FrustumPlanes frustum)
    {
        var bound = -1;
        for (var i = 0; i < marks.Length; i++)
        {
            ref readonly var m = ref marks[i];
            var half = m.Size / 2;
            if (!layers.Shows(m.Layer) || !frustum.MayContain(m.Position, half * 1.5f)) continue;
            var strength = m.Strength;
            if (strength <= 0) continue;
            var side = MathF.Abs(m.Normal.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX;
            var u = Vector3.Normalize(Vector3.Cross(m.Normal, side));
            var v = Vector3.Cross(m.Normal, u);
            var (sin, cos) = MathF.SinCos(m.Angle * Core.Rotations.Deg2Rad);
            var ax = (u * cos + v * sin) * half;
            var ay = (v * cos - u * sin) * half;
            bound = Bind(m.Shape, bound);
            Quad(m.Position, ax, ay, m.Color with { A = m.Color.A * strength }, m.Shape);
        }
        if (bound >= 0) _calls.Add();
    }

    private void DrawParticles(ReadOnlySpan<EffectParticle> particles, EffectBlend blend, LayerMaskView layers, in FrustumPlanes frustum, Vector3 right, Vector3 up, Vector3 eye)
    {
        var bound = -1;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Blend != blend || !layers.Shows(p.Layer)) continue;
            var half = p.SizeNow / 2;
            if (half <= 0 || !frustum.MayContain(p.Position, half * 2 + p.Stretch * p.Velocity.Length())) continue;
            var c = p.ColorNow;
            if (c.A <= 0.002f) continue;
            Vector3 ax, ay, centre;
            if (p.Shape == EffectShape.Streak)
            {
                // From the particle back along its motion, as wide as the particle, turned to face the eye.
                var along = p.Velocity * p.Stretch;
                if (along.LengthSquared() < half * half * 4) along = (along.LengthSquared() > 1e-10f ? Vector3.Normalize(along) : up) * half * 2;
                var across = Vector3.Cross(along, p.Position - eye);
                across = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) * half : right * half;
                centre = p.Position - along * 0.5f;
                ax = across;
                ay = along * 0.5f;
            }
            else
            {
                var (sin, cos) = MathF.SinCos(p.Angle * Core.Rotations.Deg2Rad);
                ax = (right * cos + up * sin) * half;
                ay = (up * cos - right * sin) * half;
                centre = p.Position;
            }
            bound = Bind(p.Shape, bound);
            Quad(centre, ax, ay, c, p.Shape);
        }
        if (bound >= 0) _calls.Add();
    }

    /// <summary>Binds the picture of <paramref name="shape"/> unless it is bound already; returns the one bound.</summary>
    private int Bind(EffectShape shape, int bound)
    {
        var index = (int)shape;
        if (index == bound) return bound;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(Picture(shape).Id);
        return index;
    }

    private void Quad(Vector3 centre, Vector3 ax, Vector3 ay, Core.Color color, EffectShape shape)
    {
        var c = MeshPass.ToDevice(color);
        var topLeft = GlSpace.Point(centre - ax + ay);
        var bottomLeft = GlSpace.Point(centre - ax - ay);
        var bottomRight = GlSpace.Point(centre + ax - ay);
        var topRight = GlSpace.Point(centre + ax + ay);
        if (Rlgl.CheckRenderBatchLimit(4)) Rlgl.SetTexture(Picture(shape).Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.End();
    }

    private Texture2D Picture(EffectShape shape)
    {
        ref var texture = ref _pictures[(int)shape];
        if (texture.Id != 0) return texture;
        var pixels = EffectPictures.Make(shape, PictureSize);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = PictureSize, Height = PictureSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        for (var i = 0; i < _pictures.Length; i++)
            if (_pictures[i].Id != 0) Raylib.UnloadTexture(_pictures[i]);
        Array.Clear(_pictures);
    }

    /// <summary>The camera's layers, read once per draw.</summary>
    private readonly struct LayerMaskView(Physics.LayerMask mask)
    {
        public bool Shows(int layer) => mask.Contains(layer);

        public static implicit operator LayerMaskView(Physics.LayerMask mask) => new(mask);
    }
}
