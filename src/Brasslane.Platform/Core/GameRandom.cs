namespace Brasslane.Platform.Core;

/// <summary>A seedable random source; each engine owns one so a test can repeat a run.</summary>
public sealed class GameRandom
{
    private const int Resolution = 1 << 24;
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value => _random.Next(Resolution + 1) / (float)Resolution;

    /// <summary>A float in [a, b], both ends included.</summary>
    public float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>An integer in [a, b): b is excluded; when b ≤ a, a is returned.</summary>
    public int Range(int a, int b) => b <= a ? a : _random.Next(a, b);

    /// <summary>A point inside the unit sphere.</summary>
    public System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1) return v;
        }
    }
}
