/*
 * Writes a small level scene to a temporary content folder, loads it through the real content
 * source and plays two frames of it. The first step lets the components start and shows which
 * references came from the file and which were found at run time. A click on the pause button then
 * follows the binding in the scene data to the controller, and the second step shows its effect.
 * The chosen level has to be set before the load, because the controller reads it when the scene
 * starts.
 */
using Brasslane.Game.Flow;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Host.Composition;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;
using Brasslane.Platform.UI;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Level;

/// <summary>
/// A level scene file binds the level components' fields by their names and points its buttons at the level
/// controller's operations, as the level scenes do.
/// </summary>
public sealed class LevelSceneDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder, which Dispose
    /// deletes with everything in it.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("brasslane-level-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Many objects are named differently from the fields that point at them, such as "Done2" for
    /// Level_Complection2, so a match shows that the path was followed and not the name. GamePlay's
    /// data says nothing of the player, and Car's nothing of its controller; those links have to be
    /// made at run time. The waypoint, the panels and the driving view begin inactive, so that a
    /// later active state is the work of the components.
    /// </summary>
    private const string Scene = """
    {"objects": [
      {"name": "EnvSource", "active": false},
      {"name": "Shot", "active": false},
      {"name": "Player", "children": [{"name": "FPS Player"}]},
      {"name": "FPS Camera"},
      {"name": "FPS Weapons"},
      {"name": "Car_Use", "components": [
        {"type": "RigidBody", "useGravity": false},
        {"type": "CarController", "inputEnabled": false},
        {"type": "Car"}]},
      {"name": "DriveMainCamera", "active": false, "components": [{"type": "CarCamera"}]},
      {"name": "Fire_Sound", "components": [{"type": "AudioSource"}]},
      {"name": "TankZone", "components": [{"type": "BoxCollider", "triggerVolume": true}, {"type": "Tank_button_Show"}]},
      {"name": "Way_Points", "components": [{"type": "Way_Points"}], "children": [{"name": "Waypoint", "tag": "Parking_Point", "active": false}]},
      {"name": "Canvas", "components": [{"type": "Canvas"}], "children": [
        {"name": "Kills", "components": [{"type": "UiText"}]},
        {"name": "Kills2", "components": [{"type": "UiText"}]},
        {"name": "Btn_Pause", "components": [{"type": "Button", "onClick": [{"target": "/GamePlay", "operation": "Show_Pause_panal"}]}]},
        {"name": "Btn_Fire", "components": [{"type": "UiImage"}, {"type": "Click_Sensitivity"}]},
        {"name": "Pause", "active": false}, {"name": "Pause2", "active": false},
        {"name": "Failed", "active": false}, {"name": "Failed2", "active": false},
        {"name": "Done", "active": false}, {"name": "Done2", "active": false},
        {"name": "WaterPanel", "active": false}, {"name": "WaterPanel2", "active": false},
        {"name": "Btn_Tank", "active": false},
        {"name": "White_Bar", "active": false}, {"name": "Red_Bar", "active": false, "components": [{"type": "UiImage", "fillAmount": 0}]},
        {"name": "Drive_Canvas", "active": false}, {"name": "Foot_Canvas"}]},
      {"name": "GamePlay", "components": [
        {"type": "GamePlay", "Total_Enemy": 7,
         "DriveMainCamera": "/DriveMainCamera", "Env": "/EnvSource", "fire": "/Shot",
         "Pause_panal": "/Canvas/Pause", "Pause_panal2": "/Canvas/Pause2",
         "Level_Faild": "/Canvas/Failed", "Level_Faild2": "/Canvas/Failed2",
         "Level_Complection": "/Canvas/Done", "Level_Complection2": "/Canvas/Done2",
         "Water": "/Canvas/WaterPanel", "Water2": "/Canvas/WaterPanel2", "Btn_Tank": "/Canvas/Btn_Tank",
         "Enemy_Bar": "/Canvas/Kills", "Enemy_Bar2": "/Canvas/Kills2",
         "White_Bar": "/Canvas/White_Bar", "Red_Bar": "/Canvas/Red_Bar",
         "Drive_Canvas": "/Canvas/Drive_Canvas", "Foot_Canvas": "/Canvas/Foot_Canvas"}]}
    ]}
    """;

    [Fact]
    public void A_level_file_binds_the_controller_by_field_name_and_a_button_bound_to_an_operation_pauses_the_level()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        // The content source reads its scenes from this folder, where build.json lists the one
        // level and Level6.json holds its objects.
        File.WriteAllText(Path.Combine(_root, "scenes", "build.json"), """{"scenes": ["Level6"]}""");
        File.WriteAllText(Path.Combine(_root, "scenes", "Level6.json"), Scene);
        var log = new Log();
        var watch = new LogWatch(log);
        var engine = TestEngines.Create(log, new ContentSceneSource(_root, log, GameAssemblies.ForScenes));
        engine.Prefs = new PreferenceStore(null, log);
        // Set by hand, as no menu has run to choose a level; it agrees with the name of the scene
        // loaded next.
        GameManager.Of(engine).selected_Level = 6;
        engine.LoadSceneNow("Level6");
        engine.Step(FlowHost.Dt);
        watch.Check();

        // Looks an object up by its full path from the root. Single throws when the path is
        // missing or occurs twice, so a misplaced object fails the test at once.
        SceneObject O(string path) => engine.ActiveScene.AllObjects().Single(o => o.Path == path);
        var play = O("/GamePlay").GetComponent<GamePlay>()!;
        Assert.Equal(7, play.Total_Enemy);
        Assert.Same(O("/Canvas/Done2"), play.Level_Complection2);
        // The scene data gives no Player for the controller, so this reference was found among the
        // scene's objects; FPS_main, also not given, stays null.
        Assert.Same(O("/Player/FPS Player"), play.Player);
        Assert.Null(play.FPS_main);
        // The 7 is Total_Enemy from the file and the 0 is the kill count, so the label shows that
        // the number and the text reference were both bound.
        Assert.Equal("0/7", O("/Canvas/Kills2").GetComponent<UiText>()!.text);
        Assert.Same(O("/GamePlay"), O("/Car_Use").GetComponent<Car>()!.gameplay);
        // Inactive in the file, so the route must have shown its first waypoint during the step.
        Assert.True(O("/Way_Points/Waypoint").ActiveInHierarchy);

        // Goes through the button's onClick entry, target path and operation name included,
        // instead of calling the controller. The panels and the stopped time are checked after the
        // next step, when the controller has applied the pause.
        Assert.True(O("/Canvas/Btn_Pause").GetComponent<Button>()!.Click());
        engine.Step(FlowHost.Dt);
        watch.Check();
        Assert.True(O("/Canvas/Pause").ActiveInHierarchy && O("/Canvas/Pause2").ActiveInHierarchy);
        Assert.Equal(0f, engine.Time.Scale);
    }
}
