using Brasslane.Game.Cameras;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>
    /// The camera controller that names the player: the one on the main camera, or, while the main camera
    /// carries none (the player drives and the car's camera is the main one), the scene's one camera
    /// controller, active or not, so an NPC spawned then still finds the player.
    /// </summary>
    private CameraControl? FindCameraControl() => CameraControl.OnMainCamera(Engine) ?? SceneCameraControl(Engine);

    /// <summary>The first camera controller of the loaded scene (then of the objects kept across loads), active or not; null when there is none.</summary>
    public static CameraControl? SceneCameraControl(Engine engine) =>
        FirstCameraControl(engine.ActiveScene) ?? FirstCameraControl(engine.PersistentScene);

    private static CameraControl? FirstCameraControl(Scene scene)
    {
        foreach (var o in scene.AllObjects(includeInactive: true))
            if (o.GetComponent<CameraControl>() is { } control) return control;
        return null;
    }
}
