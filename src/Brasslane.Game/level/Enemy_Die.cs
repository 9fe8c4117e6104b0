using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// Counts its enemy as killed once: on the first frame the kit's hit points on this object are 0 or below, it
/// hides the living model (child 1), adds 1 to the level controller's kill count and switches itself off.
/// An enemy already dead when the scene starts is counted on the first frame. Main thread only.
/// </summary>
public sealed class Enemy_Die : Component
{
    /// <summary>The child that holds the living model, hidden at death.</summary>
    public const int LivingModelChild = 1;

    private CharacterDamage? _damage;
    private ILevelOutcome? _level;

    protected override void Started()
    {
        _damage = GetComponent<CharacterDamage>();
        _level = LevelController.Near(this);
    }

    protected override void Frame()
    {
        _damage ??= GetComponent<CharacterDamage>();
        if (_damage is null || _damage.hitPoints > 0) return;
        if (Transform.ChildCount > LivingModelChild) Transform.GetChild(LivingModelChild).Object.SetActiveFlag(false);
        _level = LevelController.Bind(this, _level);
        _level?.CountKill();
        IsEnabled = false;
    }
}
