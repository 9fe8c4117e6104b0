using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level;

/// <summary>
/// The hit marker round the crosshair, on the UI image of its object: four ticks that show at full strength on
/// every hit the player's weapons land on something with hit points and fade out over <see cref="fadeSeconds"/>
/// of game time; a killing hit shows them larger and in <see cref="killColor"/>. Shots into walls show nothing.
/// Main thread only.
/// </summary>
public sealed class HitMarker : Component
{
    public Color hitColor = Color.White;
    public Color killColor = new(0.93f, 0.22f, 0.18f);
    /// <summary>Seconds of game time the marker takes to fade.</summary>
    public float fadeSeconds = 0.25f;
    /// <summary>How much larger the marker of a kill is than the one of a hit.</summary>
    public float killScale = 1.45f;

    private FootHudLink<PlayerWeapons>? _link;
    private PlayerWeapons? _weapons;
    private UiImage? _image;
    private double _shownAt = double.NegativeInfinity;
    private bool _kill;
    private Action<LandedHit>? _onLanded;

    /// <summary>The marker's strength now, 0 (hidden) … 1 (just hit).</summary>
    public float Strength { get; private set; }

    /// <summary>Whether the marker showing is a kill's.</summary>
    public bool ShowsKill => _kill && Strength > 0;

    protected override void Started()
    {
        _image = GetComponent<UiImage>();
        _link = new FootHudLink<PlayerWeapons>(Engine, LevelObjects.FpsWeapons);
        _onLanded = Landed;
        Show(0);
    }

    protected override void Destroyed()
    {
        if (_weapons is not null && _onLanded is not null) _weapons.Landed -= _onLanded;
    }

    protected override void LateFrame()
    {
        var weapons = _link?.Get();
        if (!ReferenceEquals(weapons, _weapons))
        {
            if (_weapons is not null) _weapons.Landed -= _onLanded;
            _weapons = weapons;
            if (_weapons is not null) _weapons.Landed += _onLanded;
        }
        var since = Time.GameTime - _shownAt;
        Show(fadeSeconds > 0 ? Math.Clamp(1 - (float)since / fadeSeconds, 0, 1) : 0);
    }

    private void Landed(LandedHit hit)
    {
        _shownAt = Time.GameTime;
        _kill = hit.Killed;
        Transform.LocalScale = hit.Killed ? new Vector3(killScale, killScale, 1) : Vector3.One;
        Show(1);
    }

    private void Show(float strength)
    {
        Strength = strength;
        if (_image is null) return;
        var c = _kill ? killColor : hitColor;
        // Eased so the marker holds for a moment and then goes quickly.
        _image.color = c with { A = c.A * MathF.Sqrt(strength) };
    }
}
