/*
 * Checks which colliders OverlapSphere collects into a caller's list, first with the default mask
 * and then with all layers and triggers included. Both queries use the same ball of radius 2 at
 * the origin.
 */
using System.Numerics;
using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Tests.Physics;

public class OverlapTests
{
    [Fact]
    public void An_overlap_ball_finds_each_solid_collider_it_reaches_once_on_its_mask()
    {
        var f = new PhysicsFixture();
        // Its near face is at x = 1.9, just inside the ball; the next box begins at 3.1 and stays
        // out of reach.
        var near = f.Box("Near", new Vector3(2.4f, 0, 0), Vector3.One, PhysicsLayers.NpcBody);
        f.Box("Far", new Vector3(3.6f, 0, 0), Vector3.One, PhysicsLayers.NpcBody);
        f.Box("Hidden", new Vector3(0, 1, 0), Vector3.One, PhysicsLayers.IgnoreCasts);
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), PhysicsLayers.Triggers, trigger: true);
        var ramp = f.Engine.CreateObject("Ramp");
        var mesh = new MeshCollider { mesh = Brasslane.Platform.Rendering.PrimitiveMesh.Cube };
        ramp.AddComponent(mesh);
        f.Step();
        var found = new List<Collider>();

        f.World.OverlapSphere(Vector3.Zero, 2, PhysicsLayers.DefaultCastMask, found);
        // Names are sorted because the test relies on no order among the results.
        Assert.Equal(["Near", "Ramp"], found.Select(c => c.Object.Name).Order());
        Assert.Single(found, c => ReferenceEquals(c, mesh));

        f.World.OverlapSphere(Vector3.Zero, 2, LayerMask.Everything, found, withTriggers: true);
        Assert.Contains(zone, found);
        Assert.Contains(near, found);
    }
}
