using System.Numerics;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

public sealed partial class Car_Selection
{
    /// <summary>Where each car waits above the turntable before it drops onto it, and how it is turned.</summary>
    private static readonly Vector3 CarStart = new(0, 1, 0), CarTurn = new(0, 210, 0);
    private static readonly Vector3 NameOffset = new(0, -1.75f, 0);
    private const float NameSize = 32;
    private static readonly Vector3 FiguresOffset = new(0, -2.1f, 0);
    private const float FiguresSize = 18;
    private static readonly Color FiguresColour = new(189f / 255f, 200f / 255f, 222f / 255f);
    private static readonly Color NameShadow = new(11f / 255f, 19f / 255f, 39f / 255f);

    /// <summary>The index beside the turntable (scene data): its "Panel" and "Heading" children; the screen adds a row per shown car.</summary>
    public SceneObject? carIndex;

    /// <summary>Height of the index's first row, and of each later one above it, world units below the index's origin.</summary>
    private const float FirstRowY = -3.4f, RowStep = 0.2f;
    /// <summary>How far the index's panel reaches beyond its first and last rows, and the heading sits above the last.</summary>
    private const float PanelMargin = 0.275f, HeadingAbove = 0.23f;
    private const float DotX = -0.42f, RowX = 0.12f, DotSize = 0.09f, RowTextSize = 17;
    private const int DotOrder = 3;
    private static readonly Color DotColour = new(189f / 255f, 200f / 255f, 222f / 255f);

    /// <summary>
    /// A dot and a line "N  name" per shown car, "Row1" lowest, with the panel grown to hold them and the heading
    /// above them; an index that already holds "Row1" is left as it is.
    /// </summary>
    private void PutIndexRows(SceneObject index)
    {
        if (index.Transform.Find("Row1") is not null || _shown.Count == 0) return;
        for (var page = 0; page < _shown.Count; page++)
        {
            var y = FirstRowY + RowStep * page;
            var n = (page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var dot = Object.Scene.CreateObject("Dot" + n, index.Transform);
            dot.Transform.LocalPosition = new Vector3(DotX, y, 0);
            var sprite = dot.AddComponent<SpriteRenderer>();
            (sprite.sprite, sprite.color, sprite.width, sprite.height, sprite.drawOrder) = (SpriteShapes.Circle, DotColour, DotSize, DotSize, DotOrder);
            var row = Object.Scene.CreateObject("Row" + n, index.Transform);
            row.Transform.LocalPosition = new Vector3(RowX, y, 0);
            var text = row.AddComponent<WorldText>();
            (text.text, text.fontSize, text.bold, text.outline, text.color) = (n + "  " + _catalog[_shown[page] - 1].name, RowTextSize, true, false, Color.White);
        }
        var last = FirstRowY + RowStep * (_shown.Count - 1);
        if (index.Transform.Find("Panel")?.Object is { } panel)
        {
            panel.Transform.LocalPosition = panel.Transform.LocalPosition with { Y = (FirstRowY + last) / 2 };
            if (panel.GetComponent<SpriteRenderer>() is { } back) back.height = last - FirstRowY + 2 * PanelMargin;
        }
        if (index.Transform.Find("Heading")?.Object is { } heading)
            heading.Transform.LocalPosition = heading.Transform.LocalPosition with { Y = last + HeadingAbove };
    }

    /// <summary>A copy of each shown car's model under <paramref name="cars"/>, "Car1" first, its name under it.</summary>
    private void PutCarsOnScreen(SceneObject cars)
    {
        foreach (var number in _shown)
        {
            var entry = _catalog[number - 1];
            var car = SceneObject.Copy(Templates.Load(Engine, entry.model), cars.Transform);
            car.Name = "Car" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            car.Transform.LocalPosition = CarStart;
            car.Transform.LocalRotation = Rotations.FromEuler(CarTurn.X, CarTurn.Y, CarTurn.Z);
            var label = car.AddComponent<WorldText>();
            label.text = entry.name;
            label.fontSize = NameSize;
            label.color = entry.colours.label;
            label.offset = NameOffset;
            label.effectColor = NameShadow;
            // The handling figures under the name, on a child so that the name keeps its own label.
            var figures = Object.Scene.CreateObject("Figures", car.Transform);
            var line = figures.AddComponent<WorldText>();
            line.text = CarFigures.Line(entry.handling);
            line.fontSize = FiguresSize;
            line.color = FiguresColour;
            line.offset = FiguresOffset;
            line.effectColor = NameShadow;
        }
    }
}
