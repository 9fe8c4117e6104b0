/*
 * Drives a whole engine with short JSON input scripts and checks, frame by frame, what the objects
 * in its scene see. The constructor loads two clickable boxes, a label and a PointerLog; a test
 * then calls Replay to install a script as the engine's input backend and Step to run frames, in
 * that order. PressRecorder and PointerLog hold the results. Frame n stands at n/60 s, and a step
 * acts on the first frame at or after its time unless a click before it makes it wait, so 0.1 s
 * means frame 6 and time 0 means frame 1.
 */
using System.Numerics;
using Brasslane.Host.Replay;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Host;

/// <summary>Notes, every frame, where the pointer is and whether it is held, as game code reads it.</summary>
public sealed class PointerLog : Component
{
    public List<(long Frame, Vector2 Position, bool Held)> frames = new();
    public List<(long Frame, Key Key)> keysDown = new();
    public List<(long Frame, Vector2 Motion)> motions = new();
    /// <summary>The frames the right button went down and up on.</summary>
    public List<(long Frame, bool Down)> rightButton = new();

    protected override void Frame()
    {
        frames.Add((Time.FrameCount, Engine.Input.PointerPosition, Engine.Input.PointerHeld));
        if (Engine.Input.PointerMotion != Vector2.Zero) motions.Add((Time.FrameCount, Engine.Input.PointerMotion));
        if (Engine.Input.SecondaryWentDown) rightButton.Add((Time.FrameCount, true));
        if (Engine.Input.SecondaryWentUp) rightButton.Add((Time.FrameCount, false));
        foreach (var key in new[] { Key.W, Key.A })
            if (Engine.Input.KeyWentDown(key)) keysDown.Add((Time.FrameCount, key));
    }
}

public sealed class InputReplayTests
{
    private const float Dt = 1f / 60f;

    private readonly Engine _engine;
    private readonly PressRecorder _a;
    private readonly PressRecorder _b;
    private readonly PointerLog _pointer;

    public InputReplayTests()
    {
        // The boxes are 40 by 40 pixels, so A covers 80 to 120 on both axes and B covers 580 to
        // 620 by 380 to 420. They do not overlap, and a press lands on one at most.
        _engine = TestEngines.Create(scenes: new CodeSceneSource(("Test", scene =>
        {
            var a = scene.CreateObject("A");
            a.Tag = "first";
            a.AddComponent(new ScreenBox { center = new(100, 100) });
            a.AddComponent(new PressRecorder());
            var b = scene.CreateObject("B");
            b.AddComponent(new ScreenBox { center = new(600, 400) });
            b.AddComponent(new PressRecorder());
            scene.CreateObject("Label");
            scene.CreateObject("Log").AddComponent(new PointerLog());
        }))).WithStandardModules();
        _engine.LoadSceneNow("Test");
        _a = _engine.Find("A")!.GetComponent<PressRecorder>()!;
        _b = _engine.Find("B")!.GetComponent<PressRecorder>()!;
        _pointer = _engine.Find("Log")!.GetComponent<PointerLog>()!;
    }

    /// <summary>
    /// Replaces the engine's input backend, so call it before Step; the result is needed only to
    /// read Failure.
    /// </summary>
    private InputReplay Replay(string json)
    {
        var replay = new InputReplay(_engine, InputScript.Parse(json, "steps.json"), "steps.json");
        _engine.InputBackend = replay;
        return replay;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++) _engine.Step(Dt);
    }

    [Fact]
    public void A_click_presses_on_its_frame_and_releases_on_the_next()
    {
        Replay("""[{"at": 0.1, "click": "A"}]""");
        Step(10);
        Assert.Equal(["pressed@6", "released@7"], _a.events);
        Assert.Empty(_b.events);
    }

    [Fact]
    public void A_second_click_due_at_once_waits_until_the_first_has_released()
    {
        Replay("""[{"at": 0, "click": "A"}, {"at": 0, "click": "B"}, {"at": 0, "keyDown": "W"}]""");
        Step(6);
        // A click takes two frames, press then release, so A fills frames 1 and 2 and B cannot
        // start before frame 3.
        Assert.Equal(["pressed@1", "released@2"], _a.events);
        Assert.Equal(["pressed@3", "released@4"], _b.events);
        // The key step comes after the waiting click in the file, so it waits with it.
        Assert.Equal([(3L, Key.W)], _pointer.keysDown);
    }

    [Fact]
    public void Key_steps_do_not_wait_for_a_click_under_way()
    {
        // 0.02 s lies between frame 1 (0.0167 s) and frame 2 (0.0333 s), so W goes down on frame
        // 2, the same frame that releases A. The click has already started here, whereas a click
        // still waiting would hold back the steps after it.
        Replay("""[{"at": 0, "click": "A"}, {"at": 0.02, "keyDown": "W"}]""");
        Step(3);
        Assert.Equal([(2L, Key.W)], _pointer.keysDown);
    }

    [Fact]
    public void A_look_step_moves_the_mouse_for_its_frame_only_even_while_a_click_holds_the_pointer_and_leaves_the_pointer_put()
    {
        // Window pixels count down; the engine's motion counts up, as the window's own mouse reports it.
        Replay("""[{"at": 0, "click": "A"}, {"at": 0, "look": [300, 20]}, {"at": 0.1, "look": [-5, 0]}]""");
        Step(10);
        // The y value changes sign, 20 down becoming -20. Two entries in ten frames show that the
        // motion falls back to zero after each look.
        Assert.Equal([(1L, new Vector2(300, -20)), (6L, new Vector2(-5, 0))], _pointer.motions);
        Assert.Equal(1, _a.presses);
        Assert.Equal(new Vector2(100, 100), _pointer.frames[^1].Position);
    }

    [Fact]
    public void A_press_and_a_release_due_in_one_frame_both_reach_the_object()
    {
        Replay("""[{"at": 0.05, "press": "A"}, {"at": 0.05, "release": "A"}]""");
        Step(5);
        // 0.05 s is frame 3 for both steps. Unlike a click, separate press and release steps are
        // not spread over two frames.
        Assert.Equal(["pressed@3", "released@3"], _a.events);
    }

    [Fact]
    public void A_tag_target_clicks_the_first_active_object_with_that_tag()
    {
        Replay("""[{"at": 0, "click": "#first"}]""");
        Step(3);
        Assert.Equal(1, _a.presses);
    }

    [Fact]
    public void Pointer_steps_count_from_the_top_left_corner_of_the_window()
    {
        // A sits at (100, 100) from the bottom left of a 720-pixel-high screen: 620 from the top.
        Replay("""[{"at": 0, "pointerDown": [100, 620]}, {"at": 0.05, "pointerUp": [100, 620]}, {"at": 0.1, "pointerDown": [100, 100]}]""");
        Step(8);
        // The last step lands at (100, 620) on the screen, far above A, so A gets no third event
        // although the button goes down.
        Assert.Equal(["pressed@1", "released@3"], _a.events);
        Assert.Equal(new Vector2(100, 620), _pointer.frames[^1].Position);
    }

    [Fact]
    public void In_a_letterboxed_portrait_screen_window_pixels_lose_the_bar_on_the_left()
    {
        // 3:5 in 1280×720: the screen is 432 wide and starts 424 px from the window's left edge.
        _engine.Screen.LockAspect(3f / 5f);
        // Window point (524, 620) becomes 524 - 424 = 100 across and 720 - 620 = 100 up, which is
        // A's centre. The drag's end (624, 520) becomes (200, 200) the same way.
        Replay("""[{"at": 0, "pointerDown": [524, 620]}, {"at": 0.05, "pointerUp": [524, 620]}, {"at": 0.1, "drag": "A", "to": [624, 520], "seconds": 0.1}]""");
        Step(20);
        Assert.Equal(["pressed@1", "released@3", "pressed@6"], _a.events.Take(3));
        Assert.Equal(new Vector2(200, 200), _pointer.frames[^1].Position);
    }

    [Fact]
    public void A_drag_moves_in_a_line_rests_at_the_end_while_held_and_releases_there()
    {
        // From A's centre (100, 100) to window point (400, 120), which is (400, 600) on the screen, in 0.5 s.
        Replay("""[{"at": 0, "drag": "A", "to": [400, 120], "seconds": 0.5}]""");
        Step(40);
        var end = new Vector2(400, 600);
        var frames = _pointer.frames;
        Assert.Equal((1L, new Vector2(100, 100), true), frames[0]);
        var half = frames.Single(f => f.Frame == 16); // 0.25 s after the press
        Assert.True(Vector2.Distance(half.Position, new Vector2(250, 350)) < 1, $"half-way point {half.Position}");
        var firstAtEnd = frames.First(f => Vector2.Distance(f.Position, end) < 0.01f);
        Assert.True(firstAtEnd.Held, "the end point is reached while the pointer is held");
        // The press is on frame 1 and 0.5 s is 30 frames, so the end comes on frame 31. The
        // release waits one more frame, which lets game code see the pointer held at the end
        // point.
        Assert.Equal(31L, firstAtEnd.Frame);
        Assert.Equal(["pressed@1", "released@32"], _a.events);
        Assert.True(_a.drags >= 29);
        Assert.False(frames[^1].Held);
    }

    [Fact]
    public void Right_button_steps_hold_it_from_their_frame_without_waiting_for_a_click_or_moving_the_pointer()
    {
        Replay("""[{"at": 0, "click": "A"}, {"at": 0, "rightDown": true}, {"at": 0.1, "rightUp": true}]""");
        Step(10);
        Assert.Equal([(1L, true), (6L, false)], _pointer.rightButton);
        Assert.Equal(1, _a.presses);
        Assert.Equal(new Vector2(100, 100), _pointer.frames[^1].Position);
    }

    [Fact]
    public void A_quit_step_asks_the_engine_to_quit_on_its_frame()
    {
        Replay("""[{"at": 0.25, "quit": true}]""");
        Step(14);
        Assert.False(_engine.QuitRequested);
        Step(1);
        Assert.True(_engine.QuitRequested);
    }

    /// <summary>
    /// In the second case the click on A takes frames 1 and 2, so the press is first looked up on
    /// frame 3, which is why the message says 0.050 s for a step due at 0. Label exists but has no
    /// ScreenBox, so a drag finds no point to start from.
    /// </summary>
    [Theory]
    [InlineData("""[{"at": 0.1, "click": "Missing"}]""", "step 1 {\"at\":0.1,\"click\":\"Missing\"} at 0.100 s: no active object named \"Missing\" in scene Test")]
    [InlineData("""[{"at": 0, "click": "A"}, {"at": 0, "press": "#nobody"}]""", "step 2 {\"at\":0,\"press\":\"#nobody\"} at 0.050 s: no active object tagged \"nobody\"")]
    [InlineData("""[{"at": 0, "drag": "Label", "to": [0, 0], "seconds": 1}]""", "/Label has nothing on the screen to click")]
    public void A_target_missing_at_its_time_stops_the_replay_with_the_step_named(string json, string message)
    {
        var replay = Replay(json);
        Step(10);
        // A failure is kept in Failure rather than thrown out of Step, so the caller has to look
        // at it.
        Assert.NotNull(replay.Failure);
        Assert.StartsWith("input file steps.json: ", replay.Failure);
        Assert.Contains(message, replay.Failure);
    }

    [Fact]
    public void An_inactive_object_cannot_be_clicked()
    {
        // Names are looked up when a step comes due, not when the script is parsed, and an object
        // switched off counts as missing.
        _engine.Find("A")!.SetActiveFlag(false);
        var replay = Replay("""[{"at": 0, "click": "A"}]""");
        Step(2);
        Assert.Contains("no active object named \"A\"", replay.Failure);
        Assert.Equal(0, _a.presses);
    }
}
