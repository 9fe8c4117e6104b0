/*
 * Checks which levels the level screen opens from the stored locks, and what a tap on a level
 * button does. Tests fill the store or change a button, load the scene and step it twice, because
 * locks come off in the second frame. Tap then calls the button's binding directly, and the
 * outcome is read from the game state, the active scene, the loading cover and the log.
 */
using Brasslane.Platform.Physics;
using Brasslane.Game.Flow;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Flow;

public class LevelSelectionTests
{
    private readonly FlowHost _host = new();

    private bool TakesTaps(int level) => _host.Object("Btn_Level" + level).GetComponent<BoxCollider>()!.IsEnabled;
    /// <summary>
    /// Valid for levels 2 to 12; level 1 has no lock object, so callers leave it out.
    /// </summary>
    private bool LockShown(int level) => _host.Object("Lock" + level).ActiveFlag;

    private void Tap(int level)
    {
        var button = _host.Object("Btn_Level" + level);
        // The scene data binds each button's press to Select_Level, passing the button itself.
        var binding = new EventBinding { target = _host.Object("LevelScreen"), operation = nameof(Level_Selection.Select_Level), passSender = true };
        // Invoke must report success, otherwise a renamed method would look like a tap that did
        // nothing.
        Assert.True(binding.Invoke(button));
    }

    [Theory]
    // seeded store? | store overrides | levels that take taps
    [InlineData(true, "", "1")]
    [InlineData(true, "level2=0 level3=0 level4=0 level5=0", "1 2 3 4 5")]
    [InlineData(false, "", "1")]
    // Only a stored 1 locks: 2 and -1 read open.
    [InlineData(false, "level7=0 level8=2 level12=0", "1 7 8 12")]
    [InlineData(true, "level10=-1 level11=0", "1 10 11")]
    public void Open_levels_take_taps_and_lose_their_lock_one_frame_after_the_screen_starts(bool seeded, string overrides, string open)
    {
        if (seeded) _host.Seed(overrides);
        else _host.Set(overrides);
        var opened = open.Split(' ').Select(int.Parse).ToHashSet();
        _host.Load("Level_Selection");

        _host.Step();
        // Range takes a start and a count, so this covers levels 2 to 12.
        Assert.All(Enumerable.Range(2, 11), n => Assert.True(LockShown(n) && !TakesTaps(n), $"level {n} opened before the scene had started"));

        _host.Step();
        for (var n = 1; n <= 12; n++)
        {
            // Compared both ways: an open level must take taps and a locked one must not.
            Assert.True(opened.Contains(n) == TakesTaps(n), $"level {n}: takes taps {TakesTaps(n)}");
            if (n >= 2) Assert.True(opened.Contains(n) != LockShown(n), $"level {n}: lock shown {LockShown(n)}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void A_tapped_level_is_recorded_under_the_loading_cover_and_its_scene_loads_0_9_s_later(int level)
    {
        // Level 12 stays locked here, yet its case still loads, because Tap goes through the
        // binding and not through the collider that a lock turns off.
        _host.Seed("level2=0 level3=0 level4=0 level5=0");
        _host.Load("Level_Selection");
        _host.Step(2);
        var cover = _host.Object("Loading");
        // Taken before the tap, since the cover can no longer be found by name once the level's
        // scene has replaced this one.
        var coverParts = cover.Components.ToList();

        var tappedAt = _host.GameTime;
        Tap(level);
        _host.Run(1);

        Assert.Equal(level, _host.GameState.selected_Level);
        Assert.Equal("Level" + level, _host.SceneName);
        // The load may fall up to one frame late because time moves in steps of 1/60 s, so about
        // 0.9 to 0.917 s is accepted, with a small margin for rounding.
        Assert.InRange(_host.TimeOf("Scene loaded: Level" + level) - tappedAt, 0.9 - 1e-6, 0.9 + FlowHost.Dt + 1e-6);
        Assert.Contains(_host.Log.Lines, l => l.Text == "Select_Level");
        // The cover's sprite and collider came on with the choice, so the collider caught any later taps.
        Assert.All(coverParts, part => Assert.True(part.IsEnabled, $"{part.GetType().Name} of the cover stayed off"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("five")]
    [InlineData("5a")]
    [InlineData("1.5")]
    public void A_button_whose_tag_is_not_a_level_number_records_nothing_and_loads_nothing(string tag)
    {
        _host.Load("Level_Selection");
        _host.Step(2);
        // A value that differs from the starting 0, so both a reset and a newly recorded level
        // would be noticed.
        _host.GameState.selected_Level = 7;
        _host.Object("Btn_Level1").Tag = tag;
        // Must come before the tap; the host fails a test on an error line that was not announced.
        _host.ExpectError("Btn_Level1");

        Tap(1);
        // Longer than the 0.9 s a valid choice waits, so a load that was wrongly scheduled would
        // have happened by now.
        _host.Run(1.5);

        Assert.Equal("Level_Selection", _host.SceneName);
        Assert.Equal(7, _host.GameState.selected_Level);
        Assert.All(_host.Object("Loading").Components, part => Assert.False(part.IsEnabled));
        Assert.DoesNotContain(_host.Log.Lines, l => l.Text == "Select_Level");
        Assert.Contains(_host.Errors, e => e.Contains("Btn_Level1") && e.Contains("tag"));
    }

    [Fact]
    public void The_level_screen_runs_at_time_scale_1_every_frame()
    {
        _host.Load("Level_Selection");
        _host.Engine.Time.Scale = 0;
        _host.Step();
        Assert.Equal(1f, _host.Engine.Time.Scale);

        // The second round shows that the scale is set again in a later frame and not just when
        // the screen starts.
        _host.Engine.Time.Scale = 0;
        _host.Step();
        Assert.Equal(1f, _host.Engine.Time.Scale);
    }
}
