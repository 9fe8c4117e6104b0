using System.Numerics;
using Brasslane.Game.World;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Look;

/// <summary>Where a shot rings out: on a street between buildings its sound slaps back off the walls; in the open it does not.</summary>
public static class ShotSurroundings
{
    /// <summary>Metres to a wall on each side within which a shot counts as between buildings.</summary>
    public const float WallReach = 25;

    private static readonly LayerMask Walls = LayerMask.Of(PhysicsLayers.Default);

    /// <summary>True when walls stand within <see cref="WallReach"/> on both sides of <paramref name="at"/> along <paramref name="right"/> (two ray casts).</summary>
    public static bool BetweenBuildings(PhysicsWorld world, Vector3 at, Vector3 right)
    {
        var side = new Vector3(right.X, 0, right.Z);
        if (side.LengthSquared() < 1e-6f) return false;
        side = Vector3.Normalize(side);
        return world.RaycastFirst(at, side, WallReach, Walls, out _) && world.RaycastFirst(at, -side, WallReach, Walls, out _);
    }
}
