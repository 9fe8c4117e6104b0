using System.Globalization;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

public sealed partial class Level_Selection
{
    /// <summary>Columns of the grid up to twelve levels (three rows); more levels add columns.</summary>
    private const int BaseColumns = 4;
    private const int BaseRows = 3;
    /// <summary>Distance between button centres, world units (the tile is 1.7 wide).</summary>
    private const float ColumnStep = 2.3f, RowStep = 2.1f;
    /// <summary>Widest the grid of centres may grow before it shrinks to fit, world units: five columns.</summary>
    private const float WidestGrid = 4 * ColumnStep;

    /// <summary>The keys of the first twelve levels' buttons: 1 to 9, 0, minus, equals; later levels have none.</summary>
    // The menu map's level actions: level1 (key 1) to level12 (key =).
    private const int LevelActionCount = 12;
    private static readonly string[] LevelActions = [.. Enumerable.Range(1, LevelActionCount).Select(n => $"menu.level{n}")];

    /// <summary>
    /// One button per level, in the order of the build list, laid out in rows of four (more columns once there
    /// are more than twelve levels, the grid shrunk to keep its width) round <see cref="buttons"/>.
    /// </summary>
    private void LayOutButtons()
    {
        var template = Required.Field(this, levelButton, nameof(levelButton));
        var parent = Required.Field(this, buttons, nameof(buttons)).Transform;
        var count = _levels.Count;
        var columns = Math.Max(BaseColumns, (count + BaseRows - 1) / BaseRows);
        var rows = Math.Max(1, (count + columns - 1) / columns);
        var shrink = Math.Min(1f, WidestGrid / ((columns - 1) * ColumnStep));
        for (var i = 0; i < count; i++)
        {
            var (column, row) = (i % columns, i / columns);
            var at = new Vector3((column - (columns - 1) / 2f) * ColumnStep, ((rows - 1) / 2f - row) * RowStep, 0) * shrink;
            MakeButton(template, parent, _levels[i], i, at, shrink);
        }
    }

    private void MakeButton(SceneObject template, Transform parent, int level, int index, Vector3 at, float scale)
    {
        var number = level.ToString(CultureInfo.InvariantCulture);
        var button = SceneObject.Copy(template, parent);
        button.Name = "Btn_Level" + number;
        button.Tag = number;
        button.Transform.LocalPosition = at;
        button.Transform.LocalScale = new Vector3(scale);
        Required.ComponentOn<WorldText>(this, button).text = number;
        if (index < LevelActions.Length) Required.ComponentOn<KeyShortcut>(this, button).action = LevelActions[index];
        button.AddComponent<PressBinding>().onPress.Add(new EventBinding { target = Object, operation = nameof(Select_Level), passSender = true });
        if (index == 0) return;
        Required.ComponentOn<BoxCollider>(this, button).IsEnabled = false;
        SceneObject.Copy(Required.Field(this, levelLock, nameof(levelLock)), button.Transform).Name = "Lock" + number;
    }
}
