using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// The level controller's members that the traffic, police, enemy and health components touch: the stop flag
/// and the failed panels they raise, and the kill count they add to. The controller's own files hold the rest.
/// </summary>
public sealed partial class GamePlay : Component
{
    /// <summary>True stops game time (time scale 0) from the controller's next frame on.</summary>
    public bool gamestop;

    /// <summary>The level-failed panel, activated on a failure.</summary>
    public SceneObject? Level_Faild;

    /// <summary>The second level-failed panel, activated with <see cref="Level_Faild"/>.</summary>
    public SceneObject? Level_Faild2;

    /// <summary>Enemies killed in this level so far.</summary>
    public int killed_Enemy;
}
