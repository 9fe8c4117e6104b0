using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Minigames;

/// <summary>
/// The snow globe keeps to free floor: let go over another toy (any other picked-up thing's collider, or a
/// sprite of <see cref="globeKeepsOff"/>), it goes back to where it was picked up; tilted into one, it stops
/// against it.
/// </summary>
public sealed partial class PlayroomController
{
    /// <summary>Things without a collider of their own that the globe may not be set down on: the tank, the
    /// easel, the cake, the paint pots (scene data).</summary>
    public List<SpriteRenderer> globeKeepsOff = new();

    // Gaps narrower than this (world units) between the globe's box and another's count as touching, not over.
    private const float OverlapSlack = 0.02f;

    private readonly List<Collider> _othersColliders = new();
    private Collider? _globeBox;
    private Vector3 _globePickedAt;
    private Vector3 _globeLastFree;
    private bool _globeHeld;

    private void StartGlobe()
    {
        var globe = Require(snowGlobe, nameof(snowGlobe));
        _globeBox = globe.GetComponent<Collider>();
        _globeLastFree = globe.Transform.Position;
        foreach (var o in Engine.ActiveScene.AllObjects())
            foreach (var c in o.GetComponents<Collider>())
                if (!ReferenceEquals(o, globe)) _othersColliders.Add(c);
        if (globe.GetComponent<DragShake>() is not { } drag) return;
        drag.ActionDownEvent += () =>
        {
            _globeHeld = true;
            _globePickedAt = globe.Transform.Position;
        };
        drag.ActionUpEvent += () =>
        {
            _globeHeld = false;
            if (!GlobeIsOverAToy()) return;
            globe.Transform.Position = _globePickedAt;
            Log.Info("playroom: the snow globe cannot stand on another toy; it goes back where it was");
        };
    }

    // Tilted into a toy, the globe stops where it was last free.
    private void StepGlobe()
    {
        if (_globeHeld) return;
        if (GlobeIsOverAToy()) snowGlobe!.Transform.Position = _globeLastFree;
        else _globeLastFree = snowGlobe!.Transform.Position;
    }

    /// <summary>True while the globe's box overlaps another toy's collider or a sprite it must keep off.</summary>
    public bool GlobeIsOverAToy()
    {
        if (_globeBox is null) return false;
        var box = Flat(_globeBox.WorldBounds.Min, _globeBox.WorldBounds.Max);
        foreach (var c in _othersColliders)
            if (c.IsEnabled && c.Object.ActiveInHierarchy && Overlap(box, Flat(c.WorldBounds.Min, c.WorldBounds.Max))) return true;
        foreach (var s in globeKeepsOff)
        {
            if (!s.IsEnabled || !s.Object.ActiveInHierarchy) continue;
            var (min, max) = s.LocalBounds;
            var m = s.Transform.WorldMatrix;
            var a = Vector3.Transform(new Vector3(min, 0), m);
            var b = Vector3.Transform(new Vector3(max, 0), m);
            if (Overlap(box, Flat(Vector3.Min(a, b), Vector3.Max(a, b)))) return true;
        }
        return false;
    }

    private static (Vector2 Min, Vector2 Max) Flat(Vector3 min, Vector3 max) => (new(min.X, min.Y), new(max.X, max.Y));

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X + OverlapSlack < b.Max.X && b.Min.X + OverlapSlack < a.Max.X &&
        a.Min.Y + OverlapSlack < b.Max.Y && b.Min.Y + OverlapSlack < a.Max.Y;
}
