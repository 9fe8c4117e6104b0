namespace Brasslane.Platform.UI;

/// <summary>
/// A sprite the painter has loaded: its own number for it and the image's size in texels. Valid only with
/// the painter that gave it, for that painter's lifetime.
/// </summary>
public readonly record struct UiSprite(int Id, int Width, int Height);
