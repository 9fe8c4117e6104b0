using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Animation;

/// <summary>
/// The engine system that moves every enabled <see cref="ClipPlayer"/> and <see cref="Animator"/> on by the
/// frame's game time in the animate phase, after the per-frame steps: a clip cross-faded in a per-frame step
/// starts blending that frame, and late steps (a camera that follows a head) read the new pose. One per
/// engine (<c>engine.Service&lt;ClipAnimation&gt;()</c>); main thread only.
/// </summary>
public sealed class ClipAnimation : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.Animate];

    internal DenseSet<IAnimated> Players { get; } = new();

    /// <summary>How many players and animators are enabled now.</summary>
    public int Count => Players.Count;

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    public void Run(EnginePhase phase)
    {
        var players = Players;
        for (var i = 0; i < players.Count; i++) players[i].Advance();
    }
}
