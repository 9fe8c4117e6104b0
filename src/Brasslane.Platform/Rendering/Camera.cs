using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// Looks along its object's forward (+Z) with its up (+Y). Perspective cameras use a vertical field of
/// view in degrees; orthographic ones show <see cref="orthoHalfHeight"/> world units from the centre to the
/// top edge. Screen points are pixels from the bottom-left corner of the engine's screen, y up; a screen
/// point's z is the distance in world units in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public bool orthographic;
    /// <summary>Vertical field of view, degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Half the visible height in world units (orthographic only).</summary>
    public float orthoHalfHeight = 5f;
    public float nearClip = 0.3f;
    public float farClip = 1000f;
    /// <summary>Marks the main camera; the first enabled one in scene order wins.</summary>
    public bool isMain = true;
    public Color clearColor = new(0.53f, 0.75f, 0.92f);
    /// <summary>Cameras draw in ascending depth; a higher one draws over a lower one.</summary>
    public float depth;
    /// <summary>
    /// The layers whose meshes this camera draws (every layer by default). The main camera of a first-person
    /// player leaves out the weapon layer, and the weapon camera above it draws only that layer.
    /// </summary>
    public Physics.LayerMask visibleLayers = Physics.LayerMask.Everything;

    /// <summary>The enabled main camera of an engine, or null.</summary>
    public static Camera? Main(Engine engine) => engine.Service<CameraList>().Main;

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> All(Engine engine) => engine.Service<CameraList>().Items;

    protected internal override void Enabled() => Engine.Service<CameraList>().Add(this);
    protected internal override void Disabled() => Engine.Service<CameraList>().Remove(this);

    private Screen Screen => Engine.Screen;
    private float Aspect => Screen.Aspect;

    /// <summary>World-to-view matrix (row vectors); view space keeps the engine's frame: x right, y up, z forward.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>A world point on the screen: x, y in pixels (bottom-left origin), z the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float nx, ny;
        if (orthographic)
        {
            nx = v.X / (orthoHalfHeight * Aspect);
            ny = v.Y / orthoHalfHeight;
        }
        else
        {
            var t = MathF.Tan(fieldOfView * Rotations.Deg2Rad / 2);
            var z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            nx = v.X / (z * t * Aspect);
            ny = v.Y / (z * t);
        }
        return new Vector3((nx + 1) / 2 * Screen.Width, (ny + 1) / 2 * Screen.Height, v.Z);
    }

    /// <summary>The world point at a screen point whose z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var ray = RayThroughScreenPoint(new Vector2(screen.X, screen.Y));
        if (orthographic) return ray.Origin + ray.Direction * screen.Z;
        // Perspective: z is depth along forward, not distance along the ray.
        var along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (screen.Z / along);
    }

    /// <summary>The ray from the camera through a screen point; orthographic rays start on the camera's plane.</summary>
    public Ray RayThroughScreenPoint(Vector2 screen)
    {
        var nx = screen.X / Screen.Width * 2 - 1;
        var ny = screen.Y / Screen.Height * 2 - 1;
        var rot = Transform.Rotation;
        if (orthographic)
        {
            var local = new Vector3(nx * orthoHalfHeight * Aspect, ny * orthoHalfHeight, 0);
            return new Ray(Transform.Position + Vector3.Transform(local, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        var t = MathF.Tan(fieldOfView * Rotations.Deg2Rad / 2);
        var dir = Vector3.Normalize(new Vector3(nx * t * Aspect, ny * t, 1));
        return new Ray(Transform.Position, Vector3.Transform(dir, rot));
    }
}

/// <summary>
/// The enabled cameras of one engine. The main camera is found once and kept until a camera is enabled or
/// disabled, a camera's <see cref="Camera.isMain"/> flag changes, or (with several main ones) the scene order
/// changes, so reading it every frame costs a look at each camera's flag and no allocation. Main thread only.
/// </summary>
public sealed class CameraList
{
    private readonly List<Camera> _items = new();
    private readonly List<bool> _flagsSeen = new();
    private Camera? _main;
    private bool _mainKnown;
    private int _candidates;
    private long _orderSeen;

    public IReadOnlyList<Camera> Items => _items;

    /// <summary>The first enabled camera marked as main, in scene order.</summary>
    public Camera? Main
    {
        get
        {
            if (_mainKnown)
            {
                for (var i = 0; i < _items.Count; i++)
                    if (_items[i].isMain != _flagsSeen[i]) { _mainKnown = false; break; }
                // Of several main cameras the first in scene order wins, and a new parent can change which is first.
                if (_candidates > 1 && _items[0].Engine.SceneOrderVersion != _orderSeen) _mainKnown = false;
            }
            if (!_mainKnown) FindMain();
            return _main;
        }
    }

    public void Add(Camera c)
    {
        if (_items.Contains(c)) return;
        _items.Add(c);
        _mainKnown = false;
    }

    public void Remove(Camera c)
    {
        if (_items.Remove(c)) _mainKnown = false;
    }

    private void FindMain()
    {
        Camera? best = null;
        _flagsSeen.Clear();
        _candidates = 0;
        foreach (var c in _items)
        {
            _flagsSeen.Add(c.isMain);
            if (!c.isMain || !c.IsActiveAndEnabled) continue;
            _candidates++;
            _orderSeen = c.Engine.SceneOrderVersion;
            if (best is null || SceneOrder.Compare(c.Object, best.Object) < 0) best = c;
        }
        _main = best;
        _mainKnown = true;
    }
}
