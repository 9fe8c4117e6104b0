namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Running speed in metres a second (also the agent's speed at enable).</summary>
    public float runSpeed = 6;

    /// <summary>Walking speed; any faster order counts as running.</summary>
    public float walkSpeed = 1;

    /// <summary>Playback speed of the clip "walk".</summary>
    public float walkAnimSpeed = 1;

    /// <summary>Playback speed of the clip "run".</summary>
    public float runAnimSpeed = 1;

    /// <summary>Speed of the current movement order.</summary>
    public float speedAmt = 1;

    /// <summary>When a following NPC last chose to run.</summary>
    public float lastRunTime;

    /// <summary>Yaw in degrees of the model object relative to the NPC while standing.</summary>
    public float idleYaw;

    /// <summary>Yaw in degrees of the model object while moving.</summary>
    public float movingYaw;

    /// <summary>Current yaw in degrees of the model object.</summary>
    public float yawAmt;
}
