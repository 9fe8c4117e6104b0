using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Physics;

/// <summary>
/// The engine system that keeps the rotation of every enabled <see cref="RigidBody2D"/> whose rotation is fixed:
/// at the scene-start phase it notes a flag newly set, and after the late steps it puts back the rotation that
/// per-frame steps, tweens and sequences may have changed, so the frame is drawn unturned. One per engine
/// (<c>engine.Service&lt;FixedRotationHold&gt;()</c>); main thread only.
/// </summary>
public sealed class FixedRotationHold : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.SceneStart, EnginePhase.LateFrame];

    internal DenseSet<RigidBody2D> Bodies { get; } = new();

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    public void Run(EnginePhase phase)
    {
        var bodies = Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (phase == EnginePhase.SceneStart)
            {
                // Only a flag set since the last frame is taken here; a held rotation is restored at the late phase.
                if (b.fixedRotation && !b.IsHoldingRotation) b.Capture();
                else if (!b.fixedRotation) b.Hold();
            }
            else b.Hold();
        }
    }
}
