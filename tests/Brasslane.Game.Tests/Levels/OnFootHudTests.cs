/*
 * Runs two tests of the on-foot HUD and the drive/walk switch against a scene written to a
 * temporary content folder. The constructor copies the game's templates there, adds the scene and
 * its build list, then loads it and steps two frames. xUnit constructs the class anew for each
 * test, so neither test sees the other's hit points, weapon or panels. Each test changes the game
 * by a key or a field, steps frames by hand and then looks the objects up by name to check them.
 */
using Brasslane.Game.Flow;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Game.Look;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Tests.Host;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Host.Composition;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Storage;
using Brasslane.Platform.UI;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// A small level on foot built from the shared level templates (the game's own, copied beside a scene of the
/// test's): the on-foot HUD shows, names the weapon in hand and fills the health bar from the player's hit
/// points, which start at the level's figure and fail the level when they run out; Enter, once the objective
/// panel is closed, is the drive/walk switch.
/// </summary>
public sealed class OnFootHudTests : IDisposable
{
    /// <summary>
    /// The ground box is 1 high and centred at y -0.5, so its top lies at y 0, where the player
    /// stands. The tests rely on several figures here: health 150, and Player_Point2 at (3, 0, 2),
    /// where the player reappears on leaving the car.
    /// </summary>
    private const string Scene = """
    {"objects": [
      {"name": "Ground", "layer": 10, "transform": {"position": [0, -0.5, 0]}, "components": [{"type": "BoxCollider", "size": [200, 1, 200]}]},
      {"template": "Level/Core", "overrides": {
        "GamePlay/GamePlay": {"Total_Enemy": 4, "Enemys": "/Enemys", "Car": "/Car_Use"},
        "Panels/Obj_Panel/Card/Text/UiText": {"text": "Walk about."}}},
      {"template": "Level/Player", "transform": {"position": [0, 0, 0]}, "overrides": {"LevelPlayer": {"health": 150}}},
      {"template": "Level/Car_Use", "transform": {"position": [6, 0.05, 0]}},
      {"name": "Player_Point", "transform": {"position": [6, 1, 0]}},
      {"name": "Player_Point2", "transform": {"position": [3, 0, 2]}},
      {"name": "Enemys"}
    ]}
    """;

    private readonly TempFolder _content = new();
    private readonly ContentGame _game;

    /// <summary>
    /// The order matters: the folder must hold templates and scene before the game opens it, and
    /// the level is selected before the scene loads.
    /// </summary>
    public OnFootHudTests()
    {
        CopyDirectory(Path.Combine(ContentGame.ContentRoot, "templates"), _content.File("templates"));
        Directory.CreateDirectory(_content.File("scenes"));
        _content.Write("scenes/build.json", """{"scenes": ["FootYard"]}""");
        _content.Write("scenes/FootYard.json", Scene);
        _game = new ContentGame(contentRoot: _content.Path);
        _game.GameState.selected_Level = 4;
        _game.Load("FootYard");
        Step(2);
    }

    public void Dispose()
    {
        _content.Dispose();
    }

    [Fact]
    public void The_on_foot_hud_names_the_weapon_in_hand_and_fills_the_health_bar_from_the_level_hit_points()
    {
        Assert.True(Find("Foot_Canvas").ActiveInHierarchy);
        Assert.False(Find("Drive_Canvas").ActiveInHierarchy || Find("/Level/DriveMainCamera").ActiveInHierarchy);
        var player = Find("FPS Player").GetComponent<FPSPlayer>()!;
        Assert.Equal(150, player.hitPoints);
        Assert.Equal("Pistol", Weapon);
        Assert.Equal(1, HealthBar.fillAmount, 3);

        Find("FPS Weapons").GetComponent<PlayerWeapons>()!.Select(1);
        // Half of the level's 150, so the bar should read 75 / 150 = 0.5 while the figure shows
        // 75.
        player.hitPoints = 75;
        Step(30);
        Assert.Equal("Rifle", Weapon);
        Assert.Equal(0.5f, HealthBar.fillAmount, 3);
        Assert.Equal("75", Find("Health").Transform.Find("Figure")!.Object.GetComponent<UiText>()!.text);
        Assert.False(Find("Level_Faild").ActiveInHierarchy);

        // Kept for last, because failing the level sets the time scale to 0.
        player.hitPoints = 0;
        Step(2);
        Assert.True(Find("Level_Faild").ActiveInHierarchy && Find("Level_Faild2").ActiveInHierarchy);
        Assert.Equal(0f, _game.Engine.Time.Scale);
    }

    [Fact]
    public void Enter_closes_the_objective_first_then_switches_into_the_car_a_second_later_and_out_again()
    {
        Tap(Key.Enter);
        Assert.False(Find(LevelObjects.ObjPanel).ActiveInHierarchy);
        // Waits 1.5 s at 60 frames a second, longer than the switch takes, so a switch begun by
        // the first Enter would have shown by now.
        Step(90);
        Assert.True(Find("Foot_Canvas").ActiveInHierarchy, "the key that closed the objective did not reach the switch under it");

        Tap(Key.Enter);
        // Brackets the delay: half a second after the key the car's HUD is still hidden, and 40
        // frames later, about 1.17 s in, it must be up.
        Step(30);
        Assert.False(Find("Drive_Canvas").ActiveInHierarchy);
        Step(40);
        var play = Find(LevelObjects.GamePlay).GetComponent<GamePlay>()!;
        Assert.True(play.player_On);
        Assert.True(Find("Drive_Canvas").ActiveInHierarchy && Find("/Level/DriveMainCamera").ActiveInHierarchy);
        Assert.False(Find("Foot_Canvas").ActiveInHierarchy || Find(LevelObjects.FpsPlayer).ActiveInHierarchy);

        Tap(Key.Enter);
        Step(70);
        Assert.False(play.player_On);
        Assert.True(Find("Foot_Canvas").ActiveInHierarchy && Find(LevelObjects.FpsPlayer).ActiveInHierarchy);
        Assert.Equal(new System.Numerics.Vector3(3, 0, 2), Find(LevelObjects.FpsPlayer).Transform.Position);
    }

    private void Tap(Key key) => _game.Tap(key);

    /// <summary>
    /// Searches the scene again on each read, so a check after a step sees the current label.
    /// </summary>
    private string Weapon => Find("Weapon").Transform.Find("Name")!.Object.GetComponent<UiText>()!.text;
    private UiImage HealthBar => Find(Player_health.HealthBarName).GetComponent<UiImage>()!;

    /// <summary>The one object with this name, or at this path when it starts with "/".</summary>
    private SceneObject Find(string name) => _game.Engine.ActiveScene.AllObjects().Single(o => name.StartsWith('/') ? o.Path == name : o.Name == name);

    private void Step(int frames) => _game.Step(frames);

    /// <summary>
    /// Copies a folder tree by swapping the source path for the target path in each name. The
    /// target must not hold the files yet, as File.Copy without overwrite throws on an existing
    /// one.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        // Covers a source without subfolders, where the loop creates nothing; an existing folder
        // is left as it is.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }
}
