/*
 * Decodes a PNG held in memory into one RGBA array, all in the constructor, so that Hex only has
 * to index into it. The constructor walks the chunks for the header values and the joined IDAT
 * data, inflates that data, undoes each row's filter with the help of Paeth, and widens the pixels
 * to four bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Brasslane.Platform.Core;

namespace Brasslane.TestSupport;

/// <summary>Reads the pixels of a non-interlaced 8-bit RGB or RGBA PNG, as the browser's captures are, so a test can look at colours.</summary>
public sealed class PngPixels
{
    private readonly byte[] _rgba;

    public PngPixels(byte[] png)
    {
        var idat = new MemoryStream();
        int colourType = 0, depth = 0, interlace = 0;
        // Starts past the 8-byte signature. A chunk is a 4-byte length, a 4-byte type, the data
        // and a 4-byte checksum, which is not verified: 12 bytes around the data.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                Width = BinaryPrimitives.ReadInt32BigEndian(data);
                Height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colourType = data[9];
                interlace = data[12];
            }
            else if (type == "IDAT") idat.Write(data);
            at += 12 + length;
        }
        // Also rejects input without an IHDR chunk, since depth is then still 0.
        if (depth != 8 || interlace != 0 || colourType is not (2 or 6)) throw new NotSupportedException($"PNG of depth {depth}, colour type {colourType}, interlace {interlace}");
        var bpp = colourType == 6 ? 4 : 3;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        var stride = Width * bpp;
        var rows = new byte[Height * stride];
        for (var y = 0; y < Height; y++)
        {
            // One filter byte precedes each row: at width 2 in RGB, stride is 6 and row 1 starts
            // at byte 7.
            var filter = bytes[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                // The neighbours must be restored bytes, so rows fills strictly in order; those
                // outside the image count as 0.
                int a = x >= bpp ? rows[y * stride + x - bpp] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= bpp && y > 0 ? rows[(y - 1) * stride + x - bpp] : 0;
                int v = bytes[y * (stride + 1) + 1 + x];
                v += filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => throw new NotSupportedException($"filter {filter}") };
                // The cast wraps modulo 256, as PNG filters require: 200 + 100 gives 44.
                rows[y * stride + x] = (byte)v;
            }
        }
        _rgba = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            _rgba[i * 4] = rows[i * bpp];
            _rgba[i * 4 + 1] = rows[i * bpp + 1];
            _rgba[i * 4 + 2] = rows[i * bpp + 2];
            _rgba[i * 4 + 3] = bpp == 4 ? rows[i * bpp + 3] : (byte)255;
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel's colour as "#RRGGBB", from the top-left corner with y down.</summary>
    public string Hex(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return $"#{_rgba[i]:X2}{_rgba[i + 1]:X2}{_rgba[i + 2]:X2}";
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
