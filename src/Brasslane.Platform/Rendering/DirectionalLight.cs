using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// Sunlight along its object's forward (+Z turned by the object's rotation), with the ambient light that
/// fills the shade. The earliest enabled of the enabled lights shades the frame; with none, meshes show
/// their plain colours. Shadows fall within <see cref="shadowDistance"/> world units of the main camera.
/// </summary>
public sealed class DirectionalLight : Component, IDenseSetMember
{
    public Color color = new(1f, 0.96f, 0.88f);
    public float intensity = 0.65f;
    /// <summary>The sky's fill light, applied to every face whichever way it turns.</summary>
    public Color ambientColor = new(0.78f, 0.84f, 0.95f);
    public float ambientIntensity = 0.6f;
    /// <summary>How much of the direct light a shadow takes away: 0 none, 1 all of it.</summary>
    public float shadowStrength = 0.7f;
    /// <summary>World units from the main camera within which shadows are drawn.</summary>
    public float shadowDistance = 60f;

    int IDenseSetMember.DenseSetSlot { get; set; } = -1;
    long IDenseSetMember.DenseSetStamp { get; set; }

    protected internal override void Enabled() => Engine.Service<DrawLists>().Lights.Add(this);

    protected internal override void Disabled() => Engine.Service<DrawLists>().Lights.Remove(this);
}
