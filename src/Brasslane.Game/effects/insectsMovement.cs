using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Effects;

/// <summary>
/// An insect that crawls about the portrait play area: it moves in a straight line to a random point of the
/// box shared by every insect, taking 5 s a leg, and at each arrival turns a quarter turn (90 degrees about z)
/// before setting off for the next point, for ever. Main thread.
/// </summary>
public sealed class insectsMovement : Component
{
    /// <summary>Game seconds of each leg.</summary>
    public const float LegSeconds = 5f;

    // The box is one for the whole class: every insect in every scene reads it, and a change to it
    // reaches every insect's next leg.

    /// <summary>Top of every insect's box, world y.</summary>
    public static float maxHeight = 3.858404f;
    /// <summary>Right side of every insect's box, world x.</summary>
    public static float maxWidth = 2.386831f;
    /// <summary>Bottom of every insect's box, world y.</summary>
    public static float minHeight = -3.858404f;
    /// <summary>Left side of every insect's box, world x.</summary>
    public static float minWidth = -2.386831f;

    protected override void Started() => Crawl();

    /// <summary>The arrival call of each leg (by name, from the move): a quarter turn, then the next leg.</summary>
    public void changePositon()
    {
        Transform.Rotate(new Vector3(0, 0, 90));
        Crawl();
    }

    /// <summary>A random number in [<paramref name="min"/>, <paramref name="max"/>], both ends included, from the engine's seedable source.</summary>
    public float GetRandomNumber(float min, float max) => Engine.Random.Range(min, max);

    private void Crawl() =>
        RandomMove.Toward(this, GetRandomNumber(minWidth, maxWidth), GetRandomNumber(minHeight, maxHeight), LegSeconds);
}
