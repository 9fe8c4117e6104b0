using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brasslane.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<CastHit> _gathered = new();
    private DynamicTree.RayCastFilterPre _castPre = null!;
    private DynamicTree.RayCastFilterPost _rayPost = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepPost = null!;
    private static readonly Comparison<CastHit> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private LayerMask _castMask;
    private Vector3 _castOrigin;
    private Vector3 _castDirection;

    private void InitCasts()
    {
        // Made once: the library calls them for each candidate and each hit, so a cast allocates nothing.
        _castPre = proxy => TryGetBinding(proxy, out var b) && !b.IsTrigger && _castMask.Contains(b.Layer);
        _rayPost = result =>
        {
            if (TryGetBinding(result.Entity, out var b)) Record(b, result.Lambda, result.Normal.ToV(), null);
            return false;
        };
        _sweepPre = proxy => TryGetBinding(proxy, out var b) && !b.IsTrigger && _castMask.Contains(b.Layer);
        _sweepPost = result =>
        {
            if (TryGetBinding(result.Entity, out var b)) Record(b, result.Lambda, -result.Normal.ToV(), result.PointB.ToV());
            return false;
        };
        InitControllerSweeps();
    }

    private void Record(ColliderBinding b, float distance, Vector3 normal, Vector3? point)
    {
        var n = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : -_castDirection;
        _gathered.Add(new CastHit(point ?? _castOrigin + _castDirection * distance, n, MathF.Max(distance, 0), b.Collider));
    }

    /// <summary>
    /// Every hit of a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length) within
    /// <paramref name="maxDistance"/> metres on the layers of <paramref name="mask"/>, trigger volumes passed
    /// through, nearest first, into <paramref name="hits"/>. Returns how many it wrote: all of them, or the
    /// nearest that fit. Allocates nothing.
    /// </summary>
    public int Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, Span<CastHit> hits)
    {
        GatherRay(origin, direction, maxDistance, mask);
        return CopyOut(hits);
    }

    /// <summary>As <see cref="Raycast(Vector3, Vector3, float, LayerMask, Span{CastHit})"/>, into a list it clears first (it grows only when short).</summary>
    public int Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, List<CastHit> hits)
    {
        GatherRay(origin, direction, maxDistance, mask);
        return CopyOut(hits);
    }

    /// <summary>Every hit of the ray, nearest first, in a new array.</summary>
    public CastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask)
    {
        GatherRay(origin, direction, maxDistance, mask);
        return _gathered.ToArray();
    }

    /// <summary>The nearest hit of the ray; false when it hits nothing.</summary>
    public bool RaycastFirst(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out CastHit hit)
    {
        GatherRay(origin, direction, maxDistance, mask);
        return First(out hit);
    }

    /// <summary>
    /// Every hit of a ball of <paramref name="radius"/> metres moved from <paramref name="origin"/> along
    /// <paramref name="direction"/> over <paramref name="maxDistance"/>, nearest first: the point is on the
    /// collider, the distance how far the ball's centre had gone. Allocates nothing.
    /// </summary>
    public int SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, Span<CastHit> hits)
    {
        GatherSphere(origin, radius, direction, maxDistance, mask);
        return CopyOut(hits);
    }

    /// <summary>As the span form, into a list it clears first.</summary>
    public int SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, List<CastHit> hits)
    {
        GatherSphere(origin, radius, direction, maxDistance, mask);
        return CopyOut(hits);
    }

    public CastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask)
    {
        GatherSphere(origin, radius, direction, maxDistance, mask);
        return _gathered.ToArray();
    }

    public bool SphereCastFirst(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, out CastHit hit)
    {
        GatherSphere(origin, radius, direction, maxDistance, mask);
        return First(out hit);
    }

    /// <summary>Every hit on the segment from <paramref name="from"/> to <paramref name="to"/>, nearest to <paramref name="from"/> first.</summary>
    public int Linecast(Vector3 from, Vector3 to, LayerMask mask, Span<CastHit> hits) =>
        Raycast(from, to - from, Vector3.Distance(from, to), mask, hits);

    public int Linecast(Vector3 from, Vector3 to, LayerMask mask, List<CastHit> hits) =>
        Raycast(from, to - from, Vector3.Distance(from, to), mask, hits);

    public CastHit[] LinecastAll(Vector3 from, Vector3 to, LayerMask mask) =>
        RaycastAll(from, to - from, Vector3.Distance(from, to), mask);

    /// <summary>Whether anything on <paramref name="mask"/> lies on the segment; the nearest such hit.</summary>
    public bool Linecast(Vector3 from, Vector3 to, LayerMask mask, out CastHit hit) =>
        RaycastFirst(from, to - from, Vector3.Distance(from, to), mask, out hit);

    /// <summary>Whether anything lies on the segment over the default layers (<see cref="StandardLayers.DefaultCastMask"/>).</summary>
    public bool Linecast(Vector3 from, Vector3 to) => Linecast(from, to, StandardLayers.DefaultCastMask, out _);

    private void GatherRay(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask)
    {
        _gathered.Clear();
        if (!Begin(origin, direction, maxDistance, mask)) return;
        _world.DynamicTree.RayCast(origin.ToJ(), _castDirection.ToJ(), maxDistance, _castPre, _rayPost, out _, out _, out _);
        _gathered.Sort(NearestFirst);
    }

    private void GatherSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask)
    {
        _gathered.Clear();
        if (!Begin(origin, direction, maxDistance, mask)) return;
        var p = origin.ToJ();
        var d = _castDirection.ToJ();
        _world.DynamicTree.SweepCastSphere(MathF.Max(radius, 1e-4f), in p, in d, maxDistance, _sweepPre, _sweepPost, out _, out _, out _, out _, out _);
        _gathered.Sort(NearestFirst);
    }

    private bool Begin(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask)
    {
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance >= 0) || mask.IsEmpty) return false;
        _castOrigin = origin;
        _castDirection = direction / length;
        _castMask = mask;
        return true;
    }

    private int CopyOut(Span<CastHit> hits)
    {
        var n = Math.Min(hits.Length, _gathered.Count);
        for (var i = 0; i < n; i++) hits[i] = _gathered[i];
        _gathered.Clear();
        return n;
    }

    private int CopyOut(List<CastHit> hits)
    {
        hits.Clear();
        hits.AddRange(_gathered);
        _gathered.Clear();
        return hits.Count;
    }

    private bool First(out CastHit hit)
    {
        hit = _gathered.Count > 0 ? _gathered[0] : default;
        var any = _gathered.Count > 0;
        _gathered.Clear();
        return any;
    }
}
