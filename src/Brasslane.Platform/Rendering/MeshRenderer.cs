using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering.MeshKit;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// Draws a built-in primitive on its object, flat-shaded in one colour by the scene's directional light.
/// The window's renderer finds it through the engine's draw lists while it is active and enabled; nothing
/// here touches the graphics device, so headless runs carry it at no cost. A colour with alpha below 1 is
/// drawn see-through after the solid meshes. A renderer naming a <see cref="model"/> draws that built model instead
/// of the primitive: its painted parts take the colour, the rest keep their own.
/// </summary>
public sealed class MeshRenderer : Component, IDenseSetMember
{
    public PrimitiveMesh mesh = PrimitiveMesh.Cube;
    public Color color = Color.White;
    public ShadowMode shadowMode = ShadowMode.On;
    /// <summary>Whether shadows of other meshes darken this one.</summary>
    public bool receiveShadows = true;
    /// <summary>
    /// Metres from the camera beyond which this mesh is not drawn (nor casts a shadow), or 0 for no limit: small
    /// details of a large scene (markings, lamp posts, roof boxes) stop costing anything far away.
    /// </summary>
    public float drawDistance;
    /// <summary>A pattern painted over the colour in the world's metres, such as a building's rows of windows.</summary>
    public SurfacePattern pattern = SurfacePattern.Plain;
    /// <summary>
    /// The name of a model of the engine's <see cref="ModelLibrary"/> drawn in place of <see cref="mesh"/>, in the
    /// object's local frame (metres, unscaled); empty for the primitive. An unknown name draws the primitive.
    /// </summary>
    public string model = "";
    /// <summary>
    /// 0 to 1: how much the colour shines by itself rather than by the light, for lamps, lit windows and lights that
    /// must read at night; 0 is lit as any surface.
    /// </summary>
    public float glow;

    private string? _resolvedModel;
    private int _modelSlot = -1;

    /// <summary>
    /// The library slot of <see cref="model"/>, or −1 for the primitive; worked out again only when the name changes
    /// (a reference comparison per frame). Main thread, while enabled.
    /// </summary>
    internal int ModelSlot
    {
        get
        {
            if (ReferenceEquals(model, _resolvedModel)) return _modelSlot;
            _resolvedModel = model;
            _modelSlot = string.IsNullOrEmpty(model) ? -1 : Engine.Service<ModelLibrary>().SlotOf(model, Engine.Log);
            return _modelSlot;
        }
    }

    /// <summary>The world matrix the drawing last saw, the drawn frames since it last changed, and the cached shadow drawing that holds it (<see cref="StaticShadowCache"/>).</summary>
    internal Matrix4x4 SeenPlacement;
    internal int StillFrames;
    internal int ShadowBuild;
    /// <summary>The flat map picture (of a <see cref="Camera.flatMap"/> camera) that holds this renderer.</summary>
    internal int FlatMapBuild;
    /// <summary>Whether something that moves its object carries this renderer (looked up once, <see cref="StaticShadowCache.CarriedByMover"/>).</summary>
    internal bool MoverKnown, Mover;

    int IDenseSetMember.DenseSetSlot { get; set; } = -1;
    long IDenseSetMember.DenseSetStamp { get; set; }

    protected internal override void Enabled() => Engine.Service<DrawLists>().Meshes.Add(this);

    protected internal override void Disabled() => Engine.Service<DrawLists>().Meshes.Remove(this);
}
