using System.Text;

namespace Brasslane.Platform.UI;

/// <summary>
/// The laid-out lines of one text, kept between frames and rebuilt only when the text, face, size or
/// wrap width changes, so steady text costs no allocation. Measures through the window's painter, so it
/// is laid out only inside the overlay pass; main thread only.
/// </summary>
public sealed class TextBlock
{
    /// <summary>One line as null-terminated UTF-8 for the drawing call, and its width in pixels.</summary>
    public readonly record struct Line(byte[] Utf8, float Width);

    private readonly List<Line> _lines = new();
    private readonly List<string> _scratch = new();
    private string? _text;
    private FontFace _face;
    private float _size;
    private float _wrapWidth;

    public IReadOnlyList<Line> Lines => _lines;

    /// <summary>The widest line, pixels.</summary>
    public float Width { get; private set; }

    /// <summary>
    /// Lays <paramref name="text"/> out at <paramref name="size"/> window pixels, breaking lines at
    /// <paramref name="wrapWidth"/> pixels (0: only at line breaks in the text).
    /// </summary>
    public void Relayout(string text, FontFace face, float size, float wrapWidth, ITextMeasurer measurer)
    {
        if (ReferenceEquals(text, _text) || text == _text)
            if (face == _face && Near(size, _size) && Near(wrapWidth, _wrapWidth)) return;
        Rebuild(text, face, size, wrapWidth, measurer);
    }

    // Apart from the check above: the measuring lambda's captures are allocated on entry to the method that
    // holds it, so sharing a method with the check would cost steady text an allocation every frame.
    private void Rebuild(string text, FontFace face, float size, float wrapWidth, ITextMeasurer measurer)
    {
        _text = text;
        _face = face;
        _size = size;
        _wrapWidth = wrapWidth;
        TextWrap.Wrap(text, wrapWidth, s => Measure(measurer, face, s, size), _scratch);
        _lines.Clear();
        Width = 0;
        foreach (var s in _scratch)
        {
            var w = Measure(measurer, face, s, size);
            _lines.Add(new Line(Utf8(s), w));
            Width = MathF.Max(Width, w);
        }
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

    /// <summary>The text as null-terminated UTF-8, the form the painter draws and measures.</summary>
    public static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    private static float Measure(ITextMeasurer measurer, FontFace face, string s, float size) =>
        s.Length == 0 ? 0 : measurer.Measure(face, Utf8(s), size);
}
