using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// The sky behind the meshes and the haze that thickens with distance. The first camera of a frame (the one
/// that clears the picture) paints a gradient from <see cref="horizonColor"/> at the horizon up to
/// <see cref="zenithColor"/> overhead, with the main light's sun disc, and <see cref="groundColor"/> below the
/// horizon; lit meshes fade toward <see cref="hazeColor"/> between <see cref="hazeStart"/> and
/// <see cref="hazeEnd"/> metres from the camera. A mesh wholly past <see cref="hazeEnd"/> is not drawn at all
/// while <see cref="hazeMax"/> is 1, since it would show only as haze. The earliest enabled one counts;
/// with none the camera's clear colour shows and nothing hazes. Main thread only.
/// </summary>
public sealed class Atmosphere : Component, IDenseSetMember
{
    public Color zenithColor = new(0.30f, 0.52f, 0.86f);
    public Color horizonColor = new(0.78f, 0.86f, 0.94f);
    public Color groundColor = new(0.60f, 0.66f, 0.68f);
    /// <summary>The colour far meshes fade into; the horizon's, so that they melt into the sky.</summary>
    public Color hazeColor = new(0.78f, 0.86f, 0.94f);
    /// <summary>Metres from the camera where the haze begins.</summary>
    public float hazeStart = 60f;
    /// <summary>Metres from the camera where the haze reaches <see cref="hazeMax"/>.</summary>
    public float hazeEnd = 320f;
    /// <summary>The share of the haze colour at <see cref="hazeEnd"/> and beyond, 0 to 1.</summary>
    public float hazeMax = 1f;
    /// <summary>Whether the sun disc shows in the sky, in the direction the main light comes from.</summary>
    public bool sunDisc = true;

    int IDenseSetMember.DenseSetSlot { get; set; } = -1;
    long IDenseSetMember.DenseSetStamp { get; set; }

    /// <summary>Metres beyond which a mesh shows only haze, or +∞ when the haze never becomes opaque.</summary>
    public float OpaqueDistance => hazeMax >= 1f && hazeEnd > 0 ? hazeEnd : float.PositiveInfinity;

    protected internal override void Enabled() => Engine.Service<DrawLists>().Atmospheres.Add(this);

    protected internal override void Disabled() => Engine.Service<DrawLists>().Atmospheres.Remove(this);
}
