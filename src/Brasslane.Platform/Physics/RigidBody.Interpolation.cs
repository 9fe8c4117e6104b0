using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Physics;

public sealed partial class RigidBody
{
    /// <summary>Beyond this many metres between the step's start and now the body was put somewhere, not moved there: it is shown where it is.</summary>
    public const float TeleportDistance = 5f;

    private Transform? _offsetFor;
    private Matrix4x4 _shownModelOffset = Matrix4x4.Identity;

    /// <summary>
    /// The world pose to draw the body at this frame. For a body that <see cref="interpolate"/>s and took part in the
    /// last physics step: from its pose at the start of that step toward its pose now, by the share of a step the
    /// frame has run past it (<see cref="Time.PhysicsLag"/>). Otherwise, and after a jump of more than
    /// <see cref="TeleportDistance"/>, its object's pose now. Allocates nothing.
    /// </summary>
    public void GetShownPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        position = t.Position;
        rotation = t.Rotation;
        if (!interpolate || Binding is not { } b || !Engine.Services.TryGet<PhysicsWorld>(out var world) || b.ShownFromStep != world.StepCount) return;
        var step = Time.PhysicsStepTime;
        var share = step > 0 ? Math.Clamp(Time.PhysicsLag / step, 0, 1) : 1;
        if (Vector3.DistanceSquared(position, b.ShownFromPosition) > TeleportDistance * TeleportDistance) share = 1;
        position = Vector3.Lerp(b.ShownFromPosition, position, share);
        rotation = Quaternion.Slerp(b.ShownFromRotation, rotation, share);
    }

    /// <summary>Puts <see cref="shownModel"/> at the shown pose, with the offset from the body it had the first time.</summary>
    internal void PlaceShownModel()
    {
        if (shownModel is not { } model) return;
        if (!ReferenceEquals(_offsetFor, model))
        {
            _offsetFor = model;
            _shownModelOffset = Matrix4x4.Invert(Transform.WorldMatrix, out var inverse) ? model.WorldMatrix * inverse : Matrix4x4.Identity;
        }
        GetShownPose(out var p, out var r);
        var world = _shownModelOffset * Matrix4x4.CreateFromQuaternion(r) * Matrix4x4.CreateTranslation(p);
        if (Matrix4x4.Decompose(world, out _, out var rotation, out var position))
        {
            model.Position = position;
            model.Rotation = rotation;
        }
    }
}
