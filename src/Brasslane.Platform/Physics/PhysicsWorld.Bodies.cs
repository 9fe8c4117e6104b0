using System.Numerics;
using Brasslane.Platform.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brasslane.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<RigidBodyShape> _newShapes = new();

    /// <summary>How many bodies and colliders have joined; each takes the next number as its place in the step order.</summary>
    private long _joined;

    /// <summary>A rigid body joins: it gets a body of its own and takes over the colliders below it that it now carries.</summary>
    internal void AddBody(RigidBody owner)
    {
        if (owner.Binding is not null || IsDisposed) return;
        var body = _world.CreateRigidBody();
        var binding = new BodyBinding(body, owner, null, ++_joined);
        owner.Binding = binding;
        _bodies.Add(binding);
        _owned.Add(binding);
        TransformWatch.On(owner.Transform, this).Owner = binding;
        PlaceFromScene(binding);
        MarkMoved(binding);
        binding.ApplySettings();
        owner.TakePending(out var v, out var w);
        if (v != Vector3.Zero) binding.SetVelocity(v);
        if (w != Vector3.Zero) binding.SetAngularVelocity(w);
        // Colliders enabled before the body, on its object or below it, move onto it.
        foreach (var c in owner.Object.GetComponentsInChildren<Collider>())
            if (c.Binding is { } cb && !ReferenceEquals(cb.Body, binding) && ReferenceEquals(CarrierOf(c), owner)) Rebind(cb);
    }

    /// <summary>A rigid body leaves: its colliders go to the next body up, or follow their transforms.</summary>
    internal void RemoveBody(RigidBody owner)
    {
        if (owner.Binding is not { } binding) return;
        owner.Binding = null;
        if (IsDisposed) return;
        _bodies.Remove(binding);
        _owned.Remove(binding);
        binding.Removed = true;
        if (owner.Transform.Watcher is TransformWatch watch && ReferenceEquals(watch.Owner, binding))
        {
            watch.Owner = null;
            TransformWatch.DropIfEmpty(owner.Transform);
        }
        var carried = binding.Colliders.ToArray();
        foreach (var cb in carried) DetachShapes(cb);
        binding.Colliders.Clear();
        _world.Remove(binding.Body);
        foreach (var cb in carried) Attach(cb, BodyFor(cb.Collider));
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.Binding is not null || IsDisposed) return;
        var carrier = BodyFor(collider);
        var binding = new ColliderBinding(collider, carrier, ++_joined);
        collider.Binding = binding;
        _colliders.Add(binding);
        binding.PollSlot = _polled.Count;
        _polled.Add(collider);
        collider.TakenTrigger = collider.triggerVolume;
        TransformWatch.On(collider.Transform, this).Colliders.Add(binding);
        MarkMoved(binding);
        if (collider.triggerVolume)
        {
            _triggers.Add(binding);
            binding.Listed = true;
        }
        Attach(binding, carrier);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Binding is not { } binding) return;
        collider.Binding = null;
        if (IsDisposed) return;
        _colliders.Remove(binding);
        _triggers.Remove(binding);
        binding.Removed = true;
        var last = _polled[^1];
        if (!ReferenceEquals(last, collider))
        {
            _polled[binding.PollSlot] = last;
            last.Binding!.PollSlot = binding.PollSlot;
        }
        _polled.RemoveAt(_polled.Count - 1);
        if (collider.Transform.Watcher is TransformWatch watch)
        {
            watch.Colliders.Remove(binding);
            TransformWatch.DropIfEmpty(collider.Transform);
        }
        DetachShapes(binding);
        var body = binding.Body;
        body.Colliders.Remove(binding);
        if (body.Follower is not null)
        {
            _bodies.Remove(body);
            body.Removed = true;
            _world.Remove(body.Body);
        }
        else body.MarkMassDirty();
    }

    /// <summary>The enabled rigid body that carries <paramref name="collider"/>: the nearest on its object or a parent.</summary>
    private static RigidBody? CarrierOf(Collider collider)
    {
        if (!collider.JoinsBodies) return null;
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is RigidBody { Binding: not null } r && r.IsActiveAndEnabled) return r;
        }
        return null;
    }

    /// <summary>The body a collider belongs in now: its carrier's, or (made here) one of its own that follows its transform.</summary>
    private BodyBinding BodyFor(Collider collider) => CarrierOf(collider)?.Binding ?? NewFollower(collider);

    private BodyBinding NewFollower(Collider collider)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var binding = new BodyBinding(body, null, collider, ++_joined);
        _bodies.Add(binding);
        PlaceFromScene(binding);
        MarkMoved(binding);
        return binding;
    }

    /// <summary>Moves a collider to the body that carries it now, when that changed (a new parent, a body that came or went).</summary>
    private void Rebind(ColliderBinding cb)
    {
        var old = cb.Body;
        var target = CarrierOf(cb.Collider)?.Binding;
        if (ReferenceEquals(target, old) || (target is null && ReferenceEquals(old.Follower, cb.Collider))) return;
        DetachShapes(cb);
        old.Colliders.Remove(cb);
        if (old.Follower is not null)
        {
            _bodies.Remove(old);
            old.Removed = true;
            _world.Remove(old.Body);
        }
        else old.MarkMassDirty();
        Attach(cb, target ?? NewFollower(cb.Collider));
    }

    private void Attach(ColliderBinding cb, BodyBinding body)
    {
        cb.Body = body;
        if (!body.Colliders.Contains(cb)) body.Colliders.Add(cb);
        BuildShapes(cb);
        body.MarkMassDirty();
        body.ApplySettings();
    }

    /// <summary>Builds the collider's shapes for its fields, scale and place on its body now, and adds them to the body.</summary>
    private void BuildShapes(ColliderBinding cb)
    {
        var c = cb.Collider;
        var body = cb.Body;
        _newShapes.Clear();
        try
        {
            c.CreateShapes(_newShapes);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            _engine.Log.Error($"{c.Object.Path}: {c.GetType().Name}: no physics shape: {e.Message}");
        }
        cb.Stamp = c.ShapeStamp();
        c.TakenFields = c.ReadShapeFields();
        OffsetOnBody(cb, out var offset, out var turn);
        cb.OffsetPosition = offset;
        cb.OffsetRotation = turn;
        var plain = offset.LengthSquared() < 1e-12f && MathF.Abs(turn.W) > 1 - 1e-7f;
        foreach (var s in _newShapes)
        {
            RigidBodyShape added = plain ? s : new TransformedShape(s, offset.ToJ(), JMatrix.CreateFromQuaternion(turn.ToJ()));
            cb.Shapes.Add(added);
            _shapeOwners[added] = cb;
            body.Body.AddShape(added, MassInertiaUpdateMode.Preserve);
        }
        _newShapes.Clear();
        body.Body.SetActivationState(true);
    }

    private void DetachShapes(ColliderBinding cb)
    {
        foreach (var s in cb.Shapes)
        {
            _shapeOwners.Remove(s);
            cb.Body.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        cb.Shapes.Clear();
    }

    /// <summary>The collider's shape frame in its body's frame; identity on a body of its own.</summary>
    private static void OffsetOnBody(ColliderBinding cb, out Vector3 offset, out Quaternion turn)
    {
        if (cb.Body.Follower is not null)
        {
            offset = Vector3.Zero;
            turn = Quaternion.Identity;
            return;
        }
        cb.Collider.GetShapeFrame(out var p, out var r);
        cb.Body.GetScenePose(out var bp, out var br);
        var inverse = Quaternion.Inverse(br);
        offset = Vector3.Transform(p - bp, inverse);
        turn = Quaternion.Normalize(inverse * r);
    }

    /// <summary>Puts the library body where the scene has it and remembers that pose as taken.</summary>
    private static void PlaceFromScene(BodyBinding b)
    {
        b.GetScenePose(out var p, out var r);
        b.Body.Position = p.ToJ();
        b.Body.Orientation = r.ToJ();
        b.SyncedPosition = b.StepStartPosition = b.RestPosition = p;
        b.SyncedRotation = b.StepStartRotation = b.RestRotation = r;
    }
}
