using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Levels.Player;

/// <summary>
/// What the scripted player can see: whether the first thing a shot from the eye toward a point meets, past
/// the player's own body (and the car he rides), is the target. Reuses its hit list; main thread only.
/// </summary>
internal sealed class Sight(Engine engine)
{
    private readonly List<CastHit> _hits = new();

    /// <param name="own">The player's own objects, which a shot passes: his body, the car he rides.</param>
    public bool Sees(Vector3 eye, SceneObject target, IReadOnlyList<Transform> own)
    {
        var toward = Targets.Chest(target) - eye;
        var distance = toward.Length();
        if (distance < 1e-3f) return true;
        PhysicsWorld.Of(engine).Raycast(eye, toward / distance, distance + 1, WeaponBehavior.ShotMask, _hits);
        foreach (var hit in _hits)
        {
            if (own.Any(o => hit.Transform.IsPartOf(o))) continue;
            return hit.Transform.IsPartOf(target.Transform);
        }
        return false;
    }
}
