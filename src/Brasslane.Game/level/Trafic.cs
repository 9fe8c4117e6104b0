using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// Spins the four wheels of a vehicle that something else moves (a path cursor, a tween). The turn is per
/// frame, not scaled by time, so the wheels keep spinning while game time is stopped. Main thread only.
/// </summary>
public sealed class Trafic : Component
{
    /// <summary>Degrees a frame each wheel turns about its own x axis.</summary>
    public float Tyer_speed = 200;
    /// <summary>The four wheels.</summary>
    public List<SceneObject> Tyers = new();

    protected override void Frame()
    {
        var wheels = Math.Min(4, Tyers.Count);
        for (var i = 0; i < wheels; i++) Tyers[i]?.Transform.Rotate(new Vector3(Tyer_speed, 0, 0));
    }
}
