using System.Numerics;
using Brasslane.Platform.Animation;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Clip names of the legacy animation.</summary>
    public const string IdleClip = "idle", WalkClip = "walk", RunClip = "run", ShootClip = "shoot";

    /// <summary>Boolean parameters of the state-machine animator.</summary>
    public const string IdleParameter = "Idle", WalkParameter = "Walk", RunParameter = "Run", AttackingParameter = "Attacking";

    /// <summary>The clip settings of the enable set-up have reached the clip player (it may get its clips later than the enable).</summary>
    private bool _clipsSet;

    /// <summary>
    /// Sends the NPC to <paramref name="position"/> at <see cref="speedAmt"/> metres a second and shows the
    /// matching movement state. Does nothing while a shot is under way (<see cref="attackFinished"/> false).
    /// </summary>
    public void TravelToPoint(Vector3 position)
    {
        if (!attackFinished) return;
        if (agent is not null)
        {
            agent.SetDestination(position);
            agent.Resume();
            agent.speed = speedAmt;
        }
        SetSpeed(speedAmt);
    }

    /// <summary>
    /// Chooses the movement state for <paramref name="speed"/> metres a second: running above
    /// <see cref="walkSpeed"/>, walking above 0, each only while the agent has a path; otherwise idle. Sets
    /// <see cref="stepInterval"/> (−1 while idle) and the animation: the animator's booleans or a cross-fade of
    /// the clip with the default fade time.
    /// </summary>
    public void SetSpeed(float speed)
    {
        var hasPath = agent is { HasPath: true };
        if (speed > walkSpeed && hasPath)
        {
            stepInterval = runStepTime;
            runningSteps = true;
            if (useAnimator)
            {
                SetBool(AttackingParameter, false);
                SetBool(RunParameter, true);
                SetBool(WalkParameter, false);
                SetBool(IdleParameter, false);
                SetBool(AttackingParameter, false);
            }
            else FadeTo(RunClip);
        }
        else if (speed > 0 && hasPath)
        {
            stepInterval = walkStepTime;
            runningSteps = false;
            if (useAnimator)
            {
                SetBool(AttackingParameter, false);
                SetBool(WalkParameter, true);
                SetBool(IdleParameter, false);
                SetBool(RunParameter, false);
                SetBool(AttackingParameter, false);
            }
            else FadeTo(WalkClip);
        }
        else
        {
            stepInterval = -1;
            runningSteps = false;
            if (useAnimator)
            {
                if (attackFinished && attackTime < Now)
                {
                    SetBool(IdleParameter, true);
                    SetBool(AttackingParameter, false);
                }
                else SetBool(IdleParameter, false);
                SetBool(WalkParameter, false);
                SetBool(RunParameter, false);
            }
            else FadeTo(IdleClip);
        }
    }

    /// <summary>The halt step: the NPC stops where it stands and takes the idle pose (unless a shot is under way or just fired).</summary>
    public void Halt()
    {
        speedAmt = 0;
        agent?.Stop();
        SetSpeed(0);
        if (useAnimator)
        {
            if (attackFinished && attackTime < Now) SetBool(IdleParameter, true);
            SetBool(WalkParameter, false);
            SetBool(RunParameter, false);
        }
        else FadeTo(IdleClip, IdleFadeSeconds);
    }

    private void SetBool(string parameter, bool value) => AnimatorComponent?.SetBool(parameter, value);

    /// <summary>Cross-fades the legacy clip with the default fade time.</summary>
    private void FadeTo(string clip) => FadeTo(clip, ClipPlayer.DefaultFadeSeconds);

    /// <summary>
    /// Cross-fades the legacy clip over <paramref name="seconds"/>. A clip player that has no clips (no figure
    /// gave it any) is left alone; one that lacks the clip logs it.
    /// </summary>
    private void FadeTo(string clip, float seconds)
    {
        var player = AnimationComponent;
        if (player is null || !SetUpClips()) return;
        player.CrossFade(clip, seconds);
    }

    /// <summary>
    /// The clip settings of the enable set-up: every clip loops but "shoot" plays once; "idle", "walk" and "run"
    /// on layer −1; the playback speeds of "walk", "shoot" and "run"; the step times from the strides (see
    /// <see cref="stepsFollowFigure"/>); all clips stopped. Applied once the clip
    /// player holds clips; true from then on.
    /// </summary>
    private bool SetUpClips()
    {
        if (_clipsSet) return true;
        var player = AnimationComponent;
        if (player is null || player.States.Count == 0) return false;
        _clipsSet = true;
        foreach (var state in player.States) state.wrapMode = WrapMode.Loop;
        if (player[ShootClip] is { } shoot)
        {
            shoot.wrapMode = WrapMode.Once;
            shoot.speed = shootAnimSpeed;
        }
        if (player[IdleClip] is { } idle) idle.layer = -1;
        if (player[WalkClip] is { } walk)
        {
            walk.layer = -1;
            walk.speed = walkAnimSpeed;
        }
        if (player[RunClip] is { } run)
        {
            run.layer = -1;
            run.speed = runAnimSpeed;
        }
        if (stepsFollowFigure)
        {
            walkStepTime = StepTimeOf(player[WalkClip], walkStepTime);
            runStepTime = StepTimeOf(player[RunClip], runStepTime);
        }
        player.StopAll();
        return true;
    }

    /// <summary>Seconds between steps for a stride clip: half its cycle at its playback speed; <paramref name="fallback"/> without a clip or speed.</summary>
    private static float StepTimeOf(ClipState? stride, float fallback) =>
        stride is { length: > 0, speed: > 0 } ? stride.length / 2 / stride.speed : fallback;
}
