using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Tests.UI;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Raylib.Tests.UI;

/// <summary>
/// A menu-like canvas that holds still: a backdrop, a title with a shadow, an outlined and a wrapped text,
/// buttons with labels and key caps, a key shortcut on a plain image and a half-filled bar. Once its text is
/// laid out, drawing it must allocate nothing.
/// </summary>
public static class SteadyCanvasScene
{
    public const int Width = 1280;
    public const int Height = 720;

    public static UiFixture Build()
    {
        var ui = new UiFixture(Width, Height);
        ui.Engine.Service<UiResources>().ContentRoot = GameContent.Folder();
        ui.Image("Backdrop", 0, 0, Width, Height).color = new Color(0.078f, 0.129f, 0.239f);

        var title = ui.Box("Title", 0, 250, 900, 120).AddComponent<UiText>();
        title.text = "BRASS AND STEAM";
        title.fontSize = 72;
        title.bold = true;
        title.shadow = true;

        var outlined = ui.Box("Outlined", 0, 150, 600, 60).AddComponent<UiText>();
        outlined.text = "Outlined over a busy street";
        outlined.outline = true;

        var wrapped = ui.Box("Wrapped", 380, -50, 300, 200).AddComponent<UiText>();
        wrapped.text = "A long line of body text that breaks into several lines at the width of its box.";

        Key[] keys = [Key.Enter, Key.S, Key.Escape];
        for (var i = 0; i < keys.Length; i++)
        {
            var button = ui.Button("Button " + (i + 1), -300, 40 - i * 100, 260, 70);
            button.shortcut = keys[i];
        }

        var badge = ui.Image("Gear", 500, 280, 64, 64);
        badge.sprite = nameof(UiShape.Gear);
        badge.Object.AddComponent<KeyShortcut>().key = Key.O;

        var bar = ui.Image("Bar", 0, -300, 400, 30);
        bar.fillAmount = 0.5f;
        bar.cornerRadius = 8;
        return ui;
    }
}
