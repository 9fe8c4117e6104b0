using System.Numerics;
using Brasslane.Game.World;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// A car on the dynamic <see cref="RigidBody"/> of its object, carried by ray-cast wheels on spring suspension
/// with tyre grip: it accelerates, brakes and reverses, steers less the faster it goes, corners on its tyres,
/// slides when the handbrake locks the rear wheels, and lands on its springs. The body turns about its
/// object's origin, so the origin is the car's centre of mass: keep it low (the car template puts it on the
/// ground between the axles, which keeps the car flat in bends and on its wheels after a jump).
/// <para>
/// Input: throttle W or Up, brake and reverse S or Down, handbrake Space, and the on-screen pedals of
/// <see cref="controls"/>. Steering follows <see cref="ActiveScheme"/>: the steering keys and the on-screen
/// arrows, the on-screen wheel (<see cref="steeringWheel"/>), or the tilt (<see cref="accelerometerSteering"/>,
/// which wins when both are set). <see cref="inputEnabled"/> off leaves the car to roll out and stand.
/// </para>
/// <para>
/// The forces act in the physics step (0.02 s of game time); the shown model (<see cref="model"/>) and the
/// wheels are placed in the late step between the last two physics poses, so the car moves evenly at any frame
/// rate, and <see cref="ShownPosition"/> / <see cref="ShownRotation"/> give that pose to a following camera.
/// Units are metres, seconds, kilograms and newtons. Main thread only.
/// </para>
/// </summary>
public sealed partial class CarController : Component
{
    /// <summary>Steer with the on-screen wheel dragged by the mouse (the level sets it for its wheel scheme).</summary>
    public bool steeringWheel;
    /// <summary>Steer by tilting the device (the level sets it for its tilt scheme); wins over <see cref="steeringWheel"/>.</summary>
    public bool accelerometerSteering;
    /// <summary>Whether the driver's input reaches the car; off (the player on foot) it rolls out and stands.</summary>
    public bool inputEnabled = true;

    /// <summary>The four wheels, in any order; the left and right wheel of an axle share an anti-roll bar.</summary>
    public List<CarWheel> wheels = new();
    /// <summary>The on-screen driving controls whose pedals, arrows and wheel drive this car, if any.</summary>
    public DriveControls? controls;
    /// <summary>The shown body (renderers and wheels, no colliders), placed at the interpolated pose each frame.</summary>
    public Transform? model;
    /// <summary>The engine's looping sound; given no clip, it gets the generated engine tone.</summary>
    public AudioSource? engineSound;

    /// <summary>What the wheel rays stand on.</summary>
    public LayerMask groundMask = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Ground, PhysicsLayers.Vehicles);

    /// <summary>Metres.</summary>
    public float wheelRadius = 0.34f;
    /// <summary>Metres of spring travel from full droop to the bump stop.</summary>
    public float suspensionLength = 0.3f;
    /// <summary>Newtons per metre of compression, per wheel.</summary>
    public float springStiffness = 32000f;
    /// <summary>Newton seconds per metre of compression speed, per wheel.</summary>
    public float springDamping = 3200f;
    /// <summary>Newtons per metre of compression difference across an axle, which keeps the body flat in bends.</summary>
    public float antiRollStiffness = 9000f;

    /// <summary>Newtons at the driven wheels together, from standstill; it fades to 0 at <see cref="maxSpeed"/>.</summary>
    public float engineForce = 6000f;
    /// <summary>Metres a second forward (33.3 is 120 km/h).</summary>
    public float maxSpeed = 33.3f;
    /// <summary>Metres a second backward.</summary>
    public float maxReverseSpeed = 8f;
    /// <summary>Newtons of all four brakes together at full pedal.</summary>
    public float brakeForce = 14000f;
    /// <summary>Metres a second squared that rolling and the engine take off a car left to coast.</summary>
    public float coastDeceleration = 2.8f;
    /// <summary>Below this many metres a second a car without throttle is held still by its tyres.</summary>
    public float holdSpeed = 0.6f;
    /// <summary>Newtons of air drag per (metre a second) squared.</summary>
    public float airDrag = 0.45f;

    /// <summary>Tyre friction coefficient: the most a tyre pushes sideways or along, per newton of load.</summary>
    public float tyreGrip = 1.1f;
    /// <summary>Share of the sideways grip a wheel locked by the handbrake keeps.</summary>
    public float handbrakeGrip = 0.3f;
    /// <summary>Share of the grip a locked wheel brakes with as it slides along.</summary>
    public float slidingFriction = 0.7f;
    /// <summary>How much of a wheel's sideways slip its tyre takes out in one physics step, 0 to 1.</summary>
    public float lateralResponse = 0.6f;
    /// <summary>How far toward the centre of mass the tyre forces act, 0 (at the ground) to 1 (none of the rolling they cause).</summary>
    public float tyreForceLift = 0.75f;

    /// <summary>Degrees the front wheels turn at standstill.</summary>
    public float steerAngleSlow = 34f;
    /// <summary>Degrees they still turn at the highest speeds.</summary>
    public float steerAngleFast = 4f;
    /// <summary>
    /// Metres a second at which the steering has narrowed to half of <see cref="steerAngleSlow"/>; it narrows
    /// with the square of the speed, as the lock a tyre can use does, so fast bends grip instead of scrubbing.
    /// </summary>
    public float steerFadeSpeed = 12f;
    /// <summary>Steering travel per second (of the −1 to 1 range) under the keys and the arrows: full lock in about a quarter second.</summary>
    public float steerRate = 3.5f;
    /// <summary>Steering travel per second back to straight when the keys are let go.</summary>
    public float steerReturnRate = 5f;

    /// <summary>
    /// Metres a second squared of cornering that full lock on the keys or the arrows asks for at most: at speed a
    /// key turns the wheels only as far as a bend of that pull needs (about 7° at 40 km/h), so a tap changes lane
    /// instead of throwing the car across the kerb. The on-screen wheel, the tilt and a driver in code steer as far as they ask.
    /// </summary>
    public float keyCornering = 6f;
    /// <summary>Metres a second (29 km/h) below which the keys' limit eases off, so corners at turning speed keep the full lock.</summary>
    public float keyFreeSpeed = 8f;

    /// <summary>Engine sound pitch at idle.</summary>
    public float idlePitch = 0.55f;
    /// <summary>Engine sound pitch at top speed and full throttle.</summary>
    public float topPitch = 1.9f;

    private RigidBody? _body;
    private readonly CastHit[] _hits = new CastHit[8];
    private int[] _axleMate = [];
    private int _drivenCount;
    private Vector3 _shownPosition;
    private Quaternion _shownRotation = Quaternion.Identity;
    private Matrix4x4 _modelOffset = Matrix4x4.Identity;
    private float _enginePitch;
    /// <summary>Metres from the rear axle to the front, from the wheels' places; the keys' steering limit needs it.</summary>
    private float _wheelBase = 2.6f;
    /// <summary>Whether the last physics step's steering came from the keys or the on-screen arrows.</summary>
    private bool _keySteering;

    /// <summary>The rigid body the car drives (the one on its object).</summary>
    public RigidBody? Body => _body;

    /// <summary>Where the steering comes from now, by the two flags.</summary>
    public SteeringScheme ActiveScheme =>
        accelerometerSteering ? SteeringScheme.Tilt : steeringWheel ? SteeringScheme.Wheel : SteeringScheme.Arrows;

    /// <summary>−1 (full reverse) to 1 (full throttle), as the driver holds it at the last physics step.</summary>
    public float Throttle { get; private set; }
    /// <summary>0 to 1.</summary>
    public float Brake { get; private set; }
    /// <summary>−1 (full left) to 1 (full right), after the steering's own travel.</summary>
    public float Steer { get; private set; }
    public bool HandbrakeOn { get; private set; }
    /// <summary>Degrees the steering wheels turn now (positive to the right).</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Metres a second along the car's nose, negative when reversing.</summary>
    public float ForwardSpeed => _body is null ? 0 : Vector3.Dot(_body.Velocity, Transform.Forward);

    /// <summary>Ground speed in kilometres an hour (the speedometer's figure).</summary>
    public float SpeedKmh
    {
        get
        {
            if (_body is null) return 0;
            var v = _body.Velocity;
            return MathF.Sqrt(v.X * v.X + v.Z * v.Z) * 3.6f;
        }
    }

    /// <summary>How many wheels touched ground at the last physics step.</summary>
    public int WheelsOnGround { get; private set; }

    /// <summary>Whether the car stands on its wheels rather than on its side or roof (its up within 45° of the world's).</summary>
    public bool IsUpright => Transform.Up.Y > 0.707f;

    /// <summary>The car's pose as drawn this frame (between the last two physics steps), for cameras.</summary>
    public Vector3 ShownPosition => _shownPosition;
    public Quaternion ShownRotation => _shownRotation;

    protected override void Started()
    {
        _body = GetComponent<RigidBody>();
        if (_body is not null) _body.interpolate = true;
        if (_body is null) Log.Error($"{Object.Path}: the car controller needs a rigid body on the same object; add one with kind Dynamic");
        if (model is not null)
            _modelOffset = model.WorldMatrix * InverseOf(Transform.WorldMatrix);
        SetUpWheels();
        _shownPosition = Transform.Position;
        _shownRotation = Transform.Rotation;
        StartEngineSound();
    }

    private static Matrix4x4 InverseOf(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
}
