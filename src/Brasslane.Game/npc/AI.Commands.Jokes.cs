namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Number of quick uses in a row that must be exceeded for a joke.</summary>
    public int jokeActivate = 33;

    /// <summary>When the last joke started.</summary>
    public float jokePlaying;

    /// <summary>Quick uses in a row so far.</summary>
    public int jokeCount;

    /// <summary>Whether the last joke still sounds at game time <paramref name="now"/> (never without a joke clip).</summary>
    public bool JokeInProgress(float now) => jokeFx is not null && jokePlaying + (float)jokeFx.Length >= now;

    /// <summary>
    /// Counts one use press for the joke run of a friendly NPC with <see cref="followOnUse"/> and a joke: a press
    /// within <see cref="CommandGap"/> seconds of the previous one lengthens the run, and the press that takes it
    /// past <see cref="jokeActivate"/> tells a joke (the second one half the time, when there is one) and
    /// starts a new run; a slower press breaks the run.
    /// </summary>
    private void CountJokePress(float now)
    {
        if (jokeFx is null || factionNum != FriendlyFaction || !followOnUse) return;
        if (jokeCount == 0) talkedTime = now;
        if (now < talkedTime + CommandGap)
        {
            talkedTime = now;
            jokeCount++;
            if (jokeCount <= jokeActivate) return;
            SpeakLine(jokeFx2 is not null && Engine.Random.Value <= 0.5f ? jokeFx2 : jokeFx);
            jokePlaying = now;
            jokeCount = 0;
        }
        else
        {
            jokeCount = 0;
        }
    }
}
