namespace Brasslane.Platform.UI;

/// <summary>Widths of text in the UI's fonts, as the drawing backend will draw it. Main thread only.</summary>
public interface ITextMeasurer
{
    /// <summary>The width in pixels of one line (null-terminated UTF-8) drawn <paramref name="size"/> pixels high.</summary>
    float Measure(FontFace face, byte[] utf8, float size);
}
