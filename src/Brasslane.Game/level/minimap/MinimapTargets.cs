using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level.Minimap;

/// <summary>
/// What the minimap and the objective arrow show, worked out once a frame in the late step after the camera
/// rigs have moved (<see cref="StepOrder"/>): the player's active form ("FPS Player" on foot, "Car_Use" at the
/// wheel), the next waypoint (child 0 of "Way_Points"), the enemies still standing (objects with
/// <see cref="Enemy_Die"/> not yet counted, shown and alive), the tank zone (<see cref="Tank_button_Show"/>),
/// the car, and of these the current objective. Works without a level controller too (the Sandbox): the form
/// then follows which of the two is shown. Reads only; changes nothing of the level. Main thread only; a frame
/// allocates nothing (see <see cref="ScanWhenChanged"/> for when it searches the scene).
/// </summary>
public sealed partial class MinimapTargets : Component
{
    /// <summary>The late-step order: after the first-person look and the car camera, before the minimap camera, its markers and the arrow.</summary>
    public const int StepOrder = 900;

    /// <summary>Least seconds of real time between two searches for enemies brought in after the start.</summary>
    public const float RescanSeconds = 2f;

    private readonly List<Enemy_Die> _enemies = new();
    private Way_Points? _route;
    private Tank_button_Show? _tankZone;
    private GamePlay? _level;
    private SceneObject? _onFoot;
    private SceneObject? _car;
    private long _orderSeen = -1;
    private double _nextScan;

    public MinimapTargets() => stepOrder = StepOrder;

    /// <summary>The form the player moves in now; null before either form is found.</summary>
    public SceneObject? Followed { get; private set; }

    /// <summary>True while the player sits in (or rides along in) the car.</summary>
    public bool AtTheWheel { get; private set; }

    /// <summary>The player's car ("Car_Use") when it is shown, else null.</summary>
    public SceneObject? Car => _car is { ActiveInHierarchy: true, IsDestroyed: false } ? _car : null;

    /// <summary>The route's next waypoint: child 0 of an active "Way_Points"; null once the route is empty.</summary>
    public SceneObject? NextWaypoint { get; private set; }

    /// <summary>The tank zone when it is shown, else null.</summary>
    public SceneObject? TankZone => _tankZone is { IsActiveAndEnabled: true } z ? z.Object : null;

    /// <summary>What the player should head for now, or null when there is nothing to point at.</summary>
    public SceneObject? Objective { get; private set; }

    /// <summary>The kind of <see cref="Objective"/>.</summary>
    public ObjectiveKind ObjectiveKind { get; private set; }

    /// <summary>Every enemy the scene holds, standing or not; see <see cref="IsStanding"/>.</summary>
    public IReadOnlyList<Enemy_Die> Enemies => _enemies;

    /// <summary>Where the view looks, flattened onto the ground (unit, y 0): the main camera's forward, else the followed form's.</summary>
    public Vector3 ViewForward { get; private set; } = Vector3.UnitZ;

    /// <summary>An enemy is standing while it is shown, alive and not yet counted as killed.</summary>
    public static bool IsStanding(Enemy_Die enemy) =>
        !enemy.Object.IsDestroyed && enemy.IsEnabled && enemy.Object.ActiveInHierarchy
        && enemy.Object.GetComponent<Kits.FirstPerson.CharacterDamage>() is not { hitPoints: <= 0 };

    protected override void Started() => Refresh();

    protected override void LateFrame() => Refresh();

    /// <summary>Works everything out again from the scene as it is now.</summary>
    public void Refresh()
    {
        ScanWhenChanged();
        FindForm();
        NextWaypoint = _route is { IsActiveAndEnabled: true } r && r.Transform.ChildCount > 0 ? r.Transform.GetChild(0).Object : null;
        ViewForward = FlatForward();
        ChooseObjective();
    }
}
