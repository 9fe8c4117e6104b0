using System.Numerics;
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
    /// <summary>
    /// Metres from the camera beyond which this mesh is not drawn (nor casts a shadow), or 0 for no limit: small
    /// details of a large scene (markings, lamp posts, roof boxes) stop costing anything far away.
    /// </summary>
    public float drawDistance;
    /// <summary>A pattern painted over the colour in the world's metres, such as a building's rows of windows.</summary>
    public SurfacePattern pattern = SurfacePattern.Plain;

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
