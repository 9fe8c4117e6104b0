using System.Numerics;
using Brasslane.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brasslane.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A trigger contact seen in a step, with the objects that carry each side's rigid body when they differ.</summary>
    private readonly record struct TriggerContact(long Key, Collider A, SceneObject? CarrierA, Collider B, SceneObject? CarrierB);

    private readonly List<ColliderBinding> _triggers = new();
    private readonly List<IDynamicTreeProxy> _found = new();
    private List<TriggerContact> _contacts = new();
    private List<TriggerContact> _lastContacts = new();
    private HashSet<long> _contactKeys = new();
    private HashSet<long> _lastContactKeys = new();

    /// <summary>How many trigger contacts the last physics step saw.</summary>
    public int TriggerContactCount => _contacts.Count;

    /// <summary>Colliders the last step's trigger pass tested against others (for tests and benchmarks: what it cost).</summary>
    public int LastStepTriggerTests { get; private set; }

    /// <summary>
    /// The trigger pass after each physics step looks only at what the step touched (bodies synced from the scene,
    /// new or changed, and bodies awake): each such trigger volume is tested against what its box (swept from
    /// where it was at the start of the step) meets, and each such collider, along its path, against the
    /// triggers it passed. A contact of the last step whose two sides were both left alone stays as it was,
    /// untested, while both are still enabled. Contacts new in this step enter, those seen in the last step too
    /// stay, and those of the last step that are gone leave, also when a side was destroyed or deactivated.
    /// Colliders that never moved never trigger each other. A world of triggers and colliders at rest costs
    /// nothing here.
    /// </summary>
    private void RunTriggers()
    {
        (_contacts, _lastContacts) = (_lastContacts, _contacts);
        (_contactKeys, _lastContactKeys) = (_lastContactKeys, _contactKeys);
        _contacts.Clear();
        _contactKeys.Clear();
        LastStepTriggerTests = 0;

        for (var i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            if (!Touched(t.Body) || !t.Collider.IsActiveAndEnabled) continue;
            LastStepTriggerTests++;
            FindContacts(t, onlyTriggers: false);
        }
        // Few trigger volumes are looked at one by one: a query of the whole broad phase for each collider that moved
        // would cost more as the world fills, and it would mostly find ground, walls and other bodies.
        var direct = _triggers.Count <= DirectTriggerTestsUpTo;
        if (_triggers.Count > 0)
            for (var i = 0; i < _touched.Count; i++)
            {
                var b = _touched[i];
                for (var j = 0; j < b.Colliders.Count; j++)
                {
                    if (b.Colliders[j].IsTrigger) continue;
                    LastStepTriggerTests++;
                    if (direct) FindTriggersPassed(b.Colliders[j]);
                    else FindContacts(b.Colliders[j], onlyTriggers: true);
                }
            }

        KeepUntouchedContacts();

        for (var i = 0; i < _contacts.Count; i++)
            Deliver(_contacts[i], _lastContactKeys.Contains(_contacts[i].Key) ? TriggerCall.Stays : TriggerCall.Entered);
        for (var i = 0; i < _lastContacts.Count; i++)
            if (!_contactKeys.Contains(_lastContacts[i].Key)) Deliver(_lastContacts[i], TriggerCall.Left);
    }

    /// <summary>A contact of the last step between two sides the step left alone holds on as it was.</summary>
    private void KeepUntouchedContacts()
    {
        for (var i = 0; i < _lastContacts.Count; i++)
        {
            var c = _lastContacts[i];
            if (_contactKeys.Contains(c.Key)) continue;
            if (c.A.Binding is not { Removed: false } a || c.B.Binding is not { Removed: false } b) continue;
            if (Touched(a.Body) || Touched(b.Body)) continue;
            if (!c.A.IsActiveAndEnabled || !c.B.IsActiveAndEnabled || !MayTouch(a, b)) continue;
            _contactKeys.Add(c.Key);
            _contacts.Add(c);
        }
    }

    /// <summary>
    /// Up to this many trigger volumes a collider that moved is tested against each of them; beyond, the broad
    /// phase is asked which ones its box meets.
    /// </summary>
    public const int DirectTriggerTestsUpTo = 64;

    /// <summary>
    /// The trigger volumes that the moved non-trigger collider <paramref name="a"/> met during the step, each tested
    /// by its box (swept like the collider's) before the exact test: the same contacts the broad-phase query finds.
    /// </summary>
    private void FindTriggersPassed(ColliderBinding a)
    {
        var body = a.Body;
        for (var s = 0; s < a.Shapes.Count; s++)
        {
            var shape = a.Shapes[s];
            var box = SweptBox(shape, body);
            for (var k = 0; k < _triggers.Count; k++)
            {
                var t = _triggers[k];
                if (ReferenceEquals(t.Body, body) || !t.Collider.IsActiveAndEnabled || !MayTouch(a, t)) continue;
                if (!IsMobile(body) && !IsMobile(t.Body)) continue;
                for (var u = 0; u < t.Shapes.Count; u++)
                {
                    var other = t.Shapes[u];
                    if (JBoundingBox.Disjoint(in box, SweptBox(other, t.Body))) continue;
                    var key = PairKey(a.Collider, t.Collider);
                    if (_contactKeys.Contains(key)) break;
                    if (!Touches(shape, body, other, t.Body)) continue;
                    _contactKeys.Add(key);
                    _contacts.Add(new TriggerContact(key, t.Collider, CarrierObject(t), a.Collider, CarrierObject(a)));
                    break;
                }
            }
        }
    }

    /// <summary>The shape's world box now, grown to take in where it stood at the start of the step when the step moved it.</summary>
    private static JBoundingBox SweptBox(RigidBodyShape shape, BodyBinding body)
    {
        var box = shape.WorldBoundingBox;
        if (!Sweepable(body)) return box;
        shape.CalculateBoundingBox(body.StepStartRotation.ToJ(), body.StepStartPosition.ToJ(), out var start);
        return JBoundingBox.CreateMerged(box, start);
    }

    private void FindContacts(ColliderBinding a, bool onlyTriggers)
    {
        var body = a.Body;
        var sweeps = Sweepable(body);
        for (var s = 0; s < a.Shapes.Count; s++)
        {
            var shape = a.Shapes[s];
            var box = shape.WorldBoundingBox;
            if (sweeps)
            {
                var p0 = body.StepStartPosition.ToJ();
                var q0 = body.StepStartRotation.ToJ();
                shape.CalculateBoundingBox(q0, p0, out var start);
                box = JBoundingBox.CreateMerged(box, start);
            }
            _found.Clear();
            _world.DynamicTree.Query(_found, in box);
            for (var k = 0; k < _found.Count; k++)
            {
                if (!TryGetBinding(_found[k], out var b) || ReferenceEquals(b, a) || ReferenceEquals(b.Body, body)) continue;
                if (onlyTriggers && !b.IsTrigger) continue;
                if (!b.Collider.IsActiveAndEnabled || !MayTouch(a, b)) continue;
                if (!IsMobile(body) && !IsMobile(b.Body)) continue;
                var key = PairKey(a.Collider, b.Collider);
                if (_contactKeys.Contains(key)) continue;
                if (!Touches(shape, body, (RigidBodyShape)_found[k], b.Body)) continue;
                _contactKeys.Add(key);
                var (trigger, other) = a.IsTrigger ? (a, b) : (b, a);
                _contacts.Add(new TriggerContact(key, trigger.Collider, CarrierObject(trigger), other.Collider, CarrierObject(other)));
            }
        }
    }

    private static SceneObject? CarrierObject(ColliderBinding cb) =>
        cb.Body.Owner is { } owner && !ReferenceEquals(owner.Object, cb.Collider.Object) ? owner.Object : null;

    /// <summary>Rigid bodies and the character controller move; a follower counts once its transform has moved.</summary>
    private static bool IsMobile(BodyBinding b) =>
        b.HasMoved || b.Owner is { kind: not BodyKind.Static } || b.Follower is CharacterController;

    /// <summary>A move this step that the trigger test sweeps: short enough not to be a teleport.</summary>
    private static bool Sweepable(BodyBinding b) =>
        b.MovedThisStep && Vector3.DistanceSquared(b.StepStartPosition, b.Body.Position.ToV()) <= LongestSweep * LongestSweep;

    /// <summary>Whether two shapes overlap now or met on their straight paths through this step.</summary>
    private static bool Touches(RigidBodyShape a, BodyBinding bodyA, RigidBodyShape b, BodyBinding bodyB)
    {
        var qa = bodyA.Body.Orientation;
        var qb = bodyB.Body.Orientation;
        var pa = bodyA.Body.Position;
        var pb = bodyB.Body.Position;
        if (NarrowPhase.Overlap(in a, in b, in qa, in qb, in pa, in pb)) return true;
        var sweepA = Sweepable(bodyA);
        var sweepB = Sweepable(bodyB);
        if (!sweepA && !sweepB) return false;
        var pa0 = sweepA ? bodyA.StepStartPosition.ToJ() : pa;
        var pb0 = sweepB ? bodyB.StepStartPosition.ToJ() : pb;
        var va = pa - pa0;
        var vb = pb - pb0;
        return NarrowPhase.Sweep(in a, in b, in qa, in qb, in pa0, in pb0, in va, in vb, out _, out _, out _, out var lambda)
            && lambda <= 1f;
    }

    private void Deliver(in TriggerContact c, TriggerCall call)
    {
        _engine.NotifyTrigger(c.A.Object, call, c.B);
        if (c.CarrierA is { } ca) _engine.NotifyTrigger(ca, call, c.B);
        _engine.NotifyTrigger(c.B.Object, call, c.A);
        if (c.CarrierB is { } cb && !ReferenceEquals(cb, c.CarrierA)) _engine.NotifyTrigger(cb, call, c.A);
    }
}
