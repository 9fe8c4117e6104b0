namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// The five-speed box the engine's sound follows: each gear covers a band of the top speed, the revs climb
/// through the band and drop when the next gear comes in, so a car pulling away is heard changing up.
/// </summary>
public static class Gearbox
{
    /// <summary>Where each gear's band ends, as a share of the top speed; the last gear runs to the top.</summary>
    private static readonly float[] BandEnds = [0.16f, 0.34f, 0.54f, 0.76f, 1f];

    /// <summary>Revs, 0 idle to 1 the red line, just after a change up.</summary>
    public const float RevsAfterChange = 0.3f;

    /// <summary>The gear (1 to 5) and the revs (0 to 1) at <paramref name="speedShare"/> of the top speed (0 to 1, either way).</summary>
    public static (int Gear, float Revs) At(float speedShare)
    {
        var share = Math.Clamp(float.IsNaN(speedShare) ? 0 : MathF.Abs(speedShare), 0, 1);
        var start = 0f;
        for (var g = 0; g < BandEnds.Length; g++)
        {
            var end = BandEnds[g];
            if (share <= end || g == BandEnds.Length - 1)
            {
                var through = (share - start) / (end - start);
                // First gear starts from idle; the others from where a change up leaves the revs.
                var from = g == 0 ? 0 : RevsAfterChange;
                return (g + 1, from + (1 - from) * Math.Clamp(through, 0, 1));
            }
            start = end;
        }
        return (BandEnds.Length, 1);
    }
}
