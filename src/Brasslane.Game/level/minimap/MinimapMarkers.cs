using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level.Minimap;

/// <summary>
/// The markers over the minimap, UI elements below its window placed each frame where the minimap camera
/// shows their objects: the player (an arrow turned to his heading), the next waypoint, the tank zone and the
/// car (while the player is on foot), each held on the window's edge when it lies off the map so its direction
/// still shows, a compass letter on the edge toward north, and a dot for every enemy still standing on the map. A marker whose object is gone or not
/// shown is hidden: a dead enemy's dot, a visited waypoint's. The enemy dots are copies of
/// <see cref="enemyMarker"/>, made when more enemies are found than there are dots, so a steady frame
/// allocates nothing. Late step, after <see cref="MinimapCamera"/>; main thread only.
/// </summary>
public sealed partial class MinimapMarkers : Component
{
    public const int StepOrder = MinimapCamera.StepOrder + 10;

    public MinimapTargets? targets;
    public MinimapCamera? minimap;
    /// <summary>The map's window; the markers are its children.</summary>
    public UiRect? window;
    /// <summary>An arrow (<see cref="UiArrow"/>) at the player's form.</summary>
    public SceneObject? playerMarker;
    public SceneObject? waypointMarker;
    public SceneObject? tankZoneMarker;
    public SceneObject? carMarker;
    /// <summary>A compass letter held on the window's edge toward north (+Z), since the map turns with the view.</summary>
    public SceneObject? northMarker;
    /// <summary>
    /// The dot copied for each enemy, the copies made beside it; the template itself stays hidden. Give it a group
    /// of its own ahead of the other markers, so the player's arrow and the objectives draw over the dots.
    /// </summary>
    public SceneObject? enemyMarker;
    /// <summary>Reference pixels between the window's edge and a marker held on it.</summary>
    public float edgeInset = 9f;

    private readonly List<SceneObject> _enemyDots = new();

    public MinimapMarkers() => stepOrder = StepOrder;

    /// <summary>The enemy dots made so far, one per enemy in the order <see cref="MinimapTargets.Enemies"/> lists them.</summary>
    public IReadOnlyList<SceneObject> EnemyDots => _enemyDots;

    protected override void Started()
    {
        enemyMarker?.SetActiveFlag(false);
        LateFrame();
    }

    protected override void LateFrame()
    {
        if (targets is null || minimap?.View is not { } camera || window is null || window.Object.GetComponentInParent<Canvas>() is not { } canvas) return;
        var map = new MapFrame(camera, canvas, window, edgeInset);
        var followed = targets.Followed;
        Place(playerMarker, followed, map, holdOnEdge: true);
        if (followed is not null && playerMarker?.GetComponent<UiArrow>() is { } arrow) arrow.turn = HeadingOnMap(followed);
        PlaceNorth(followed, map);
        Place(waypointMarker, targets.NextWaypoint, map, holdOnEdge: true);
        Place(tankZoneMarker, targets.TankZone, map, holdOnEdge: true);
        Place(carMarker, targets.AtTheWheel ? null : targets.Car, map, holdOnEdge: true);
        PlaceEnemies(map);
    }

    /// <summary>Degrees clockwise from the map's top to the way the form faces: the car's nose at the wheel, the view on foot.</summary>
    private float HeadingOnMap(SceneObject followed)
    {
        var up = minimap!.headingUp ? targets!.ViewForward : Vector3.UnitZ;
        var facing = targets!.AtTheWheel ? followed.Transform.Forward : targets.ViewForward;
        return MinimapTargets.Bearing(up, facing);
    }

    /// <summary>Metres north of the player the compass letter aims at: far enough to hold it on the edge.</summary>
    private const float NorthReach = 100000f;

    private void PlaceNorth(SceneObject? followed, in MapFrame map)
    {
        if (northMarker is null) return;
        var ui = default(Vector2);
        var shown = followed is not null && map.TryPlace(followed.Transform.Position + new Vector3(0, 0, NorthReach), holdOnEdge: true, out ui);
        if (northMarker.ActiveFlag != shown) northMarker.SetActiveFlag(shown);
        if (shown) northMarker.Transform.Position = new Vector3(ui, 0);
    }

    private void PlaceEnemies(in MapFrame map)
    {
        var enemies = targets!.Enemies;
        if (enemyMarker is not null)
            while (_enemyDots.Count < enemies.Count)
                _enemyDots.Add(SceneObject.Copy(enemyMarker, enemyMarker.Transform.Parent));
        for (var i = 0; i < _enemyDots.Count; i++)
        {
            var enemy = i < enemies.Count && MinimapTargets.IsStanding(enemies[i]) ? enemies[i].Object : null;
            Place(_enemyDots[i], enemy, map, holdOnEdge: false);
        }
    }

    private static void Place(SceneObject? marker, SceneObject? target, in MapFrame map, bool holdOnEdge)
    {
        if (marker is null) return;
        var ui = default(Vector2);
        var shown = target is { ActiveInHierarchy: true, IsDestroyed: false } && map.TryPlace(target.Transform.Position, holdOnEdge, out ui);
        if (marker.ActiveFlag != shown) marker.SetActiveFlag(shown);
        if (shown) marker.Transform.Position = new Vector3(ui, 0);
    }
}
