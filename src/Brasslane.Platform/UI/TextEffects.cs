namespace Brasslane.Platform.UI;

/// <summary>Contrast aids behind a text: a drop shadow and an outline in one colour; <see cref="Scale"/> is window pixels per reference pixel.</summary>
public readonly record struct TextEffects(bool Shadow, bool Outline, Core.Color Color, float Scale);
