namespace Brasslane.Platform.Audio;

/// <summary>Which clock moves a source's clips along.</summary>
public enum AudioClock
{
    /// <summary>Real time: the sound goes on while game time is paused (menus, music, interface sounds).</summary>
    Unscaled,

    /// <summary>Game time: the sound slows with the time scale and holds still while it is 0.</summary>
    Game,
}
