using System.Numerics;
using Brasslane.Game.Cameras;
using Brasslane.Game.Npc;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// The use key (F) on foot, on "FPS Player": a ray along the camera's view picks up the small prop it meets
/// (a dynamic body on the props layer) and carries it in front of the view; the next press drops it, which
/// stamps the walker's drop time. What the ray meets otherwise within reach is handed to <see cref="Used"/>; a
/// friendly NPC is told to follow or stay, and a spot of the level becomes the followers' move order (see the
/// commands part of this class). Main thread only.
/// </summary>
public sealed partial class PlayerUse : Component
{
    /// <summary>How far the use ray reaches, metres.</summary>
    public float useRange = 2.6f;
    /// <summary>How far in front of the view a carried prop hangs, metres.</summary>
    public float carryDistance = 1.3f;
    /// <summary>Props heavier than this, kilograms, stay where they are.</summary>
    public float maximumMass = 25;
    /// <summary>The prop being carried, or null.</summary>
    public RigidBody? heldProp;

    /// <summary>Raised when the use ray meets something that is not a prop to pick up.</summary>
    public event Action<PlayerUse, CastHit>? Used;

    private readonly List<CastHit> _scratch = new();
    private InputControl? _input;
    private FPSWalker? _walker;
    private CameraControl? _camera;

    /// <summary>What the use ray looks at: the city, NPCs and their bodies, props and cars.</summary>
    public static LayerMask UseMask { get; } = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Ground, PhysicsLayers.Npc, PhysicsLayers.NpcBody, PhysicsLayers.Props, PhysicsLayers.Vehicles);

    protected override void Started()
    {
        _input = GetComponent<InputControl>();
        _walker = GetComponent<FPSWalker>();
        _camera = CameraControl.OnMainCamera(Engine);
        _registry = Find(AI.NpcManagerName)?.GetComponent<NpcRegistry>();
    }

    protected override void Frame()
    {
        if (_input is null || _camera is null) return;
        if (heldProp is not null && (!_input.OnFoot || heldProp.IsDestroyed || (_walker?.swimming ?? false))) Drop();
        if (!_input.usePress) return;
        if (heldProp is not null)
        {
            Drop();
            return;
        }
        var view = _camera.Transform;
        PhysicsWorld.Of(Engine).Raycast(view.Position, view.Forward, Math.Max(useRange, Math.Max(commandRange, orderRange)), UseMask, _scratch);
        foreach (var hit in _scratch)
        {
            if (hit.Transform.IsPartOf(Transform)) continue;
            var inReach = hit.Distance <= useRange;
            if (inReach && hit.Body is { kind: BodyKind.Dynamic } body && body.Object.Layer == PhysicsLayers.Props && body.mass <= maximumMass) PickUp(body);
            else
            {
                if (inReach) Used?.Invoke(this, hit);
                Command(hit);
            }
            return;
        }
    }

    protected override void LateFrame()
    {
        if (heldProp is null || _camera is null) return;
        var view = _camera.Transform;
        heldProp.Transform.Position = view.Position + view.Forward * carryDistance - Vector3.UnitY * 0.25f;
        heldProp.Transform.Rotation = Rotations.FromEuler(0, Rotations.ToEuler(view.Rotation).Y, 0);
    }

    private void PickUp(RigidBody body)
    {
        heldProp = body;
        body.IsKinematic = true;
        Touch(body, false);
    }

    /// <summary>A carried prop passes through its carrier, so walking forward never pushes against it.</summary>
    private void Touch(RigidBody body, bool touch)
    {
        if (_walker?.capsule is not { } capsule) return;
        var world = PhysicsWorld.Of(Engine);
        foreach (var c in body.Object.GetComponentsInChildren<Collider>()) world.IgnoreContact(capsule, c, !touch);
    }

    /// <summary>Lets go of the carried prop where it hangs and stamps the walker's drop time.</summary>
    public void Drop()
    {
        if (heldProp is null) return;
        var body = heldProp;
        heldProp = null;
        if (!body.IsDestroyed)
        {
            body.IsKinematic = false;
            Touch(body, true);
            body.Velocity = _walker?.velocity ?? Vector3.Zero;
        }
        if (_walker is not null) _walker.dropTime = (float)Time.GameTime;
    }
}
