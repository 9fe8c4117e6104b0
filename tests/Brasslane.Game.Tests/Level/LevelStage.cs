using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.World;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Level;

/// <summary>What a small level scene holds beyond the objects every level has.</summary>
internal sealed record StageLayout(int Waypoints = 0, int TotalEnemy = 5);

/// <summary>
/// A small level scene built in code with every object the level controller, the player car and the tank zone
/// look up, laid out along +X: the car at 0, the route's waypoints from 20 m, the parking zone at 40 m, the tank
/// zone at 70 m, the water at 100 m. The level screen and the main menu are empty scenes. Stepped by hand at 1/60 s.
/// </summary>
internal sealed class LevelStage
{
    public const float WaypointX = 20, WaypointSpacing = 5, ParkingX = 40, TankX = 70, WaterX = 100;
    public static readonly Vector3 PlayerPoint = new(0.5f, 1.2f, 0);
    public static readonly Vector3 PlayerPoint2 = new(-3, 0, 2);

    public LevelStage(int level, StageLayout? layout = null)
    {
        var shape = layout ?? new StageLayout();
        var scenes = new CodeScenes().Add("Level_Selection").Add("MainMenu");
        for (var n = 1; n <= 12; n++)
        {
            var rules = LevelRulesTable.Of(n);
            scenes.Add("Level" + n, scene => Build(scene, shape, rules));
        }
        Host = new FlowHost(scenes);
        Host.GameState.selected_Level = level;
        Host.Load("Level" + level);
    }

    public FlowHost Host { get; }
    public Engine Engine => Host.Engine;
    public GamePlay Play => Host.Component<GamePlay>();
    public SceneObject Object(string name) => Host.Object(name);
    public bool Shown(string name) => Object(name).ActiveInHierarchy;
    public SceneObject CarObject => Object("Car_Use");
    public Car Car => CarObject.GetComponent<Car>()!;
    public float Fill => Object("Red_Bar").GetComponent<UiImage>()!.fillAmount;
    public int Shots => Engine.ActiveScene.AllObjects().Count(o => o.Name == "Shot" && o.Transform.Parent is null) - 1;

    public void Step(int frames = 1) => Host.Step(frames);
    /// <summary>Steps the frames that <paramref name="seconds"/> take at time scale 1, whether or not time runs.</summary>
    public void Run(double seconds) => Host.Wait(seconds);

    /// <summary>
    /// Puts the car at <paramref name="x"/> metres along the stage, over the zones on the way rather than through
    /// them, and lets at least two physics steps see it there.
    /// </summary>
    public void DriveTo(float x)
    {
        var t = CarObject.Transform;
        t.Position = t.Position with { Y = Above };
        Step();
        t.Position = new Vector3(x, Above, 0);
        Step();
        t.Position = new Vector3(x, 0.5f, 0);
        // Four frames hold at least two physics steps: one to enter, one to stay.
        Step(4);
    }

    private const float Above = 40;

    private static void Build(Scene scene, StageLayout layout, LevelRulesTable.Row rules)
    {
        SceneObject Make(string name, bool active = true, SceneObject? parent = null)
        {
            var o = scene.CreateObject(name, parent?.Transform);
            o.SetActiveFlag(active);
            return o;
        }

        var env = Make("Env", active: false);
        Make("Ground", parent: env);

        var playerRoot = Make("Player");
        Make("FPS Player", parent: playerRoot);
        Make("FPS Camera");
        Make("FPS Weapons");
        Make("VisibleBody");

        var car = Make("Car_Use");
        var body = car.AddComponent<RigidBody>();
        body.useGravity = false;
        car.AddComponent<CarController>().inputEnabled = false;
        car.AddComponent<Car>();
        var carBody = Make("Body", parent: car);
        carBody.Tag = LevelTags.CarBody;
        carBody.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1, 4);
        car.Transform.Position = new Vector3(0, 0.5f, 0);

        var camera = Make("DriveMainCamera", active: false);
        camera.AddComponent<CarCamera>();

        Make("Player_Point").Transform.Position = PlayerPoint;
        Make("Player_Point2").Transform.Position = PlayerPoint2;
        var npcs = Make("NPC Manager").AddComponent<NpcRegistry>();
        npcs.IsEnabled = false;
        Make("Dummy_Car");
        Make("Panel_Obj");
        Make("Obj_Panel");
        Make("Fire_Sound").AddComponent<AudioSource>().clip = new AudioClip("shot", 8000, 1, new float[4000]);
        Make("Shot", active: false);
        var selection = Make("Controll_Selection", active: false);
        selection.AddComponent<Controll_Selection>();
        Make("Change_Control").AddComponent<Button>().interactable = false;
        Make("FireButton").AddComponent<Click_Sensitivity>();

        var route = Make("Way_Points");
        route.AddComponent<Way_Points>();
        for (var i = 0; i < layout.Waypoints; i++)
            Zone(Make("Waypoint" + i, active: false, parent: route), LevelTags.ParkingPoint, WaypointX + i * WaypointSpacing);
        Zone(Make("Car_point"), LevelTags.CarPoint, ParkingX);
        Zone(Make("TankZone"), "Untagged", TankX).AddComponent<Tank_button_Show>();
        Zone(Make("WaterArea"), LevelTags.Water, WaterX);

        var gamePlay = Make("GamePlay");
        var levelRules = gamePlay.AddComponent<LevelRules>();
        (levelRules.start, levelRules.car, levelRules.completion, levelRules.killReport) = rules;
        var play = gamePlay.AddComponent<GamePlay>();
        play.Total_Enemy = layout.TotalEnemy;
        play.Env = env;
        play.fire = Object(scene, "Shot");
        play.DriveMainCamera = camera;
        play.Controll_Selection = selection;
        play.Enemys = Make("Enemys", active: false);
        play.Drive_Canvas = Make("Drive_Canvas", active: false);
        play.Foot_Canvas = Make("Foot_Canvas");
        play.Car = Make("RealCar", active: false);
        play.Btn_Tank = Make("Btn_Tank", active: false);
        play.Enemy_Bar = Label(Make("Enemy_Bar"));
        play.Enemy_Bar2 = Label(Make("Enemy_Bar2"));
        play.White_Bar = Make("White_Bar", active: false);
        play.Red_Bar = Make("Red_Bar", active: false);
        play.Red_Bar.AddComponent<UiImage>().fillAmount = 0;
        play.Pause_panal = Make("Pause_panal", active: false);
        play.Pause_panal2 = Make("Pause_panal2", active: false);
        play.Level_Faild = Make("Level_Faild", active: false);
        play.Level_Faild2 = Make("Level_Faild2", active: false);
        play.Level_Complection = Make("Level_Complection", active: false);
        play.Level_Complection2 = Make("Level_Complection2", active: false);
        play.Water = Make("Water", active: false);
        play.Water2 = Make("Water2", active: false);
    }

    private static SceneObject Label(SceneObject o)
    {
        o.AddComponent<UiText>();
        return o;
    }

    private static SceneObject Zone(SceneObject o, string tag, float x)
    {
        o.Tag = tag;
        o.Layer = PhysicsLayers.Triggers;
        o.Transform.Position = new Vector3(x, 0.5f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(3, 3, 3);
        box.triggerVolume = true;
        return o;
    }

    private static SceneObject Object(Scene scene, string name) => scene.AllObjects().Single(o => o.Name == name);
}
