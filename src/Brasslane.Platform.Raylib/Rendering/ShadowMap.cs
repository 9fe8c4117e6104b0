using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

/// <summary>
/// The depth target the directional light renders its casters into, sampled by the lit shader. A depth
/// texture on a framebuffer of its own, with no colour attachment. Lives as long as the window; main thread only.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private ShadowMap(uint framebuffer, uint depthTexture, int size)
    {
        Size = size;
        DepthTexture = depthTexture;
        // raylib's texture mode reads the target's size from its colour texture, so give that the map's size.
        Target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depthTexture, Width = size, Height = size, Mipmaps = 1 },
        };
    }

    public int Size { get; }
    public uint DepthTexture { get; }
    public RenderTexture2D Target { get; }

    /// <summary>A map of <paramref name="size"/>² texels, or null when the driver cannot make one.</summary>
    public static ShadowMap? TryCreate(int size)
    {
        if (size <= 0) return null;
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return null;
        Rlgl.EnableFramebuffer(framebuffer);
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (complete) return new ShadowMap(framebuffer, depth, size);
        Rlgl.UnloadFramebuffer(framebuffer);
        if (depth != 0) Rlgl.UnloadTexture(depth);
        return null;
    }

    /// <summary>Unloading the framebuffer deletes its attached depth texture too.</summary>
    public void Dispose() => Rlgl.UnloadFramebuffer(Target.Id);
}
