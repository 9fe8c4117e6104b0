/*
 * Plays real scenes through key presses, clicks and stepped frames, then reads back the panels,
 * time scale, kill count and car that result. The tests inside a level start a LevelSession and
 * tap Enter first to close the objective panel. The two car choice tests start a ContentGame
 * instead and go from the car screen through the level screen into Level1. Steps between an input
 * and its check give the game frames to act on it, so their order matters.
 */
using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// The keys of a level's HUD in the real scenes: Escape pauses and resumes, Tab opens the steering panel whose
/// number keys choose a scheme, Left Ctrl at the wheel holds the fire control; and the car chosen on the car
/// screen is the car the level gives the player.
/// </summary>
public sealed class LevelControlsTests
{
    /// <summary>
    /// Runs once for each of levels 1 to 12. The panels are checked straight after the tap, but the
    /// time scale only after one more step.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelCatalog.BuiltLevels), MemberType = typeof(LevelCatalog))]
    public void Escape_pauses_the_level_and_escape_again_resumes_it(int n)
    {
        var level = LevelSession.Start(n);
        level.Tap(Key.Enter);
        level.Tap(Key.Escape);
        Assert.True(level.Play.Pause_panal!.ActiveInHierarchy && level.Play.Pause_panal2!.ActiveInHierarchy);
        level.Step();
        Assert.Equal(0f, level.Engine.Time.Scale);

        level.Tap(Key.Escape);
        Assert.False(level.Play.Pause_panal!.ActiveInHierarchy || level.Play.Pause_panal2!.ActiveInHierarchy);
        level.Step();
        Assert.Equal(1f, level.Engine.Time.Scale);
    }

    [Theory]
    [MemberData(nameof(LevelCatalog.BuiltLevels), MemberType = typeof(LevelCatalog))]
    public void Tab_opens_the_steering_panel_and_a_number_key_chooses_the_scheme_and_closes_it(int n)
    {
        var level = LevelSession.Start(n);
        level.Tap(Key.Enter);
        level.Tap(Key.Tab);
        Assert.True(level.Shown(Controll_Selection.PanelName));

        // D3 must do three things at once: hide the panel, store SteeringWheel in the GameManager,
        // and leave time running at scale 1 a frame later.
        level.Tap(Key.D3);
        Assert.False(level.Shown(Controll_Selection.PanelName));
        Assert.Equal(ControlScheme.SteeringWheel, GameManager.Of(level.Engine).selected_Controll);
        level.Step();
        Assert.Equal(1f, level.Engine.Time.Scale);
        // Levels 5, 8 and 10 keep their car back until the level brings it; it takes the scheme from its first frame.
        if (!level.CarObject.ActiveInHierarchy && level.CarObject.GetComponent<ArrivingCar>() is not null) return;
        // Reached when the car is already active, or when it is inactive without an ArrivingCar,
        // which would be a failure worth seeing.
        Assert.True(level.Car.steeringWheel);
    }

    [Fact]
    public void Holding_left_ctrl_at_the_wheel_fires_a_shell_a_second_and_a_shell_counts_the_lookout_it_hits()
    {
        var level = LevelSession.Start(1);
        level.Tap(Key.Enter);
        // The car stopped in the kerb lane 20 m short of the first lookout, its nose toward him.
        var car = level.CarObject.Transform;
        // With no rotation the car faces +Z, so a lookout 20 m ahead stands near z = -62.
        car.Position = new Vector3(7, 0.05f, -82);
        car.Rotation = Quaternion.Identity;
        level.Step(10);
        var lookout = level.Object("Lookout_1");
        // Taken while he is alive, so the same object can be checked again once he is down.
        var marker = lookout.Transform.GetChild(Enemy_Die.LivingModelChild).Object;
        Assert.True(marker.ActiveInHierarchy);

        // Queued as a held key, not a tap: it stays down through every step until the release
        // below, so the cannon keeps firing.
        level.Game.Queue(i => i.SetKey(Key.LeftControl, true));
        level.Step();
        Assert.Equal(1, Shells(level));
        level.RunUntil(() => level.Play.killed_Enemy == 1, 2, "the shell to count the lookout");
        level.Step(150);
        level.Game.Queue(i => i.SetKey(Key.LeftControl, false));
        level.Step();

        Assert.True(lookout.GetComponent<CharacterDamage>()!.hitPoints <= 0);
        Assert.False(marker.ActiveInHierarchy);
        // Firing went on for 150 frames after the first kill, so a count still at 1 shows that he
        // is not counted twice.
        Assert.Equal(1, level.Play.killed_Enemy);
        Assert.Equal("1/3", LevelSession.TextOf(level.Play.Enemy_Bar2));
        Assert.Equal(3, Shells(level));
    }

    [Fact]
    public void The_car_chosen_on_the_car_screen_is_the_car_the_level_gives_the_player()
    {
        var game = new ContentGame();
        game.Seed(2, 3);
        game.Load("Car_Selection");
        game.Step(2);
        game.Tap(Key.Right);
        game.Step(2);
        Assert.Equal(2, game.GameState.selected_Car);
        game.Tap(Key.Enter);
        game.Run(1);
        Assert.Equal(FlowScenes.LevelSelection, game.SceneName);
        game.Click(game.Engine.FindByTag("1")!);
        game.Run(2);
        Assert.Equal("Level1", game.SceneName);

        var car = game.Object("Car_Use");
        var look = car.GetComponent<SelectedCarLook>()!.Look!;
        Assert.Equal("Hatchback", look.Name);
        Assert.True(look.ActiveInHierarchy);
        // The look itself is active here, so its wheels must be switched off on their own. Only
        // the chassis under Model gives way to the look; Model's wheels stay in use.
        Assert.False(look.Transform.Find("WheelFrontLeft")!.Object.ActiveFlag, "the chosen car's own wheels stay out");
        Assert.False(car.Transform.Find("Model/Chassis")!.Object.ActiveInHierarchy);
        Assert.True(car.Transform.Find("Model/WheelFrontLeft")!.Object.ActiveInHierarchy);
    }

    /// <summary>
    /// The numbers in open are not car numbers. Rows one and three both leave page 2 showing, which
    /// stores selected_Car 3, yet only the longer list gives the Taxi; the shorter one gives the
    /// Hatchback.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 4 }, 2, "Hatchback")]
    [InlineData(new[] { 2 }, 1, "Roadster")]
    [InlineData(new[] { 2, 3, 4, 5, 6 }, 2, "Taxi")]
    public void A_car_left_shown_on_the_car_screen_with_Escape_is_driven_only_when_it_is_open(int[] open, int page, string driven)
    {
        var game = new ContentGame();
        game.Seed(open);
        // A static field counting from 0, set before the scene loads so that the screen opens on
        // this page; page 1 becomes selected_Car 2.
        Car_Selection.Car_Number = page;
        game.Load("Car_Selection");
        game.Step(2);
        game.Tap(Key.Escape);
        game.Run(1);
        Assert.Equal(FlowScenes.MainMenu, game.SceneName);
        // Escape stores the shown car even when it is not open; whether it may be driven shows
        // only in the level.
        Assert.Equal(page + 1, game.GameState.selected_Car);
        game.Load(FlowScenes.LevelSelection);
        game.Step(2);
        game.Click(game.Engine.FindByTag("1")!);
        game.Run(2);
        Assert.Equal("Level1", game.SceneName);
        Assert.Equal(driven, game.Object("Car_Use").GetComponent<SelectedCarLook>()!.Look!.Name);
    }

    /// <summary>Shells in flight: copies of the shot template at the scene's root.</summary>
    private static int Shells(LevelSession level) =>
        level.Engine.ActiveScene.Roots.Count(o => o.GetComponent<Enemy_Bullet>() is not null);
}
