using Brasslane.Platform.Sprites;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// What one engine's renderer draws: the active and enabled mesh renderers, sprite renderers, particle
/// emitters and directional lights, kept up to date by the components themselves as they are enabled and disabled, so the draw loop
/// never walks the object tree. Reach it with <c>engine.Service&lt;DrawLists&gt;()</c>. Main thread only.
/// </summary>
internal sealed class DrawLists
{
    public DenseSet<MeshRenderer> Meshes { get; } = new();
    public DenseSet<SpriteRenderer> Sprites { get; } = new();
    public DenseSet<ParticleEmitter> Particles { get; } = new();
    public DenseSet<DirectionalLight> Lights { get; } = new();
    public DenseSet<Atmosphere> Atmospheres { get; } = new();

    /// <summary>The sky and haze of the frame: the earliest enabled atmosphere, or null.</summary>
    public Atmosphere? MainAtmosphere
    {
        get
        {
            Atmosphere? best = null;
            for (var i = 0; i < Atmospheres.Count; i++)
            {
                var a = Atmospheres[i];
                if (best is null || ((IDenseSetMember)a).DenseSetStamp < ((IDenseSetMember)best).DenseSetStamp) best = a;
            }
            return best;
        }
    }

    /// <summary>The light that shades the frame: the earliest enabled of those enabled now, or null.</summary>
    public DirectionalLight? MainLight
    {
        get
        {
            DirectionalLight? best = null;
            for (var i = 0; i < Lights.Count; i++)
            {
                var l = Lights[i];
                if (best is null || ((IDenseSetMember)l).DenseSetStamp < ((IDenseSetMember)best).DenseSetStamp) best = l;
            }
            return best;
        }
    }
}
