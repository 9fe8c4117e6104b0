using Brasslane.Platform.Audio;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Lowest pitch of a spoken line; the highest is 1.</summary>
    public const float LowestLinePitch = 0.94f;

    /// <summary>Volume of the vocal source.</summary>
    public float vocalVol = 0.7f;

    /// <summary>Spoken when told to stop following.</summary>
    public AudioClip? stayFx1, stayFx2;

    /// <summary>Spoken when told to follow.</summary>
    public AudioClip? followFx1, followFx2;

    /// <summary>Spoken for the registry's move order.</summary>
    public AudioClip? moveToFx1, moveToFx2;

    /// <summary>Spoken after many quick uses in a row.</summary>
    public AudioClip? jokeFx, jokeFx2;

    /// <summary>Taunts spoken while attacking.</summary>
    public List<AudioClip> tauntSnds = new();

    /// <summary>Stop the vocal source when a shot is fired.</summary>
    public bool cancelAttackTaunt;

    /// <summary>When the last taunt or alert was spoken.</summary>
    public float lastTauntTime;

    /// <summary>Seconds between taunt chances.</summary>
    public float tauntDelay = 2;

    /// <summary>Chance, 0 to 1, of a taunt at each taunt chance.</summary>
    public float tauntChance = 0.5f;

    public float tauntVol = 0.7f;

    /// <summary>Spoken once when an attack begins.</summary>
    public List<AudioClip> alertSnds = new();

    public float alertVol = 0.7f;

    /// <summary>The alert of the current engagement has been spoken.</summary>
    public bool alertTaunt;

    /// <summary>The NPC's voice, added to its object at enable.</summary>
    public AudioSource? vocalFx;

    /// <summary>The NPC's footsteps, added to its object at enable.</summary>
    public AudioSource? footstepsFx;

    /// <summary>Walking steps; one of them, at random, sounds at each step.</summary>
    public List<AudioClip> footSteps = new();

    /// <summary>Running steps; while empty a run plays the walking steps.</summary>
    public List<AudioClip> runFootSteps = new();

    public float footStepVol = 0.5f;

    /// <summary>Seconds between footsteps when walking.</summary>
    public float walkStepTime = 1;

    /// <summary>Seconds between footsteps when running.</summary>
    public float runStepTime = 1;

    /// <summary>
    /// When true, the step times follow the model's "walk" and "run" clips once the clip player holds them: two
    /// steps a cycle, at the clip's playback speed, so each step sounds as a foot lands.
    /// </summary>
    public bool stepsFollowFigure = true;

    /// <summary>Current seconds between footsteps; −1 while idle.</summary>
    public float stepInterval;

    /// <summary>True while <see cref="stepInterval"/> is the running one.</summary>
    public bool runningSteps;

    /// <summary>Declared, not used.</summary>
    public float stepTime;

    /// <summary>
    /// Speaks one of two lines on the vocal source: the first when a random value in [0, 1] exceeds 0.5, else the
    /// second (an unset one plays nothing), at a pitch in [0.94, 1], fully positional, over whatever plays.
    /// Does nothing while the NPC has no vocal source.
    /// </summary>
    public void SpeakOneOf(AudioClip? first, AudioClip? second)
    {
        var clip = Engine.Random.Value > 0.5f ? first : second;
        if (vocalFx is null) return;
        vocalFx.clip = clip;
        vocalFx.pitch = Engine.Random.Range(LowestLinePitch, 1f);
        vocalFx.spatialBlend = 1;
        vocalFx.PlayOnce(clip);
    }
}
