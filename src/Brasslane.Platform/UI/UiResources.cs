using Brasslane.Platform.Core;
using Raylib_cs;

namespace Brasslane.Platform.UI;

/// <summary>
/// The UI's files and the window's copies of them, per engine (<c>engine.Service&lt;UiResources&gt;()</c>).
/// The host sets <see cref="ContentRoot"/> to the game's content folder before the first frame is drawn;
/// fonts are read from its <c>fonts/</c> folder and sprites from <c>sprites/</c>. Fonts are rasterised
/// at a few pixel sizes on first use and textures loaded once; nothing here touches the window outside
/// the overlay pass, and <see cref="Release"/> frees it all before the window closes. Main thread only.
/// </summary>
public sealed class UiResources
{
    /// <summary>Atlas sizes in pixels; a text uses the smallest at least as large as its size at rest.</summary>
    private static readonly int[] AtlasSizes = [12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 46, 52, 60, 68, 76, 86, 96, 110, 124, 140, 160];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(bool Bold, int Size), Font> _fonts = new();
    private readonly Dictionary<string, Texture2D?> _textures = new();
    private readonly HashSet<string> _reported = new();

    /// <summary>The game's content folder; by default <c>content</c> beside the executable.</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Font for ordinary text, relative to <see cref="ContentRoot"/>.</summary>
    public string RegularFontFile { get; set; } = "fonts/Roboto-Medium.ttf";

    /// <summary>Font for bold text, titles and button labels, relative to <see cref="ContentRoot"/>.</summary>
    public string BoldFontFile { get; set; } = "fonts/Roboto-Bold.ttf";

    /// <summary>The atlas size in pixels that text of <paramref name="pixelSize"/> at rest is drawn from.</summary>
    public static int AtlasSizeFor(float pixelSize)
    {
        foreach (var s in AtlasSizes)
            if (s >= pixelSize - 0.25f) return s;
        return AtlasSizes[^1];
    }

    internal Font Font(bool bold, float restPixelSize, Log log)
    {
        var key = (bold, AtlasSizeFor(restPixelSize));
        if (_fonts.TryGetValue(key, out var font)) return font;
        var path = Path.Combine(ContentRoot, bold ? BoldFontFile : RegularFontFile);
        if (File.Exists(path))
        {
            font = Raylib.LoadFontEx(path, key.Item2, Codepoints, Codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        else
        {
            ReportOnce(log, path, $"UI font not found at {path}: set UiResources.ContentRoot to the game's content folder (it holds fonts/)");
            font = Raylib.GetFontDefault();
        }
        _fonts[key] = font;
        return font;
    }

    /// <summary>The texture of sprite <paramref name="name"/> (<c>sprites/NAME.png</c>), or null when the file is missing.</summary>
    internal Texture2D? Sprite(string name, SceneObject owner, Log log)
    {
        if (_textures.TryGetValue(name, out var cached)) return cached;
        var file = name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name : name + ".png";
        var path = Path.Combine(ContentRoot, "sprites", file);
        Texture2D? tex = null;
        if (File.Exists(path))
        {
            var t = Raylib.LoadTexture(path);
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            tex = t;
        }
        else ReportOnce(log, path, $"{owner.Path}: UiImage field sprite: no sprite \"{name}\" at {path}: add the PNG or use a built-in shape ({string.Join(", ", Enum.GetNames<UiShape>())})");
        _textures[name] = tex;
        return tex;
    }

    /// <summary>Frees the fonts and textures; call it before the window closes. Later draws load them again.</summary>
    public void Release()
    {
        var fallback = _fonts.Count > 0 ? Raylib.GetFontDefault().Texture.Id : 0;
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != fallback) Raylib.UnloadFont(f);
        foreach (var t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _fonts.Clear();
        _textures.Clear();
    }

    internal void ReportDrawFailure(UiElement element, Exception e)
    {
        var key = element.Object.Path + "#" + element.GetType().Name;
        if (_reported.Add(key)) element.Object.Engine.Log.Error($"{element.Object.Path}: {element.GetType().Name} failed to draw (reported once): {e}");
    }

    private void ReportOnce(Log log, string key, string message)
    {
        if (_reported.Add(key)) log.Error(message);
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
