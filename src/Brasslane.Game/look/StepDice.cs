namespace Brasslane.Game.Look;

/// <summary>
/// A tiny random stream for picking a footstep variant, kept in the stepping component's own field: footsteps
/// must not draw from the game's seeded stream, or adding them would change every recorded run.
/// </summary>
public static class StepDice
{
    /// <summary>Moves <paramref name="state"/> on (never 0) and returns a value in [0, <paramref name="count"/>).</summary>
    public static int Next(ref uint state, int count)
    {
        var x = state == 0 ? 0x9E3779B9u : state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return count <= 1 ? 0 : (int)(x % (uint)count);
    }
}
