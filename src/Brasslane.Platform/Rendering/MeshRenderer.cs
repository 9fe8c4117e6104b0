using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// Draws a built-in primitive on its object, flat-shaded in one colour by the scene's directional light.
/// The window's renderer finds it through the engine's draw lists while it is active and enabled; nothing
/// here touches the graphics device, so headless runs carry it at no cost. A colour with alpha below 1 is
/// drawn see-through after the solid meshes.
/// </summary>
public sealed class MeshRenderer : Component, IDenseSetMember
{
    public PrimitiveMesh mesh = PrimitiveMesh.Cube;
    public Color color = Color.White;
    public ShadowMode shadowMode = ShadowMode.On;
    /// <summary>Whether shadows of other meshes darken this one.</summary>
    public bool receiveShadows = true;

    int IDenseSetMember.DenseSetSlot { get; set; } = -1;
    long IDenseSetMember.DenseSetStamp { get; set; }

    protected internal override void Enabled() => Engine.Service<DrawLists>().Meshes.Add(this);

    protected internal override void Disabled() => Engine.Service<DrawLists>().Meshes.Remove(this);
}
