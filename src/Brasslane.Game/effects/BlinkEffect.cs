using Brasslane.Platform.Core;

namespace Brasslane.Game.Effects;

/// <summary>
/// A light that blinks at random: hidden for a random time in [<see cref="timeMin"/>, <see cref="timeMax"/>],
/// shown for another random time in the same range, for ever. Main thread; runs while its object is active.
/// </summary>
public sealed class BlinkEffect : Component
{
    /// <summary>Shortest hidden or shown spell, game seconds.</summary>
    public float timeMin;
    /// <summary>Longest hidden or shown spell, game seconds (included).</summary>
    public float timeMax;

    protected override void Started() => StartSequence(RandomBlink.Loop(Engine, OwnSprite.Of(this), timeMin, timeMax, 1));
}
