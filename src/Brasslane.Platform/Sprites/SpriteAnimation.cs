using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Sprites;

/// <summary>
/// The engine system that moves every enabled <see cref="SpriteAnimator"/> on by the frame's game time in
/// the animate phase, after the per-frame steps, so a clip started in a per-frame step shows its first frame
/// for that step's full frame. Animators join while enabled and leave when disabled; the list is packed, so
/// a frame walks it without allocating. One per engine (<c>engine.Service&lt;SpriteAnimation&gt;()</c>); main thread only.
/// </summary>
public sealed class SpriteAnimation : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.Animate];

    internal DenseSet<SpriteAnimator> Animators { get; } = new();

    /// <summary>How many animators are enabled now.</summary>
    public int Count => Animators.Count;

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    public void Run(EnginePhase phase)
    {
        var animators = Animators;
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            a.Advance(a.Engine.Time.FrameTime);
        }
    }
}
