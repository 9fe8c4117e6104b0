using System.Numerics;
using System.Text;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Tests.UI;

/// <summary>
/// A painter without a window: records each drawing request as a short line ("box", "image Circle",
/// "text PLAY") and measures every character 10 pixels wide at any size. Sprites exist only for the
/// names given to it.
/// </summary>
public sealed class RecordingPainter(params string[] sprites) : IUiPainter
{
    public List<string> Calls { get; } = new();
    public int Measures { get; private set; }

    public void Box(PixelRect box, float radius, Color color) => Calls.Add("box");

    public void Image(PixelRect box, UiSprite? sprite, UiShape shape, float radius, bool keepAspect, Color tint, in ImageFill fill) =>
        Calls.Add(sprite is { } s ? $"image sprite {sprites[s.Id]}" : $"image {shape}");

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls.Add(FormattableString.Invariant($"triangle ({a.X:F0}, {a.Y:F0}) ({b.X:F0}, {b.Y:F0}) ({c.X:F0}, {c.Y:F0})"));

    public UiSprite? Sprite(string name)
    {
        var i = Array.IndexOf(sprites, name);
        return i < 0 ? null : new UiSprite(i, 64, 64);
    }

    public void TextLine(FontFace face, byte[] utf8, Vector2 at, float size, Color color) => Calls.Add("text " + Text(utf8));

    public float Measure(FontFace face, byte[] utf8, float size)
    {
        Measures++;
        return 10 * Text(utf8).Length;
    }

    // Null-terminated: a buffer kept between frames may hold more bytes after the terminator.
    private static string Text(byte[] utf8)
    {
        var end = Array.IndexOf(utf8, (byte)0);
        return Encoding.UTF8.GetString(utf8, 0, end < 0 ? utf8.Length : end);
    }
}
