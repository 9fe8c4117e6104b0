using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.World;

/// <summary>
/// A black cover over the whole screen, above every other canvas, whose opacity <see cref="Opacity"/> sets
/// (0 clear, 1 black). It never takes the pointer. The cover's root object is made on the first call and lives
/// as long as the scene; until then it costs nothing. Main thread only.
/// </summary>
public sealed class ScreenFade
{
    /// <summary>Above the HUD, the panels and the minimap.</summary>
    private const int CoverOrder = 1000;
    public const string CoverName = "Screen_Fade";

    private readonly Component _owner;
    private UiImage? _cover;

    public ScreenFade(Component owner) => _owner = owner;

    /// <summary>The cover's opacity, 0 to 1; 0 before the first call.</summary>
    public float Opacity
    {
        get => _cover?.color.A ?? 0;
        set
        {
            var cover = _cover ??= Make();
            cover.color = new Color(0, 0, 0, Math.Clamp(value, 0, 1));
            cover.IsEnabled = value > 0;
        }
    }

    private UiImage Make()
    {
        var root = _owner.Object.Scene.CreateObject(CoverName);
        root.AddComponent<Canvas>().sortOrder = CoverOrder;
        var o = _owner.Object.Scene.CreateObject("Cover", root.Transform);
        // The reference screen's size, stretched to whatever the window is.
        var rect = o.AddComponent<UiRect>();
        rect.width = UiStyle.ReferenceWidth;
        rect.height = UiStyle.ReferenceHeight;
        rect.stretchToScreen = true;
        var image = o.AddComponent<UiImage>();
        image.takesPointer = false;
        return image;
    }
}
