using System.Numerics;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level.Minimap;

/// <summary>
/// The minimap's camera: an orthographic <see cref="Camera"/> on the same object, kept <see cref="height"/>
/// metres above the player's active form and looking straight down, heading up (the top of the map is where
/// the view looks, so a marker above the player lies ahead on the screen too). It draws over the view (a
/// higher depth) inside the screen rectangle of the <see cref="window"/> UI element, whatever the window size,
/// and only while that element is shown; it leaves out the first-person weapon and sees without haze. Late step, after <see cref="MinimapTargets"/>; main thread only.
/// </summary>
public sealed class MinimapCamera : Component
{
    public const int StepOrder = MinimapTargets.StepOrder + 10;

    /// <summary>What to follow.</summary>
    public MinimapTargets? targets;
    /// <summary>The UI element (with a <see cref="UiRect"/>, below a canvas) the map shows in.</summary>
    public UiRect? window;
    /// <summary>Metres above the followed form.</summary>
    public float height = 150f;
    /// <summary>Metres of ground from the map's centre to its top and bottom edges.</summary>
    public float span = 45f;
    /// <summary>True turns the map with the view; false keeps north (+Z) up.</summary>
    public bool headingUp = true;

    private Camera? _camera;

    public MinimapCamera() => stepOrder = StepOrder;

    /// <summary>The camera on this object, set up as a minimap at scene start.</summary>
    public Camera? View => _camera;

    protected override void Started()
    {
        _camera = GetComponent<Camera>() ?? throw new InvalidOperationException($"MinimapCamera on {Object.Path}: no Camera on the same object; add one");
        _camera.orthographic = true;
        _camera.isMain = false;
        _camera.drawsShadows = false;
        _camera.clearsColor = true;
        _camera.clearAir = true;
        _camera.flatMap = true;
        _camera.visibleLayers = _camera.visibleLayers.Without(PhysicsLayers.WeaponView).Without(World.CityLayers.Details);
        Place();
    }

    protected override void LateFrame() => Place();

    private void Place()
    {
        if (_camera is null) return;
        _camera.orthoHalfHeight = span;
        _camera.nearClip = 1f;
        _camera.farClip = height + 50f;
        // A hidden map window hides the map too.
        var shown = window is { IsActiveAndEnabled: true };
        if (_camera.IsEnabled != shown) _camera.IsEnabled = shown;
        if (window is not null && window.Object.GetComponentInParent<Canvas>() is { } canvas)
        {
            var r = window.ScreenRect(canvas);
            var screen = Engine.Screen;
            _camera.viewport = new Vector4(r.X / screen.Width, r.Y / screen.Height, r.Width / screen.Width, r.Height / screen.Height);
        }
        if (targets?.Followed is not { } followed) return;
        Transform.Position = followed.Transform.Position + new Vector3(0, height, 0);
        var forward = headingUp ? targets.ViewForward : Vector3.UnitZ;
        var yaw = MathF.Atan2(forward.X, forward.Z) / Rotations.Deg2Rad;
        // Pitched 90° down, the camera's up is the yawed forward: the top of the map.
        Transform.Rotation = Rotations.FromEuler(90, yaw, 0);
    }
}
