using System.Globalization;
using Brasslane.Game.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level;

public sealed partial class GamePlay
{
    private string _counterText = "";
    private int _counterKilled = -1, _counterTotal = -1;

    /// <summary>True when <see cref="killed_Enemy"/> has reached <see cref="Total_Enemy"/>.</summary>
    public bool KillTargetReached => killed_Enemy >= Total_Enemy;

    /// <summary>The counter as the labels show it: kills and kills needed with "/" between, "0/5" at the start.</summary>
    public string CounterText
    {
        get
        {
            // Built only when a number changed, so rewriting the labels every frame allocates nothing.
            if (_counterKilled != killed_Enemy || _counterTotal != Total_Enemy)
            {
                _counterKilled = killed_Enemy;
                _counterTotal = Total_Enemy;
                _counterText = killed_Enemy.ToString(CultureInfo.InvariantCulture) + "/" + Total_Enemy.ToString(CultureInfo.InvariantCulture);
            }
            return _counterText;
        }
    }

    /// <summary>
    /// Counts one kill reported by the scene (an event bound in the scene data, for targets that carry no enemy
    /// death counter). It completes the level at the kill target only where the rules say so
    /// (<see cref="KillReport.CountsAndCompletes"/>); the others complete through the per-frame kill target, and
    /// a tank-zone level never on kills.
    /// </summary>
    public void Enemy_Kill()
    {
        killed_Enemy++;
        WriteCounter();
        var rules = Rules;
        if (rules.killReport == KillReport.CountsAndCompletes && rules.completion != LevelCompletion.TankZone && KillTargetReached) Complete();
    }

    /// <summary>
    /// Shows the completed panels, opens the next level (0 under "level" and n + 1, n the level being played; the
    /// last level writes the key past it, which nothing reads) and stops time. Running it again gives the same result.
    /// </summary>
    public void Complete()
    {
        SetShown(Level_Complection, true);
        SetShown(Level_Complection2, true);
        BoolPreference.Write(Required.Prefs(this), ProgressKeys.Level(LevelNumber + 1), false);
        gamestop = true;
    }

    private UiText? _label, _label2;

    /// <summary>The two counter labels, bound once when the scene starts.</summary>
    private void BindLabels()
    {
        _label = Label(Enemy_Bar, nameof(Enemy_Bar));
        _label2 = Label(Enemy_Bar2, nameof(Enemy_Bar2));
    }

    private void WriteCounter()
    {
        var text = CounterText;
        (_label ?? Label(Enemy_Bar, nameof(Enemy_Bar))).text = text;
        (_label2 ?? Label(Enemy_Bar2, nameof(Enemy_Bar2))).text = text;
    }

    private UiText Label(SceneObject? value, string field) => Required.ComponentOn<UiText>(this, Required.Field(this, value, field));
}
