namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Closer than this (metres) the NPC stops and shoots.</summary>
    public float shootRange = 15;

    /// <summary>Normal sight range in metres; hunters get 2048.</summary>
    public float attackRange = 30;

    /// <summary>Hearing range in metres.</summary>
    public float listenRange = 30;

    /// <summary>Least pause in seconds after a shot.</summary>
    public float shotDuration;

    /// <summary>Playback speed of the clip "shoot".</summary>
    public float shootAnimSpeed = 1;

    /// <summary>Current sight range: <see cref="attackRange"/>, or six times it for 6 s after the NPC was hurt.</summary>
    public float attackRangeAmt = 30;

    /// <summary>Horizontal angle in degrees below which the NPC's facing counts as on target for a shot.</summary>
    public float shootAngle = 3;

    /// <summary>Seconds between the start of the attack pose and the shot.</summary>
    public float delayShootTime = 0.35f;

    /// <summary>Random extra pause in seconds after a shot (legacy clips).</summary>
    public float randShotDelay = 0.75f;

    /// <summary>2 s after the last shot; while game time is below it the NPC counts as attacking.</summary>
    public float attackTime = -16;

    /// <summary>False while a shot is under way.</summary>
    public bool attackFinished = true;

    /// <summary>A turn on the spot is running.</summary>
    public bool turning;

    /// <summary>Asks the running turn to end.</summary>
    public bool cancelRotate;
}
