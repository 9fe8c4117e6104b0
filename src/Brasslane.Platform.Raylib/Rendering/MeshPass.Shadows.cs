using System.Numerics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Rendering;

/// <summary>
/// The light's shadow map with the cache of what stands still: the resting casters drawn into their own map when
/// <see cref="StaticShadowCache"/> says so, and each frame only the moving ones into the light's map, sampled beside it
/// (copying the cached depth under them instead costs the main thread more than the casters it saves).
/// </summary>
internal sealed unsafe partial class MeshPass
{
    /// <summary>Whether the cached map is there, making it once the scene holds <see cref="CacheWorthCasters"/> meshes.</summary>
    private bool HasStaticMap(int meshes)
    {
        if (_staticMap is not null) return true;
        if (_staticMapTried || meshes < CacheWorthCasters) return false;
        _staticMapTried = true;
        _staticMap = ShadowMap.TryCreate(_shadowMap!.Size);
        return _staticMap is not null;
    }

    /// <summary>Writes the resting casters inside the light's box into the instance data, and marks every resting one as in the cached map or left out.</summary>
    private void PickResting(DrawLists lists, in FrustumPlanes lightVolume)
    {
        var n = 0;
        for (var i = 0; i < lists.Meshes.Count; i++)
        {
            var r = lists.Meshes[i];
            if (!StaticShadowCache.Rests(r)) continue;
            // Whatever its draw distance: the map is kept while the camera walks a step, toward details that come into range.
            var inside = MaySee(lightVolume, i);
            _cache.Join(r, inside);
            if (inside) _picked[n++] = i;
        }

        WriteGrouped(lists, n, _restingRanges);
    }

    /// <summary>
    /// Draws this frame's shadow depth and gives the maps to sample: the whole light's map without a cache; with one,
    /// the cached map, and beside it the light's map holding the moving casters when any is in the light's box.
    /// </summary>
    private (ShadowMap? Sampled, ShadowMap? Moving) DrawShadows(bool cached, bool redraw, in Matrix4x4 lightViewProjection, in Matrix4x4 view, in Matrix4x4 projection)
    {
        if (!cached)
        {
            DrawShadowMap(_shadowMap!, _casterRanges, lightViewProjection, view, projection);
            return (_shadowMap!, null);
        }
        if (redraw)
        {
            Recording?.Switch(FrameFile.Op.SetupBegin);
            DrawShadowMap(_staticMap!, _restingRanges, lightViewProjection, view, projection);
            Recording?.Switch(FrameFile.Op.SetupEnd);
        }
        var moving = false;
        foreach (var range in _casterRanges) moving |= range.Count > 0;
        if (!moving) return (_staticMap!, null);
        DrawShadowMap(_shadowMap!, _casterRanges, lightViewProjection, view, projection);
        return (_staticMap!, _shadowMap!);
    }
}
