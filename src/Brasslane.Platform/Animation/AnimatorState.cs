namespace Brasslane.Platform.Animation;

/// <summary>A state of an <see cref="Animator"/>: the clip it plays and at what speed.</summary>
public sealed class AnimatorState
{
    public string name = "";
    /// <summary>The clip's name among the animator's clips.</summary>
    public string clip = "";
    public float speed = 1;
}

/// <summary>A boolean parameter that a transition asks for.</summary>
public sealed class AnimatorCondition
{
    public string parameter = "";
    public bool value = true;
}

/// <summary>
/// A way from one state (or, with an empty <see cref="from"/>, from any state) to another, taken in the first
/// frame in which all its conditions hold; the clips cross-fade over <see cref="fadeSeconds"/>.
/// </summary>
public sealed class AnimatorTransition
{
    public string from = "";
    public string to = "";
    public List<AnimatorCondition> conditions = new();
    public float fadeSeconds = 0.25f;
}
