namespace Brasslane.Game.Effects;

/// <summary>
/// A sprite that fades in: it gains <see cref="SteppedFade.alphaVal"/> of alpha in 0.1 s steps over
/// <see cref="SteppedFade.time"/>. Runs once; main thread.
/// </summary>
public sealed class FadeOut : SteppedFade
{
    private protected override float Direction => 1f;
}
