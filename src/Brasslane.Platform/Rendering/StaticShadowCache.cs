using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// Decides when the shadows of what stands still are drawn again: a mesh renderer whose world placement has not
/// changed for <see cref="StillFramesToCache"/> drawn frames goes into a cached shadow map, drawn once, and only
/// the others (cars, people, props in motion) are drawn into the light's map each frame over a copy of it. The
/// cached map covers a square around the camera along the light, <see cref="StepShare"/> of the shadow distance
/// wider than that distance on each side; it is drawn again when the camera leaves its step of it, the light
/// turns, a cached renderer moves, leaves or stops casting, the casters outgrow its depth, or (at most every
/// <see cref="MinFramesBetweenJoins"/> frames) renderers that have come to rest can join it. Holds no device
/// state (the backend draws); one per window, for one camera at a time; main thread only.
/// </summary>
internal sealed class StaticShadowCache
{
    /// <summary>Drawn frames a renderer keeps its placement before it counts as standing still (about a second).</summary>
    public const int StillFramesToCache = 60;
    /// <summary>Frames between two redraws that only bring renderers come to rest into the map.</summary>
    public const int MinFramesBetweenJoins = 120;
    /// <summary>The camera moves this share of the shadow distance before the map is centred on it again.</summary>
    public const float StepShare = 0.25f;
    /// <summary>World units of depth kept in front of and behind the casters, so moving ones stay inside.</summary>
    private const float DepthSpare = 12f;

    private bool _valid;
    private Camera? _camera;
    private Vector3 _lightDirection;
    private int _mapSize;
    private float _reach;
    private Vector2 _centre;
    private float _front, _back;
    private int _cachedCount;
    private long _builtFrame;

    // This frame's observations.
    private bool _cachedChanged;
    private int _seenCached;
    private int _resting;

    /// <summary>The number of the last drawing of the cached map; a renderer in it carries this number.</summary>
    public int Build { get; private set; }

    /// <summary>The light's box of the cached map, once <see cref="TryPlace"/> has returned true.</summary>
    public ShadowFit.Fit Fit { get; private set; }

    /// <summary>Whether <paramref name="r"/> is drawn in the cached map rather than each frame.</summary>
    public bool Holds(MeshRenderer r) => _valid && r.ShadowBuild == Build;

    /// <summary>Starts a frame's observations, before <see cref="Observe"/> is called for every renderer.</summary>
    public void BeginFrame()
    {
        _cachedChanged = false;
        _seenCached = 0;
        _resting = 0;
    }

    /// <summary>Notes where <paramref name="r"/> stands this frame (its world matrix) and whether it casts.</summary>
    public void Observe(MeshRenderer r, in Matrix4x4 world)
    {
        var casts = r.shadowMode != ShadowMode.Off;
        if (world == r.SeenPlacement)
        {
            if (r.StillFrames < int.MaxValue) r.StillFrames++;
        }
        else
        {
            r.SeenPlacement = world;
            r.StillFrames = 0;
        }
        if (Holds(r))
        {
            _seenCached++;
            if (r.StillFrames == 0 || !casts) _cachedChanged = true;
        }
        // One left out of the last drawing (outside its box) waits for the next that moves the box.
        else if (r.ShadowBuild != -Build && Rests(r)) _resting++;
    }

    /// <summary>Whether <paramref name="r"/> may go into the map when it is drawn again now: it casts, has stood still long enough and nothing that moves carries it.</summary>
    public static bool Rests(MeshRenderer r) => r.shadowMode != ShadowMode.Off && r.StillFrames >= StillFramesToCache && !CarriedByMover(r);

    /// <summary>
    /// Whether a body the physics moves, a walking character, a navigating agent or an animation carries
    /// <paramref name="r"/> (on its object or a parent): such a renderer only pauses, so a sentry standing a while
    /// or a parked car does not go into a cached picture it would soon have to leave. Looked up once a renderer.
    /// </summary>
    public static bool CarriedByMover(MeshRenderer r)
    {
        if (r.MoverKnown) return r.Mover;
        var o = r.Object;
        r.Mover = o.GetComponentInParent<RigidBody>() is { kind: not BodyKind.Static } || o.GetComponentInParent<CharacterController>() is not null
            || o.GetComponentInParent<Navigation.NavigationAgent>() is not null || o.GetComponentInParent<Animation.IAnimated>() is not null;
        r.MoverKnown = true;
        return r.Mover;
    }

    /// <summary>
    /// After the observations: whether the cached map must be drawn again for <paramref name="camera"/> under a
    /// light along <paramref name="lightDirection"/>, given the box around every caster this frame (world units).
    /// When it must, <see cref="Fit"/> is placed anew and <see cref="Build"/> counts up; the caller then draws
    /// the resting renderers (<see cref="Rests"/>) inside the box and marks every resting one with <see cref="Join"/>. False with no fit at
    /// all (no light direction, no shadow distance, a map too small), when <see cref="Fit"/> must not be used.
    /// </summary>
    public bool TryPlace(Camera camera, Vector3 lightDirection, float shadowDistance, in AxisAlignedBox casters, int mapSize, long frame, out bool redraw)
    {
        redraw = false;
        if (lightDirection.LengthSquared() < 1e-12f || shadowDistance <= 0 || mapSize <= 8) return Forget();
        var lightRotation = Rotations.LookRotation(lightDirection);
        var toLight = Quaternion.Inverse(lightRotation);
        var reach = MathF.Max(MathF.Min(shadowDistance, camera.farClip), camera.nearClip + 0.01f);
        var eye = Vector3.Transform(camera.Transform.Position, toLight);
        var (castFront, castBack) = DepthRange(casters, toLight);
        var needBack = MathF.Max(castBack, eye.Z + reach);
        var step = reach * StepShare;
        var stale = !_valid || !ReferenceEquals(camera, _camera) || lightDirection != _lightDirection || mapSize != _mapSize
            || reach > _reach || MathF.Abs(eye.X - _centre.X) > step || MathF.Abs(eye.Y - _centre.Y) > step
            || castFront < _front || needBack > _back;
        var changed = _cachedChanged || _seenCached != _cachedCount;
        var joins = _resting > 0 && frame - _builtFrame >= MinFramesBetweenJoins;
        if (!stale && !changed && !joins) return true;

        _camera = camera;
        _lightDirection = lightDirection;
        _mapSize = mapSize;
        _reach = reach;
        // Centred on the camera in whole steps, so a camera walking to and fro does not redraw at every step.
        _centre = new Vector2(MathF.Round(eye.X / step) * step, MathF.Round(eye.Y / step) * step);
        _front = castFront - DepthSpare;
        _back = needBack + DepthSpare;
        var half = reach + 2 * step;
        var texel = 2 * half / mapSize;
        var cx = MathF.Round(_centre.X / texel) * texel;
        var cy = MathF.Round(_centre.Y / texel) * texel;
        var placement = Matrix4x4.CreateFromQuaternion(lightRotation) * Matrix4x4.CreateTranslation(Vector3.Transform(new Vector3(cx, cy, _front), lightRotation));
        Matrix4x4.Invert(placement, out var view);
        Fit = new ShadowFit.Fit(view, half, _back - _front);
        Build++;
        _valid = true;
        _builtFrame = frame;
        _cachedCount = 0;
        redraw = true;
        return true;
    }

    /// <summary>Marks resting <paramref name="r"/> as drawn into the map of this <see cref="Build"/>, or as left out of it (outside its box).</summary>
    public void Join(MeshRenderer r, bool drawn)
    {
        r.ShadowBuild = drawn ? Build : -Build;
        if (drawn) _cachedCount++;
    }

    /// <summary>Drops the cached map: the next frame that can use one draws it anew.</summary>
    public void Reset()
    {
        _valid = false;
        _camera = null;
        _cachedCount = 0;
        Build++;
    }

    private bool Forget()
    {
        Reset();
        return false;
    }

    private static (float Front, float Back) DepthRange(in AxisAlignedBox box, Quaternion toLight)
    {
        var front = float.PositiveInfinity;
        var back = float.NegativeInfinity;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? box.Min.X : box.Max.X,
                (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var z = Vector3.Transform(corner, toLight).Z;
            front = MathF.Min(front, z);
            back = MathF.Max(back, z);
        }
        return (front, back);
    }
}
