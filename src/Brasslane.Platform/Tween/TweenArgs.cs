namespace Brasslane.Platform.Tween;

/// <summary>
/// A tween request: named arguments matched without regard to case. Numbers may be of any numeric type.
/// <list type="bullet">
/// <item>"x", "y", "z": the value to reach on that axis (units, degrees or scale; reach for punch and shake).</item>
/// <item>"position" (Vector3, Vector2 or a scene object), "rotation" (Euler degrees or a Quaternion),
/// "scale" and "amount" (Vector3, Vector2 or one number): every axis at once; "x"/"y"/"z" override single axes.</item>
/// <item>"time" and "delay" in game seconds; "speed" in units or degrees per second.</item>
/// <item>"easeType": a curve name or <see cref="EaseType"/>; "loopType": "none", "loop", "pingPong" or <see cref="LoopType"/>.</item>
/// <item>"islocal": true for local coordinates; world coordinates otherwise.</item>
/// <item>"onComplete": an operation name; "onCompleteTarget": the scene object that receives it;
/// "onCompleteParams": its one argument.</item>
/// </list>
/// Read once, when the request is made; changing the table afterwards changes nothing.
/// </summary>
public sealed class TweenArgs
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Builds a request from name, value pairs: <c>new TweenArgs("y", 1f, "time", 0.3f)</c>.</summary>
    public TweenArgs(params object?[] pairs)
    {
        if (pairs.Length % 2 != 0) throw new ArgumentException("tween arguments come in name, value pairs", nameof(pairs));
        for (var i = 0; i < pairs.Length; i += 2)
            _values[pairs[i] as string ?? throw new ArgumentException($"tween argument name #{i / 2} is not a text", nameof(pairs))] = pairs[i + 1];
    }

    public TweenArgs Set(string name, object? value)
    {
        _values[name] = value;
        return this;
    }

    public bool Has(string name) => _values.ContainsKey(name);
    public bool TryGet(string name, out object? value) => _values.TryGetValue(name, out value);
    public IEnumerable<string> Names => _values.Keys;
}
