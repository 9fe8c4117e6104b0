using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>
/// A minimap over a little town: a ground wider than a city (drawn under the map's picture), a grey block with a
/// red roof box on its north-east corner standing still north-east of the middle (in the picture) and a blue car that drives east every
/// frame (never in it), seen by a flat-map camera straight down in the top-right corner, north up. Built the same
/// way in the child process that draws it and in the test that predicts where each thing lands.
/// </summary>
public static class FlatMapScene
{
    public const int Width = 640;
    public const int Height = 360;
    /// <summary>Frames drawn before the screenshot: past the second a mesh must rest before the picture is taken.</summary>
    public const int Frames = StaticShadowCache.StillFramesToCache + 30;

    public static readonly Vector4 Corner = new(0.55f, 0.35f, 0.45f, 0.65f);
    public static readonly Vector3 Block = new(12, 2.5f, 10);
    /// <summary>On the block's north-east corner, so a mirrored or turned picture would put it elsewhere on the block.</summary>
    public static readonly Vector3 Roof = new(15, 6, 13);
    public static readonly Vector3 CarStart = new(-14, 0.75f, -8);
    /// <summary>Metres the car drives east each frame.</summary>
    public const float CarStep = 0.1f;
    public static readonly Color Ground = new(0.45f, 0.75f, 0.35f);
    public static readonly Color Red = new(0.9f, 0.2f, 0.15f);
    public static readonly Color Blue = new(0.15f, 0.35f, 0.95f);

    public static Camera Build(Engine engine)
    {
        engine.Screen.Width = Width;
        engine.Screen.Height = Height;
        var eye = engine.CreateObject("Main Camera");
        eye.Transform.Position = new Vector3(0, 2, -60);
        eye.AddComponent<Camera>();
        engine.CreateObject("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(60, 20, 0);

        var ground = engine.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(1000, 1, 1000);
        Mesh(ground, PrimitiveMesh.Plane, Ground);
        var block = SmokeScene.Place(engine, "Block", Block);
        block.Transform.LocalScale = new Vector3(10, 5, 10);
        Mesh(block, PrimitiveMesh.Cube, new Color(0.6f, 0.6f, 0.62f));
        var roof = SmokeScene.Place(engine, "Roof", Roof);
        roof.Transform.LocalScale = new Vector3(4, 2, 4);
        Mesh(roof, PrimitiveMesh.Cube, Red);
        var car = SmokeScene.Place(engine, "Car", CarStart);
        car.Transform.LocalScale = new Vector3(4, 1.5f, 4);
        Mesh(car, PrimitiveMesh.Cube, Blue);

        var mapObject = engine.CreateObject("Map Camera");
        mapObject.Transform.Position = new Vector3(0, 80, 0);
        mapObject.Transform.Rotation = Rotations.FromEuler(90, 0, 0);
        var map = mapObject.AddComponent<Camera>();
        map.isMain = false;
        map.depth = 3;
        map.orthographic = true;
        map.orthoHalfHeight = 30;
        map.viewport = Corner;
        map.clearsColor = true;
        map.clearColor = new Color(0.2f, 0.2f, 0.2f);
        map.drawsShadows = false;
        map.clearAir = true;
        map.flatMap = true;
        return map;
    }

    /// <summary>Drives the car one step east: called before each frame.</summary>
    public static void Drive(Engine engine) => engine.Find("Car")!.Transform.Position += new Vector3(CarStep, 0, 0);

    private static void Mesh(SceneObject o, PrimitiveMesh mesh, Color color) => SmokeScene.Mesh(o, mesh, color);

}
