/*
 * Runs the host without a window from start to end and checks what each command line leads to:
 * scene, frame count, input, captures, messages, exit code and crash report. The tests build small
 * scenes in code, write an input file where one is needed, and run the host with a temporary data
 * folder. They then read the engine, the log, the error text and the files the run left. Time
 * advances by a sixtieth of a second each frame, so a time in an option or input step turns into
 * an exact frame number: 0.3 s is frame 18.
 */
using System.Text.Json;
using Brasslane.Host;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Host;

/// <summary>Loads "MainMenu" when Escape goes down, as a screen's back action does.</summary>
public sealed class BackToMenu : Component
{
    protected override void Frame()
    {
        // Acts on the frame the key goes down and not while it is held, so one press loads the
        // scene once.
        if (Engine.Input.KeyWentDown(Key.Escape)) Engine.LoadScene("MainMenu");
    }
}

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder and no
    /// log or crash report from another test.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The order of the scenes matters, because the message for an unknown scene lists them in this
    /// order. "Splash" is where a run starts when no scene is named.
    /// </summary>
    private static CodeSceneSource Scenes() => new(
        ("Splash", _ => { }),
        ("MainMenu", scene =>
        {
            // The box's centre and the object's name are both relied on below: input steps click
            // "Target" by name, and the dump must show the centre as 200, 150.
            var target = scene.CreateObject("Target");
            target.AddComponent(new ScreenBox { center = new(200, 150), size = new(60, 40) });
            target.AddComponent(new PressRecorder());
        }),
        ("Covered", scene =>
        {
            var target = scene.CreateObject("Target");
            target.AddComponent(new ScreenBox { center = new(200, 150) });
            target.AddComponent(new PressRecorder());
            // Asked before the target's box, like a loading cover over a button.
            var cover = scene.CreateObject("Cover");
            // The cover spans the whole 1280 by 720 screen, so it lies over the target's centre.
            // Its lower order makes it the first to be asked.
            cover.AddComponent(new ScreenBox { center = new(640, 360), size = new(1280, 720), order = -10 });
            cover.AddComponent(new PressRecorder());
        }),
        ("Level", scene => scene.CreateObject("Back").AddComponent(new BackToMenu())));

    /// <summary>
    /// The data folder is added last for each run. Tests that need to set an environment variable
    /// build the HostRun themselves, because here it is created and run in one step.
    /// </summary>
    private HostRun Run(TestComposition? composition, params string[] args) =>
        new HostRun(composition ?? new TestComposition(Scenes())).Run([.. args, "--data-dir", _temp.Path]);

    private string Input(string json) => _temp.Write("input.json", json);

    /// <summary>
    /// Single throws when the path is missing or found twice, so a wrong dump fails here and not
    /// later with a confusing value.
    /// </summary>
    private static JsonElement ObjectAt(JsonDocument dump, string path) =>
        dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    private static JsonElement Fields(JsonElement obj, string type) =>
        obj.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == type).GetProperty("fields");

    [Fact]
    public void A_click_in_the_input_file_reaches_the_objects_press_and_a_dump_shows_it()
    {
        // The "out" folder is part of the path and is not created by this test.
        var dump = _temp.File("out/menu.json");
        var run = Run(null, "--headless", "--fast", "--scene", "MainMenu", "--frames", "30",
            "--input", Input("""[{"at": 0.1, "click": "Target"}]"""), "--dump", dump + "@0.3");

        Assert.Equal("", run.Error.ToString());
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(30, run.Host.Engine!.Time.FrameCount);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("MainMenu", doc.RootElement.GetProperty("scene").GetString());
        // The dump is asked for at 0.3 s, and 0.3 × 60 = 18, while the run itself goes on to frame
        // 30.
        Assert.Equal(18, doc.RootElement.GetProperty("time").GetProperty("frame").GetInt64());
        var target = ObjectAt(doc, "/Target");
        var recorder = Fields(target, nameof(PressRecorder));
        Assert.Equal(1, recorder.GetProperty("presses").GetInt32());
        Assert.Equal(1, recorder.GetProperty("releases").GetInt32());
        // The click at 0.1 s falls on frame 6, and the release follows one frame later. A click is
        // therefore never pressed and released within the same frame.
        Assert.Equal(["pressed@6", "released@7"], recorder.GetProperty("events").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal([200f, 150f], Fields(target, nameof(ScreenBox)).GetProperty("center").EnumerateArray().Select(e => e.GetSingle()));
    }

    [Fact]
    public void A_click_under_a_cover_reaches_the_cover_not_the_object()
    {
        var dump = _temp.File("covered.json");
        // The click is on frame 0's time and the dump at 0.05 s is frame 3, which leaves room for
        // both the press and the release.
        var run = Run(null, "--headless", "--fast", "--scene", "Covered", "--frames", "5",
            "--input", Input("""[{"at": 0, "click": "Target"}]"""), "--dump", dump + "@0.05");

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The zero matters as much as the cover's one: the press must stop at the first box and
        // not reach both.
        Assert.Equal(0, Fields(ObjectAt(doc, "/Target"), nameof(PressRecorder)).GetProperty("presses").GetInt32());
        Assert.Equal(1, Fields(ObjectAt(doc, "/Cover"), nameof(PressRecorder)).GetProperty("presses").GetInt32());
    }

    [Fact]
    public void The_run_starts_at_the_splash_on_a_1280_by_720_screen_and_logs_to_the_data_folder()
    {
        var run = Run(null, "--headless", "--fast", "--frames", "3");
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var engine = run.Host.Engine!;
        Assert.Equal("Splash", engine.ActiveScene.Name);
        Assert.Equal((1280, 720), (engine.Screen.Width, engine.Screen.Height));
        // Three frames of a sixtieth each give 0.05 s, however long the run really took.
        Assert.Equal(3 / 60.0, engine.Time.UnscaledTime, 5);
        Assert.NotNull(engine.Prefs);
        // The test composition's recorder is in use, so no browser can be opened by a run in these
        // tests.
        Assert.IsType<RecordingUrlOpener>(engine.UrlOpener);
        var log = File.ReadAllText(Path.Combine(_temp.Path, "logs", "brasslane.log"));
        Assert.Contains("Scene loaded: Splash", log);
        Assert.Contains("Run ended (3 frames)", log);
    }

    [Fact]
    public void Size_sets_the_headless_screen_and_seconds_end_the_run_on_time()
    {
        var run = Run(null, "--headless", "--fast", "--size", "800x600", "--seconds", "0.5");
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var engine = run.Host.Engine!;
        Assert.Equal((800, 600), (engine.Screen.Width, engine.Screen.Height));
        // Half a second is 0.5 × 60 = 30 frames, counted in game time.
        Assert.Equal(30, engine.Time.FrameCount);
    }

    [Fact]
    public void An_unknown_scene_lists_the_scene_names_and_exits_with_2()
    {
        var run = Run(null, "--headless", "--fast", "--scene", "Nowhere");
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Equal("brasslane: no scene named \"Nowhere\"; the scenes are: Splash, MainMenu, Covered, Level\n", run.Error.ToString().Replace("\r", ""));
        // The scene name is checked before the engine is made, so a mistyped name costs no start.
        Assert.Null(run.Host.Engine);
    }

    [Fact]
    public void A_malformed_input_file_stops_the_run_before_it_starts()
    {
        // The first step is valid and the second is not, which shows that the message counts steps
        // from 1. It quotes the step as compact JSON, without the spaces of the file.
        var run = Run(null, "--headless", "--fast", "--input", Input("""[{"at": 0, "click": "Target"}, {"at": 1, "keyDown": "Banana"}]"""));
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("step 2 {\"at\":1,\"keyDown\":\"Banana\"}: unknown key", run.Error.ToString());
        // The whole file is read before the start, so a mistake in a late step does not wait until
        // its time comes.
        Assert.Null(run.Host.Engine);
    }

    [Fact]
    public void An_object_missing_at_its_steps_time_stops_the_run_with_2()
    {
        var run = Run(null, "--headless", "--fast", "--scene", "MainMenu", "--frames", "100",
            "--input", Input("""[{"at": 0, "click": "Target"}, {"at": 0.5, "click": "Btn_Missing"}]"""));
        // Unlike an unknown key, a missing object can be noticed only when its step is due, since
        // scenes create objects as they run. The engine therefore exists here and has reached
        // frame 30, which is 0.5 s, instead of the 100 frames asked for.
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        var error = run.Error.ToString();
        Assert.Contains("step 2 {\"at\":0.5,\"click\":\"Btn_Missing\"}", error);
        Assert.Contains("no active object named \"Btn_Missing\"", error);
        Assert.Equal(30, run.Host.Engine!.Time.FrameCount);
    }

    [Fact]
    public void A_quit_step_ends_the_run_normally()
    {
        var run = Run(null, "--headless", "--fast", "--input", Input("""[{"at": 0.2, "quit": true}]"""));
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        // The quit at 0.2 s falls on frame 12. No frame or time limit is given, so this step is
        // what ends the run.
        Assert.Equal(12, run.Host.Engine!.Time.FrameCount);
    }

    [Fact]
    public void Escape_on_the_main_menu_leaves_the_question_to_the_menu_and_ends_no_run_by_itself()
    {
        // The first Escape is pressed in "Level", where BackToMenu loads the main menu. The key
        // has to come up before it can go down again, so the third step presses it anew with
        // "MainMenu" active.
        var fromLevel = Run(null, "--headless", "--fast", "--scene", "Level", "--frames", "40",
            "--input", Input("""[{"at": 0.1, "keyDown": "Escape"}, {"at": 0.2, "keyUp": "Escape"}, {"at": 0.3, "keyDown": "Escape"}]"""));
        Assert.Equal(ExitCodes.Ok, fromLevel.ExitCode);
        var engine = fromLevel.Host.Engine!;
        Assert.Equal("MainMenu", engine.ActiveScene.Name);
        // All 40 frames were run, so the second Escape did not stop the host.
        Assert.Equal(40, engine.Time.FrameCount);
    }

    /// <summary>Asks its host to stop on a given frame, as Ctrl+C does from another thread.</summary>
    public sealed class StopAt : Component
    {
        public long frame;
        public GameHost? host;

        protected override void Frame()
        {
            // Compares for equality, so the request is made once, during the frame given.
            if (Time.FrameCount == frame) host!.RequestStop();
        }
    }

    [Fact]
    public void A_stop_request_ends_the_run_normally_after_its_frame()
    {
        // The variable is declared first because the scene's lambda refers to it. The lambda runs
        // when the scene is loaded, during Run, and by then the variable holds the finished
        // HostRun.
        HostRun? run = null;
        run = new HostRun(new TestComposition(new CodeSceneSource(("Splash", scene =>
            scene.CreateObject("Stopper").AddComponent(new StopAt { frame = 7, host = run!.Host })))));
        run.Run("--headless", "--fast", "--data-dir", _temp.Path);
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        // The request is made inside frame 7, and that frame is still completed and counted before
        // the run ends.
        Assert.Equal(7, run.Host.Engine!.Time.FrameCount);
        Assert.True(run.Log.Contains("Run ended (interrupted) after 7 frames"));
    }

    [Fact]
    public void Headless_screenshots_without_a_display_are_skipped_with_a_warning()
    {
        var shot = _temp.File("menu.png");
        // A renderer is on offer, yet DISPLAY is not set. The empty list below thus shows that the
        // missing display is the reason, not a missing renderer.
        var composition = new TestComposition(Scenes()) { HiddenWindowRenderer = new RecordingRenderer() };
        var run = Run(composition, "--headless", "--fast", "--frames", "10", "--screenshot", shot + "@0.1");
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Empty(composition.HiddenWindowRenderer.Screenshots);
        Assert.False(File.Exists(shot));
        Assert.True(run.Log.Contains("screenshots need a display"));
    }

    [Fact]
    public void Headless_screenshots_with_a_display_are_taken_after_their_frame_is_drawn()
    {
        var first = _temp.File("shots/a.png");
        var second = _temp.File("shots/b.png");
        var composition = new TestComposition(Scenes()) { HiddenWindowRenderer = new RecordingRenderer() };
        // Built by hand so that DISPLAY can be set before the run starts. Its value only has to be
        // present, because the recording renderer takes the pictures.
        var run = new HostRun(composition);
        run.Variables["DISPLAY"] = ":99";
        // The later screenshot is named first on purpose. The expected list is in order of time:
        // 0.25 s is frame 15 and 0.5 s is frame 30.
        run.Run("--headless", "--fast", "--frames", "40", "--data-dir", _temp.Path, "--screenshot", second + "@0.5", "--screenshot", first + "@0.25");

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal([(first, 15L), (second, 30L)], composition.HiddenWindowRenderer.Screenshots);
        Assert.True(File.Exists(first));
    }

    [Fact]
    public void A_capture_after_the_end_of_the_run_is_reported_as_missed()
    {
        // Ten frames end at 10 / 60 = 0.167 s, long before the 5 s asked for. The run still exits
        // normally, with the missed capture told in the log.
        var late = _temp.File("late.json");
        var run = Run(null, "--headless", "--fast", "--frames", "10", "--dump", late + "@5");
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.False(File.Exists(late));
        Assert.True(run.Log.Contains($"dump {late} at 5 s was not written: the run ended at 0.167 s"));
    }

    [Fact]
    public void Input_steps_after_the_end_of_the_run_are_reported_as_never_applied()
    {
        var run = Run(null, "--headless", "--fast", "--frames", "10",
            "--input", Input("""[{"at": 0, "keyDown": "A"}, {"at": 3, "keyUp": "A"}, {"at": 4, "quit": true}]"""));
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        // The step at 0 s was applied, so the count is 2 of 3, and the message quotes the first
        // step left over.
        Assert.True(run.Log.Contains("2 input step(s) from step 2 {\"at\":3,\"keyUp\":\"A\"} on were never applied: the run ended first"));
    }

    [Fact]
    public void Secrets_from_the_environment_stay_out_of_the_log()
    {
        var run = new HostRun(new TestComposition(Scenes()));
        run.Variables["BRASSLANE_EXCHANGE_TOKEN"] = "tok-5ecret-123";
        // The seat is given as an ordinary setting beside the token, to show that the log lists
        // settings and hides the value of the secret one.
        run.Run("--headless", "--fast", "--frames", "1", "--data-dir", _temp.Path, "--setting", "exchange.seat=seat-77");
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        // The real token did reach the settings, so its absence from the log comes from hiding and
        // not from a variable that was ignored.
        Assert.Equal("tok-5ecret-123", run.Host.Settings!.ExchangeToken);
        var log = File.ReadAllText(Path.Combine(_temp.Path, "logs", "brasslane.log"));
        Assert.Contains("exchange.seat = seat-77", log);
        Assert.Contains("exchange.token = (hidden)", log);
        Assert.DoesNotContain("tok-5ecret-123", log);
    }

    [Fact]
    public void A_bad_settings_value_stops_the_run_with_2_and_one_message()
    {
        var run = new HostRun(new TestComposition(Scenes()));
        run.Variables["BRASSLANE_AUDIO_MASTER_VOLUME"] = "loud";
        run.Run("--headless", "--fast", "--data-dir", _temp.Path);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        // The message names the source of the value, here the environment variable, so the player
        // knows where to correct it. Comparing the whole text also rules out a second message.
        Assert.Equal("brasslane: environment variable BRASSLANE_AUDIO_MASTER_VOLUME: expected a number from 0 to 1, got \"loud\"\n", run.Error.ToString().Replace("\r", ""));
    }

    [Theory]
    // A missing display is a mistake in how the game was started; a display that gives no window is a breakdown, with its report.
    [InlineData(":99", "the game window could not be opened; run with --headless", ExitCodes.Failure)]
    [InlineData(null, "this machine has no display", ExitCodes.Usage)]
    public void A_window_run_that_gets_no_window_stops_with_a_clear_message(string? display, string message, int exitCode)
    {
        var run = new HostRun(new TestComposition(Scenes()));
        if (display is not null) run.Variables["DISPLAY"] = display;
        // No "--headless" is given, so the run has to ask for a window.
        run.Run("--frames", "1", "--data-dir", _temp.Path);
        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(message, run.Error.ToString());
        // The folder may not exist when nothing crashed, and GetFiles throws on a missing folder,
        // so that case counts as no reports.
        var reports = Directory.Exists(Path.Combine(_temp.Path, "crash-reports")) ? Directory.GetFiles(Path.Combine(_temp.Path, "crash-reports")) : [];
        Assert.Equal(exitCode == ExitCodes.Failure ? 1 : 0, reports.Length);
    }

    /// <summary>
    /// Breaks the start with an exception that is no StartupException, which the host cannot treat
    /// as a mistake by the user.
    /// </summary>
    private sealed class FailingComposition() : TestComposition(Scenes())
    {
        public override IUrlOpener CreateUrlOpener(Log log, Func<string, string?> variable) =>
            throw new InvalidOperationException("the opener broke down");
    }

    [Fact]
    public void An_unexpected_exception_leaves_a_crash_report_in_the_data_folder()
    {
        var run = Run(new FailingComposition(), "--headless", "--fast", "--frames", "1");
        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        // Single also demands that one failure writes one report and not several.
        var report = Assert.Single(Directory.GetFiles(Path.Combine(_temp.Path, "crash-reports"), "crash-*.txt"));
        var text = File.ReadAllText(report);
        Assert.Contains("InvalidOperationException: the opener broke down", text);
        // The report keeps the command line, so the failing run can be repeated from it.
        Assert.Contains("--data-dir", text);
        // The player is told the full path of the report on the error output, and the log names
        // the failure as well.
        Assert.Contains(report, run.Error.ToString());
        Assert.Contains("Fatal: InvalidOperationException: the opener broke down; crash report written to", File.ReadAllText(Path.Combine(_temp.Path, "logs", "brasslane.log")));
    }
}
