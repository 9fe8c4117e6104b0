using System.Collections.Immutable;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.UI;

/// <summary>
/// Where the UI's files are, per engine (<c>engine.Service&lt;UiResources&gt;()</c>), and the UI's reports
/// of drawing trouble. The host sets <see cref="ContentRoot"/> to the game's content folder before the
/// first frame is drawn; the drawing backend reads fonts from its <c>fonts/</c> folder and sprites from
/// <c>sprites/</c>, and keeps its own copies of them. Main thread only.
/// </summary>
public sealed class UiResources
{
    /// <summary>Atlas sizes in pixels; a text uses the smallest at least as large as its size at rest.</summary>
    private static readonly ImmutableArray<int> AtlasSizes = [12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 46, 52, 60, 68, 76, 86, 96, 110, 124, 140, 160];

    private readonly HashSet<string> _reported = new();
    private readonly HashSet<string> _missingSprites = new(StringComparer.Ordinal);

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

    /// <summary>The font file of the bold or the regular face, as a path under <see cref="ContentRoot"/>.</summary>
    public string FontPath(bool bold) => Path.Combine(ContentRoot, bold ? BoldFontFile : RegularFontFile);

    /// <summary>The file of sprite <paramref name="name"/>: <c>sprites/NAME.png</c> under <see cref="ContentRoot"/>.</summary>
    public string SpritePath(string name)
    {
        var file = name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name : name + ".png";
        return Path.Combine(ContentRoot, "sprites", file);
    }

    /// <summary>Logs once per font file that it is missing; the backend then draws with its built-in font.</summary>
    public void ReportMissingFont(string path, Log log) =>
        ReportOnce(log, path, $"UI font not found at {path}: set UiResources.ContentRoot to the game's content folder (it holds fonts/)");

    /// <summary>Logs once per sprite name that an image names a file that is not there; the image then draws nothing.</summary>
    internal void ReportMissingSprite(string name, SceneObject owner, Log log)
    {
        // Checked by name first: the image asks every frame, and building the path would allocate.
        if (!_missingSprites.Add(name)) return;
        var path = SpritePath(name);
        ReportOnce(log, path, $"{owner.Path}: UiImage field sprite: no sprite \"{name}\" at {path}: add the PNG or use a built-in shape ({string.Join(", ", Enum.GetNames<UiShape>())})");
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
}
