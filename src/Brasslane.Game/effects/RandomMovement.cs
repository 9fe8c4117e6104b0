using Brasslane.Platform.Core;

namespace Brasslane.Game.Effects;

/// <summary>
/// A shape that wanders on its own: it moves in a straight line to a random point of the box
/// [<see cref="minWidth"/>, <see cref="maxWidth"/>] × [<see cref="minHeight"/>, <see cref="maxHeight"/>]
/// (world units) in 5 s, and on arrival sets off for the next one, for ever. The shape drag calls
/// <see cref="StartAgainMovement"/> when the player lets go of it. Main thread.
/// </summary>
public sealed class RandomMovement : Component, IWanders
{
    /// <summary>Game seconds of each leg.</summary>
    public const float LegSeconds = 5f;

    /// <summary>Top of the wandering box, world y.</summary>
    public float maxHeight;
    /// <summary>Right side of the wandering box, world x.</summary>
    public float maxWidth;
    /// <summary>Bottom of the wandering box, world y.</summary>
    public float minHeight;
    /// <summary>Left side of the wandering box, world x.</summary>
    public float minWidth;

    protected override void Started() => StartAgainMovement();

    /// <summary>Sets off for a new random point now, in place of any leg under way.</summary>
    public void StartAgainMovement() =>
        RandomMove.Toward(this, GetRandomNumber(minWidth, maxWidth), GetRandomNumber(minHeight, maxHeight), LegSeconds);

    /// <summary>The arrival call of each leg (by name, from the move): the next leg.</summary>
    public void changePositon() => StartAgainMovement();

    /// <summary>A random number in [<paramref name="min"/>, <paramref name="max"/>], both ends included, from the engine's seedable source.</summary>
    public float GetRandomNumber(float min, float max) => Engine.Random.Range(min, max);
}
