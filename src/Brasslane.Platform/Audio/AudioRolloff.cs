namespace Brasslane.Platform.Audio;

/// <summary>How a positional source grows quieter with distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Full within the minimum distance, then minimum ÷ distance, silent beyond the maximum.</summary>
    Logarithmic,

    /// <summary>Falls in a straight line from full at the source to silent at the maximum distance.</summary>
    Linear,
}
