using System.Collections.Frozen;

namespace Brasslane.Platform.Animation;

/// <summary>
/// The jointed figure's clips, made in code: "idle" (breathing, 2 s loop), "walk" (1 s stride loop), "run"
/// (0.64 s stride loop, leaning forward) and "shoot" (arms up on the aim line with a recoil, 0.5 s once).
/// Angles are local (pitch, yaw, roll) degrees; a negative pitch swings a hanging limb forward (+Z).
/// Each call makes new clips, so a player that changes one changes only its own.
/// </summary>
public static class FigureClips
{
    /// <summary>The hips' height above the feet of a 1.8 m figure, in metres.</summary>
    public const float HipHeight = 0.95f;

    /// <summary>The joints the clips move, as <see cref="JointedFigure"/> names them.</summary>
    public static readonly FrozenSet<string> JointNames = FrozenSet.ToFrozenSet(
        ["Hips", "Torso", "Head", "ArmL", "ForearmL", "ArmR", "ForearmR", "LegL", "ShinL", "LegR", "ShinR"], StringComparer.Ordinal);

    /// <summary>The four clips for a figure <paramref name="scale"/> times 1.8 m tall, new each call.</summary>
    public static AnimationClip[] All(float scale = 1) =>
        [Idle(), Stride("walk", 1f, 28, 35, 25, 2, 0.03f, scale), Stride("run", 0.64f, 45, 80, 60, 12, 0.07f, scale), Shoot()];

    /// <summary>Gives an animator without states the states "Idle", "Walk", "Run" and "Attacking", each entered when its parameter is true.</summary>
    public static void AddStates(Animator animator)
    {
        foreach (var (state, clip) in new[] { ("Idle", "idle"), ("Walk", "walk"), ("Run", "run"), ("Attacking", "shoot") })
        {
            animator.states.Add(new AnimatorState { name = state, clip = clip });
            animator.transitions.Add(new AnimatorTransition { to = state, conditions = [new AnimatorCondition { parameter = state }] });
            if (!animator.parameters.Contains(state)) animator.parameters.Add(state);
        }
        if (animator.defaultState.Length == 0) animator.defaultState = "Idle";
    }

    /// <summary>
    /// "aim": both arms up on the aim line and held there (a loop of one pose), for a layer above the walk so a
    /// figure walks with its weapon raised. Only the arms and forearms move.
    /// </summary>
    public static AnimationClip Aim() => new()
    {
        name = "aim",
        curves =
        [
            ClipCurve.Of("Hips/Torso/ArmR", "localEulerAngles.x", 0, -88, 1, -88),
            ClipCurve.Of("Hips/Torso/ArmR", "localEulerAngles.y", 0, -10, 1, -10),
            ClipCurve.Of("Hips/Torso/ArmL", "localEulerAngles.x", 0, -80, 1, -80),
            ClipCurve.Of("Hips/Torso/ArmL", "localEulerAngles.y", 0, 30, 1, 30),
            ClipCurve.Of("Hips/Torso/ArmL/ForearmL", "localEulerAngles.x", 0, -10, 1, -10),
            ClipCurve.Of("Hips/Torso/ArmR/ForearmR", "localEulerAngles.x", 0, 0, 1, 0),
        ],
    };

    private static AnimationClip Idle() => new()
    {
        name = "idle",
        curves =
        [
            ClipCurve.Of("Hips/Torso", "localEulerAngles.x", 0, 0, 1, 2, 2, 0),
            ClipCurve.Of("Hips/Torso/Head", "localEulerAngles.x", 0, 0, 1, -2, 2, 0),
            ClipCurve.Of("Hips/Torso/ArmL", "localEulerAngles.z", 0, -4, 1, -6, 2, -4),
            ClipCurve.Of("Hips/Torso/ArmR", "localEulerAngles.z", 0, 4, 1, 6, 2, 4),
            ClipCurve.Of("Hips/Torso/ArmL/ForearmL", "localEulerAngles.x", 0, -8, 2, -8),
            ClipCurve.Of("Hips/Torso/ArmR/ForearmR", "localEulerAngles.x", 0, -8, 2, -8),
            ClipCurve.Of("Hips/LegL", "localEulerAngles.x", 0, 0, 2, 0),
            ClipCurve.Of("Hips/LegR", "localEulerAngles.x", 0, 0, 2, 0),
            ClipCurve.Of("Hips/LegL/ShinL", "localEulerAngles.x", 0, 0, 2, 0),
            ClipCurve.Of("Hips/LegR/ShinR", "localEulerAngles.x", 0, 0, 2, 0),
        ],
    };

    /// <summary>A stride: legs swing by <paramref name="leg"/> degrees, knees bend by <paramref name="knee"/> on the way forward, arms swing opposite.</summary>
    private static AnimationClip Stride(string name, float period, float leg, float knee, float arm, float lean, float bounce, float scale)
    {
        float q = period / 4, h = period / 2, e = period * 3 / 4;
        // The hips ride up and down by the bounce twice a stride, about their standing height.
        float up = HipHeight * scale, down = (HipHeight - bounce) * scale;
        return new AnimationClip
        {
            name = name,
            curves =
            [
                // The left leg leads at a quarter, the right at three quarters.
                ClipCurve.Of("Hips/LegL", "localEulerAngles.x", 0, 0, q, -leg, h, 0, e, leg, period, 0),
                ClipCurve.Of("Hips/LegR", "localEulerAngles.x", 0, 0, q, leg, h, 0, e, -leg, period, 0),
                ClipCurve.Of("Hips/LegL/ShinL", "localEulerAngles.x", 0, knee, q, knee * 0.3f, h, 0, e, knee * 0.2f, period, knee),
                ClipCurve.Of("Hips/LegR/ShinR", "localEulerAngles.x", 0, 0, q, knee * 0.2f, h, knee, e, knee * 0.3f, period, 0),
                ClipCurve.Of("Hips/Torso/ArmL", "localEulerAngles.x", 0, 0, q, arm, h, 0, e, -arm, period, 0),
                ClipCurve.Of("Hips/Torso/ArmR", "localEulerAngles.x", 0, 0, q, -arm, h, 0, e, arm, period, 0),
                ClipCurve.Of("Hips/Torso/ArmL/ForearmL", "localEulerAngles.x", 0, -20, q, -10, h, -20, e, -35, period, -20),
                ClipCurve.Of("Hips/Torso/ArmR/ForearmR", "localEulerAngles.x", 0, -20, q, -35, h, -20, e, -10, period, -20),
                ClipCurve.Of("Hips/Torso", "localEulerAngles.x", 0, lean, period, lean),
                ClipCurve.Of("Hips", "localPosition.y", 0, down, q, up, h, down, e, up, period, down),
            ],
        };
    }

    private static AnimationClip Shoot() => new()
    {
        name = "shoot",
        wrapMode = WrapMode.Once,
        curves =
        [
            ClipCurve.Of("Hips/Torso/ArmR", "localEulerAngles.x", 0, -88, 0.08f, -100, 0.25f, -88, 0.5f, -88),
            ClipCurve.Of("Hips/Torso/ArmR", "localEulerAngles.y", 0, -10, 0.5f, -10),
            ClipCurve.Of("Hips/Torso/ArmL", "localEulerAngles.x", 0, -80, 0.08f, -92, 0.25f, -80, 0.5f, -80),
            ClipCurve.Of("Hips/Torso/ArmL", "localEulerAngles.y", 0, 30, 0.5f, 30),
            ClipCurve.Of("Hips/Torso/ArmL/ForearmL", "localEulerAngles.x", 0, -10, 0.5f, -10),
            ClipCurve.Of("Hips/Torso/ArmR/ForearmR", "localEulerAngles.x", 0, 0, 0.5f, 0),
            ClipCurve.Of("Hips/Torso", "localEulerAngles.x", 0, 0, 0.08f, -4, 0.25f, 0, 0.5f, 0),
            ClipCurve.Of("Hips/Torso/Head", "localEulerAngles.x", 0, 0, 0.5f, 0),
            ClipCurve.Of("Hips/LegL", "localEulerAngles.x", 0, -8, 0.5f, -8),
            ClipCurve.Of("Hips/LegR", "localEulerAngles.x", 0, 6, 0.5f, 6),
        ],
    };
}
