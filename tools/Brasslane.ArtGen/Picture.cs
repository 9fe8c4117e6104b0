namespace Brasslane.ArtGen;

/// <summary>A straight (not premultiplied) colour, channels in [0, 1].</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    public static Rgba Hex(uint rgb, float a = 1) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    /// <summary>The same hue darker, for a soft outline.</summary>
    public Rgba Darker(float by = 0.35f) => new(R * (1 - by), G * (1 - by), B * (1 - by), A);
}

/// <summary>
/// A picture painted in layers of shapes given as signed distances in picture units: y from −1 (bottom) to 1
/// (top), x from −aspect (left) to aspect (right), so a square picture spans −1 to 1 both ways and one unit is
/// half the height in pixels; negative inside. Each layer gets a soft darker outline under its fill; edges are
/// anti-aliased over one pixel. Painted on the main thread of the tool only.
/// </summary>
public sealed class Picture(int width, int height)
{
    private readonly float[] _rgba = new float[width * height * 4];

    /// <summary>A square picture of <paramref name="size"/> pixels.</summary>
    public Picture(int size) : this(size, size) { }

    /// <summary>The width in pixels (the side of a square picture).</summary>
    public int Size => width;

    public int Width => width;

    public int Height => height;

    /// <summary>Half the width in picture units: the x of the right edge.</summary>
    public float Aspect => width / (float)height;

    /// <summary>Paints <paramref name="shape"/> in <paramref name="fill"/> over what is there, with an outline <paramref name="outline"/> picture units wide (0 for none).</summary>
    public Picture Paint(Func<float, float, float> shape, Rgba fill, float outline = 0.035f, Rgba? outlineColour = null)
    {
        if (outline > 0) Layer(shape, outlineColour ?? fill.Darker(), grow: outline);
        Layer(shape, fill, grow: 0);
        return this;
    }

    private void Layer(Func<float, float, float> shape, Rgba colour, float grow)
    {
        var pixel = 2f / height;
        var aspect = Aspect;
        for (var row = 0; row < height; row++)
        for (var col = 0; col < width; col++)
        {
            var x = (col + 0.5f) * pixel - aspect;
            var y = 1 - (row + 0.5f) * pixel;
            var d = shape(x, y) - grow;
            var cover = Math.Clamp(0.5f - d / pixel, 0, 1) * colour.A;
            if (cover <= 0) continue;
            var i = (row * width + col) * 4;
            // "Over" blending of straight colours.
            var a0 = _rgba[i + 3];
            var a = cover + a0 * (1 - cover);
            for (var c = 0; c < 3; c++)
            {
                var src = c == 0 ? colour.R : c == 1 ? colour.G : colour.B;
                _rgba[i + c] = a <= 0 ? 0 : (src * cover + _rgba[i + c] * a0 * (1 - cover)) / a;
            }
            _rgba[i + 3] = a;
        }
    }

    /// <summary>
    /// Lays a colour whose opacity varies smoothly over the picture (<paramref name="alpha"/> of x and y in picture
    /// units, 0 … 1) over what is there, for glows and soft edges that a shape's one-pixel edge cannot give.
    /// </summary>
    public Picture Shade(Func<float, float, float> alpha, Rgba colour)
    {
        var pixel = 2f / height;
        var aspect = Aspect;
        for (var row = 0; row < height; row++)
        for (var col = 0; col < width; col++)
        {
            var x = (col + 0.5f) * pixel - aspect;
            var y = 1 - (row + 0.5f) * pixel;
            var cover = Math.Clamp(alpha(x, y), 0, 1) * colour.A;
            if (cover <= 0) continue;
            var i = (row * width + col) * 4;
            var a0 = _rgba[i + 3];
            var a = cover + a0 * (1 - cover);
            for (var c = 0; c < 3; c++)
            {
                var src = c == 0 ? colour.R : c == 1 ? colour.G : colour.B;
                _rgba[i + c] = a <= 0 ? 0 : (src * cover + _rgba[i + c] * a0 * (1 - cover)) / a;
            }
            _rgba[i + 3] = a;
        }
        return this;
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(_rgba[i], 0, 1) * 255);
        return bytes;
    }
}
