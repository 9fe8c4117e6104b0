using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Game.Kits.Vehicle;

namespace Brasslane.Game.Level;

/// <summary>
/// Dresses the level's car "Car_Use" as the car chosen on the car screen (<see cref="GameManager.selected_Car"/>,
/// 1 for the first entry of the car catalog, <see cref="CarCatalog"/>; a locked one gives way to the last open
/// car, <see cref="CarCatalog.Driven"/>): the car's own body pieces under
/// <see cref="model"/> are hidden and a copy of the chosen car's model template, without its wheels, is put there
/// in their place, stretched by <see cref="lookScale"/> to the size of the driven car. The car's own wheels and
/// colliders stay, and so does its handling except what the catalog entry sets. A car number outside the catalog
/// keeps the car as built. Acts once, when the car is created. Main thread only.
/// </summary>
public sealed class SelectedCarLook : Component
{
    /// <summary>Name prefix of the wheel objects, kept on the car and left out of the copied look.</summary>
    public const string WheelPrefix = "Wheel";

    /// <summary>The object holding the car's shown pieces and its wheels.</summary>
    public SceneObject? model;
    /// <summary>Stretch of the copied look, from the car screen's size to the driven car's.</summary>
    public Vector3 lookScale = Vector3.One;

    /// <summary>The copied look, once the car wears one.</summary>
    public SceneObject? Look { get; private set; }

    protected override void Created()
    {
        if (model is null) return;
        var cars = CarCatalog.Of(Engine);
        var number = CarCatalog.Driven(cars, GameManager.Of(Engine).selected_Car, Required.Prefs(this));
        if (number < 1 || number > cars.Count) return;
        var entry = cars[number - 1];
        Handle(entry.handling);
        foreach (var child in model.Transform.Children.ToArray())
            if (!child.Object.Name.StartsWith(WheelPrefix, StringComparison.Ordinal)) child.Object.SetActiveFlag(false);
        var look = SceneObject.Copy(Templates.Load(Engine, entry.model), model.Transform);
        look.Transform.LocalPosition = Vector3.Zero;
        look.Transform.LocalRotation = Quaternion.Identity;
        look.Transform.LocalScale = lookScale;
        foreach (var piece in look.Transform.Children.ToArray())
            if (piece.Object.Name.StartsWith(WheelPrefix, StringComparison.Ordinal)) piece.Object.SetActiveFlag(false);
        Look = look;
    }

    /// <summary>The catalog's handling onto the car's controller; a value left out keeps the controller's own.</summary>
    private void Handle(CarHandling handling)
    {
        if (GetComponent<CarController>() is not { } car) return;
        if (handling.engineForce is { } force) car.engineForce = force;
        if (handling.maxSpeed is { } speed) car.maxSpeed = speed;
        if (handling.tyreGrip is { } grip) car.tyreGrip = grip;
        if (handling.steerAngleSlow is { } angle) car.steerAngleSlow = angle;
    }
}
