using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brasslane.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Beyond this many metres in one physics step a move counts as a teleport: triggers see where the collider
    /// ends up, not the path (a shell at 50 m/s covers 1 m a step; a player put back at the start jumps far).
    /// </summary>
    public const float LongestSweep = 4f;

    /// <summary>
    /// One physics step of <paramref name="stepSeconds"/> game seconds: the scene's writes go in, the library
    /// steps twice, dynamic bodies write their poses out, then the trigger callbacks run. Only what can have changed
    /// is looked at: bodies that are awake, and bodies and colliders whose transform moved or that are new; of the
    /// rest only the shape fields and the trigger flag are compared. Allocates nothing once the world's lists have grown.
    /// </summary>
    public void Step(float stepSeconds)
    {
        if (stepSeconds <= 0 || IsDisposed) return;
        _stepNumber++;
        TakeScene(stepSeconds);                       // transforms written, shapes changed, colliders that changed carrier
        var sub = stepSeconds / SubSteps;
        for (var i = 0; i < SubSteps; i++) _world.Step(sub, false); // the simulation, in sub-steps of at most 1/60 s
        WriteScene();                                 // dynamic bodies' poses into their transforms
        RunTriggers();                                // enter, stay and leave between trigger volumes and colliders
    }

    /// <summary>How many physics steps the world has run.</summary>
    public long StepCount => _stepNumber;

    /// <summary>Bodies and colliders the last step synced with the scene (for tests and benchmarks: what a step costs).</summary>
    public int LastStepSyncedBodies { get; private set; }

    /// <summary>Contacts between bodies the library keeps now, awake and asleep (for benchmarks: what stacking costs).</summary>
    public int ContactCount => _world.RawData.Contacts.Length;

    /// <summary>Colliders the last step synced with the scene.</summary>
    public int LastStepSyncedColliders { get; private set; }

    private long _stepNumber;
    private readonly List<BodyBinding> _owned = new();
    private readonly List<BodyBinding> _markedBodies = new();
    private readonly List<ColliderBinding> _markedColliders = new();
    private readonly List<BodyBinding> _stepBodies = new();
    private readonly List<BodyBinding> _moved = new();
    private readonly List<BodyBinding> _touched = new();

    /// <summary>Every collider in the world, in no order, for the look at its shape fields and trigger flag.</summary>
    private readonly List<Collider> _polled = new();

    /// <summary>Marks a body for the coming step's sync (its transform moved, it is new or it changed carrier).</summary>
    internal void MarkMoved(BodyBinding b)
    {
        if (b.Marked || b.Removed) return;
        b.Marked = true;
        _markedBodies.Add(b);
    }

    /// <summary>Marks a collider for the coming step's look at its carrier, trigger flag, shapes and place on its body.</summary>
    internal void MarkMoved(ColliderBinding cb)
    {
        if (cb.Marked || cb.Removed) return;
        cb.Marked = true;
        _markedColliders.Add(cb);
    }

    private void TakeScene(float stepSeconds)
    {
        for (var i = 0; i < _moved.Count; i++) _moved[i].MovedThisStep = false;
        _moved.Clear();
        _touched.Clear();
        // Shape fields and trigger flags are plain fields that no transform reports: compared, not synced.
        // The colliders themselves, packed, hold what was taken, so the look touches one object each.
        for (var i = 0; i < _polled.Count; i++)
        {
            var c = _polled[i];
            if (c.triggerVolume != c.TakenTrigger || c.ShapeFieldsChanged()) MarkMoved(c.Binding!);
        }
        // In the order they joined, as the whole list was gone through before: the library's broad phase, and so
        // the simulation, depend on the order of the writes.
        CollectionsMarshal.AsSpan(_markedColliders).Sort(CollidersByJoinOrder);
        LastStepSyncedColliders = _markedColliders.Count;
        for (var i = 0; i < _markedColliders.Count; i++)
        {
            var cb = _markedColliders[i];
            cb.Marked = false;
            if (cb.Removed) continue;
            SyncCollider(cb);
            MarkMoved(cb.Body);
        }
        _markedColliders.Clear();

        // Only rigid bodies move in the simulation (a collider on its own is static), so only they can be awake.
        for (var i = 0; i < _owned.Count; i++)
        {
            var b = _owned[i];
            if (b.Body.IsActive || b.KindChanged) MarkMoved(b);
        }
        CollectionsMarshal.AsSpan(_markedBodies).Sort(BodiesByJoinOrder);
        for (var i = 0; i < _markedBodies.Count; i++)
        {
            var b = _markedBodies[i];
            b.Marked = false;
            if (b.Removed) continue;
            b.InStep = true;
            _stepBodies.Add(b);
            Touch(b);
            SyncBody(b, stepSeconds);
        }
        _markedBodies.Clear();
        LastStepSyncedBodies = _stepBodies.Count;
    }

    private void Touch(BodyBinding b)
    {
        b.TouchedStep = _stepNumber;
        _touched.Add(b);
    }

    /// <summary>True when the body was synced or stepped awake in the step that is running (or just ran).</summary>
    private bool Touched(BodyBinding b) => b.TouchedStep == _stepNumber;

    private void SyncCollider(ColliderBinding cb)
    {
        if (cb.Collider.JoinsBodies) Rebind(cb);
        if (cb.Listed != cb.IsTrigger)
        {
            // The trigger flag was switched: the shapes stop (or start) making contacts from this step.
            if (cb.IsTrigger) _triggers.Add(cb);
            else _triggers.Remove(cb);
            cb.Listed = cb.IsTrigger;
            cb.Collider.TakenTrigger = cb.Listed;
            cb.Body.Body.SetActivationState(true);
        }
        if (cb.Collider.ShapeStamp() != cb.Stamp || OffsetChanged(cb)) RebuildShapes(cb);
        cb.Collider.TakenFields = cb.Collider.ReadShapeFields();
    }

    private void SyncBody(BodyBinding b, float stepSeconds)
    {
        var body = b.Body;
        if (b.Owner is not null) b.ApplySettings();
        b.StepStartPosition = body.Position.ToV();
        b.StepStartRotation = body.Orientation.ToQ();
        b.GetScenePose(out var p, out var r);
        if (b.Owner is { interpolate: true }) NoteShownFrom(b, p, r);
        var placed = b.StepsTaken++ == 0;
        if (p == b.SyncedPosition && r == b.SyncedRotation) return;
        b.SyncedPosition = p;
        b.SyncedRotation = r;
        // Placing an object before its first step (a generator laying out the city) is not moving it.
        if (!placed) b.HasMoved = true;
        if (placed)
        {
            // No sweep from wherever the object was made to where it was put.
            b.StepStartPosition = p;
            b.StepStartRotation = r;
        }
        if (b.Kind == BodyKind.Kinematic && !placed)
        {
            // Sent toward the written pose with the velocity that reaches it, so it pushes what it meets.
            body.Velocity = ((p - b.StepStartPosition) / stepSeconds).ToJ();
            body.AngularVelocity = TurnRate(b.StepStartRotation, r, stepSeconds).ToJ();
            b.DrivenByTransform = true;
        }
        else if (b.Owner is null && !placed) MoveFollower(b, p, r);
        else
        {
            // Each write of a pose rebuilds the body's entry in the broad phase from the root, so the turn goes
            // in without one and the position's write brings both in at once.
            body.Data.Orientation = r.ToJ();
            body.Position = p.ToJ();
        }
    }

    /// <summary>Places the shown model of every enabled rigid body that interpolates and has one.</summary>
    internal void PlaceShownModels()
    {
        for (var i = 0; i < _owned.Count; i++)
            if (_owned[i].Owner is { interpolate: true, shownModel: not null } body) body.PlaceShownModel();
    }

    /// <summary>An interpolating body is drawn from its scene pose at the start of this step toward where the step leaves it.</summary>
    private void NoteShownFrom(BodyBinding b, Vector3 position, Quaternion rotation)
    {
        b.ShownFromPosition = position;
        b.ShownFromRotation = rotation;
        b.ShownFromStep = _stepNumber;
    }

    // Made once: a comparer handed to the sort would be wrapped in a new delegate at every call.
    private static readonly Comparison<BodyBinding> BodiesByJoinOrder = static (x, y) => x.Order.CompareTo(y.Order);
    private static readonly Comparison<ColliderBinding> CollidersByJoinOrder = static (x, y) => x.Order.CompareTo(y.Order);

    /// <summary>
    /// Moves a collider that follows its transform (an NPC's body part, a door) to the pose its object took. A
    /// write of the pose through the library would take the shape out of the broad phase and put it back from
    /// the root at every step, at a cost that grows with the world; instead the pose goes in as it is and the
    /// shapes are kept among those the library's own update of the broad phase looks at after each sub-step,
    /// which moves a shape only once it leaves the margin around its box. Contacts are rebuilt and the dynamic
    /// bodies that touch it wake, as a write through the library does.
    /// </summary>
    private void MoveFollower(BodyBinding b, Vector3 position, Quaternion rotation)
    {
        var body = b.Body;
        body.Data.Position = position.ToJ();
        body.Data.Orientation = rotation.ToJ();
        // A shape joins the broad phase untracked, and the library stops tracking a static body's shapes when it
        // puts the body's island to sleep (which a new shape wakes), so each move looks.
        foreach (var shape in body.Shapes)
            if (!_world.DynamicTree.IsActive(shape)) _world.DynamicTree.ActivateProxy(shape);
        foreach (var shape in body.Shapes) shape.UpdateWorldBoundingBox();
        body.ClearContactCache();
        foreach (var contact in body.Contacts)
        {
            var other = ReferenceEquals(contact.Body1, body) ? contact.Body2 : contact.Body1;
            if (other.MotionType == MotionType.Dynamic && !other.IsActive) other.SetActivationState(true);
        }
    }

    private void WriteScene()
    {
        // Bodies that slept through the sync and were woken in the step by a contact write their poses out too.
        for (var i = 0; i < _owned.Count; i++)
        {
            var b = _owned[i];
            if (b.InStep || !b.Body.IsActive) continue;
            b.InStep = true;
            b.StepStartPosition = b.RestPosition;
            b.StepStartRotation = b.RestRotation;
            b.StepsTaken++;
            if (b.Owner is { interpolate: true }) NoteShownFrom(b, b.SyncedPosition, b.SyncedRotation);
            _stepBodies.Add(b);
            Touch(b);
        }
        CollectionsMarshal.AsSpan(_stepBodies).Sort(BodiesByJoinOrder);
        for (var i = 0; i < _stepBodies.Count; i++)
        {
            var b = _stepBodies[i];
            b.InStep = false;
            if (b.Removed) continue;
            WriteBody(b);
            if (b.MovedThisStep) _moved.Add(b);
        }
        _stepBodies.Clear();
    }

    private static void WriteBody(BodyBinding b)
    {
        var body = b.Body;
        if (b.Owner is { } owner)
        {
            if (b.DrivenByTransform)
            {
                b.DrivenByTransform = false;
                body.Position = b.SyncedPosition.ToJ();
                body.Orientation = b.SyncedRotation.ToJ();
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            else if (body.MotionType != MotionType.Static)
            {
                var p = body.Position.ToV();
                var r = body.Orientation.ToQ();
                if (p != b.SyncedPosition || r != b.SyncedRotation)
                {
                    var t = owner.Transform;
                    t.Position = p;
                    t.Rotation = r;
                    // Read back what the transform keeps, so the next step tells its own motion from a write.
                    b.SyncedPosition = t.Position;
                    b.SyncedRotation = t.Rotation;
                }
            }
        }
        var end = body.Position.ToV();
        var endRotation = body.Orientation.ToQ();
        b.RestPosition = end;
        b.RestRotation = endRotation;
        b.MovedThisStep = end != b.StepStartPosition || endRotation != b.StepStartRotation;
        if (b.MovedThisStep && b.StepsTaken > 1) b.HasMoved = true;
    }

    private static bool OffsetChanged(ColliderBinding cb)
    {
        if (cb.Body.Follower is not null) return false;
        OffsetOnBody(cb, out var offset, out var turn);
        return Vector3.DistanceSquared(offset, cb.OffsetPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(turn, cb.OffsetRotation)) < 1 - 1e-7f;
    }

    private void RebuildShapes(ColliderBinding cb)
    {
        DetachShapes(cb);
        BuildShapes(cb);
        cb.Body.MarkMassDirty();
    }

    /// <summary>Radians a second about world axes that turn <paramref name="from"/> into <paramref name="to"/> in <paramref name="seconds"/>.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to, float seconds)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = -delta;
        var sinHalf = MathF.Sqrt(MathF.Max(0, 1 - delta.W * delta.W));
        if (sinHalf < 1e-6f) return Vector3.Zero;
        var angle = 2 * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / seconds);
    }
}
