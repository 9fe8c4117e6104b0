using System.Text;
using Raylib_cs;

namespace Brasslane.Platform.UI;

/// <summary>
/// The laid-out lines of one text, kept between frames and rebuilt only when the text, font, size or
/// wrap width changes, so steady text costs no allocation. Measures with the window's font: only used
/// inside the overlay pass.
/// </summary>
internal sealed class TextBlock
{
    /// <summary>One line as null-terminated UTF-8 for the drawing call, and its width in pixels.</summary>
    internal readonly record struct Line(byte[] Utf8, float Width);

    private readonly List<Line> _lines = new();
    private readonly List<string> _scratch = new();
    private string? _text;
    private uint _fontTexture;
    private int _fontBase;
    private float _size;
    private float _wrapWidth;

    public IReadOnlyList<Line> Lines => _lines;

    /// <summary>The widest line, pixels.</summary>
    public float Width { get; private set; }

    public void Relayout(string text, Font font, float size, float wrapWidth)
    {
        if (ReferenceEquals(text, _text) || text == _text)
            if (font.Texture.Id == _fontTexture && font.BaseSize == _fontBase && Near(size, _size) && Near(wrapWidth, _wrapWidth)) return;
        _text = text;
        _fontTexture = font.Texture.Id;
        _fontBase = font.BaseSize;
        _size = size;
        _wrapWidth = wrapWidth;
        TextWrap.Wrap(text, wrapWidth, s => Measure(font, s, size), _scratch);
        _lines.Clear();
        Width = 0;
        foreach (var s in _scratch)
        {
            var w = Measure(font, s, size);
            _lines.Add(new Line(Utf8(s), w));
            Width = MathF.Max(Width, w);
        }
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

    internal static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    internal static unsafe float Measure(Font font, byte[] utf8, float size)
    {
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0).X;
    }

    private static float Measure(Font font, string s, float size) => s.Length == 0 ? 0 : Measure(font, Utf8(s), size);
}
