using Brasslane.Game.Cameras;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>The camera controller that names the player: the one on the main camera.</summary>
    private CameraControl? FindCameraControl() => CameraControl.OnMainCamera(Engine);
}
