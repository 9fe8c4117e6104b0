using Brasslane.Platform.Core;

namespace Brasslane.Game.Flow;

/// <summary>
/// What the player chose on the way into a level, kept in memory for the whole run of the process and
/// never saved; loading a scene does not touch it. Shared by every engine in the process. The game reads
/// and writes its fields on the main thread only; creating the one instance is safe from any thread.
/// </summary>
public sealed class GameManager
{
    private static GameManager? instance;

    private GameManager() { }

    /// <summary>The one game state of the process, created with its defaults on first use.</summary>
    public static GameManager Instance
    {
        get
        {
            var current = Volatile.Read(ref instance);
            if (current is not null) return current;
            Interlocked.CompareExchange(ref instance, new GameManager(), null);
            return Volatile.Read(ref instance)!;
        }
    }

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

    /// <summary>Forgets the game state so that the next <see cref="Instance"/> starts fresh, as a new launch would.</summary>
    internal static void ResetForTests() => Volatile.Write(ref instance, null);
}
