using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.World;

/// <summary>
/// The Sandbox's heads-up display, on a canvas object: a crosshair while on foot, the hit points with a bar
/// (bottom left), the weapon's name (bottom right) and, at the wheel, the speed in km/h (bottom centre). It
/// builds its elements as children at creation and reads its own plain fields every frame, which the player
/// and the car write (scene data or a test may set them too); a text is rebuilt only when the shown whole
/// number or name changes, so an unchanged HUD allocates nothing. Positions in the canvas's 1280×720 units.
/// </summary>
public sealed class SandboxHud : Component
{
    public float hitPoints = 100f;
    public float maxHitPoints = 100f;
    public string weaponName = "Pistol";
    /// <summary>Whether the player drives: the speed shows and the crosshair hides.</summary>
    public bool atWheel;
    /// <summary>The car's speed, km/h.</summary>
    public float speedKmh;

    private static readonly Color Panel = new(0.05f, 0.08f, 0.15f, 0.72f);
    private static readonly Color Accent = new(0.95f, 0.69f, 0.20f);
    private static readonly Color Healthy = new(0.36f, 0.82f, 0.42f);
    private static readonly Color Hurt = new(0.92f, 0.30f, 0.26f);

    private SceneObject _crosshair = null!, _speedPanel = null!;
    private UiText _hitPointsText = null!, _weaponText = null!, _speedText = null!;
    private UiImage _hitPointsBar = null!;
    private int _shownHitPoints = int.MinValue, _shownSpeed = int.MinValue;
    private string? _shownWeapon;

    /// <summary>The texts as shown now, for tests and screen dumps.</summary>
    public string HitPointsShown => _hitPointsText.text;
    public string WeaponShown => _weaponText.text;
    public string SpeedShown => _speedText.text;
    public bool CrosshairShown => _crosshair.ActiveFlag;
    public bool SpeedPanelShown => _speedPanel.ActiveFlag;

    protected override void Created()
    {
        _crosshair = Element("Crosshair", Vector2.Zero, 1, 1, new Vector2(0.5f, 0.5f));
        foreach (var (x, y, w, h) in new[] { (-11f, 0f, 12f, 3f), (11f, 0f, 12f, 3f), (0f, -11f, 3f, 12f), (0f, 11f, 3f, 12f) })
        {
            Image(Element("Shade", new Vector2(x, y), w + 2, h + 2, null, _crosshair.Transform), new Color(0, 0, 0, 0.55f));
            Image(Element("Bar", new Vector2(x, y), w, h, null, _crosshair.Transform), Color.White);
        }
        Image(Element("Dot", Vector2.Zero, 3, 3, null, _crosshair.Transform), Accent);

        var health = Element("HitPoints", new Vector2(-640 + 24 + 150, -360 + 24 + 34), 300, 68, new Vector2(0, 0));
        Image(health, Panel, 12);
        Text(Element("Label", new Vector2(-112, 0), 60, 40, null, health.Transform), "HP", 26, Accent, TextAlign.Left);
        var track = Element("Track", new Vector2(20, -12), 200, 12, null, health.Transform);
        Image(track, new Color(1, 1, 1, 0.18f), 6);
        _hitPointsBar = Image(Element("Fill", Vector2.Zero, 200, 12, null, track.Transform), Healthy, 6);
        _hitPointsText = Text(Element("Value", new Vector2(20, 12), 200, 30, null, health.Transform), "", 26, Color.White, TextAlign.Left);

        var weapon = Element("Weapon", new Vector2(640 - 24 - 130, -360 + 24 + 34), 260, 68, new Vector2(1, 0));
        Image(weapon, Panel, 12);
        _weaponText = Text(Element("Name", Vector2.Zero, 230, 40, null, weapon.Transform), "", 28, Color.White, TextAlign.Center);

        _speedPanel = Element("Speed", new Vector2(0, -360 + 24 + 44), 240, 88, new Vector2(0.5f, 0));
        Image(_speedPanel, Panel, 14);
        _speedText = Text(Element("Value", new Vector2(-28, 2), 130, 70, null, _speedPanel.Transform), "", 54, Color.White, TextAlign.Right);
        Text(Element("Unit", new Vector2(80, -10), 60, 30, null, _speedPanel.Transform), "km/h", 22, Accent, TextAlign.Left);
        Show();
    }

    protected override void LateFrame() => Show();

    /// <summary>Brings the elements up to the fields now.</summary>
    public void Show()
    {
        if (_crosshair.ActiveFlag == atWheel) _crosshair.SetActiveFlag(!atWheel);
        if (_speedPanel.ActiveFlag != atWheel) _speedPanel.SetActiveFlag(atWheel);
        var hp = (int)MathF.Ceiling(MathF.Max(0, hitPoints));
        if (hp != _shownHitPoints)
        {
            _shownHitPoints = hp;
            _hitPointsText.text = hp.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var share = maxHitPoints > 0 ? Math.Clamp(hitPoints / maxHitPoints, 0, 1) : 0;
            _hitPointsBar.fillAmount = share;
            _hitPointsBar.color = share > 0.3f ? Healthy : Hurt;
        }
        if (!ReferenceEquals(weaponName, _shownWeapon))
        {
            _shownWeapon = weaponName;
            _weaponText.text = weaponName;
        }
        var kmh = (int)MathF.Round(MathF.Abs(speedKmh));
        if (kmh != _shownSpeed)
        {
            _shownSpeed = kmh;
            _speedText.text = kmh.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private SceneObject Element(string name, Vector2 position, float width, float height, Vector2? anchor, Transform? parent = null)
    {
        var o = Object.Scene.CreateObject(name, parent ?? Transform);
        o.Transform.LocalPosition = new Vector3(position, 0);
        var rect = o.AddComponent<UiRect>();
        rect.width = width;
        rect.height = height;
        // Children pass no anchor and follow their panel's; the bottom-left corner (0, 0) is an anchor like any other.
        if (anchor is { } a) rect.anchor = a;
        return o;
    }

    private static UiImage Image(SceneObject o, Color color, float cornerRadius = 0)
    {
        var image = o.AddComponent<UiImage>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.takesPointer = false;
        return image;
    }

    private static UiText Text(SceneObject o, string text, float size, Color color, TextAlign align)
    {
        var t = o.AddComponent<UiText>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.align = align;
        t.bold = true;
        t.shadow = true;
        t.wrap = false;
        return t;
    }
}
