using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Effects;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>
/// A camera facing a grey wall that fills its picture, with three long-lived world effects on it: a bright
/// flash on the left on a layer the camera shows, the same flash on the right on a layer it does not, and a dark
/// mark laid on the wall below the middle. Built the same way in the child process that draws it and in the test
/// that predicts where each lands.
/// </summary>
public static class EffectsScene
{
    public const int Width = 480;
    public const int Height = 320;
    public const int HiddenLayer = 16;

    public static readonly Vector3 ShownFlash = new(-1.5f, 0.5f, -0.6f);
    public static readonly Vector3 HiddenFlash = new(1.5f, 0.5f, -0.6f);
    public static readonly Vector3 MarkAt = new(0, -1f, -0.25f);
    public static readonly Color Wall = new(0.45f, 0.45f, 0.45f);

    private static readonly ParticleLook Flash = new()
    {
        Count = 1, Shape = EffectShape.Glow, Blend = EffectBlend.Additive,
        Color = new Color(1f, 0.8f, 0.3f, 1f), EndColor = new Color(1f, 0.8f, 0.3f, 1f),
        SizeMin = 1.2f, SizeMax = 1.2f, EndSize = 1, LifeMin = 100, LifeMax = 100,
    };

    public static Camera Build(Engine engine)
    {
        engine.Screen.Width = Width;
        engine.Screen.Height = Height;
        var camera = SmokeScene.Place(engine, "Camera", new Vector3(0, 0, -6)).AddComponent<Camera>();
        camera.visibleLayers = Physics.LayerMask.Everything.Without(HiddenLayer);
        var sun = engine.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(10, 0, 0);
        sun.AddComponent<DirectionalLight>();
        var wall = SmokeScene.Place(engine, "Wall", Vector3.Zero);
        wall.Transform.LocalScale = new Vector3(30, 30, 0.5f);
        SmokeScene.Mesh(wall, PrimitiveMesh.Cube, Wall);

        var effects = WorldEffects.Of(engine);
        effects.Emit(Flash, ShownFlash, -Vector3.UnitZ);
        effects.Emit(Flash, HiddenFlash, -Vector3.UnitZ, layer: HiddenLayer);
        effects.Mark(MarkAt, -Vector3.UnitZ, 0.8f, new Color(0.05f, 0.05f, 0.05f, 1f), life: 100, fadeSeconds: 1);
        return camera;
    }
}
