namespace Brasslane.Platform.Animation;

/// <summary>A named clip: curves that move values over its length, played by a <see cref="ClipPlayer"/> or an <see cref="Animator"/>.</summary>
public sealed class AnimationClip
{
    public string name = "";
    public WrapMode wrapMode = WrapMode.Loop;
    public List<ClipCurve> curves = new();

    /// <summary>The clip's length in seconds: the last key of its longest curve.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            foreach (var c in curves) length = Math.Max(length, c.Length);
            return length;
        }
    }
}
