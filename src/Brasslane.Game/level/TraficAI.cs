using System.Numerics;
using Brasslane.Game.Level.Traffic;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Level;

/// <summary>
/// A traffic car or pedestrian that walks its own loop of route waypoints (the children of <see cref="Points"/>,
/// in child order) with the character controller on its object, heading straight for the waypoint while its
/// facing catches up, pressed to the ground by <see cref="gravity"/>. A car spins its wheels every frame by a
/// fixed angle, not scaled by time, so they keep spinning while game time is stopped. Never talks to the level
/// controller. Main thread only.
/// </summary>
public sealed class TraficAI : Component
{
    /// <summary>A waypoint closer than this (world units) counts as reached.</summary>
    public const float ReachDistance = 2;

    /// <summary>Degrees a frame the first wheel turns about its own x axis, whatever <see cref="Tyer_speed"/> says.</summary>
    public const float FirstWheelTurn = 200;

    /// <summary>The wheels; the first four are spun.</summary>
    public List<Transform> tyer = new();
    /// <summary>Degrees a frame that wheels 2 to 4 turn about their own x axes.</summary>
    public float Tyer_speed = 200;
    /// <summary>The route: its children are the waypoints, in visiting order. At least one is needed.</summary>
    public SceneObject? Points;
    /// <summary>The transforms of <see cref="Points"/>' children, filled when the component is created.</summary>
    public List<Transform> wayPoints = new();
    /// <summary>Downward pull subtracted from the unit step direction, units a second per second of game time.</summary>
    public int gravity = 10;
    /// <summary>The fraction of the remaining turn taken per second of game time.</summary>
    public int rotationSpeed;
    /// <summary>Travel speed, world units a second of game time.</summary>
    public float speed;
    /// <summary>The character controller on this object, taken when the scene starts.</summary>
    public CharacterController? cc;
    /// <summary>The step direction of the last move (unit length before the downward pull).</summary>
    public Vector3 des;
    /// <summary>The waypoint being approached.</summary>
    public Transform? destination;
    /// <summary>The object moves; set when the scene starts and never cleared.</summary>
    public bool canIMove;
    /// <summary>Position in <see cref="wayPoints"/>; passes one beyond the end for a frame before wrapping to 0.</summary>
    public int index;
    /// <summary>A pedestrian: no wheels are spun.</summary>
    public bool Human;

    protected override void Created()
    {
        if (Points is null) return;
        // A route laid out from the city builds its waypoints when first asked, so they are there whichever of
        // the two objects the scene creates first.
        Points.GetComponent<TrafficRoute>()?.Build();
        var route = Points.Transform;
        for (var i = 0; i < route.ChildCount; i++)
        {
            var child = route.GetChild(i);
            if (i < wayPoints.Count) wayPoints[i] = child;
            else wayPoints.Add(child);
        }
    }

    protected override void Started()
    {
        canIMove = true;
        index = 0;
        cc = GetComponent<CharacterController>();
        if (wayPoints.Count == 0)
        {
            Log.Error($"TraficAI on {Object.Path}: the route has no waypoints; give Points at least one child");
            return;
        }
        destination = wayPoints[0];
        if (cc is null) Log.Error($"TraficAI on {Object.Path}: no CharacterController on the object; add one so it can drive its route");
    }

    protected override void Frame()
    {
        if (destination is not null)
        {
            if (canIMove) QuickMove(destination);

            if (Vector3.Distance(Transform.Position, destination.Position) < ReachDistance)
            {
                index = index >= wayPoints.Count ? 0 : index + 1;
                if (index < wayPoints.Count) destination = wayPoints[index];
            }
        }

        if (Human) return;
        var wheels = Math.Min(4, tyer.Count);
        for (var i = 0; i < wheels; i++)
            tyer[i]?.Rotate(new Vector3(i == 0 ? FirstWheelTurn : Tyer_speed, 0, 0));
    }

    /// <summary>One movement step toward <paramref name="t"/>: turn part of the way toward it, then move along the unit direction to it with the downward pull, all scaled by the frame's time step.</summary>
    public void QuickMove(Transform t)
    {
        var dt = Time.FrameTime;
        var toTarget = t.Position - Transform.Position;
        des = toTarget;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(toTarget), dt * rotationSpeed);
        var length = des.Length();
        des = length > 0.00001f ? des / length : Vector3.Zero;
        des.Y -= dt * gravity;
        cc?.Move(des * dt * speed);
    }

    /// <summary>Turns every wheel in <see cref="tyer"/> by 200 degrees about its own x axis; for scene data to call.</summary>
    public void Rotate_Tyer()
    {
        for (var i = 0; i < tyer.Count; i++) tyer[i]?.Rotate(new Vector3(FirstWheelTurn, 0, 0));
    }
}
