using Brasslane.Platform.Core;

namespace Brasslane.Game.Effects;

/// <summary>
/// A cloud that wanders: it moves in a straight line to a random point of the box [<see cref="minWidth"/>,
/// <see cref="maxWidth"/>] × [<see cref="minHeight"/>, <see cref="maxHeight"/>] (world units) over
/// <see cref="time"/>, and on arrival sets off for the next one, for ever. Main thread.
/// </summary>
public sealed class CloudRandomMove : Component, IWanders
{
    /// <summary>Top of the wandering box, world y.</summary>
    public float maxHeight;
    /// <summary>Right side of the wandering box, world x.</summary>
    public float maxWidth;
    /// <summary>Bottom of the wandering box, world y.</summary>
    public float minHeight;
    /// <summary>Left side of the wandering box, world x.</summary>
    public float minWidth;
    /// <summary>Game seconds of each leg, however long.</summary>
    public float time;

    protected override void Started() => StartAgainMovement();

    /// <summary>Sets off for a new random point now, in place of any leg under way.</summary>
    public void StartAgainMovement() =>
        RandomMove.Toward(this, GetRandomNumber(minWidth, maxWidth), GetRandomNumber(minHeight, maxHeight), time);

    /// <summary>The arrival call of each leg (by name, from the move): the next leg.</summary>
    public void changePositon() => StartAgainMovement();

    /// <summary>A random number in [<paramref name="min"/>, <paramref name="max"/>], both ends included, from the engine's seedable source.</summary>
    public float GetRandomNumber(float min, float max) => Engine.Random.Range(min, max);
}
