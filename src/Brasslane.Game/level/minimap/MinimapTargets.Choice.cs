using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Level.Minimap;

public sealed partial class MinimapTargets
{
    /// <summary>
    /// The active form: the car while the level controller says the player is in it (<see cref="GamePlay.player_On"/>),
    /// else the on-foot player while it is shown (levels 5 and 8 keep him held at his post with the real car about),
    /// else the car when it is shown (level 1 drives only; the Sandbox hides the on-foot player at the wheel).
    /// </summary>
    private void FindForm()
    {
        var car = Car;
        var onFoot = _level?.Player ?? _onFoot;
        if (_level is { player_On: true } && car is not null)
        {
            Followed = car;
            AtTheWheel = true;
            return;
        }
        if (onFoot is { ActiveInHierarchy: true, IsDestroyed: false })
        {
            Followed = onFoot;
            // Riding along (level 2) the on-foot player sits under the car.
            AtTheWheel = car is not null && onFoot.Transform.IsPartOf(car.Transform);
            return;
        }
        Followed = car;
        AtTheWheel = car is not null;
    }

    private Vector3 FlatForward()
    {
        var forward = (Camera.Main(Engine)?.Transform ?? Followed?.Transform)?.Forward ?? Vector3.UnitZ;
        var flat = new Vector3(forward.X, 0, forward.Z);
        // Looking straight down keeps the last heading.
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : ViewForward;
    }

    /// <summary>
    /// The next waypoint; else the nearest enemy standing; at the wheel, else the nearest enemy waiting in the
    /// level's hidden enemy group; else the tank zone once the level's car shows (level
    /// 10, after the kill target) — or that car itself while the player is still on foot; else nothing.
    /// </summary>
    private void ChooseObjective()
    {
        if (NextWaypoint is { } waypoint) { Set(waypoint, ObjectiveKind.Waypoint); return; }
        if (NearestEnemy(waiting: false) is { } enemy) { Set(enemy, ObjectiveKind.Enemy); return; }
        // Driving to a gang that waits hidden for the player to get out (level 7's hideout): the arrow leads there.
        if (AtTheWheel && NearestEnemy(waiting: true) is { } gang) { Set(gang, ObjectiveKind.Enemy); return; }
        var levelCar = _level?.Car;
        if (TankZone is { } zone && levelCar is null or { ActiveInHierarchy: true })
        {
            if (!AtTheWheel && levelCar is { ActiveInHierarchy: true }) Set(levelCar, ObjectiveKind.Car);
            else Set(zone, ObjectiveKind.TankZone);
            return;
        }
        Set(null, ObjectiveKind.None);
    }

    private void Set(SceneObject? objective, ObjectiveKind kind)
    {
        Objective = objective;
        ObjectiveKind = kind;
    }

    /// <summary>The nearest enemy standing, or with <paramref name="waiting"/> the nearest that waits in the level's hidden enemy group.</summary>
    private SceneObject? NearestEnemy(bool waiting)
    {
        var group = _level?.Enemys;
        if (waiting && group is not { ActiveInHierarchy: false, IsDestroyed: false }) return null;
        if (Followed is null) return null;
        var from = Followed.Transform.Position;
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            if (waiting ? !Waits(enemy, group!) : !IsStanding(enemy)) continue;
            var d = Vector3.DistanceSquared(enemy.Transform.Position, from);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = enemy.Object;
        }
        return best;
    }

    /// <summary>An enemy that would stand once its hidden group shows: shown itself, alive and not yet counted.</summary>
    private static bool Waits(Enemy_Die enemy, SceneObject group) =>
        !enemy.Object.IsDestroyed && enemy.IsEnabled && enemy.Object.ActiveFlag && enemy.Object.Transform.IsPartOf(group.Transform)
        && enemy.Object.GetComponent<Kits.FirstPerson.CharacterDamage>() is not { hitPoints: <= 0 };

    /// <summary>Metres on the ground from the active form to <paramref name="target"/>; 0 without a form.</summary>
    public float GroundDistanceTo(SceneObject target)
    {
        if (Followed is null) return 0;
        var d = target.Transform.Position - Followed.Transform.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    /// <summary>
    /// Degrees from the view direction to <paramref name="target"/> on the ground, clockwise seen from above
    /// (positive to the right): 0 straight ahead, 90 to the right, ±180 behind, −90 to the left.
    /// </summary>
    public float BearingTo(SceneObject target) => Followed is null ? 0 : Bearing(ViewForward, target.Transform.Position - Followed.Transform.Position);

    /// <summary>Degrees from <paramref name="forward"/> to <paramref name="toward"/> on the ground, positive to the right.</summary>
    public static float Bearing(Vector3 forward, Vector3 toward)
    {
        // The right of a ground direction (x, z) is (z, −x): +X is the right of +Z.
        var ahead = forward.X * toward.X + forward.Z * toward.Z;
        var right = forward.Z * toward.X - forward.X * toward.Z;
        return MathF.Atan2(right, ahead) / Rotations.Deg2Rad;
    }
}
