using System.Globalization;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level;

/// <summary>
/// The weapon panel's rounds, on a UI text: the rounds in the magazine and in reserve of the weapon in hand
/// ("12 / 96"), empty for a weapon without a magazine, rewritten only when a figure changes; and, on the UI image
/// <see cref="reloadBar"/>, the progress of a reload under way (hidden otherwise). The magazine's figure turns
/// <see cref="lowColor"/> at a quarter full or less. Main thread only.
/// </summary>
public sealed class WeaponRounds : Component
{
    /// <summary>The bar that fills while a reload is under way.</summary>
    public UiImage? reloadBar;
    public Color color = Color.White;
    public Color lowColor = new(0.95f, 0.45f, 0.3f);

    private FootHudLink<PlayerWeapons>? _link;
    private UiText? _text;
    private WeaponBehavior? _shown;
    private int _shownMagazine = int.MinValue, _shownReserve = int.MinValue;

    /// <summary>The text as shown now.</summary>
    public string Shown => _text?.text ?? "";

    protected override void Started()
    {
        _text = GetComponent<UiText>();
        _link = new FootHudLink<PlayerWeapons>(Engine, LevelObjects.FpsWeapons);
    }

    protected override void LateFrame()
    {
        if (_text is null) return;
        var weapons = _link?.Get();
        var weapon = weapons is { IsActiveAndEnabled: true } ? weapons.CurrentWeaponBehaviorComponent : null;
        var loaded = weapon is { HasMagazine: true };
        var magazine = loaded ? weapon!.roundsInMagazine : -1;
        var reserve = loaded ? weapon!.reserveRounds : -1;
        if (!ReferenceEquals(weapon, _shown) || magazine != _shownMagazine || reserve != _shownReserve)
        {
            _shown = weapon;
            (_shownMagazine, _shownReserve) = (magazine, reserve);
            _text.text = loaded ? string.Create(CultureInfo.InvariantCulture, $"{magazine} / {reserve}") : "";
            _text.color = loaded && magazine * 4 <= weapon!.magazineSize ? lowColor : color;
        }
        if (reloadBar is null) return;
        var reloading = weapon is { Reloading: true };
        if (reloadBar.Object.ActiveFlag != reloading) reloadBar.Object.SetActiveFlag(reloading);
        if (reloading) reloadBar.fillAmount = weapon!.ReloadProgress((float)Time.GameTime);
    }
}
