using Brasslane.Platform.Storage;
using System.Collections.Immutable;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Raylib.UI;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

/// <summary>
/// The window's copies of the UI's files: each font face rasterised on first use, each sprite loaded once,
/// from the folders <see cref="UiResources"/> names. A missing font falls back to the library's built-in
/// one after one error line; a missing sprite is remembered as missing. Lives as long as the window and is
/// freed by <see cref="Dispose"/> before it closes; main thread only, inside the overlay pass.
/// </summary>
internal sealed partial class RaylibUiAssets : IDisposable
{
    private static readonly ImmutableArray<int> Codepoints = [.. BuildCodepoints()];

    private readonly UiResources _resources;
    private readonly Log _log;
    private readonly Dictionary<FontFace, Font> _fonts = new();
    private readonly Dictionary<string, UiSprite?> _spritesByName = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _textures = new();

    public RaylibUiAssets(UiResources resources, Log log)
    {
        _resources = resources;
        _log = log;
    }

    public Font Font(FontFace face)
    {
        if (_fonts.TryGetValue(face, out var font)) return font;
        var path = _resources.FontPath(face.Bold);
        if (File.Exists(path) && !FileFacts.IsContentFile(path, out var problem))
        {
            _log.Warning($"UI font {path} {problem}; drawing text in the default font");
            font = Raylib.GetFontDefault();
        }
        else if (File.Exists(path))
        {
            font = Raylib.LoadFontEx(path, face.AtlasSize, Codepoints.ToArray(), Codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        else
        {
            _resources.ReportMissingFont(path, _log);
            font = Raylib.GetFontDefault();
        }
        _fonts[face] = font;
        return font;
    }

    public UiSprite? Sprite(string name)
    {
        if (_spritesByName.TryGetValue(name, out var cached)) return cached;
        var path = _resources.SpritePath(name);
        UiSprite? sprite = null;
        if (File.Exists(path) && !FileFacts.IsContentFile(path, out var problem))
        {
            _log.Warning($"UI sprite {path} {problem}; the image draws nothing");
        }
        else if (File.Exists(path))
        {
            var t = Raylib.LoadTexture(path);
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            sprite = new UiSprite(_textures.Count, t.Width, t.Height);
            _textures.Add(t);
        }
        _spritesByName[name] = sprite;
        return sprite;
    }

    /// <summary>The texture behind a sprite this object gave.</summary>
    public Texture2D Texture(UiSprite sprite) => _textures[sprite.Id];

    /// <summary>Frees the fonts and textures; later draws load them again.</summary>
    public void Dispose()
    {
        var fallback = _fonts.Count > 0 ? Raylib.GetFontDefault().Texture.Id : 0;
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != fallback) Raylib.UnloadFont(f);
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _fonts.Clear();
        _textures.Clear();
        _spritesByName.Clear();
        _freeSlots.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        // Dashes, quotes, bullet, ellipsis, euro sign, arrows.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }
}
