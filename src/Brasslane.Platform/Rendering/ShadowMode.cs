namespace Brasslane.Platform.Rendering;

/// <summary>Whether a mesh casts a shadow from the directional light, and whether it is drawn at all.</summary>
public enum ShadowMode
{
    /// <summary>Drawn and casting.</summary>
    On,
    /// <summary>Drawn, casting nothing.</summary>
    Off,
    /// <summary>Casting, never drawn itself (an invisible stand-in that shades what lies below).</summary>
    ShadowsOnly,
}
