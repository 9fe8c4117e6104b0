using Brasslane.Platform.UI;

namespace Brasslane.Platform.Raylib.UI;

using Raylib_cs;

// Pictures made at run time (a web page's capture): decoded from PNG bytes into a texture slot of their own,
// which a later picture of the same view takes over, and freed when released.
internal sealed partial class RaylibUiAssets
{
    private readonly Stack<int> _freeSlots = new();

    public UiSprite? Picture(ReadOnlySpan<byte> png, UiSprite? replacing)
    {
        if (PngSize(png) is not { } size) return null;
        var image = Raylib.LoadImageFromMemory(".png", png.ToArray());
        if (image.Width != size.Width || image.Height != size.Height)
        {
            Raylib.UnloadImage(image);
            return null;
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamped, so a picture's far edge never samples its near one (a glow's opaque side showing as a line).
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        int slot;
        if (replacing is { } old && old.Id < _textures.Count && _textures[old.Id].Id != 0)
        {
            slot = old.Id;
            Raylib.UnloadTexture(_textures[slot]);
            _textures[slot] = texture;
        }
        else if (_freeSlots.TryPop(out slot))
            _textures[slot] = texture;
        else
        {
            slot = _textures.Count;
            _textures.Add(texture);
        }
        return new UiSprite(slot, texture.Width, texture.Height);
    }

    public void ReleasePicture(UiSprite sprite)
    {
        if (sprite.Id >= _textures.Count || _textures[sprite.Id].Id == 0) return;
        Raylib.UnloadTexture(_textures[sprite.Id]);
        _textures[sprite.Id] = default;
        _freeSlots.Push(sprite.Id);
    }

    private static (int Width, int Height)? PngSize(ReadOnlySpan<byte> png)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png[..8].SequenceEqual(signature)) return null;
        var w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        var h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        return w > 0 && h > 0 ? (w, h) : null;
    }
}
