using System.Numerics;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Level.Traffic;

/// <summary>
/// The driver of a police car on the vehicle kit: it waits with the brakes on until the player comes within
/// <see cref="wakeDistance"/> (or scene data calls <see cref="Wake"/>), then chases the player's current form
/// (the player's car while he drives or rides, else the player on foot) over the city's road grid: about once
/// a second (<see cref="replanSeconds"/>) it plans the crossings from the one ahead of it to the one nearest the
/// target, turning as few times as it can, and follows that line in its lane, braking for the turns; the last
/// <see cref="directRange"/> metres it drives straight at the target. A car that sticks against something backs
/// off and tries again; one left on its side or roof is set back on its wheels. It hands its
/// <see cref="Police"/> the target once the chase has run <see cref="graceSeconds"/>, so a parked car that wakes
/// beside the player does not catch him without a chase. Planning and driving run in the car's physics step
/// (game time), so a chase repeats exactly. Metres, seconds; main thread only; allocates nothing per step.
/// </summary>
public sealed partial class PoliceChase : Component, ICarDriver
{
    /// <summary>The city whose roads the chase follows; none takes the scene's city (<see cref="CityLookup"/>), and without one the car drives straight at the target.</summary>
    public CityGenerator? city;
    /// <summary>A fixed target; none chases the level's player in his current form.</summary>
    public SceneObject? target;
    /// <summary>The chase starts when the target comes this close, metres.</summary>
    public float wakeDistance = 70;
    /// <summary>Seconds of game time between two plans of the route.</summary>
    public float replanSeconds = 1;
    /// <summary>Closer than this (metres) the car leaves the roads' line and drives at the target.</summary>
    public float directRange = 14;
    /// <summary>Top chase speed, metres a second (the player's car reaches 33).</summary>
    public float topSpeed = 23;
    /// <summary>Speed taken through a turn at a crossing, metres a second.</summary>
    public float turnSpeed = 7;
    /// <summary>Metres a second squared the driver plans to brake with before a turn.</summary>
    public float braking = 7;
    /// <summary>The lane followed, 0 beside the centre line.</summary>
    public int lane = 1;
    /// <summary>Seconds the chase runs before its <see cref="Police"/> may catch.</summary>
    public float graceSeconds = 1.5f;
    /// <summary>Whether the chase is on; set by the wake range or <see cref="Wake"/>, never cleared.</summary>
    public bool awake;

    private CarController? _car;
    private Police? _police;
    private GamePlay? _level;
    private SceneObject? _playerCar;
    private float _untilPlan;
    private float _awakeFor;
    private float _stuckFor;
    private float _reverseFor;
    private float _flippedFor;
    private bool _turningRound;
    private readonly CastHit[] _hits = new CastHit[8];

    /// <summary>The route being followed now: world points from the car's road to the target.</summary>
    private readonly Vector3[] _route = new Vector3[MaxRoutePoints];
    private int _routeCount;
    /// <summary>Where the car stood at the last plan: the start of the route's first leg.</summary>
    private Vector3 _planOrigin;
    private const int MaxRoutePoints = 6;

    /// <summary>The route points of the last plan, for the tests and the debug view.</summary>
    public ReadOnlySpan<Vector3> Route => _route.AsSpan(0, _routeCount);

    /// <summary>The object the chase is after now, or null when there is none.</summary>
    public SceneObject? Quarry { get; private set; }

    /// <summary>Starts the chase now, wherever the target is; for scene data (an alarm, a trigger).</summary>
    public void Wake() => awake = true;

    protected override void Started()
    {
        _car = GetComponent<CarController>();
        _police = GetComponent<Police>();
        // The player's forms are bound once; the chase only reads them.
        _level = Find(LevelObjects.GamePlay)?.GetComponent<GamePlay>();
        _playerCar = Find(LevelObjects.CarUse);
        if (_car is null)
        {
            Log.Error($"PoliceChase on {Object.Path}: no CarController on the object; the police car drives on the vehicle kit");
            return;
        }
        _car.Driver = this;
        city ??= CityLookup.InSceneOf(this);
        if (_police is not null) _police.Traget = null;
    }

    protected override void Destroyed()
    {
        if (_car is not null && ReferenceEquals(_car.Driver, this)) _car.Driver = null;
    }

    protected override void Frame()
    {
        Quarry = FindQuarry();
        if (_police is not null) _police.Traget = awake && _awakeFor >= graceSeconds ? Quarry : null;
    }

    /// <summary>The target's current form: the fixed target, else the player on foot while he walks, else his car.</summary>
    private SceneObject? FindQuarry()
    {
        if (target is not null) return target;
        return FormOf(_level?.Player, _playerCar);
    }

    /// <summary>
    /// The player's current form: <paramref name="walker"/> (the on-foot player) while he is shown and not seated
    /// under <paramref name="car"/>, else the car while it is there, else the walker.
    /// </summary>
    public static SceneObject? FormOf(SceneObject? walker, SceneObject? car)
    {
        if (walker is { ActiveInHierarchy: true } && (car is null || !walker.Transform.IsPartOf(car.Transform))) return walker;
        return car is { ActiveInHierarchy: true } ? car : walker;
    }
}
