using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Physics;

/// <summary>
/// Base of every collider: a shape on an object that the pointer and physics can hit. Shape data lives in
/// plain public fields in the object's local space; the world-space queries below honour the transform's
/// position, rotation and scale as they are at the moment of the call. While active and enabled, a collider
/// is known to its engine's <see cref="ColliderPointerFinder"/> and, unless it is flat, to its
/// <see cref="PhysicsWorld"/>: there it joins the nearest enabled <see cref="RigidBody"/> on its object or a
/// parent, or else follows its own transform at every physics step. Its object's layer is its physics layer.
/// Main thread only.
/// </summary>
public abstract partial class Collider : Component, IScreenPlaced, IDenseSetMember
{
    /// <summary>A trigger volume reports contacts instead of blocking; the pointer still hits it.</summary>
    public bool triggerVolume;

    int IDenseSetMember.DenseSetSlot { get; set; } = -1;
    long IDenseSetMember.DenseSetStamp { get; set; }

    /// <summary>
    /// Where <paramref name="ray"/> (world space) first enters the shape, as a world distance along the ray,
    /// when that is within <paramref name="maxDistance"/>. A ray starting inside a solid shape does not hit it.
    /// </summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out float distance);

    /// <summary>The world-axis box around the shape now.</summary>
    public abstract AxisAlignedBox WorldBounds { get; }

    /// <summary>Whether the shape lies in the object's XY plane (a 2D collider) rather than being solid.</summary>
    public virtual bool IsFlat => false;

    protected internal override void Enabled()
    {
        Engine.Service<ColliderPointerFinder>().Add(this);
        if (JoinsWorld) PhysicsWorld.Of(Engine).AddCollider(this);
    }

    protected internal override void Disabled()
    {
        Engine.Service<ColliderPointerFinder>().Remove(this);
        if (Binding is not null) PhysicsWorld.Of(Engine).RemoveCollider(this);
    }

    /// <summary>
    /// The centre of <see cref="WorldBounds"/> seen by the main camera; false with no main camera or off screen. A
    /// perspective camera sees only what lies in front of it; an orthographic one sees from its near clip plane on,
    /// so sprites on the camera's own plane (a mini-game's, at depth 0) are on screen.
    /// </summary>
    public bool TryGetScreenCenter(out Vector2 screenPoint)
    {
        screenPoint = default;
        var camera = Camera.Main(Engine);
        if (camera is null) return false;
        var s = camera.WorldToScreen(WorldBounds.Center);
        if (camera.orthographic ? s.Z < camera.nearClip : s.Z <= 0) return false;
        screenPoint = new Vector2(s.X, s.Y);
        var screen = Engine.Screen;
        return s.X >= 0 && s.X <= screen.Width && s.Y >= 0 && s.Y <= screen.Height;
    }

    /// <summary>The largest of the absolute world scale factors, for radii that must stay round.</summary>
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
