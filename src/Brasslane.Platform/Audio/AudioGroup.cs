namespace Brasslane.Platform.Audio;

/// <summary>The mixer group a source plays in; each group has its own volume under the master volume.</summary>
public enum AudioGroup
{
    /// <summary>Sounds of the world and the interface: shots, engines, steps, clicks.</summary>
    Effects,

    /// <summary>Music of the menus, the mini-games and the fights.</summary>
    Music,

    /// <summary>Spoken lines: the characters' calls, the story's narration.</summary>
    Voice,
}
