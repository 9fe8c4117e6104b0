namespace Brasslane.Platform.Rendering;

/// <summary>The drawing surface in pixels. Screen coordinates start at the bottom left with y up.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>The density of an ordinary monitor, the one that gives a density scale of 1.</summary>
    public const float DefaultDpi = 160;

    /// <summary>Dots per inch: the configured value, else 160 × the window's content scale.</summary>
    public float Dpi { get; set; } = DefaultDpi;

    public float Aspect => Height == 0 ? 1 : Width / (float)Height;
}
