using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>
/// The stacked cameras again, with the top camera drawing only in a rectangle in the top-right corner
/// (<see cref="Corner"/>) over a green backdrop of its own, shadows on, as a minimap does. Outside the rectangle
/// the world camera's red wall must stay; inside it the green backdrop, with the blue cube in its middle.
/// </summary>
public static class CornerCameraScene
{
    public static readonly Vector4 Corner = new(0.6f, 0.55f, 0.35f, 0.4f);
    public static readonly Color Green = new(0.1f, 0.8f, 0.2f);

    public static (Camera World, Camera Corner) Build(Engine engine)
    {
        var (world, top) = StackedCameraScene.Build(engine);
        top.viewport = Corner;
        top.clearsColor = true;
        top.clearColor = Green;
        return (world, top);
    }
}
