using Brasslane.Platform.Core;

namespace Brasslane.Game.Effects;

/// <summary>
/// Eyelids that close now and then: the lid sprite is transparent (eyes open) for a random time in
/// [<see cref="timeMin"/>, <see cref="timeMax"/>], then opaque (a blink) for a random time a quarter as long,
/// for ever. Main thread; runs while its object is active.
/// </summary>
public sealed class EYEBLINK : Component
{
    /// <summary>The blinks are this fraction of the open spell's range.</summary>
    private const float BlinkShare = 0.25f;

    /// <summary>Shortest open spell, game seconds.</summary>
    public float timeMin;
    /// <summary>Longest open spell, game seconds (included).</summary>
    public float timeMax;

    protected override void Started() => StartSequence(RandomBlink.Loop(Engine, OwnSprite.Of(this), timeMin, timeMax, BlinkShare));
}
