using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// Dresses the level's car "Car_Use" as the car chosen on the car screen (<see cref="GameManager.selected_Car"/>,
/// 1 for the first entry of <see cref="looks"/>): the car's own body pieces under <see cref="model"/> are hidden
/// and a copy of the chosen car's template, without its wheels, is put there in their place, stretched by
/// <see cref="lookScale"/> to the size of the driven car. The car's own wheels, colliders and handling stay, so
/// every car drives the same. A car number outside the list keeps the car as built. Acts once, when the car is
/// created. Main thread only.
/// </summary>
public sealed class SelectedCarLook : Component
{
    /// <summary>Name prefix of the wheel objects, kept on the car and left out of the copied look.</summary>
    public const string WheelPrefix = "Wheel";

    /// <summary>The object holding the car's shown pieces and its wheels.</summary>
    public SceneObject? model;
    /// <summary>The car screen's cars by number, as template names ("Cars/Roadster" for car 1).</summary>
    public List<string> looks = new();
    /// <summary>Stretch of the copied look, from the car screen's size to the driven car's.</summary>
    public Vector3 lookScale = Vector3.One;

    /// <summary>The copied look, once the car wears one.</summary>
    public SceneObject? Look { get; private set; }

    protected override void Created()
    {
        var number = GameManager.Of(Engine).selected_Car;
        if (model is null || number < 1 || number > looks.Count) return;
        foreach (var child in model.Transform.Children.ToArray())
            if (!child.Object.Name.StartsWith(WheelPrefix, StringComparison.Ordinal)) child.Object.SetActiveFlag(false);
        var look = SceneObject.Copy(Templates.Load(Engine, looks[number - 1]), model.Transform);
        look.Transform.LocalPosition = Vector3.Zero;
        look.Transform.LocalRotation = Quaternion.Identity;
        look.Transform.LocalScale = lookScale;
        foreach (var piece in look.Transform.Children.ToArray())
            if (piece.Object.Name.StartsWith(WheelPrefix, StringComparison.Ordinal)) piece.Object.SetActiveFlag(false);
        Look = look;
    }
}
