using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level;

/// <summary>
/// The on-foot HUD's weapon line: the name of the weapon in the player's hands ("FPS Weapons"), on the UI text
/// of the same object, written only when it changes. Shows nothing while the weapons are hidden. Main thread only.
/// </summary>
public sealed class WeaponLabel : Component
{
    private UiText? _text;
    private PlayerWeapons? _weapons;
    private WeaponBehavior? _shown;

    protected override void Started() => _text = GetComponent<UiText>();

    protected override void Frame()
    {
        if (_text is null) return;
        if (_weapons is not { IsActiveAndEnabled: true })
            _weapons = Find(LevelObjects.FpsWeapons)?.GetComponent<PlayerWeapons>();
        var current = _weapons is { IsActiveAndEnabled: true } w ? w.CurrentWeaponBehaviorComponent : null;
        if (ReferenceEquals(current, _shown)) return;
        _shown = current;
        _text.text = current?.weaponName ?? "";
    }
}
