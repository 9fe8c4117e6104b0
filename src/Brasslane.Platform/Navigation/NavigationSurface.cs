using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Navigation;

/// <summary>
/// Marks a scene as walkable and says how its area is baked: the enabled, solid, static colliders on
/// <see cref="groundLayers"/> are the ground (their tops, including the roofs of buildings, which a wall taller
/// than <see cref="maxClimb"/> keeps apart), and those on <see cref="obstacleLayers"/> block the cells they
/// stand in. Sizes in metres. One per scene; the <see cref="NavigationArea"/> bakes it at scene start.
/// </summary>
public sealed class NavigationSurface : Component
{
    public float cellSize = 0.5f;
    public float agentRadius = 0.4f;
    public float agentHeight = 1.8f;
    public float maxClimb = 0.45f;
    public List<int> groundLayers = [0, 10];
    public List<int> obstacleLayers = new();

    protected internal override void Enabled() => Engine.Service<NavigationArea>().Offer(this);

    protected internal override void Started()
    {
        var area = Engine.Service<NavigationArea>();
        _ = area.Grid;
    }

    protected internal override void Disabled() => Engine.Service<NavigationArea>().Withdraw(this);

    internal NavigationGrid BakeGrid()
    {
        var ground = new List<Collider>();
        var obstacles = new List<Collider>();
        foreach (var o in Object.Scene.AllObjects(includeInactive: false))
        {
            foreach (var c in o.Components)
            {
                if (c is not Collider collider || !collider.IsActiveAndEnabled || collider.triggerVolume || !IsStatic(collider)) continue;
                if (groundLayers.Contains(o.Layer)) ground.Add(collider);
                else if (obstacleLayers.Contains(o.Layer)) obstacles.Add(collider);
            }
        }
        return NavigationBake.Bake(ground, obstacles, Settings);
    }

    /// <summary>Only what stays put is baked: not a character's capsule, not a collider riding a moving body (a car, a crate).</summary>
    private static bool IsStatic(Collider collider) =>
        collider is not CharacterController && collider.Object.GetComponentInParent<RigidBody>() is not { IsEnabled: true, kind: not BodyKind.Static };

    internal NavigationGrid EmptyGrid() => NavigationBake.Bake([], [], Settings);

    private NavigationBakeSettings Settings => new(cellSize, agentRadius, agentHeight, maxClimb);
}
