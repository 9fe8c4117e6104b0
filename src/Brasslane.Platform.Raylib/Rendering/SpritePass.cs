using Brasslane.Platform.Storage;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

/// <summary>
/// Draws the sprite renderers and the particles of the emitters as textured quads in draw order (each
/// particle a small quad in the world's XY plane, tinted by its emitter's colour and fading out), tested against the depth of the meshes but
/// not writing depth, so sprites never hide one another by depth: their order alone decides. Textures are
/// made on first use and kept for the window's lifetime: built-in shapes are generated, other names load
/// from the content's sprites folder. Main thread only, while the camera's matrices are current.
/// </summary>
internal sealed unsafe class SpritePass : IDisposable
{
    private readonly Log _log;
    private readonly DrawCallCounter _calls;
    private readonly string _spriteFolder;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly SpriteDrawOrder _order = new();

    public SpritePass(Log log, string contentRoot, DrawCallCounter calls)
    {
        _log = log;
        _calls = calls;
        _spriteFolder = Path.GetFullPath(Path.Combine(contentRoot, "sprites"));
    }

    public void Draw(DrawLists lists, Camera camera, in FrustumPlanes frustum)
    {
        var sprites = lists.Sprites;
        var emitters = lists.Particles;
        if (sprites.Count == 0 && emitters.Count == 0) return;
        var cameraPosition = camera.Transform.Position;
        var cameraForward = camera.Transform.Forward;
        _order.Clear();
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.color.A <= 0 || s.width == 0 || s.height == 0) continue;
            var position = s.Transform.Position;
            var scale = s.Transform.WorldScale;
            var reach = 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * new Vector2(s.width * s.scale.X, s.height * s.scale.Y).Length();
            if (!frustum.MayContain(position, reach)) continue;
            _order.Add(s, Vector3.Dot(position - cameraPosition, cameraForward));
        }
        for (var i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.LiveCount == 0 || e.color.A <= 0) continue;
            _order.Add(e, Vector3.Dot(e.Transform.Position - cameraPosition, cameraForward));
        }
        if (_order.Count == 0) return;
        _order.Sort();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var k = 0; k < _order.Count; k++)
        {
            if (_order[k] is SpriteRenderer sprite) DrawQuad(sprite);
            else DrawParticles((ParticleEmitter)_order[k], frustum);
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _order.Clear();
    }

    private void DrawQuad(SpriteRenderer s)
    {
        var texture = TextureFor(s);
        var m = s.Transform.WorldMatrix;
        // The sprite's own scale sits under its object's; a negative one mirrors like flipX.
        var hx = s.width * s.scale.X / 2;
        var hy = s.height * s.scale.Y / 2;
        var bottomLeft = GlSpace.Point(Vector3.Transform(new Vector3(-hx, -hy, 0), m));
        var bottomRight = GlSpace.Point(Vector3.Transform(new Vector3(hx, -hy, 0), m));
        var topRight = GlSpace.Point(Vector3.Transform(new Vector3(hx, hy, 0), m));
        var topLeft = GlSpace.Point(Vector3.Transform(new Vector3(-hx, hy, 0), m));
        // Image rows run from the top down, so the top edge takes v = 0.
        float left = s.flipX ? 1 : 0, right = 1 - left;
        float top = s.flipY ? 1 : 0, bottom = 1 - top;
        var c = MeshPass.ToDevice(s.color);

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(left, top); Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.TexCoord2f(left, bottom); Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(right, bottom); Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(right, top); Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.End();
        _calls.Add();
    }

    /// <summary>
    /// Every live particle of <paramref name="e"/> as a quad turned by its angle, shrinking to
    /// <see cref="ParticleEmitter.endSize"/> and fading to nothing over its life.
    /// </summary>
    private void DrawParticles(ParticleEmitter e, in FrustumPlanes frustum)
    {
        var texture = TextureFor(e.sprite, e);
        var particles = e.LiveParticles;
        var tint = e.color;
        Rlgl.SetTexture(texture.Id);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.LifeFraction;
            var half = p.Size * (1 + (e.endSize - 1) * t) / 2;
            if (half <= 0 || !frustum.MayContain(p.Position, half * 1.5f)) continue;
            // Fully there for the first quarter of its life, then fading out smoothly.
            var fade = t < 0.25f ? 1 : 1 - (t - 0.25f) / 0.75f;
            var c = MeshPass.ToDevice(tint with { A = tint.A * fade * fade * (3 - 2 * fade) });
            if (c.A == 0) continue;
            var (sin, cos) = MathF.SinCos(p.Angle * Core.Rotations.Deg2Rad);
            var ax = new Vector3(cos, sin, 0) * half;
            var ay = new Vector3(-sin, cos, 0) * half;
            var topLeft = GlSpace.Point(p.Position - ax + ay);
            var bottomLeft = GlSpace.Point(p.Position - ax - ay);
            var bottomRight = GlSpace.Point(p.Position + ax - ay);
            var topRight = GlSpace.Point(p.Position + ax + ay);
            if (Rlgl.CheckRenderBatchLimit(4)) Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
            Rlgl.End();
        }
        _calls.Add();
    }

    private Texture2D TextureFor(SpriteRenderer s) => TextureFor(s.sprite, s);

    private Texture2D TextureFor(string? sprite, Component owner)
    {
        var name = sprite ?? "";
        if (_textures.TryGetValue(name, out var texture)) return texture;
        texture = SpriteShapes.IsBuiltIn(name) ? Generated(name) : Loaded(name, owner);
        _textures[name] = texture;
        return texture;
    }

    private Texture2D Generated(string name)
    {
        var pixels = SpriteShapes.Generate(name)!;
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = SpriteShapes.TextureSize,
                Height = SpriteShapes.TextureSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Smooth(ref texture);
        return texture;
    }

    /// <summary>Mipmapped and filtered for smooth scaling, clamped so one edge never bleeds into the opposite one.</summary>
    private static void Smooth(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    private Texture2D Loaded(string name, Component s)
    {
        var file = name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name : name + ".png";
        var path = Path.Combine(_spriteFolder, file);
        if (name.Length > 0 && File.Exists(path) && !FileFacts.IsContentFile(path, out var problem))
        {
            _log.Warning($"{s.Object.Path}: {s.GetType().Name}.sprite: {path} {problem}; drawing a square instead");
        }
        else if (name.Length > 0 && File.Exists(path))
        {
            var texture = Raylib.LoadTexture(path);
            if (texture.Id != 0)
            {
                Smooth(ref texture);
                return texture;
            }
            _log.Warning($"{s.Object.Path}: {s.GetType().Name}.sprite: {path} is not a PNG image that can be read; drawing a square instead");
        }
        else
        {
            _log.Warning($"{s.Object.Path}: {s.GetType().Name}.sprite: no sprite \"{name}\": add {path} or use a built-in shape ({string.Join(", ", SpriteShapes.Names)}); drawing a square instead");
        }
        return _textures.TryGetValue(SpriteShapes.Square, out var square) ? square : _textures[SpriteShapes.Square] = Generated(SpriteShapes.Square);
    }

    public void Dispose()
    {
        var unloaded = new HashSet<uint>();
        foreach (var t in _textures.Values)
            if (unloaded.Add(t.Id)) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
