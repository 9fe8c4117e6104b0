using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Physics;

/// <summary>
/// Finds the collider under the pointer: the nearest active and enabled collider, solid or flat, hit by the
/// main camera's ray through the screen point, up to the camera's far clip. What is nearest takes the press
/// even when it does nothing with it, so a cover in front swallows presses meant for what lies behind. At
/// equal distance the collider enabled later wins, as it is drawn over the earlier one. One per engine
/// (<c>engine.Service&lt;ColliderPointerFinder&gt;()</c>); it joins the engine's pointer router when the first
/// collider is enabled. Main thread only.
/// </summary>
public sealed class ColliderPointerFinder : IPointerTargetFinder
{
    /// <summary>After the UI layer, which answers first.</summary>
    public const int FinderOrder = 100;

    private const float SameDistance = 1e-4f;

    private readonly DenseSet<Collider> _colliders = new();
    private Engine? _engine;

    public int Order => FinderOrder;

    /// <summary>How many colliders are active and enabled now.</summary>
    public int Count => _colliders.Count;

    internal void Add(Collider collider)
    {
        if (_engine is null)
        {
            _engine = collider.Engine;
            _engine.Pointer.AddFinder(this);
        }
        _colliders.Add(collider);
    }

    internal void Remove(Collider collider) => _colliders.Remove(collider);

    public SceneObject? FindTarget(Vector2 screenPoint)
    {
        if (_engine is null) return null;
        var camera = Camera.Main(_engine);
        if (camera is null) return null;
        var hit = Raycast(camera.RayThroughScreenPoint(screenPoint), camera.farClip, out _);
        return hit?.Object;
    }

    /// <summary>The nearest active and enabled collider along a world ray within <paramref name="maxDistance"/>, or null.</summary>
    public Collider? Raycast(Ray ray, float maxDistance, out float distance)
    {
        Collider? best = null;
        var bestDistance = float.PositiveInfinity;
        long bestStamp = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsActiveAndEnabled || !c.Raycast(ray, maxDistance, out var d)) continue;
            var stamp = ((IDenseSetMember)c).DenseSetStamp;
            var nearer = d < bestDistance - SameDistance;
            var tieLater = MathF.Abs(d - bestDistance) <= SameDistance && stamp > bestStamp;
            if (best is null || nearer || tieLater)
            {
                best = c;
                bestDistance = d;
                bestStamp = stamp;
            }
        }
        distance = best is null ? 0 : bestDistance;
        return best;
    }
}
