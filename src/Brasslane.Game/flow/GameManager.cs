using Brasslane.Platform.Core;

namespace Brasslane.Game.Flow;

/// <summary>
/// What the player chose on the way into a level, kept in memory for the whole run of the game and never
/// saved; loading a scene does not touch it. One per engine (an engine service, made with its defaults on
/// first use), so two engines in one process never share it. Main thread of its engine only.
/// </summary>
public sealed class GameManager
{
    /// <summary>
    /// The game state of the engine running on this thread (<see cref="Engine.Running"/>). A component reads
    /// its own engine's through <see cref="Of"/>.
    /// </summary>
    public static GameManager Instance => Of(Engine.RunningFor("GameManager.Instance"));

    /// <summary>The game state of <paramref name="engine"/>, made with its defaults on first use; lives as long as the engine.</summary>
    public static GameManager Of(Engine engine) => engine.Service<GameManager>();

    /// <summary>Raised when the passengers are to walk to <see cref="car"/>; nothing raises it yet.</summary>
    public bool car_park;

    /// <summary>The car the passengers walk to; nothing sets it yet.</summary>
    public SceneObject? car;

    /// <summary>Chosen car number, 1 to 3 as the car screen sets it.</summary>
    public int selected_Car = 1;

    /// <summary>Chosen level number, 1 to 12; 0 until a level is chosen.</summary>
    public int selected_Level;

    /// <summary>Steering scheme, one of <see cref="ControlScheme"/>; 0 until one is chosen.</summary>
    public int selected_Controll;
}
