using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// The level controller's state that the level's dangers and enemy deaths change through
/// <see cref="ILevelOutcome"/>: the stop flag, the failed panels and the kill count.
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
