/*
 * Plays the Sandbox scene headless from timed key scripts and checks the player, the car, the HUD
 * and the time scale at chosen moments. A test builds its own Play, which loads the scene,
 * attaches the parsed script and takes one step; the test then moves the game on with RunUntil and
 * reads live state through the Play's properties. RunUntil and the script's "at" values count on
 * the same clock, so each check has to fall between the key events it is meant to tell apart.
 * Moving a script time therefore means moving the checks around it too.
 */
using System.Numerics;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.World;
using Brasslane.Host.Replay;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>
/// The Sandbox played through input files as a player would, headless: on foot, then Enter beside the car and
/// full throttle down the avenue.
/// </summary>
public sealed class SandboxPlayTests
{
    private sealed class Play
    {
        public Play(string inputJson)
        {
            Game = new ContentGame();
            Game.Load("Sandbox");
            Game.UseInput(InputScript.Parse(inputJson, "sandbox input"), "sandbox input");
            Game.Step();
        }

        public ContentGame Game { get; }
        /// <summary>
        /// Read through Game on every access instead of being kept, so a test that needs an earlier
        /// position has to store it in a local first.
        /// </summary>
        public Transform Player => Game.Object("FPS Player").Transform;
        public SceneObject Car => Game.Object("Car_Use");
        public CarController Controller => Car.GetComponent<CarController>()!;
        public SandboxDriving Switch => Game.Object("SandboxDriving").GetComponent<SandboxDriving>()!;

        /// <summary>
        /// The time is a point on the game's clock, not a length: RunUntil(0.9) followed by
        /// RunUntil(4.5) plays 3.6 s more.
        /// </summary>
        public void RunUntil(double seconds) => Game.RunToNow(seconds);
    }

    [Fact]
    public void Holding_W_for_3_s_on_foot_walks_the_player_10_to_20_m()
    {
        var play = new Play("""[{"at": 1.0, "keyDown": "W"}, {"at": 4.0, "keyUp": "W"}]""");
        play.RunUntil(0.9);
        // Taken 0.1 s before W goes down; the second reading comes 0.5 s after it is released, so
        // the whole walk lies between the two.
        var start = play.Player.Position;
        play.RunUntil(4.5);
        // Measured on X and Z only, so settling or a change of height adds nothing. For 3 s of W
        // the range means an average of about 3.3 to 6.7 m/s.
        var walked = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(play.Player.Position.X, play.Player.Position.Z));
        Assert.InRange(walked, 10, 20);
    }

    [Fact]
    public void Beside_the_car_Enter_takes_the_wheel_and_full_throttle_for_5_s_passes_40_kmh_upright_then_it_coasts_to_a_stop()
    {
        // The car waits 12 m to the west of the start: strafe there, get in, drive north, let go.
        var play = new Play("""
            [{"at": 0.5, "keyDown": "A"}, {"at": 3.3, "keyUp": "A"},
             {"at": 3.5, "keyDown": "Enter"}, {"at": 3.6, "keyUp": "Enter"},
             {"at": 4.0, "keyDown": "W"}, {"at": 9.0, "keyUp": "W"}]
            """);
        // Between Enter at 3.5 and W at 4.0, so getting in is proved before any throttle and a
        // failure here is not mistaken for a weak engine.
        play.RunUntil(3.9);
        Assert.True(play.Switch.Driving, $"the player did not get in: {Vector3.Distance(play.Player.Position, play.Car.Transform.Position):0.0} m from the car");
        Assert.Same(play.Car.Transform, play.Player.Parent);
        play.RunUntil(9.0);
        // Read at the moment W is released. 40 km/h is about 11 m/s, so the car has to average at
        // least 2.2 m/s² over the 5 s.
        Assert.True(play.Controller.SpeedKmh >= 40, $"{play.Controller.SpeedKmh:0} km/h after 5 s of full throttle");
        Assert.True(play.Controller.IsUpright);
        var hud = play.Game.Object("HUD").GetComponent<SandboxHud>()!;
        // At the wheel the HUD shows the car's speed (a frame behind it at most) instead of the crosshair.
        Assert.Equal((false, true), (hud.CrosshairShown, hud.SpeedPanelShown));
        // Parsing also fails the test if the panel holds anything but a whole number. The 2 km/h
        // either way covers rounding and the late frame: at 47.6 km/h the HUD may read 46 to 49.
        Assert.InRange(int.Parse(hud.SpeedShown, System.Globalization.CultureInfo.InvariantCulture), play.Controller.SpeedKmh - 2, play.Controller.SpeedKmh + 2);
        play.RunUntil(19.0);
        Assert.True(play.Controller.SpeedKmh < 5, $"still {play.Controller.SpeedKmh:0} km/h 10 s after letting go");
    }

    [Fact]
    public void At_the_wheel_Enter_puts_the_player_out_beside_the_car_on_foot()
    {
        var play = new Play("""
            [{"at": 0.5, "keyDown": "A"}, {"at": 3.3, "keyUp": "A"},
             {"at": 3.5, "keyDown": "Enter"}, {"at": 3.6, "keyUp": "Enter"},
             {"at": 5.0, "keyDown": "Enter"}, {"at": 5.1, "keyUp": "Enter"}]
            """);
        play.RunUntil(6.0);
        Assert.False(play.Switch.Driving);
        // Getting in hung the player under the car, so getting out has to hang him back under
        // "Player"; with no parent at all the name is null and the check fails.
        Assert.Equal("Player", play.Player.Parent?.Object.Name);
        // The lower bound rules out a player left inside the car, the upper one a player put down
        // away from it.
        Assert.InRange(Vector3.Distance(play.Player.Position, play.Car.Transform.Position), 1.5f, 4f);
        Assert.False(play.Controller.inputEnabled);
    }
    [Fact]
    public void Escape_then_M_reaches_the_main_menu()
    {
        var play = new Play("""
            [{"at": 1.0, "keyDown": "Escape"}, {"at": 1.1, "keyUp": "Escape"},
             {"at": 1.5, "keyDown": "M"}, {"at": 1.6, "keyUp": "M"}]
            """);
        // After Escape is released at 1.1 and before M at 1.5. The script has to go on while the
        // time scale is 0, or M would never arrive.
        play.RunUntil(1.3);
        Assert.Equal(0, play.Game.Engine.Time.Scale);
        play.RunUntil(2.0);
        Assert.Equal("MainMenu", play.Game.SceneName);
        // The pause's zero must not follow the player into the menu, which would then stand still.
        Assert.Equal(1, play.Game.Engine.Time.Scale);
    }

    [Fact]
    public void Escape_then_Escape_resumes_W_held_under_the_pause_walks_nowhere_and_walks_after_it()
    {
        var play = new Play("""
            [{"at": 1.0, "keyDown": "Escape"}, {"at": 1.1, "keyUp": "Escape"},
             {"at": 1.5, "keyDown": "W"},
             {"at": 3.0, "keyDown": "Escape"}, {"at": 3.1, "keyUp": "Escape"},
             {"at": 5.0, "keyUp": "W"}]
            """);
        // The reference position is read under the pause but before W goes down at 1.5.
        play.RunUntil(1.3);
        var paused = play.Player.Position;
        play.RunUntil(2.9);
        // Compared exactly, with no tolerance: W has been held for 1.4 s by now and must not have
        // moved him at all.
        Assert.Equal(paused, play.Player.Position);
        Assert.False(play.Game.Engine.Input.CursorCaptured, "the mouse is not free for the pause panel's buttons");
        play.RunUntil(5.0);
        Assert.Equal("Sandbox", play.Game.SceneName);
        Assert.Equal(1, play.Game.Engine.Time.Scale);
        // W stays down from the resume at 3.0 until 5.0, so about 2 s of walking count; at the
        // pace the walking test allows that is some 7 to 13 m.
        Assert.InRange(Vector3.Distance(paused, play.Player.Position), 4, 14);
    }

    [Fact]
    public void Slow_motion_runs_again_after_the_pause_and_T_or_Enter_under_it_change_nothing()
    {
        // T slows time down; Escape pauses; T and Enter beside the car under the pause do nothing; Escape resumes.
        var play = new Play("""
            [{"at": 0.5, "keyDown": "A"}, {"at": 3.3, "keyUp": "A"},
             {"at": 3.4, "keyDown": "T"}, {"at": 3.5, "keyUp": "T"},
             {"at": 4.0, "keyDown": "Escape"}, {"at": 4.1, "keyUp": "Escape"},
             {"at": 4.5, "keyDown": "T"}, {"at": 4.6, "keyUp": "T"},
             {"at": 4.8, "keyDown": "Enter"}, {"at": 4.9, "keyUp": "Enter"},
             {"at": 5.5, "keyDown": "Escape"}, {"at": 5.6, "keyUp": "Escape"}]
            """);
        // Later than T at 4.5 and Enter at 4.8 but before the second Escape at 5.5, so both keys
        // have had their chance under the pause. The strafe beforehand puts the player where Enter
        // would otherwise get him in.
        play.RunUntil(5.2);
        Assert.Equal(0, play.Game.Engine.Time.Scale);
        Assert.False(play.Switch.Driving, "Enter under the pause got into the car");
        play.RunUntil(6.0);
        // Resuming has to bring back the scale from before the pause, not a plain 1; a T that had
        // counted under the pause would show here as well.
        Assert.Equal(play.Switch.slowMotionScale, play.Game.Engine.Time.Scale);
    }
}
