using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level;

/// <summary>
/// The player's hit points on the HUD and the failure when they run out. Sits on "FPS Player" beside the kit's
/// player component: at scene start it gives that component <see cref="health"/> hit points; every frame it
/// shows their fraction of the start value as the fill of "HealthBar" and, at 0 or below, shows the failed
/// panels and stops game time (again every frame while they stay there). Main thread only.
/// </summary>
public sealed class Player_health : Component
{
    /// <summary>The UI image whose fill shows the hit points.</summary>
    public const string HealthBarName = "HealthBar";

    /// <summary>Starting hit points; afterwards a copy of the kit's hit points, refreshed every frame.</summary>
    public float health = 100;
    /// <summary>Hit points as a fraction of <see cref="Inital_Health"/>, shown by the bar (which clamps it to [0, 1]).</summary>
    public float value = 1;
    /// <summary>The start value of <see cref="health"/>, taken when the scene starts.</summary>
    public float Inital_Health;

    private FPSPlayer? _player;
    private IndexedObjects? _bars;
    private SceneObject? _barObject;
    private UiImage? _bar;
    private ILevelOutcome? _level;

    protected override void Started()
    {
        Inital_Health = health;
        _bars = Engine.Named(HealthBarName);
        _level = LevelController.Near(this);
        _player = GetComponent<FPSPlayer>();
        if (_player is null)
        {
            Log.Error($"Player_health on {Object.Path}: no FPSPlayer on the object; put it on the player's object beside the player component");
            return;
        }
        _player.hitPoints = health;
    }

    protected override void Frame()
    {
        if (_player is null) return;
        var hitPoints = _player.hitPoints;
        value = hitPoints / Inital_Health;
        if (Bar() is { } bar) bar.fillAmount = value;
        health = hitPoints;
        if (hitPoints > 0) return;
        _level = LevelController.Bind(this, _level);
        _level?.Fail();
    }

    /// <summary>The active "HealthBar" image; the last one found is kept while it stays active.</summary>
    private UiImage? Bar()
    {
        if (_bar is { IsDestroyed: false } kept && kept.Object.ActiveInHierarchy) return kept;
        var o = _bars?.First;
        if (!ReferenceEquals(o, _barObject)) (_barObject, _bar) = (o, o?.GetComponent<UiImage>());
        return _bar;
    }
}
