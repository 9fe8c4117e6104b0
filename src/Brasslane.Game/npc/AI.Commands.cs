using System.Numerics;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>The NPC follows the player.</summary>
    public bool followPlayer;

    /// <summary>The player can toggle following with the use button.</summary>
    public bool followOnUse;

    /// <summary>Such an NPC takes no move orders from the player (the registry's move order skips it).</summary>
    public bool leadPlayer;

    /// <summary>The NPC was ordered to go to <see cref="startPosition"/>, running.</summary>
    public bool orderedMove;

    /// <summary>Declared, not used.</summary>
    public bool playerFollow;

    /// <summary>When the last follow or stay command was accepted.</summary>
    public float commandedTime;

    /// <summary>When the use button last reached this NPC (joke counting).</summary>
    public float talkedTime;

    /// <summary>Number of quick uses in a row that must be exceeded for a joke.</summary>
    public int jokeActivate = 33;

    /// <summary>When the last joke started.</summary>
    public float jokePlaying;

    /// <summary>Quick uses in a row so far.</summary>
    public int jokeCount;

    /// <summary>
    /// The registry's move order for this NPC: its home becomes <paramref name="position"/>, it goes there running
    /// when <paramref name="runToPos"/> is true, and a turn under way ends at its next frame. The patrol or
    /// stand-watch routine then takes it there.
    /// </summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        orderedMove = runToPos;
        cancelRotate = true;
    }
}
