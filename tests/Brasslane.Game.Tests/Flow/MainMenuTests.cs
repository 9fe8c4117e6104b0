/*
 * Checks the main menu's lookups, time scale, buttons and intro. The constructor loads the scene
 * without stepping it, so each test decides what happens before the menu's first frame. Button
 * methods are then called directly or by message, and results are read from the active scene, the
 * recorded addresses, the log or the quit request. The intro test lets the animations finish and
 * compares resting positions with the markers.
 */
using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Flow;

public class MainMenuTests
{
    private readonly FlowHost _host = new();

    public MainMenuTests() => _host.Load("MainMenu");

    private My_MainMenu Menu => _host.Component<My_MainMenu>();

    [Fact]
    public void The_menu_finds_its_title_and_buttons_by_name_when_it_starts()
    {
        _host.Step();

        Assert.Same(_host.Object("Title"), Menu.title);
        Assert.Same(_host.Object("Btn_Play"), Menu.btn_Play);
        Assert.Same(_host.Object("Btn_More_Fun"), Menu.btn_more_Fun);
        Assert.Same(_host.Object("Btn_Rate_Us"), Menu.btn_rate_Us);
        Assert.Same(_host.Object("Btn_Exit"), Menu.btn_Exit);
    }

    [Fact]
    public void The_menu_runs_at_time_scale_1_every_frame_whatever_the_level_before_left()
    {
        _host.Engine.Time.Scale = 0;
        _host.Step();
        Assert.Equal(1f, _host.Engine.Time.Scale);

        // Set to 0 a second time, to show that a later frame restores the scale too.
        _host.Engine.Time.Scale = 0;
        _host.Step();
        Assert.Equal(1f, _host.Engine.Time.Scale);
    }

    [Fact]
    public void Play_during_the_intro_leaves_for_the_level_screen_at_once()
    {
        // Two frames are far less than the intro lasts, so Play is called while the buttons are
        // still moving.
        _host.Step(2);
        Menu.Play();
        _host.Step();

        Assert.Equal("Level_Selection", _host.SceneName);
        // Time for anything left over from the interrupted intro to run and log an error against
        // objects that are gone.
        _host.Run(2);
        Assert.Empty(_host.Errors);
    }

    [Theory]
    [InlineData(nameof(My_MainMenu.More_Fun), TestScenes.MoreFunUrl)]
    [InlineData(nameof(My_MainMenu.Rate_Us), TestScenes.RateUsUrl)]
    public void More_games_and_rate_us_open_the_address_from_the_scene_data(string operation, string url)
    {
        _host.Step();
        Menu.Object.SendMessage(operation);

        // Compares the whole list, so opening the address twice would fail as well.
        Assert.Equal([url], _host.Urls.Opened);
        Assert.DoesNotContain(_host.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(false, "no way to open web addresses")]
    [InlineData(true, "field more_Fun")]
    public void An_address_that_cannot_be_opened_is_reported_as_a_warning(bool haveOpener, string says)
    {
        _host.Step();
        _host.Urls.Accept = false;
        // With no opener the warning must say so; with one that refuses, it must name the field
        // that holds the address.
        if (!haveOpener) _host.Engine.UrlOpener = null;

        Menu.More_Fun();

        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(says) && l.Text.Contains(TestScenes.MoreFunUrl));
    }

    [Theory]
    // address in the scene data | reaches the opener | the warning names
    [InlineData("ftp://games.example/more", false, "set an absolute http or https address")]
    [InlineData("", false, "set an absolute http or https address")]
    [InlineData(TestScenes.MoreFunUrl, true, "URL opener could not open it")]
    public void A_refused_address_is_blamed_on_the_scene_data_only_when_the_address_is_bad(string url, bool reachesOpener, string says)
    {
        _host.Step();
        _host.Urls.Accept = false;
        Menu.more_Fun = url;

        Menu.More_Fun();

        // A bad address must be stopped before the opener is asked, so nothing is recorded for it.
        Assert.Equal(reachesOpener ? [url] : [], _host.Urls.Opened);
        var line = Assert.Single(_host.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(says, line.Text);
        // When the address is well formed and the opener refused it, the warning must not send the
        // reader to the scene data.
        if (reachesOpener) Assert.DoesNotContain("scene data", line.Text);
    }

    [Fact]
    public void Exit_asks_the_host_to_quit()
    {
        _host.Step();
        Menu.Exit();

        Assert.True(_host.Engine.QuitRequested);
    }

    // Needs the tween facility: the buttons fly to the markers and the title scales in.
    [Fact]
    public void After_the_intro_the_buttons_rest_on_the_markers_read_as_each_flight_begins_and_the_title_is_full_size()
    {
        _host.Step();
        // The exit button's flight begins about 0.9 s in; a marker moved before then is where it lands.
        var movedMarker = new Vector3(1, -2.5f, 0);
        // Moved after the menu has started but before the exit button sets off, so a position read
        // at start would land the button in the wrong place.
        _host.Object("p4").Transform.Position = movedMarker;

        _host.Run(3);

        // The first three markers keep their scene positions; the fourth is the moved one.
        Vector3[] markers = [TestScenes.MenuMarkers[0], TestScenes.MenuMarkers[1], TestScenes.MenuMarkers[2], movedMarker];
        string[] buttons = ["Btn_Play", "Btn_More_Fun", "Btn_Rate_Us", "Btn_Exit"];
        for (var i = 0; i < buttons.Length; i++)
            Assert.True(Vector3.Distance(markers[i], _host.Object(buttons[i]).Transform.Position) < 0.01f,
                $"{buttons[i]} rests at {_host.Object(buttons[i]).Transform.Position}, not at {markers[i]}");
        var scale = _host.Object("Title").Transform.LocalScale;
        Assert.Equal(1f, scale.X, 0.01f);
        Assert.Equal(1f, scale.Y, 0.01f);
        // The title grows to 1 in X and Y, while Z keeps the value it started with.
        Assert.Equal(TestScenes.TitleStartScale.Z, scale.Z, 0.01f);
    }
}
