/*
 * Presses the level controller's buttons by calling its operations directly on a LevelStage, then
 * checks panels, the time scale, scene changes and the switch between foot and car. Most effects
 * are read after a further step, because the controller applies them in its per-frame work. The
 * switch takes a second of game time to act, so its tests run the stage to just before and just
 * after that moment, and also overlap presses or put a pause in between. The level number given to
 * the stage decides the starting form and so what the switch does.
 */
using Brasslane.Game.Flow;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Tests.Flow;

namespace Brasslane.Game.Tests.Level;

public sealed class LevelButtonsTests
{
    [Fact]
    public void Pause_stops_time_behind_both_panels_and_resume_runs_it_again()
    {
        var stage = new LevelStage(4);
        stage.Step();
        stage.Play.Show_Pause_panal();
        stage.Step();
        Assert.True(stage.Shown("Pause_panal") && stage.Shown("Pause_panal2"));
        Assert.Equal(0f, stage.Engine.Time.Scale);
        // Read once time has stopped; the ten steps that follow must not move the game clock at
        // all.
        var gameTime = stage.Host.GameTime;
        stage.Step(10);
        Assert.Equal(gameTime, stage.Host.GameTime);

        stage.Play.ReSume();
        stage.Step();
        Assert.False(stage.Shown("Pause_panal") || stage.Shown("Pause_panal2"));
        Assert.Equal(1f, stage.Engine.Time.Scale);
    }

    [Theory]
    [InlineData("ReStart", "Level_Selection")]
    [InlineData("Exit", "MainMenu")]
    public void Restart_goes_to_the_level_screen_and_exit_to_the_main_menu_with_time_running(string button, string scene)
    {
        var stage = new LevelStage(3);
        stage.Step();
        // Pausing first means the button has a stopped game to release.
        stage.Play.Show_Pause_panal();
        stage.Step();
        typeof(Game.Level.GamePlay).GetMethod(button)!.Invoke(stage.Play, null);
        // The stop is lifted within the call itself, while the scene changes only in the step
        // after it. Without that release the next scene would be entered with time still stopped.
        Assert.False(stage.Play.gamestop);
        stage.Step();
        Assert.Equal(scene, stage.Host.SceneName);
        Assert.Equal(button == "Exit", stage.Host.Log.Lines.Any(l => l.Text == "Exit"));
    }

    [Theory]
    [InlineData("Btn_Ok_Click", "Panel_Obj")]
    [InlineData("Objective", "Obj_Panel")]
    public void The_message_and_objective_buttons_close_their_panel_and_run_time(string button, string panel)
    {
        var stage = new LevelStage(4);
        stage.Step();
        // Stopped by hand, so the false value below can only come from the button.
        stage.Play.gamestop = true;
        typeof(Game.Level.GamePlay).GetMethod(button)!.Invoke(stage.Play, null);
        Assert.False(stage.Shown(panel));
        Assert.False(stage.Play.gamestop);
    }

    [Fact]
    public void The_settings_button_opens_the_steering_panel_and_a_choice_there_leaves_the_levels_time_alone()
    {
        var stage = new LevelStage(3);
        stage.Step();
        stage.Play.Controll_Selection_On();
        Assert.True(stage.Shown("Controll_Selection"));
        stage.Object("Controll_Selection").GetComponent<Controll_Selection>()!.select_steering();
        stage.Step();
        Assert.False(stage.Shown("Controll_Selection"));
        // Choosing a steering control closes the panel and reaches the car, but must not touch the
        // stop flag that the other panels use.
        Assert.False(stage.Play.gamestop);
        Assert.True(stage.CarObject.GetComponent<Brasslane.Game.Kits.Vehicle.CarController>()!.steeringWheel);
    }

    [Fact]
    public void The_switch_acts_one_second_after_the_press_putting_the_player_in_the_car()
    {
        var stage = new LevelStage(4);
        stage.Step();
        stage.Play.Change_Control();
        // 0.95 s is just short of the one-second delay and the further 0.1 s takes it to 1.05 s,
        // so the two checks bracket the moment of the switch.
        stage.Run(0.95);
        Assert.False(stage.Play.player_On);
        stage.Run(0.1);
        Assert.True(stage.Play.player_On);
        Assert.True(stage.Shown("Drive_Canvas") && stage.Shown("DriveMainCamera"));
        Assert.False(stage.Shown("Foot_Canvas") || stage.Shown("FPS Player") || stage.Shown("FPS Camera") || stage.Shown("FPS Weapons"));
        var player = stage.Object("FPS Player").Transform;
        // The hidden player is carried along as a child of the car.
        Assert.Same(stage.CarObject.Transform, player.Parent);
    }

    [Fact]
    public void Two_presses_within_the_second_start_two_switches_that_run_one_after_the_other_and_undo_each_other()
    {
        var stage = new LevelStage(4);
        stage.Step();
        stage.Play.Change_Control();
        // With presses at 0 and 0.5 s the switches fall due at 1.0 and 1.5 s. The checks at 1.1
        // and 1.6 s see the first one done and then the second one undoing it.
        stage.Run(0.5);
        stage.Play.Change_Control();
        stage.Run(0.6);
        Assert.True(stage.Play.player_On);
        stage.Run(0.5);
        Assert.False(stage.Play.player_On);
        Assert.True(stage.Shown("Foot_Canvas") && stage.Shown("FPS Player") && stage.Shown("FPS Camera") && stage.Shown("FPS Weapons"));
        Assert.False(stage.Shown("Drive_Canvas") || stage.Shown("DriveMainCamera"));
        Assert.True(stage.Shown("Enemys"));
        Assert.True(stage.Object("NPC Manager").GetComponent<NpcRegistry>()!.IsEnabled);
        var player = stage.Object("FPS Player").Transform;
        Assert.Same(stage.Object("Player").Transform, player.Parent);
        // Getting out puts the player back under its first parent, at the second of the stage's
        // two player points.
        Assert.Equal(LevelStage.PlayerPoint2, player.Position);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    public void In_levels_5_and_8_the_switch_brings_the_real_car_while_the_player_stays_held(int level)
    {
        var stage = new LevelStage(level);
        stage.Step();
        stage.Play.Change_Control();
        stage.Run(1.05);
        // Here the switch swaps the dummy car for the real one and shows the driving view, yet
        // player_On stays false.
        Assert.False(stage.Play.player_On);
        Assert.True(stage.Shown("RealCar") && stage.Shown("Enemys") && stage.Shown("Drive_Canvas") && stage.Shown("DriveMainCamera"));
        Assert.False(stage.Shown("Dummy_Car") || stage.Shown("Foot_Canvas") || stage.Shown("FPS Camera") || stage.Shown("FPS Weapons"));
        Assert.True(stage.Object("NPC Manager").GetComponent<NpcRegistry>()!.IsEnabled);
        // Moves the player away by hand; the next step must put it back on its point, which shows
        // that it is still held.
        stage.Object("FPS Player").Transform.Position = new(9, 9, 9);
        stage.Step();
        Assert.Equal(LevelStage.PlayerPoint, stage.Object("FPS Player").Transform.Position);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("checkpoint")]
    public void A_pause_or_a_checkpoint_before_the_switch_acts_leaves_it_to_act_in_the_time_it_had_left(string what)
    {
        var stage = new LevelStage(4);
        stage.Step();
        stage.Play.Change_Control();
        stage.Run(0.5);
        // The moment of the press on the game clock. Steps taken while paused add nothing to that
        // clock, so the delay measured from here must still come to about one second.
        var pressedAt = stage.Host.GameTime - 0.5;
        if (what == "pause")
        {
            stage.Play.Show_Pause_panal();
            stage.Step(10);
            stage.Play.ReSume();
        }
        else stage.Play.Parking_Bar_Off();
        // The limit of 2 s leaves ample room for the half second still to go, so running out of it
        // means the switch was lost.
        Assert.True(stage.Host.TryRunUntil(() => stage.Play.player_On, 2), $"the {what} cancelled the switch");
        Assert.InRange(stage.Host.GameTime - pressedAt, 0.95, 1.1);
    }

    [Fact]
    public void Two_presses_held_by_a_pause_still_run_one_after_the_other()
    {
        var stage = new LevelStage(4);
        stage.Step();
        stage.Play.Change_Control();
        stage.Run(0.5);
        stage.Play.Change_Control();
        // The pause comes 0.7 s after the first press and 0.2 s after the second, with both
        // switches pending. After the resume, 0.4 s more reaches 1.1 s, past the first at 1.0, and
        // another 0.5 s reaches 1.6 s, past the second at 1.5.
        stage.Run(0.2);
        stage.Play.Show_Pause_panal();
        stage.Step(10);
        stage.Play.ReSume();
        stage.Run(0.4);
        Assert.True(stage.Play.player_On);
        stage.Run(0.5);
        Assert.False(stage.Play.player_On);
    }
}
