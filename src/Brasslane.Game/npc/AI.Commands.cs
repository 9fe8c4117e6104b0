using System.Numerics;
using Brasslane.Platform.Audio;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Seconds between accepted follow or stay commands, and the longest gap that keeps a run of quick presses going.</summary>
    public const float CommandGap = 0.5f;

    /// <summary>Turn towards the player on a command: the rotation speed (fraction of the way a second) and the seconds the turn may last.</summary>
    public const float CommandTurnSpeed = 10, CommandTurnSeconds = 2;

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

    /// <summary>
    /// The player pressed the use button on this NPC (the kit calls this only for a friendly NPC with
    /// <see cref="followOnUse"/> whose brain is enabled). At most every <see cref="CommandGap"/> seconds a press
    /// toggles between following and staying: it ends an ordered move, turns the NPC towards the player for up to
    /// 2 s when no shot or turn is under way, and says a follow or stay line unless a joke is playing; staying
    /// makes the NPC's present position its home. Every press also counts towards the joke run.
    /// </summary>
    public void CommandNPC()
    {
        var now = (float)Time.GameTime;
        if (factionNum == FriendlyFaction && followOnUse && now > commandedTime + CommandGap)
        {
            orderedMove = false;
            cancelRotate = false;
            commandedTime = now;
            if (attackFinished && !turning && playerTransform is not null)
                StartSequence(RotateTowards(playerTransform.Position, CommandTurnSpeed, CommandTurnSeconds, false));
            var joking = JokeInProgress(now);
            if (followPlayer)
            {
                if ((stayFx1 is not null || stayFx2 is not null) && !joking) SpeakOneOf(stayFx1, stayFx2);
                startPosition = Position;
                followPlayer = false;
            }
            else
            {
                if ((followFx1 is not null || followFx2 is not null) && !joking) SpeakOneOf(followFx1, followFx2);
                followPlayer = true;
            }
        }
        CountJokePress(now);
    }

    /// <summary>
    /// The registry's move order for this NPC: its home becomes <paramref name="position"/>, it goes there running
    /// when <paramref name="runToPos"/> is true, and a turn under way ends at its next frame. The patrol or
    /// stand-watch routine then takes it there; a patrolling NPC stands watch once it arrives.
    /// </summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        orderedMove = runToPos;
        cancelRotate = true;
    }

    /// <summary>
    /// Says a single line on the vocal source at a pitch in [0.94, 1], fully positional, over whatever plays; an
    /// unset clip, or an NPC without a vocal source, says nothing.
    /// </summary>
    public void SpeakLine(AudioClip? clip)
    {
        if (vocalFx is null) return;
        vocalFx.clip = clip;
        vocalFx.pitch = Engine.Random.Range(LowestLinePitch, 1f);
        vocalFx.spatialBlend = 1;
        vocalFx.PlayOnce(clip);
    }
}
