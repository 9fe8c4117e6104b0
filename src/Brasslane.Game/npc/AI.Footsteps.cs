using Brasslane.Game.Look;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Degrees a second the model object turns at towards its idle or moving yaw.</summary>
    public const float ModelYawSpeed = 180;

    /// <summary>The waits of the last two footstep intervals (walking and running), reused so steps allocate nothing.</summary>
    private WaitSeconds? _stepWait, _otherStepWait;

    /// <summary>The footsteps' own random stream, so steps leave the game's seeded stream (and every recorded run) as it was.</summary>
    private uint _stepDice = 0x2545F491u;

    /// <summary>
    /// Footsteps for the NPC's whole life: while it walks or runs (<see cref="stepInterval"/> above 0) one random
    /// clip of <see cref="footSteps"/> (of <see cref="runFootSteps"/> while running, when it has any) at <see cref="footStepVol"/> each <see cref="stepInterval"/> seconds; while
    /// idle it looks again every frame, so the steps resume as soon as it moves.
    /// </summary>
    public System.Collections.IEnumerator PlayFootSteps()
    {
        while (true)
        {
            var interval = stepInterval;
            var steps = runningSteps && runFootSteps.Count > 0 ? runFootSteps : footSteps;
            if (steps.Count > 0 && interval > 0 && footstepsFx is not null)
            {
                footstepsFx.pitch = 1;
                footstepsFx.volume = footStepVol;
                var clip = steps[StepDice.Next(ref _stepDice, steps.Count)];
                footstepsFx.clip = clip;
                footstepsFx.PlayOnce(clip);
            }
            if (interval > 0)
            {
                yield return StepWait(interval);
            }
            else yield return null;
        }
    }

    private WaitSeconds StepWait(float interval)
    {
        if (_stepWait is not null && _stepWait.Seconds == interval) return _stepWait;
        (_stepWait, _otherStepWait) = (_otherStepWait is not null && _otherStepWait.Seconds == interval ? _otherStepWait : Wait.Seconds(interval), _stepWait);
        return _stepWait;
    }

    /// <summary>
    /// Every frame for the NPC's whole life: turns the separate model object about its up axis towards
    /// <see cref="movingYaw"/> while the NPC moves and <see cref="idleYaw"/> while it stands, at
    /// <see cref="ModelYawSpeed"/> degrees a second.
    /// </summary>
    public System.Collections.IEnumerator UpdateModelYaw()
    {
        while (true)
        {
            var wanted = stepInterval > 0 ? movingYaw : idleYaw;
            yawAmt = Smoothing.StepToward(yawAmt, wanted, ModelYawSpeed * Time.FrameTime);
            if (objectWithAnims is not null) objectWithAnims.LocalRotation = Rotations.FromEuler(new System.Numerics.Vector3(0, yawAmt, 0));
            yield return null;
        }
    }
}
