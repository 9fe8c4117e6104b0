using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// The on-foot player of a level, on the root of the first-person player ("Player"): it gives the player's
/// object "FPS Player" the level's hit points, a <see cref="Player_health"/> with <see cref="health"/>, so the
/// health bar shows them and running out of them fails the level. The shared first-person template stays free of
/// level parts (it also plays outside the levels). Acts once, when the root is created. Main thread only.
/// </summary>
public sealed class LevelPlayer : Component
{
    /// <summary>Hit points the player starts the level with.</summary>
    public float health = 100;

    protected override void Created()
    {
        var body = Transform.Find(LevelObjects.FpsPlayer);
        if (body is null)
        {
            Log.Error($"LevelPlayer on {Object.Path}: no child \"{LevelObjects.FpsPlayer}\"; put it on the root of the first-person player");
            return;
        }
        if (body.Object.GetComponent<Player_health>() is not null) return;
        body.Object.AddComponent(new Player_health { health = health });
    }
}
