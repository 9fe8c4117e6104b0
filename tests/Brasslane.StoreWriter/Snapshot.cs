using System.Globalization;

namespace Brasslane.StoreWriter;

/// <summary>
/// The store's whole content after write number n, derived from n alone, so that a reader of the file can
/// tell which write it holds and whether it holds all of it. The writer and the durability test share it.
/// </summary>
public static class Snapshot
{
    public const string CounterKey = "counter";
    public const string OddOnlyKey = "odd";

    /// <summary>Keys per kind besides the counter; enough that one write takes a while and a kill can land inside it.</summary>
    public const int KeysPerKind = 48;

    public static SortedDictionary<string, int> Ints(int n)
    {
        var d = new SortedDictionary<string, int>(StringComparer.Ordinal) { [CounterKey] = n };
        for (var j = 0; j < KeysPerKind; j++) d["i" + j] = Mix(n, j);
        return d;
    }

    public static SortedDictionary<string, float> Floats(int n)
    {
        var d = new SortedDictionary<string, float>(StringComparer.Ordinal);
        // Values with long decimal forms, so that only an exact round trip compares equal.
        for (var j = 0; j < KeysPerKind; j++) d["f" + j] = (Mix(n, j) % 1_000_003) / 7.3f * (j % 2 == 0 ? 1 : -1);
        return d;
    }

    public static SortedDictionary<string, string> Strings(int n)
    {
        var d = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Lengths vary with n so the file grows and shrinks between writes; quotes and non-ASCII test escaping.
        for (var j = 0; j < KeysPerKind; j++)
            d["s" + j] = n.ToString(CultureInfo.InvariantCulture) + ":\"é\\" + new string((char)('a' + j % 26), (int)((uint)Mix(n, j) % 40));
        if (n % 2 == 1) d[OddOnlyKey] = "n=" + n.ToString(CultureInfo.InvariantCulture);
        return d;
    }

    private static int Mix(int n, int j)
    {
        unchecked
        {
            var h = (uint)n * 2654435761u ^ (uint)(j + 1) * 40503u;
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (int)(h & 0x7fffffff);
        }
    }
}
