namespace Brasslane.Platform.Animation;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Holds its last pose and stops playing.</summary>
    Once,
}
