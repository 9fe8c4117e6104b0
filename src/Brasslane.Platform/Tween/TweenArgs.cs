namespace Brasslane.Platform.Tween;

/// <summary>
/// A tween request: named arguments ("position", "x", "time", "speed", "delay", "easeType", "loopType",
/// "onComplete", "onCompleteTarget", …) matched without regard to case.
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
