namespace Brasslane.Platform.Content;

/// <summary>Suggests the known name closest to a misspelt one, for "did you mean" hints in messages.</summary>
internal static class Spelling
{
    /// <summary>Most edits (insert, delete, replace) a suggestion may be away from what was written.</summary>
    private const int MaxEdits = 3;

    public static string? Nearest(string written, IEnumerable<string> known)
    {
        string? best = null;
        var bestDistance = MaxEdits + 1;
        foreach (var k in known)
        {
            var d = Distance(written.ToLowerInvariant(), k.ToLowerInvariant());
            if (d < bestDistance || (d == bestDistance && best is not null && string.CompareOrdinal(k, best) < 0))
            {
                best = k;
                bestDistance = d;
            }
        }
        return bestDistance <= Math.Min(MaxEdits, Math.Max(1, written.Length / 2)) ? best : null;
    }

    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) previous[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
