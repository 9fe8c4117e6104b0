using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>
/// The little scene the window smoke check draws: a red cube at +X, a blue one at −X, a yellow circle
/// sprite above them, on a green ground, seen from behind and above. Built the same way in the child
/// process that draws it and in the test that predicts where each thing lands on the screen.
/// </summary>
public static class SmokeScene
{
    public const int Width = 640;
    public const int Height = 360;

    public static readonly Vector3 RedCube = new(2, 0.5f, 0);
    public static readonly Vector3 BlueCube = new(-2, 0.5f, 0);
    public static readonly Vector3 Sprite = new(0, 2.2f, 0);

    public static readonly Color Red = new(0.9f, 0.2f, 0.15f);
    public static readonly Color Blue = new(0.15f, 0.35f, 0.95f);
    public static readonly Color Yellow = new(1f, 0.85f, 0.1f);
    public static readonly Color Ground = new(0.45f, 0.75f, 0.35f);

    public static Camera Build(Engine engine)
    {
        engine.Screen.Width = Width;
        engine.Screen.Height = Height;
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 2.5f, -7);
        cameraObject.Transform.FaceToward(new Vector3(0, 0.8f, 0));
        var camera = cameraObject.AddComponent<Camera>();

        var sun = engine.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<DirectionalLight>();

        var ground = engine.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(20, 1, 20);
        Mesh(ground, PrimitiveMesh.Plane, Ground);

        Mesh(Place(engine, "Red", RedCube), PrimitiveMesh.Cube, Red);
        Mesh(Place(engine, "Blue", BlueCube), PrimitiveMesh.Cube, Blue);

        var sprite = Place(engine, "Sun Sprite", Sprite).AddComponent<SpriteRenderer>();
        sprite.sprite = SpriteShapes.Circle;
        sprite.color = Yellow;
        sprite.width = sprite.height = 1.2f;
        return camera;
    }

    public static SceneObject Place(Engine engine, string name, Vector3 position)
    {
        var o = engine.CreateObject(name);
        o.Transform.Position = position;
        return o;
    }

    public static MeshRenderer Mesh(SceneObject o, PrimitiveMesh mesh, Color color)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.color = color;
        return r;
    }
}
