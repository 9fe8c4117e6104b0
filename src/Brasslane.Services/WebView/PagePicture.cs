namespace Brasslane.Services.WebView;

/// <summary>
/// One capture of a web view's page: PNG bytes in device pixels, made on a browser thread and handed to the
/// main thread whole. <see cref="Number"/> counts captures that differed from the one before, from 1.
/// Immutable; the bytes are not to be changed.
/// </summary>
public sealed record PagePicture(byte[] Png, int Width, int Height, long Number)
{
    /// <summary>The pixel size a PNG's header gives, or (0, 0) when the bytes are no PNG.</summary>
    public static (int Width, int Height) SizeOf(ReadOnlySpan<byte> png)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png[..8].SequenceEqual(signature)) return (0, 0);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[16..]), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }
}
