/*
 * Casts a ray from 5 m up straight down through the range and reports its hits, the physics counts
 * and the player's capsule state as the message of Assert.Fail, so every run ends as failed.
 */
using System.Numerics;
using Brasslane.Platform.Physics;
namespace Brasslane.Game.Tests.Kits.FirstPerson;
public class DebugTests
{
    [Fact]
    public void Dbg()
    {
        var range = new PlayerRange();
        var w = PhysicsWorld.Of(range.Engine);
        var hits = w.RaycastAll(new Vector3(0, 5, -3), -Vector3.UnitY, 20, LayerMask.Everything);
        var c = range.Walker.capsule!;
        Assert.Fail($"colliders {w.ColliderCount} bodies {w.BodyCount} hits {string.Join(",", hits.Select(h => h.Collider.Object.Name + "@" + h.Distance))} pos {range.PlayerObject.Transform.Position} en {c.IsEnabled} act {c.IsActiveAndEnabled} grounded {c.IsGrounded}");
    }
}
