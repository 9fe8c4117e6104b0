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
    private IndexedObjects? _weaponObjects;
    private SceneObject? _weaponsObject;
    private PlayerWeapons? _weapons;
    private WeaponBehavior? _shown;

    protected override void Started()
    {
        _text = GetComponent<UiText>();
        _weaponObjects = Engine.Named(LevelObjects.FpsWeapons);
    }

    protected override void Frame()
    {
        if (_text is null || _weaponObjects is null) return;
        if (_weapons is not { IsActiveAndEnabled: true })
        {
            var o = _weaponObjects.First;
            if (!ReferenceEquals(o, _weaponsObject)) (_weaponsObject, _weapons) = (o, o?.GetComponent<PlayerWeapons>());
        }
        var current = _weapons is { IsActiveAndEnabled: true } w ? w.CurrentWeaponBehaviorComponent : null;
        if (ReferenceEquals(current, _shown)) return;
        _shown = current;
        _text.text = current?.weaponName ?? "";
    }
}
