using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// One wheel of a <see cref="CarController"/>: the object that shows it, what it does (steers, drives, locks
/// under the handbrake) and, while the car runs, its suspension and tyre state. The wheel's object is placed
/// in the car where the wheel sits with the car at rest on flat ground; its own rotation is the tyre mesh's
/// (a cylinder turned on its side), and the controller spins and steers it about the car's axes.
/// </summary>
public sealed class CarWheel : IOwnedData
{
    /// <summary>The wheel's object below the car; the controller moves it along the suspension and turns it.</summary>
    public Transform? wheel;
    public bool steers;
    /// <summary>Whether the engine drives this wheel.</summary>
    public bool driven;
    /// <summary>Whether the handbrake locks this wheel (the rear pair), which lets its end of the car slide.</summary>
    public bool handbrake;

    // What the controller works out at start, in the car's own space (metres).
    internal Vector3 Mount;
    internal Vector3 RestLocal;
    internal Quaternion MeshRotation;

    // State of the last physics step.
    internal bool Grounded;
    /// <summary>Metres from the mount to the wheel's centre along the car's down axis.</summary>
    internal float Extension;
    internal float Compression;
    internal float Load;
    internal Vector3 ContactPoint;
    internal Vector3 ContactNormal;
    /// <summary>Metres a second of sideways slide at the contact patch.</summary>
    internal float SlipSpeed;
    /// <summary>Radians the wheel has rolled, for the shown wheel.</summary>
    internal float SpinAngle;
    internal float SpinRate;
    internal Vector3 SpringImpulse, SpringPoint, TyreImpulse, TyrePoint;

    /// <summary>Whether the wheel touched ground at the last physics step.</summary>
    public bool IsGrounded => Grounded;

    /// <summary>Newtons pressing the wheel onto the ground at the last physics step.</summary>
    public float GroundLoad => Load;

    /// <summary>Metres a second the tyre slid sideways at the last physics step.</summary>
    public float Slip => SlipSpeed;

    /// <summary>A copy of this wheel for a copied car (its object re-pointed by the copy).</summary>
    public IOwnedData Duplicate() => (CarWheel)MemberwiseClone();
}
