using Brasslane.Game.Cameras;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Snaps the view back behind the player when the camera returns from third person to first person, on
/// "FPS Player": it stamps <see cref="lastRecenterTime"/> on the frame the first-person set-up comes back, and
/// for a moment after it the camera follows the player without smoothing. Runs before the camera controller.
/// </summary>
public sealed class Recenter : Component
{
    /// <summary>Game time of the last snap, seconds; far in the past until the first.</summary>
    public float lastRecenterTime = -10;

    private CameraControl? _camera;

    protected override void Started() => _camera = CameraControl.OnMainCamera(Engine);

    protected override void Frame()
    {
        if (_camera is { tpState: true, thirdPersonActive: false }) lastRecenterTime = (float)Time.GameTime;
    }
}
