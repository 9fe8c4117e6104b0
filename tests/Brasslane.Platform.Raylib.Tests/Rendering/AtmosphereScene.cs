using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>
/// A level view into the sky and haze: red cubes near and far, and a green one past its own draw distance,
/// with the sun behind the camera. Built the same way in the child process that draws it and in the test that
/// predicts where each thing lands on the screen.
/// </summary>
public static class AtmosphereScene
{
    public const int Width = 640;
    public const int Height = 360;

    public static readonly Vector3 NearCube = new(-3, 1.5f, 10);
    public static readonly Vector3 FarCube = new(12, 1.5f, 110);
    public static readonly Vector3 CutCube = new(3, 1.5f, 30);

    public static readonly Color Zenith = new(0.10f, 0.30f, 0.90f);
    public static readonly Color Horizon = new(0.90f, 0.90f, 0.95f);
    public static readonly Color Red = new(0.9f, 0.15f, 0.1f);
    public static readonly Color Green = new(0.1f, 0.85f, 0.1f);

    public static Camera Build(Engine engine)
    {
        engine.Screen.Width = Width;
        engine.Screen.Height = Height;
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 1.5f, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.farClip = 500;

        var sun = engine.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40, 0, 0);
        sun.AddComponent<DirectionalLight>();
        var air = sun.AddComponent<Atmosphere>();
        air.zenithColor = Zenith;
        air.horizonColor = Horizon;
        air.hazeColor = Horizon;
        air.hazeStart = 20;
        air.hazeEnd = 120;

        SmokeScene.Mesh(SmokeScene.Place(engine, "Near", NearCube), PrimitiveMesh.Cube, Red).Transform.LocalScale = new Vector3(2);
        SmokeScene.Mesh(SmokeScene.Place(engine, "Far", FarCube), PrimitiveMesh.Cube, Red).Transform.LocalScale = new Vector3(12);
        var cut = SmokeScene.Mesh(SmokeScene.Place(engine, "Cut", CutCube), PrimitiveMesh.Cube, Green);
        cut.Transform.LocalScale = new Vector3(3);
        cut.drawDistance = 20;
        return camera;
    }
}
