using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Game.Level.Minimap;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Level;

/// <summary>
/// The minimap built in code into any engine, laid out as the template lays it out: a 200 × 200 window anchored
/// to the top-right corner with its centre at UI (528, 172), a camera showing <see cref="Span"/> metres from the
/// centre to the top edge, markers below the window, the objective arrow and its distance label; and a main
/// camera ("View") whose yaw the test turns. On a 1280 × 720 screen one reference pixel is one screen pixel, so a
/// marker <c>d</c> metres from the player lies <c>d × 100 / Span</c> UI pixels from the window's centre.
/// </summary>
internal sealed class MinimapRig
{
    public const float Span = 48, Height = 150, Half = 100;
    public static readonly Vector2 Centre = new(528, 172);

    public MinimapRig(Engine engine)
    {
        Engine = engine;
        var scene = engine.ActiveScene;
        SceneObject Make(string name, SceneObject? parent = null) => scene.CreateObject(name, parent?.Transform);
        SceneObject Ui(string name, SceneObject parent, float size, Vector2 at = default)
        {
            var o = Make(name, parent);
            o.Transform.Position = new Vector3(at, 0);
            var r = o.AddComponent<UiRect>();
            r.width = r.height = size;
            return o;
        }

        View = Make("View").AddComponent<Camera>();
        Targets = Make("Minimap").AddComponent<MinimapTargets>();
        var canvas = Make("Minimap HUD");
        canvas.AddComponent<Canvas>();
        var window = Ui("Map", canvas, 2 * Half, Centre);
        Window = window.GetComponent<UiRect>()!;
        Window.anchor = Vector2.One;
        var cameraObject = Make("Minimap Camera");
        cameraObject.AddComponent<Camera>().depth = 3;
        Camera = Add(cameraObject, new MinimapCamera { targets = Targets, window = Window, height = Height, span = Span });
        Player = Ui("PlayerMark", window, 20);
        Player.AddComponent<UiArrow>();
        Waypoint = Ui("WaypointMark", window, 20);
        TankZone = Ui("TankZoneMark", window, 20);
        Car = Ui("CarMark", window, 20);
        North = Ui("NorthMark", window, 22);
        EnemyTemplate = Ui("EnemyMark", Make("Enemies", window), 16);
        EnemyTemplate.AddComponent<UiImage>().sprite = "Circle";
        Markers = Add(canvas, new MinimapMarkers
        {
            targets = Targets, minimap = Camera, window = Window, playerMarker = Player, waypointMarker = Waypoint,
            tankZoneMarker = TankZone, carMarker = Car, enemyMarker = EnemyTemplate, northMarker = North,
        });
        var shown = Make("Objective", canvas);
        shown.SetActiveFlag(false);
        Arrow = Ui("Arrow", shown, 42).AddComponent<UiArrow>();
        Label = Ui("Distance", shown, 120).AddComponent<UiText>();
        Objective = Add(canvas, new ObjectiveArrow { targets = Targets, shown = shown, arrow = Arrow, label = Label });
    }

    public Engine Engine { get; }
    public Camera View { get; }
    public MinimapTargets Targets { get; }
    public UiRect Window { get; }
    public MinimapCamera Camera { get; }
    public MinimapMarkers Markers { get; }
    public ObjectiveArrow Objective { get; }
    public SceneObject Player { get; }
    public SceneObject Waypoint { get; }
    public SceneObject TankZone { get; }
    public SceneObject Car { get; }
    public SceneObject EnemyTemplate { get; }
    public SceneObject North { get; }
    public UiArrow Arrow { get; }
    public UiText Label { get; }
    public bool ArrowShown => Arrow.Object.ActiveInHierarchy;

    /// <summary>Turns the main camera to look along <paramref name="yaw"/> degrees (0 = +Z, 90 = +X), level.</summary>
    public void Look(float yaw) => View.Transform.EulerAngles = new Vector3(0, yaw, 0);

    /// <summary>A marker's offset from the window's centre in UI pixels, or null while it is hidden.</summary>
    public static Vector2? Offset(SceneObject marker) =>
        marker.ActiveInHierarchy ? new Vector2(marker.Transform.Position.X, marker.Transform.Position.Y) - Centre : null;

    /// <summary>Where an object <paramref name="metres"/> from the player (x right, y ahead on the map) shows.</summary>
    public static Vector2 OnMap(Vector2 metres) => metres * (Half / Span);

    /// <summary>An enemy that <see cref="Enemy_Die"/> counts: hit points, and a body and a living model as children 0 and 1.</summary>
    public static SceneObject Enemy(Scene scene, string name, Vector3 at)
    {
        var enemy = scene.CreateObject(name);
        enemy.Transform.Position = at;
        enemy.AddComponent<CharacterDamage>();
        scene.CreateObject("Body", enemy.Transform);
        scene.CreateObject("Model", enemy.Transform);
        enemy.AddComponent<Enemy_Die>();
        return enemy;
    }

    private static T Add<T>(SceneObject o, T component) where T : Component
    {
        o.AddComponent(component);
        return component;
    }

    public static void Kill(SceneObject enemy) => enemy.GetComponent<CharacterDamage>()!.hitPoints = 0;
}
