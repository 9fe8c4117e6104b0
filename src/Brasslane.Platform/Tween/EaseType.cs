namespace Brasslane.Platform.Tween;

/// <summary>
/// The ease curves of the tween facility. Scene data and tween requests name them without regard to case
/// ("linear", "easeOutBack", "easeInOutQuad"); <see cref="Ease.Evaluate"/> computes them.
/// </summary>
public enum EaseType
{
    Linear,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInQuart, EaseOutQuart, EaseInOutQuart,
    EaseInQuint, EaseOutQuint, EaseInOutQuint,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseInExpo, EaseOutExpo, EaseInOutExpo,
    EaseInCirc, EaseOutCirc, EaseInOutCirc,
    EaseInBack, EaseOutBack, EaseInOutBack,
    EaseInBounce, EaseOutBounce, EaseInOutBounce,
    EaseInElastic, EaseOutElastic, EaseInOutElastic,

    /// <summary>Overshoots the end, swings back a little and settles exactly on it.</summary>
    Spring,
}
