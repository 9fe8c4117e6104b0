using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// The order a frame's cameras draw in: every enabled camera on an active object, in ascending
/// <see cref="Camera.depth"/>, cameras of equal depth in scene order. The first clears the picture to its
/// clear colour; each later one clears only the depth, so what it sees lies over what the cameras below
/// drew (a weapon camera, a minimap). Main thread only.
/// </summary>
public static class CameraDrawOrder
{
    /// <summary>Replaces the contents of <paramref name="into"/> with the engine's cameras in drawing order; allocates nothing once the list has room.</summary>
    public static void Fill(Engine engine, List<Camera> into)
    {
        into.Clear();
        var all = Camera.All(engine);
        for (var i = 0; i < all.Count; i++)
        {
            var camera = all[i];
            if (!camera.IsActiveAndEnabled) continue;
            // Insertion keeps the list sorted; a frame has a handful of cameras.
            var at = into.Count;
            while (at > 0 && DrawsAfter(into[at - 1], camera)) at--;
            into.Insert(at, camera);
        }
    }

    /// <summary>Whether <paramref name="a"/> draws after <paramref name="b"/>.</summary>
    private static bool DrawsAfter(Camera a, Camera b)
    {
        if (a.depth != b.depth) return a.depth > b.depth;
        // Scene order is asked only on a tie: working it out walks both objects' parents.
        return SceneOrder.Compare(a.Object, b.Object) > 0;
    }
}
