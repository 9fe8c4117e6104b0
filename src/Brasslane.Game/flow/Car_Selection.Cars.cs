using System.Numerics;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

public sealed partial class Car_Selection
{
    /// <summary>Where each car waits above the turntable before it drops onto it, and how it is turned.</summary>
    private static readonly Vector3 CarStart = new(0, 1, 0), CarTurn = new(0, 210, 0);
    private static readonly Vector3 NameOffset = new(0, -1.75f, 0);
    private const float NameSize = 32;
    private static readonly Color NameShadow = new(11f / 255f, 19f / 255f, 39f / 255f);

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
        }
    }
}
