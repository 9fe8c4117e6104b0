using Brasslane.Platform.Core;

namespace Brasslane.Game.Flow;

/// <summary>One car of the car catalog (<see cref="CarCatalog"/>): scene data, in the catalog's order, car 1 first.</summary>
public sealed class CarEntry
{
    /// <summary>The name shown under the car on the car screen.</summary>
    public string name = "";
    /// <summary>The car's model: a template name ("Cars/Roadster"), shown on the car screen and worn by the level's car.</summary>
    public string model = "";
    /// <summary>The level whose opening opens this car; 0 for a car that is open from the start and has no key.</summary>
    public int opensWith;
    /// <summary>False keeps the car off the car screen (its key is still seeded and opened).</summary>
    public bool onScreen = true;
    /// <summary>The car's colours on the car screen.</summary>
    public CarColours colours = new();
    /// <summary>How the car drives; every value left out keeps the level car's own.</summary>
    public CarHandling handling = new();
}

/// <summary>The colours of a catalog car.</summary>
public sealed class CarColours
{
    /// <summary>Colour of the car's name on the car screen.</summary>
    public Color label = new(1f, 211f / 255f, 114f / 255f);
}

/// <summary>A catalog car's handling: values for the level car's controller; null keeps the controller's own.</summary>
public sealed class CarHandling
{
    /// <summary>Drive force at full throttle, newtons.</summary>
    public float? engineForce;
    /// <summary>Top speed forward, metres per second.</summary>
    public float? maxSpeed;
    /// <summary>Sideways grip of the tyres, a multiple of the load.</summary>
    public float? tyreGrip;
    /// <summary>Steering angle at walking pace, degrees.</summary>
    public float? steerAngleSlow;
}
