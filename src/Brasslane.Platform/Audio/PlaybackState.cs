namespace Brasslane.Platform.Audio;

/// <summary>Where a source's main clip stands.</summary>
public enum PlaybackState
{
    Stopped,

    /// <summary>Asked to play after a delay that has not yet run out.</summary>
    Waiting,

    Playing,
}
