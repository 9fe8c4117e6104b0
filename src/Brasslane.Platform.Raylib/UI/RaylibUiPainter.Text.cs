using System.Numerics;
using Brasslane.Platform.UI;
using CoreColor = Brasslane.Platform.Core.Color;

namespace Brasslane.Platform.Raylib.UI;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

public sealed partial class RaylibUiPainter
{
    public unsafe void TextLine(FontFace face, byte[] utf8, Vector2 at, float size, CoreColor color)
    {
        _calls.Add();
        var font = _assets.Font(face);
        fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, at, size, 0, Rl(color));
    }

    public unsafe float Measure(FontFace face, byte[] utf8, float size)
    {
        var font = _assets.Font(face);
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0).X;
    }
}
