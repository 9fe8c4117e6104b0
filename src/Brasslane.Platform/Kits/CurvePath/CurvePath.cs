using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Kits.CurvePath;

/// <summary>
/// A smooth path through points: the object's children in order (a route laid out in the scene), else
/// <see cref="points"/> in the object's local space. The curve passes through every point (a centripetal
/// Catmull-Rom spline, which neither overshoots nor loops at sharp corners); <see cref="closed"/> joins the
/// last point back to the first. Positions along it are asked for by distance in metres, through a length
/// table made when the path is first used and again after <see cref="Rebuild"/>. Main thread only.
/// </summary>
public sealed class CurvePath : Component
{
    public List<Vector3> points = new();
    public bool closed;

    private const int SamplesPerSegment = 16;
    private Vector3[] _controls = [];
    private float[] _lengths = [];
    private Vector3[] _samples = [];
    private bool _built;

    /// <summary>The path's length in metres.</summary>
    public float Length
    {
        get
        {
            Build();
            return _lengths.Length == 0 ? 0 : _lengths[^1];
        }
    }

    /// <summary>Makes the length table again, after the points moved.</summary>
    public void Rebuild() => _built = false;

    /// <summary>
    /// The world position <paramref name="distance"/> metres along the path and the direction it runs there;
    /// a closed path wraps the distance, an open one holds it to its ends.
    /// </summary>
    public (Vector3 Position, Vector3 Direction) At(float distance)
    {
        Build();
        if (_samples.Length == 0) return (Transform.Position, Transform.Forward);
        if (_samples.Length == 1) return (_samples[0], Transform.Forward);
        var length = _lengths[^1];
        distance = closed && length > 0 ? ((distance % length) + length) % length : Math.Clamp(distance, 0, length);
        var i = Array.BinarySearch(_lengths, distance);
        if (i < 0) i = ~i;
        i = Math.Clamp(i, 1, _samples.Length - 1);
        var span = _lengths[i] - _lengths[i - 1];
        var t = span > 0 ? (distance - _lengths[i - 1]) / span : 0;
        var direction = _samples[i] - _samples[i - 1];
        var dir = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Transform.Forward;
        return (Vector3.Lerp(_samples[i - 1], _samples[i], t), dir);
    }

    private void Build()
    {
        if (_built) return;
        _built = true;
        _controls = Transform.ChildCount > 0
            ? Transform.Children.Select(c => c.Position).ToArray()
            : points.Select(p => Transform.LocalToWorldPoint(p)).ToArray();
        var n = _controls.Length;
        if (n < 2)
        {
            _samples = _controls;
            _lengths = n == 1 ? [0f] : [];
            return;
        }
        var segments = closed ? n : n - 1;
        _samples = new Vector3[segments * SamplesPerSegment + 1];
        _lengths = new float[_samples.Length];
        var k = 0;
        for (var s = 0; s < segments; s++)
        for (var j = 0; j < SamplesPerSegment; j++)
            _samples[k++] = Segment(s, j / (float)SamplesPerSegment);
        _samples[k] = closed ? _controls[0] : _controls[n - 1];
        for (var i = 1; i < _samples.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    /// <summary>A point on segment <paramref name="s"/> (from control s to s + 1) at parameter <paramref name="u"/> in [0, 1).</summary>
    private Vector3 Segment(int s, float u)
    {
        var n = _controls.Length;
        Vector3 P(int i) => closed ? _controls[((i % n) + n) % n] : _controls[Math.Clamp(i, 0, n - 1)];
        Vector3 p0 = P(s - 1), p1 = P(s), p2 = P(s + 1), p3 = P(s + 2);
        // Centripetal parameterisation: knots spaced by the square root of the chord lengths.
        static float Knot(float t, Vector3 a, Vector3 b) => t + MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);
        float t0 = 0, t1 = Knot(t0, p0, p1), t2 = Knot(t1, p1, p2), t3 = Knot(t2, p2, p3);
        var t = t1 + (t2 - t1) * u;
        var a1 = Mix(p0, p1, t0, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, t0, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) =>
        tb - ta < 1e-6f ? a : (a * (tb - t) + b * (t - ta)) / (tb - ta);
}
