/*
 * Moves a level's game time forward and checks two timed sequences: the parking bars that fill
 * once the car stands in the zone, and the cannon's cool down after a shot. Parked gives the
 * parking tests a stage with the car already at ParkingX, while the fire tests build their own and
 * step it once before using it. Shots come straight from Play.Fire or through the button's
 * pressing flag, which a held key can raise too. Some tests cross the two sequences: a shot stops
 * a fill, but a parking bar must leave the cool down alone.
 */
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Level;

public sealed class ParkingAndFireTests
{
    private static LevelStage Parked(int level = 4)
    {
        // A waypoint beyond the parking place keeps level 1's route from completing at once.
        var stage = new LevelStage(level, new StageLayout(Waypoints: 1));
        stage.Step();
        stage.DriveTo(LevelStage.ParkingX);
        return stage;
    }

    [Fact]
    public void Parking_fills_the_bar_a_tenth_every_tenth_of_a_second_then_holds_the_car_and_makes_the_switch_usable()
    {
        var stage = Parked();
        Assert.True(stage.Shown("White_Bar") && stage.Shown("Red_Bar"));
        Assert.False(stage.Car.collide);
        // The first tenth comes at once and the next ones at 0.1, 0.2, 0.3 and 0.4 s, so five are
        // in by 0.45 s. Stopping between two ticks keeps a frame more or less from changing the
        // count.
        stage.Run(0.45);
        Assert.Equal(0.5f, stage.Fill, 3);
        // This makes 1.05 s in all, just past the second that ten tenths take.
        stage.Run(0.6);
        Assert.False(stage.Shown("White_Bar") || stage.Shown("Red_Bar"));
        Assert.Equal(0f, stage.Fill);
        stage.Step(2);
        Assert.False(stage.Shown("Car_point"));
        Assert.True(stage.CarObject.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(stage.Object("Change_Control").GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void Staying_in_the_parking_zone_does_not_restart_the_fill()
    {
        var stage = Parked();
        stage.Run(0.35);
        var fill = stage.Fill;
        // A tick may fall in this one step, so the fill may stay or rise; a restart would drop it
        // below the amount just read.
        stage.Step();
        Assert.True(stage.Fill >= fill, $"the fill went back from {fill} to {stage.Fill}");
    }

    [Fact]
    public void A_pause_during_the_fill_leaves_both_bars_at_their_last_amount_and_resuming_does_not_restart_it()
    {
        var stage = Parked();
        stage.Run(0.25);
        var fill = stage.Fill;
        stage.Play.Show_Pause_panal();
        stage.Step();
        stage.Play.ReSume();
        // Two seconds are ample for the tenths still missing, so bars left at the old amount mean
        // the fill has stopped, and a visible Car_point means the parking did not complete.
        stage.Run(2);
        Assert.True(stage.Shown("White_Bar") && stage.Shown("Red_Bar"));
        Assert.Equal(fill, stage.Fill);
        Assert.True(stage.Shown("Car_point"));
    }

    [Fact]
    public void A_shot_during_the_fill_cancels_it_the_same_way()
    {
        var stage = Parked();
        stage.Run(0.25);
        var fill = stage.Fill;
        stage.Play.Fire();
        stage.Run(2);
        Assert.True(stage.Shown("Red_Bar"));
        Assert.Equal(fill, stage.Fill);
        Assert.Equal(1, stage.Shots);
    }

    [Fact]
    public void A_fill_in_level_1_where_the_switch_is_hidden_still_holds_the_car()
    {
        var stage = Parked(level: 1);
        stage.Run(1.2);
        Assert.True(stage.CarObject.GetComponent<RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void Holding_the_fire_button_for_two_and_a_half_seconds_shoots_at_0_1_and_2_seconds()
    {
        var stage = new LevelStage(3);
        stage.Step();
        var button = stage.Object("FireButton").GetComponent<Click_Sensitivity>()!;
        button.pressing = true;
        var shotTimes = new List<double>();
        var start = stage.Host.GameTime;
        var last = 0;
        // The loop ends at 2.5 s, before a fourth shot could come at 3 s. Each time is read after
        // its step, so even the first shot is noted a frame late.
        while (stage.Host.GameTime - start < 2.5)
        {
            stage.Step();
            if (stage.Shots != last) { last = stage.Shots; shotTimes.Add(stage.Host.GameTime - start); }
        }
        Assert.Equal(3, shotTimes.Count);
        // Each second ends on a frame boundary, so a shot may come a few frames late.
        for (var i = 0; i < 3; i++) Assert.InRange(shotTimes[i], i, i + 0.1);
    }

    /// <summary>Holds the keys in <see cref="Held"/> on every poll.</summary>
    private sealed class HeldKeys : IInputBackend
    {
        public HashSet<Key> Held { get; } = new();

        public void Poll(InputState input)
        {
            // Keys that are not held are set to false on each poll, so clearing Held is enough to
            // release them. A test can change the set between steps and the next poll picks it up.
            foreach (var key in Enum.GetValues<Key>()) if (key != Key.None) input.SetKey(key, Held.Contains(key));
        }
    }

    [Fact]
    public void Left_Ctrl_holds_the_fire_button_like_the_pointer_and_each_shot_sounds()
    {
        var stage = new LevelStage(2);
        var keys = new HeldKeys();
        stage.Engine.InputBackend = keys;
        stage.Step();
        keys.Held.Add(Key.LeftControl);
        stage.Run(1.2);
        Assert.Equal(2, stage.Shots);
        Assert.True(stage.Object("Fire_Sound").GetComponent<AudioSource>()!.IsPlaying);
        // With the key up, two more seconds bring no third shot, and pressing has to fall back to
        // false without the test touching the button.
        keys.Held.Clear();
        stage.Run(2);
        Assert.Equal(2, stage.Shots);
        Assert.False(stage.Object("FireButton").GetComponent<Click_Sensitivity>()!.pressing);
    }

    [Fact]
    public void The_cool_down_chain_grows_by_0_3_each_second_and_ready_returns_a_second_after_the_shot_at_0_6()
    {
        var stage = new LevelStage(4);
        stage.Step();
        stage.Play.Fire();
        Assert.False(stage.Play.ready);
        Assert.Equal(0.3f, stage.Play.fire_Time, 4);
        stage.Run(0.95);
        Assert.False(stage.Play.ready);
        stage.Run(0.1);
        Assert.True(stage.Play.ready);
        Assert.Equal(0.6f, stage.Play.fire_Time, 4);
        // The chain outlives ready: 3.05 s after the shot it has grown at 1, 2 and 3 s, from 0.3
        // through 0.6 and 0.9 to 1.2.
        stage.Run(2);
        Assert.Equal(1.2f, stage.Play.fire_Time, 4);
    }

    [Fact]
    public void Releasing_and_pressing_again_within_the_cool_down_does_not_shoot_until_ready()
    {
        var stage = new LevelStage(4);
        stage.Step();
        var button = stage.Object("FireButton").GetComponent<Click_Sensitivity>()!;
        button.pressing = true;
        stage.Step();
        button.pressing = false;
        stage.Run(0.3);
        button.pressing = true;
        // The second press starts 0.3 s after the shot and is held to 0.8 s, still inside the cool
        // down. The next 0.3 s reach 1.1 s, where the button, still held, shoots by itself.
        stage.Run(0.5);
        Assert.Equal(1, stage.Shots);
        stage.Run(0.3);
        Assert.Equal(2, stage.Shots);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_pause_within_a_second_after_a_shot_holds_the_cool_down_and_resuming_finishes_it_in_the_time_it_had_left(int pauses)
    {
        var stage = new LevelStage(4);
        stage.Step();
        stage.Play.Fire();
        stage.Run(0.5);
        var shotAt = stage.Host.GameTime - 0.5;
        // With two pauses the panel is opened again while it is already open, and a single ReSume
        // must still bring the cool down back.
        for (var i = 0; i < pauses; i++)
        {
            stage.Play.Show_Pause_panal();
            stage.Step(10);
        }
        stage.Play.ReSume();
        Assert.True(stage.Host.TryRunUntil(() => stage.Play.ready, 2), "the cannon never came back after the pause");
        // Time stood still behind the panel, so the second counts on from where the pause caught it.
        Assert.InRange(stage.Host.GameTime - shotAt, 0.95, 1.1);
        stage.Play.Fire();
        Assert.Equal(2, stage.Shots);
    }

    [Theory]
    [InlineData("leaving a checkpoint")]
    [InlineData("entering the parking zone")]
    public void A_parking_bar_shown_or_hidden_within_a_second_after_a_shot_leaves_the_cool_down_running(string what)
    {
        var stage = new LevelStage(4);
        stage.Step();
        stage.Play.Fire();
        var shotAt = stage.Host.GameTime;
        stage.Run(0.3);
        // The bar methods are called directly, without a car in the zone, so nothing but the bars
        // can disturb the cool down started 0.3 s earlier.
        if (what == "leaving a checkpoint") stage.Play.Parking_Bar_Off();
        else stage.Play.Parking_Bar_On();
        Assert.True(stage.Host.TryRunUntil(() => stage.Play.ready, 1.5), $"{what} left the cannon cooling down for good");
        Assert.InRange(stage.Host.GameTime - shotAt, 0.95, 1.1);
    }
}
