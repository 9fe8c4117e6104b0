namespace Brasslane.Platform.Animation;

/// <summary>
/// One animated value of a clip: which object (a path of child names below the animated object, empty for
/// the object itself), which value on it, and its keys. The value is a channel of the object's transform,
/// "localEulerAngles.x" (degrees; also ".y", ".z"), "localPosition.x" or "localScale.x" (metres or factor, in
/// the parent's space), or a 32-bit float field of one of its components, "TypeName.fieldName".
/// Between keys the value moves linearly; before the first and after the last it holds.
/// </summary>
public sealed class ClipCurve
{
    public string path = "";
    public string property = "";
    /// <summary>Time and value pairs, flat: t0, v0, t1, v1, …, times in seconds from the clip's start, rising.</summary>
    public List<float> keys = new();

    /// <summary>The time of the last key, in seconds; 0 without keys.</summary>
    public float Length => keys.Count >= 2 ? keys[^2] : 0;

    /// <summary>The curve's value at <paramref name="time"/> seconds.</summary>
    public float Sample(float time)
    {
        var n = keys.Count / 2;
        if (n == 0) return 0;
        if (time <= keys[0]) return keys[1];
        for (var i = 1; i < n; i++)
        {
            var t1 = keys[2 * i];
            if (time > t1) continue;
            var t0 = keys[2 * i - 2];
            var v0 = keys[2 * i - 1];
            var v1 = keys[2 * i + 1];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * ((time - t0) / (t1 - t0));
        }
        return keys[2 * n - 1];
    }

    /// <summary>A curve through the given (time, value) pairs.</summary>
    public static ClipCurve Of(string path, string property, params float[] timesAndValues) =>
        new() { path = path, property = property, keys = [.. timesAndValues] };
}
