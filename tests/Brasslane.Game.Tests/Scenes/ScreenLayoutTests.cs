using System.Numerics;
using Brasslane.Game.Look;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>
/// Every screen laid out at a small 4:3 window, the reference 16:9 and a very wide, short one: nothing the
/// player reads or clicks lies off the screen, no text is drawn under 12 px, and the main menu and the level
/// screen keep the ad band free.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>Half a pixel of rounding on either side.</summary>
    private const float Slack = 0.5f;

    /// <summary>An upper estimate of a bold label's width per character, as a share of its height (the shipped font runs narrower).</summary>
    private const float CharWidthPerHeight = 0.62f;

    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "Splash", "MainMenu", "Level_Selection", "Car_Selection", "Car_Selection with the steering panel", "Car_Selection with a locked car", "Level1", "Extras",
                     "Settings", "Settings on Controls", "Settings on Controls keys", "Settings on Graphics", "Settings on Game" })
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1900, 500) })
            data.Add(screen, w, h);
        // The Sandbox's HUD on foot and at the wheel, on the small window too.
        foreach (var screen in new[] { "Sandbox", "Sandbox at the wheel", "Sandbox at the wheel by the keys" })
        foreach (var (w, h) in new[] { (800, 600), (1280, 720) })
            data.Add(screen, w, h);
        return data;
    }

    /// <summary>
    /// Decoration that is meant to run past the edges (a skyline wider than a narrow window, glows rising from
    /// below the screen), by scene and object name; everything below them is decoration too.
    /// </summary>
    private static readonly Dictionary<string, string[]> Backdrops = new()
    {
        ["Splash"] = ["Glow", "Sun", "Skyline", "Street"],
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_a_player_reads_or_clicks_lies_off_the_screen_or_in_the_ad_band(string screen, int width, int height)
    {
        var game = Show(screen, width, height);
        var scene = game.SceneName;
        var keepsBandFree = scene is "MainMenu" or "Level_Selection";
        var band = AdBand.On(game.Engine.Screen);
        var faults = new List<string>();

        foreach (var (what, rect) in Elements(game))
        {
            if (!Inside(rect, width, height)) faults.Add($"{what} at {Describe(rect)} runs off the {width}×{height} screen");
            if (keepsBandFree && Overlap(rect, band)) faults.Add($"{what} at {Describe(rect)} lies in the ad band {Describe(band)}");
        }
        foreach (var (what, pixels) in TextHeights(game))
            if (pixels < UiLayout.MinTextPixels - 0.01f) faults.Add($"{what} is drawn {pixels:0.#} px high");

        Assert.True(faults.Count == 0, $"{screen} at {width}×{height}:\n" + string.Join("\n", faults));
        Assert.Empty(game.Problems);
    }

    private static ContentGame Show(string screen, int width, int height)
    {
        var game = new ContentGame();
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Seed();
        if (screen.EndsWith("with a locked car")) game.FlowState.CarNumber = 1;
        var scene = screen.Split(' ')[0];
        game.Load(scene);
        // The Sandbox's car waits 12 m to the west of the start: strafe there, get in and, by the keys, tap W.
        var atWheel = screen.Contains("at the wheel");
        if (atWheel)
            game.UseInput(Brasslane.Host.Replay.InputScript.Parse(screen.EndsWith("by the keys") ? """
                [{"at": 0.5, "keyDown": "A"}, {"at": 3.3, "keyUp": "A"}, {"at": 3.5, "keyDown": "Enter"}, {"at": 3.6, "keyUp": "Enter"},
                 {"at": 4.0, "keyDown": "W"}, {"at": 4.3, "keyUp": "W"}]
                """ : """
                [{"at": 0.5, "keyDown": "A"}, {"at": 3.3, "keyUp": "A"}, {"at": 3.5, "keyDown": "Enter"}, {"at": 3.6, "keyUp": "Enter"}]
                """, "layout input"), "layout input");
        // The splash at its full look before it leaves; the others once their intros have settled.
        game.Run(scene == "Splash" ? 1.0 : atWheel ? 5.0 : 3.5);
        if (atWheel)
        {
            Assert.True(game.Object("SandboxDriving").GetComponent<Brasslane.Game.World.SandboxDriving>()!.Driving, "the player did not get into the car");
            var controls = game.Object("Drive_Canvas").GetComponent<Brasslane.Game.Kits.Vehicle.DriveControls>()!;
            Assert.Equal(screen.EndsWith("by the keys"), controls.KeyStripShown);
        }
        if (screen.EndsWith("with the steering panel"))
        {
            game.Tap(Key.S);
            game.Step();
            Assert.True(game.Object(Brasslane.Game.Flow.Controll_Selection.PanelName).ActiveInHierarchy);
        }
        // The settings screen on each tab, and on the key list's first page.
        if (scene == "Settings" && screen.Contains(" on "))
        {
            var settings = game.Object("SettingsScreen").GetComponent<Brasslane.Game.Flow.SettingsScreen>()!;
            settings.ShowTab(screen.Split(' ')[2]);
            if (screen.EndsWith("keys")) settings.NextPage();
            game.Step();
        }
        Assert.Equal(scene, game.SceneName);
        return game;
    }

    /// <summary>What the screen shows that a player reads or clicks, each as a box in screen pixels.</summary>
    private static IEnumerable<(string What, PixelRect Rect)> Elements(ContentGame game)
    {
        var engine = game.Engine;
        var camera = Camera.Main(engine);
        var scale = UiLayout.ForReferenceOn(engine.Screen).Scale;
        var backdrops = Backdrops.GetValueOrDefault(game.SceneName, []);
        var isLevel = Brasslane.Game.Level.LevelScenes.TryNumber(game.SceneName, out _) || game.SceneName == "Sandbox";
        foreach (var o in engine.ActiveScene.AllObjects(includeInactive: false))
        {
            if (IsBackdrop(o, backdrops)) continue;
            foreach (var element in o.GetComponents<UiElement>())
            {
                if (!element.IsActiveAndEnabled || element is UiText { text: "" } || !element.TryGetScreenRect(out var rect)) continue;
                if (o.GetComponent<UiRect>() is { stretchToScreen: true }) continue;
                yield return ($"{o.Path} ({element.GetType().Name})", rect);
                if (element is Button { showShortcut: true, BoundKey: not Key.None } button)
                    yield return ($"{o.Path} (its key cap)", CornerCap(button, rect, scale));
            }
            // A level's streets are scenery to drive and walk through, not things to click: only its HUD counts.
            if (camera is null || isLevel) continue;
            foreach (var collider in o.GetComponents<Collider>().Where(c => c.IsActiveAndEnabled))
                yield return ($"{o.Path} (a collider)", OnScreen(camera, collider.WorldBounds));
            foreach (var sprite in o.GetComponents<SpriteRenderer>().Where(s => s.IsActiveAndEnabled && s.drawOrder >= 0))
                yield return ($"{o.Path} (a sprite)", OnScreen(camera, SpriteBox(sprite)));
            foreach (var label in o.GetComponents<WorldText>().Where(t => t.IsActiveAndEnabled && t.text.Length > 0))
                if (label.TryGetScreenPoint(out var at))
                {
                    var h = UiLayout.TextPixels(label.fontSize, scale) * MathF.Abs(o.Transform.WorldScale.Y);
                    var w = label.text.Length * h * CharWidthPerHeight;
                    yield return ($"{o.Path} (the label \"{label.text}\")", new PixelRect(at.X - w / 2, at.Y - h / 2, w, h));
                }
            if (o.GetComponent<KeyShortcut>() is { showBadge: true, BoundKey: not Key.None } shortcut && shortcut.Object.GetComponentInParent<Canvas>() is null
                && shortcut.Placed is { } placed && placed.TryGetScreenCenter(out var centre))
            {
                var capH = 26f / UiStyle.KeyCapTextSize * UiLayout.TextPixels(UiStyle.KeyCapTextSize, scale);
                var c = centre + shortcut.badgeOffset * scale;
                yield return ($"{o.Path} (its key cap)", new PixelRect(c.X - capH / 2, c.Y - capH / 2, capH, capH));
            }
        }
    }

    /// <summary>Every text and key cap label with the height it is drawn at, in screen pixels.</summary>
    private static IEnumerable<(string What, float Pixels)> TextHeights(ContentGame game)
    {
        var scale = UiLayout.ForReferenceOn(game.Engine.Screen).Scale;
        foreach (var o in game.Engine.ActiveScene.AllObjects(includeInactive: false))
        {
            var canvasScale = o.GetComponentInParent<Canvas>()?.ScaleFactor ?? scale;
            var yScale = MathF.Abs(o.Transform.WorldScale.Y);
            foreach (var t in o.GetComponents<UiText>().Where(t => t.IsActiveAndEnabled && t.text.Length > 0))
                yield return ($"{o.Path} (text)", UiLayout.TextPixels(t.fontSize, canvasScale) * yScale);
            foreach (var t in o.GetComponents<WorldText>().Where(t => t.IsActiveAndEnabled && t.text.Length > 0))
                yield return ($"{o.Path} (label)", UiLayout.TextPixels(t.fontSize, scale) * yScale);
            if (o.GetComponent<Button>() is { showShortcut: true, BoundKey: not Key.None } || o.GetComponent<KeyShortcut>() is { showBadge: true, BoundKey: not Key.None })
                yield return ($"{o.Path} (key cap)", UiLayout.TextPixels(UiStyle.KeyCapTextSize, scale));
        }
    }

    private static bool IsBackdrop(SceneObject o, string[] backdrops)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (backdrops.Contains(t.Object.Name)) return true;
        return false;
    }

    /// <summary>
    /// A key cap at a button's top-right corner overhangs the corner by 8 reference pixels right and up; its
    /// other edges lie over the button. An inside cap lies within the button.
    /// </summary>
    private static PixelRect CornerCap(Button button, PixelRect rect, float scale)
    {
        var corner = button.badgePlacement == BadgePlacement.Corner
                     || (button.badgePlacement == BadgePlacement.Auto && rect.Width < 2.2f * rect.Height);
        if (!corner) return rect;
        const float overhang = 8;
        return new PixelRect(rect.Right - 2 * overhang * scale, rect.Top - 2 * overhang * scale, 3 * overhang * scale, 3 * overhang * scale);
    }

    private static AxisAlignedBox SpriteBox(SpriteRenderer sprite)
    {
        var t = sprite.Transform;
        var world = t.WorldMatrix;
        return AxisAlignedBox.Around(Vector3.Zero, new Vector3(sprite.width, sprite.height, 0), world);
    }

    private static PixelRect OnScreen(Camera camera, AxisAlignedBox box)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var p = camera.WorldToScreen(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return PixelRect.FromCorners(min, max);
    }

    private static bool Inside(PixelRect r, int width, int height) =>
        r.X >= -Slack && r.Y >= -Slack && r.Right <= width + Slack && r.Top <= height + Slack;

    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.Right - Slack && b.X < a.Right - Slack && a.Y < b.Top - Slack && b.Y < a.Top - Slack;

    private static string Describe(PixelRect r) => FormattableString.Invariant($"({r.X:0},{r.Y:0})–({r.Right:0},{r.Top:0})");
}
