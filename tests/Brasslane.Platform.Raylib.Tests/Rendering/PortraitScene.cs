using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>
/// A portrait mini-game scene on a landscape window, for the letterbox check: a 1280 × 720 window, an
/// orthographic main camera at z = 0 looking along +Z with a negative near clip and a 3:5 portrait viewport,
/// a green sprite stretched twice as wide by its own scale, and a burst of blue particles that stay where they
/// were born. Built the same way in the child process that draws it and in the test that predicts each colour.
/// </summary>
public static class PortraitScene
{
    public const int Width = 1280;
    public const int Height = 720;

    public static readonly Vector3 GreenSprite = new(-1.5f, 2, 0);
    /// <summary>Inside the green sprite only because its own scale doubles its width.</summary>
    public static readonly Vector3 GreenSpriteScaledEdge = new(-2.3f, 2, 0);
    public static readonly Vector3 Particles = new(1, -2, 0);
    public static readonly Vector3 OpenPaper = new(1.5f, 3.5f, 0);
    public static readonly Color Paper = new(1f, 0.96f, 0.86f);
    public static readonly Color Green = new(0.2f, 0.75f, 0.3f);
    public static readonly Color Blue = new(0.15f, 0.35f, 0.95f);

    public static Camera Build(Engine engine)
    {
        engine.Screen.SetWindowSize(Width, Height);
        var o = engine.CreateObject("Main Camera");
        var camera = o.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthoHalfHeight = 5;
        camera.nearClip = -50;
        camera.farClip = 50;
        camera.clearColor = Paper;
        o.AddComponent<PortraitViewport>();

        var green = SmokeScene.Place(engine, "Green", GreenSprite).AddComponent<SpriteRenderer>();
        green.sprite = SpriteShapes.Square;
        green.color = Green;
        green.scale = new Vector3(2, 1, 1);

        var stars = SmokeScene.Place(engine, "Stars", Particles).AddComponent<ParticleEmitter>();
        stars.sprite = SpriteShapes.Circle;
        stars.color = Blue;
        stars.burst = 20;
        stars.rate = 0;
        stars.speed = 0;
        stars.size = 0.9f;
        stars.lifetime = 100;
        stars.playOnStart = true;
        return camera;
    }
}
