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

    // The box is one for the whole class: every insect in every scene of an engine reads it, and a change to
    // it reaches every insect's next leg.

    /// <summary>Top of every insect's box, world y, the running engine's (<see cref="InsectBox.MaxHeight"/>).</summary>
    public static float maxHeight
    {
        get => InsectBox.Running("insectsMovement.maxHeight").MaxHeight;
        set => InsectBox.Running("insectsMovement.maxHeight").MaxHeight = value;
    }

    /// <summary>Right side of every insect's box, world x, the running engine's (<see cref="InsectBox.MaxWidth"/>).</summary>
    public static float maxWidth
    {
        get => InsectBox.Running("insectsMovement.maxWidth").MaxWidth;
        set => InsectBox.Running("insectsMovement.maxWidth").MaxWidth = value;
    }

    /// <summary>Bottom of every insect's box, world y, the running engine's (<see cref="InsectBox.MinHeight"/>).</summary>
    public static float minHeight
    {
        get => InsectBox.Running("insectsMovement.minHeight").MinHeight;
        set => InsectBox.Running("insectsMovement.minHeight").MinHeight = value;
    }

    /// <summary>Left side of every insect's box, world x, the running engine's (<see cref="InsectBox.MinWidth"/>).</summary>
    public static float minWidth
    {
        get => InsectBox.Running("insectsMovement.minWidth").MinWidth;
        set => InsectBox.Running("insectsMovement.minWidth").MinWidth = value;
    }

    protected override void Started() => Crawl();

    /// <summary>The arrival call of each leg (by name, from the move): a quarter turn, then the next leg.</summary>
    public void changePositon()
    {
        Transform.Rotate(new Vector3(0, 0, 90));
        Crawl();
    }

    /// <summary>A random number in [<paramref name="min"/>, <paramref name="max"/>], both ends included, from the engine's seedable source.</summary>
    public float GetRandomNumber(float min, float max) => Engine.Random.Range(min, max);

    private void Crawl()
    {
        var box = InsectBox.Of(Engine);
        RandomMove.Toward(this, GetRandomNumber(box.MinWidth, box.MaxWidth), GetRandomNumber(box.MinHeight, box.MaxHeight), LegSeconds);
    }
}
