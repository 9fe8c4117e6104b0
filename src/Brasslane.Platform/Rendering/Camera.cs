using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// Looks along its object's forward (+Z) with its up (+Y). Perspective cameras use a vertical field of
/// view in degrees; orthographic ones show <see cref="orthoHalfHeight"/> world units from the centre to the
/// top edge. Screen points are pixels from the bottom-left corner of the engine's screen, y up; a screen
/// point's z is the distance in world units in front of the camera. A camera may draw in a rectangle of the screen
/// only (<see cref="viewport"/>); its screen points still count pixels of the whole screen.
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
    /// <summary>
    /// The rectangle of the screen this camera draws in, as fractions of the screen's width and height from its
    /// bottom-left corner: (x, y, width, height), the whole screen (0, 0, 1, 1) by default. A minimap is a
    /// camera of higher depth with a small rectangle in a corner. The picture takes the rectangle's own width ÷
    /// height, so nothing is stretched.
    /// </summary>
    public Vector4 viewport = FullScreen;
    /// <summary>
    /// A camera drawn over another one (higher depth) keeps the picture below and clears only the depth; with
    /// this set it first fills its viewport with <see cref="clearColor"/>, so a minimap gets a backdrop of its
    /// own. The first camera of a frame always fills its viewport.
    /// </summary>
    public bool clearsColor;
    /// <summary>Whether the main light's shadows fall in this camera's picture; a minimap far above can go without.</summary>
    public bool drawsShadows = true;

    /// <summary>
    /// Draws without the atmosphere's haze and without the renderers' draw distances, as a map seen from high
    /// above should look: its distances are the camera's height, not how far things lie from the player.
    /// </summary>
    public bool clearAir;

    /// <summary>
    /// A map looking straight down: the window draws, instead of the whole scene each frame, a flat picture of what
    /// stands still taken once from above (again when something in it moves), and over it only what moves.
    /// </summary>
    public bool flatMap;

    /// <summary>The viewport of a camera that draws on the whole screen.</summary>
    public static readonly Vector4 FullScreen = new(0, 0, 1, 1);

    /// <summary>The enabled main camera of an engine, or null.</summary>
    public static Camera? Main(Engine engine) => engine.Service<CameraList>().Main;

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> All(Engine engine) => engine.Service<CameraList>().Items;

    protected internal override void Enabled() => Engine.Service<CameraList>().Add(this);
    protected internal override void Disabled() => Engine.Service<CameraList>().Remove(this);

    private Screen Screen => Engine.Screen;
    /// <summary>Width ÷ height of the picture: the screen's aspect times the viewport's width ÷ height.</summary>
    public float Aspect => viewport.W > 0 && viewport.Z > 0 ? Screen.Aspect * viewport.Z / viewport.W : Screen.Aspect;

    /// <summary>True when the camera draws on the whole screen.</summary>
    public bool CoversScreen => viewport == FullScreen;

    /// <summary>
    /// The viewport in pixels of a <paramref name="screenWidth"/> × <paramref name="screenHeight"/> screen,
    /// from its bottom-left corner, kept inside the screen and at least one pixel each way.
    /// </summary>
    public ScreenViewport PixelViewport(int screenWidth, int screenHeight)
    {
        var x0 = Math.Clamp((int)MathF.Round(viewport.X * screenWidth), 0, Math.Max(screenWidth - 1, 0));
        var y0 = Math.Clamp((int)MathF.Round(viewport.Y * screenHeight), 0, Math.Max(screenHeight - 1, 0));
        var x1 = Math.Clamp((int)MathF.Round((viewport.X + viewport.Z) * screenWidth), x0 + 1, Math.Max(screenWidth, x0 + 1));
        var y1 = Math.Clamp((int)MathF.Round((viewport.Y + viewport.W) * screenHeight), y0 + 1, Math.Max(screenHeight, y0 + 1));
        return new ScreenViewport(x0, y0, x1 - x0, y1 - y0);
    }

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
        return new Vector3((viewport.X + (nx + 1) / 2 * viewport.Z) * Screen.Width, (viewport.Y + (ny + 1) / 2 * viewport.W) * Screen.Height, v.Z);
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
        var nx = (screen.X / Screen.Width - viewport.X) / NonZero(viewport.Z) * 2 - 1;
        var ny = (screen.Y / Screen.Height - viewport.Y) / NonZero(viewport.W) * 2 - 1;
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

    private static float NonZero(float size) => MathF.Abs(size) < 1e-6f ? 1e-6f : size;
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
