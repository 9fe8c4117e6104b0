using System.Runtime.CompilerServices;
using Brasslane.Game.Flow;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// The level controller, on the scene object "GamePlay" of every level scene. It sets the level up by the
/// <see cref="LevelRules"/> beside it (never by the level's number), keeps the kill count and its counter labels, completes the level,
/// stops and runs game time through <see cref="gamestop"/>, switches the player between walking and driving, runs
/// the parking fill and the fire control's shot and cool-down, and serves the level's buttons. The player car,
/// the tank zone, the police, the player's health and the enemy deaths read and write its panels,
/// <see cref="gamestop"/> and <see cref="killed_Enemy"/> directly. Scene objects it finds by name must be in the
/// scene where the level's rules use them; a missing one is reported as an error naming what to add.
/// Main thread only; its timed sequences count game time, so they stand still while time is stopped.
/// </summary>
public sealed partial class GamePlay : Component
{
    /// <summary>The on-foot player ("FPS Player"), found once when the scene starts.</summary>
    public SceneObject? Player;
    /// <summary>The first-person camera ("FPS Camera"), found once like <see cref="Player"/>.</summary>
    public SceneObject? Fps_Camera;
    /// <summary>The camera carrying the car-following camera of the vehicle kit.</summary>
    public SceneObject? DriveMainCamera;
    /// <summary>The first-person weapons ("FPS Weapons"), found once like <see cref="Player"/>.</summary>
    public SceneObject? Fps_Weapon;
    /// <summary>The pause panel pair, always shown and hidden together.</summary>
    public SceneObject? Pause_panal, Pause_panal2;
    /// <summary>The level-failed panel pair, shown by the water, the police and the player's health.</summary>
    public SceneObject? Level_Faild, Level_Faild2;
    /// <summary>The level-completed panel pair.</summary>
    public SceneObject? Level_Complection, Level_Complection2;
    /// <summary>The water panel pair, shown with the failed panels when the car drives into water.</summary>
    public SceneObject? Water, Water2;
    /// <summary>The tank button, shown while the car body is in the tank zone.</summary>
    public SceneObject? Btn_Tank;
    /// <summary>The two labels (UI text) of the kill counter, "killed/total".</summary>
    public SceneObject? Enemy_Bar, Enemy_Bar2;
    /// <summary>Kills needed to reach the level's kill target.</summary>
    public int Total_Enemy;
    /// <summary>Kills so far; the enemy death counter adds to it directly.</summary>
    public int killed_Enemy;
    /// <summary>The environment template, copied into the scene when the controller is created.</summary>
    public SceneObject? Env;
    /// <summary>The shot template, copied on each shot of the fire control.</summary>
    public SceneObject? fire;
    /// <summary>The group of enemies, activated by the drive/walk switch.</summary>
    public SceneObject? Enemys;
    /// <summary>The on-screen driving controls.</summary>
    public SceneObject? Drive_Canvas;
    /// <summary>The on-screen on-foot controls.</summary>
    public SceneObject? Foot_Canvas;
    /// <summary>Activated on every drive/walk switch when set; may stay empty.</summary>
    public SceneObject? FPS_main;
    /// <summary>Background and filling image (a UI image with a fill amount) of the parking bar.</summary>
    public SceneObject? White_Bar, Red_Bar;
    /// <summary>The steering-scheme panel.</summary>
    public SceneObject? Controll_Selection;
    /// <summary>The car that the level brings when its rules say it arrives (<see cref="LevelRules.car"/>).</summary>
    public SceneObject? Car;
    /// <summary>True stops game time from the next per-frame step on.</summary>
    public bool gamestop;
    /// <summary>True while the player sits in the car with the on-foot objects hidden.</summary>
    public bool player_On;
    /// <summary>Cool-down counter of the fire control: 0 at a shot, 0.3 more each second after it.</summary>
    public float fire_Time;
    /// <summary>The fire control may shoot.</summary>
    public bool ready;

    public GamePlay()
    {
        Total_Enemy = 5;
        ready = true;
    }

    /// <summary>
    /// The level being played (<see cref="GameManager.selected_Level"/>): it names the progress key that the
    /// completion writes and nothing else; what the level does is <see cref="Rules"/>.
    /// </summary>
    public static int LevelNumber => GameManager.Instance.selected_Level;

    /// <summary>The level's rules, on this object; bound when the controller is created.</summary>
    public LevelRules Rules => _rules ??= LevelRules.On(Object);

    private LevelRules? _rules;

    // Bound at the start: the objective card its button hides and the cannon's shot sound.
    private SceneObject? _objectivePanel;
    private AudioSource? _fireSound;

    /// <summary>A copy of the environment goes into the scene before any scene-start step runs.</summary>
    protected override void Created()
    {
        _rules = LevelRules.On(Object);
        SceneObject.Copy(Required.Field(this, Env, nameof(Env)));
    }

    protected override void Started()
    {
        Player = Find(LevelObjects.FpsPlayer);
        Fps_Camera = Find(LevelObjects.FpsCamera);
        Fps_Weapon = Find(LevelObjects.FpsWeapons);
        Find(LevelObjects.VisibleBody)?.SetActiveFlag(false);
        _objectivePanel = Find(LevelObjects.ObjPanel);
        _fireSound = Find(LevelObjects.FireSound)?.GetComponent<AudioSource>();
        BindLabels();
        WriteCounter();
        gamestop = false;
        var carCamera = Required.ComponentOn<CarCamera>(this, Required.Field(this, DriveMainCamera, nameof(DriveMainCamera)));
        carCamera.car = Required.Object(this, LevelObjects.CarUse).Transform;
        BindRulePoints();
        DressLastLevelPanel();
        SetScene();
    }

    /// <summary>Shows or hides a scene field that the level's rules use now; an error naming the field when the scene left it empty.</summary>
    private void SetShown(SceneObject? value, bool shown, [CallerArgumentExpression(nameof(value))] string field = "") =>
        Required.Field(this, value, field).SetActiveFlag(shown);

    /// <summary>A scene field or looked-up reference that the level's rules use now.</summary>
    private SceneObject Need(SceneObject? value, [CallerArgumentExpression(nameof(value))] string field = "") =>
        Required.Field(this, value, field);
}
