using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>
/// Two cameras over one world, for the compositing check. The world camera (depth 0) faces a red wall
/// close in front, which fills its whole picture. The top camera (depth 5, made first, so it comes first in
/// scene order) stands far to the side and sees only a blue cube 25 units away, in the middle of its
/// picture, over a magenta clear colour that must never show. Built the same way in the child process that
/// draws it and in the test that predicts where each thing lands.
/// </summary>
public static class StackedCameraScene
{
    public const int Width = 640;
    public const int Height = 360;

    public static readonly Vector3 TopCameraAt = new(100, 0, -5);
    public static readonly Vector3 BlueCube = new(100, 0, 20);
    public static readonly Color Magenta = new(1, 0, 1);

    /// <summary>Builds the scene and returns its cameras, the world one first.</summary>
    public static (Camera World, Camera Top) Build(Engine engine)
    {
        engine.Screen.Width = Width;
        engine.Screen.Height = Height;
        var top = SmokeScene.Place(engine, "Top Camera", TopCameraAt).AddComponent<Camera>();
        top.depth = 5;
        top.isMain = false;
        top.clearColor = Magenta;
        var world = SmokeScene.Place(engine, "World Camera", new Vector3(0, 0, -5)).AddComponent<Camera>();

        var sun = engine.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<DirectionalLight>();

        var wall = SmokeScene.Place(engine, "Wall", Vector3.Zero);
        wall.Transform.LocalScale = new Vector3(40, 40, 0.5f);
        SmokeScene.Mesh(wall, PrimitiveMesh.Cube, SmokeScene.Red);

        var cube = SmokeScene.Place(engine, "Blue", BlueCube);
        cube.Transform.LocalScale = new Vector3(4, 4, 4);
        SmokeScene.Mesh(cube, PrimitiveMesh.Cube, SmokeScene.Blue);
        return (world, top);
    }
}
