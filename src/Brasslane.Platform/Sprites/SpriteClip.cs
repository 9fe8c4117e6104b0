namespace Brasslane.Platform.Sprites;

/// <summary>One sprite animation: its frames as sprite names, shown at <see cref="framesPerSecond"/>, once or in a loop.</summary>
public sealed class SpriteClip
{
    public string name = "";
    public List<string> frames = new();
    /// <summary>Frames a second of game time.</summary>
    public float framesPerSecond = 8;
    public bool loop = true;
}
