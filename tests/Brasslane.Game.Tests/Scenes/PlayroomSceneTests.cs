using System.Globalization;
using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Game.Minigames;
using Brasslane.Game.Tests.Flow;
using Brasslane.Host.Replay;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>
/// The real "Playroom" scene file, played through input files as the game replays them (window pixels of a
/// 1280×720 window, the portrait screen letterboxed inside it). The music keeper's class-wide slot is the
/// engine's own.
/// </summary>
public sealed class PlayroomSceneTests
{
    private readonly ContentGame _game = new();
    private InputReplay? _replay;

    public PlayroomSceneTests()
    {
        _game.Load("Playroom");
        _game.Step(2);
    }

    private Engine Engine => _game.Engine;
    private SceneObject Obj(string name) => _game.Object(name);
    private PlayroomController Controller => Obj("Room").GetComponent<PlayroomController>()!;
    private static Vector2 XY(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    // ---- input files

    /// <summary>A window pixel (top-left origin, bars included) of a world point on the sprites' plane, as an input file gives it.</summary>
    /// <summary>A world point of the sprites' plane in window pixels from the top-left corner, as an input file gives it.</summary>
    private Vector2 Window(Vector2 world)
    {
        var s = Camera.Main(Engine)!.WorldToScreen(new Vector3(world.X, world.Y, 0));
        return ScreenPoints.ToWindowTopLeft(new Vector2(s.X, s.Y), Engine.Screen);
    }

    private double At(double seconds) => Engine.Time.UnscaledTime + seconds;

    /// <summary>Starts replaying the steps (their "at" counted from now, written in the order given) in place of the test's own input.</summary>
    private void Play(params Action<InputScriptWriter>[] steps)
    {
        var script = new InputScriptWriter();
        foreach (var step in steps) step(script);
        _replay = new InputReplay(Engine, InputScript.Parse(script.ToString(), "playroom.json"), "playroom.json");
        Engine.InputBackend = _replay;
    }

    private Action<InputScriptWriter> Drag(string name, Vector2 to, double seconds, double after = 0.02) =>
        script => script.Drag(At(after), name, Window(to), seconds);

    private Action<InputScriptWriter> Pointer(string action, Vector2 world, double after) => script =>
    {
        var (at, window) = (At(after), Window(world));
        if (action == "pointerDown") script.PointerDown(at, window);
        else if (action == "pointerUp") script.PointerUp(at, window);
        else script.Pointer(at, window);
    };

    private Action<InputScriptWriter> Key(string action, Platform.Input.Key key, double after) => script =>
    {
        if (action == "keyDown") script.KeyDown(At(after), key);
        else script.KeyUp(At(after), key);
    };

    /// <summary>A tap on a sprite button (no collider, so by window point): down, then up a frame later.</summary>
    private Action<InputScriptWriter>[] Tap(SceneObject button, double after = 0.02) =>
        [Pointer("pointerDown", XY(button), after), Pointer("pointerUp", XY(button), after + 0.02)];

    /// <summary>A held press that walks from one world point to another over <paramref name="frames"/> frames.</summary>
    private Action<InputScriptWriter>[] Walk(Vector2 from, Vector2 to, int frames, double after = 0.02)
    {
        var steps = new List<Action<InputScriptWriter>> { Pointer("pointerDown", from, after) };
        for (var f = 1; f <= frames; f++) steps.Add(Pointer("pointer", Vector2.Lerp(from, to, f / (float)frames), after + f * ContentGame.Dt));
        steps.Add(Pointer("pointerUp", to, after + 0.02 + frames * ContentGame.Dt));
        return steps.ToArray();
    }

    /// <summary>Steps until every replayed step has been applied and the last gesture has let go.</summary>
    private void Finish()
    {
        for (var i = 0; i < 600 && !_replay!.Finished; i++) _game.Step();
        Assert.Null(_replay!.Failure);
        Assert.True(_replay.Finished, _replay.DescribePending());
        _game.Step();
    }

    private void StepUntil(Func<bool> condition, int maxFrames = 120)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) _game.Step();
        Assert.True(condition(), $"still waiting after {maxFrames} frames; replay: {_replay?.Failure ?? _replay?.DescribePending() ?? "done"}; pressed: {Engine.Pointer.PressedObject?.Path ?? "nothing"}; log: {string.Join(" | ", _game.Log.Lines.TakeLast(14).Select(l => l.Text))}");
    }

    // ---- the toy shelf

    [Theory]
    [InlineData("toy1", 0.5f)]
    [InlineData("mtoy1", 1.3f)]
    [InlineData("btoy1", 0.8f)]
    public void A_toy_dragged_across_the_room_changes_size_on_top_while_held_and_springs_back_on_release(string name, float heldScale)
    {
        var toy = Obj(name);
        var start = XY(toy);
        var sprite = toy.GetComponent<SpriteRenderer>()!;
        Play(Drag(name, new Vector2(0.2f, 0.3f), 0.5));
        StepUntil(() => Engine.Input.PointerHeld && Vector2.Distance(XY(toy), start) > 1);

        Assert.Equal(heldScale, toy.Transform.LocalScale.X, 3);
        Assert.Equal(20, sprite.drawOrder);
        Assert.False(Engine.Input.CursorVisible);
        Finish();

        Assert.Equal(new Vector3(start.X, start.Y, 0), toy.Transform.Position);
        Assert.Equal(new Vector3(1, 1, 0), toy.Transform.LocalScale);
        Assert.Equal(10, sprite.drawOrder);
        Assert.True(Engine.Input.CursorVisible);
        Assert.True(Controller.HasPlayed(0));
        Assert.Equal(1, Controller.PlayedCount);
    }

    [Fact]
    public void The_baby_bear_lights_the_big_bears_place_while_held_and_the_robot_leaves_its_present_on_the_shelf()
    {
        var bigBear = Obj("toy1").GetComponent<SpriteRenderer>()!;
        Play(Drag("bbtoy1", new Vector2(0, 0), 0.3));
        StepUntil(() => Engine.Input.PointerHeld);
        _game.Step(3);
        Assert.Equal(0.25f, bigBear.color.A);
        Finish();
        Assert.Equal(0f, bigBear.color.A);

        var robot = Obj("rToy1");
        var wrap = Obj("Wrap");
        Play(Drag("rToy1", new Vector2(0, 0.5f), 0.3));
        Finish();
        Assert.Null(wrap.Transform.Parent);
        Assert.True(wrap.GetComponent<SpriteRenderer>()!.drawOrder > robot.GetComponent<SpriteRenderer>()!.drawOrder, "the robot goes back under its present");
        Assert.Equal(XY(wrap), XY(robot), new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void The_shelf_slides_only_within_its_bounds_and_brings_the_far_toys_on_screen()
    {
        var shelf = Obj("ToyShelf");
        var far = Obj("toy8");
        var gap = new Vector2(-1.35f, 2.72f); // the backboard between the first two toys
        Assert.False(OnScreen(far));
        // The slide's line comes every frame of the drag, so only a debug log keeps it.
        _game.Log.DebugEnabled = true;

        Play(Walk(gap, gap - new Vector2(8, 0), 40));
        Finish();
        Assert.InRange(shelf.Transform.Position.X, -4.8f, -4.2f);
        Assert.True(OnScreen(far), $"toy8 at {far.Transform.Position} after the shelf slid to {shelf.Transform.Position.X}");
        Assert.Contains(_game.Log.Lines, l => l.Text == "movig" && l.Level == LogLevel.Debug);
        Assert.True(Controller.HasPlayed(1));

        // Back the other way, far past the start: the shelf stops at its first place, never beyond.
        var grab = new Vector2(-0.2f, 2.3f);
        Play(Walk(grab, grab + new Vector2(9, 0), 40));
        Finish();
        Assert.InRange(shelf.Transform.Position.X, -0.6f, 0f);
        Assert.Equal(2.68f, shelf.Transform.Position.Y, 4);
    }

    private bool OnScreen(SceneObject o) => o.Transform.Position.X is > -2.4f and < 2.4f;

    // ---- the easel

    [Fact]
    public void Painting_leaves_a_mark_in_the_chosen_colour_on_every_drag_frame_and_the_sponge_wipes_them()
    {
        var marks = Obj("Ps_MaskClone").Transform;
        var red = Obj("Pot1").GetComponent<SpriteRenderer>()!.color;
        var blue = Obj("Pot2").GetComponent<SpriteRenderer>()!.color;
        var paint = Obj("SoundPaint").GetComponent<AudioSource>()!;
        Play(Drag("Brush", new Vector2(-1.0f, 0.6f), 0.5));
        StepUntil(() => marks.ChildCount > 5);
        Assert.True(paint.IsPlaying);
        Finish();

        // One mark a drag frame while the brush's tip is over the canvas, each 0.2 left of and 0.35 below the
        // brush; carried up from its rest past the easel's legs, it leaves nothing on them.
        var first = marks.ChildCount;
        var brush = Obj("Brush").GetComponent<DragColor>()!;
        Assert.InRange(first, 12, 30);
        for (var i = 0; i < first; i++)
        {
            var p = marks.GetChild(i).Position;
            Assert.True(brush.MayPaintAt(new Vector2(p.X, p.Y)), $"mark {i} at ({p.X:0.00}, {p.Y:0.00}) is off the canvas");
            Assert.True(p.Y > -0.33f, $"mark {i} at ({p.X:0.00}, {p.Y:0.00}) is on the easel's legs");
        }
        var last = marks.GetChild(first - 1).Position;
        Assert.Equal(new Vector2(-1.2f, 0.25f), new Vector2(last.X, last.Y), new Vector2Comparer(0.05f));
        Assert.True(Obj("BallParticle").GetComponent<ParticleEmitter>()!.IsPlaying);
        Assert.True(Controller.HasPlayed(3));

        // A new pot, a second stroke: the new marks take its colour although the first ones bear the mark's name.
        Play([.. Tap(Obj("Pot2")), Drag("Brush", new Vector2(-1.6f, 0.8f), 0.3, after: 0.1)]);
        Finish();
        Assert.Equal(blue, Obj("Tip").GetComponent<SpriteRenderer>()!.color);
        Assert.True(marks.ChildCount > first + 15);
        for (var i = 0; i < marks.ChildCount; i++)
            Assert.Equal(i < first ? red : blue, marks.GetChild(i).Object.GetComponent<SpriteRenderer>()!.color);

        Play(Tap(Obj("Sponge")));
        Finish();
        Assert.Equal(0, marks.ChildCount);
    }

    // ---- the snow globe

    [Fact]
    public void Shaking_the_globe_swirls_the_snow_inside_it_and_the_globe_never_comes_to_rest_on_another_toy()
    {
        var globe = Obj("SnowGlobe");
        var home = globe.Transform.Position;
        var snow = Obj("Snow").GetComponent<ParticleEmitter>()!;
        Assert.False(snow.IsPlaying);

        // Up and off the top-right corner: it follows while the finger is inside the room, waits at the edge,
        // and the snow travels with it, never left behind outside the glass.
        Play(Drag("SnowGlobe", new Vector2(2.35f, 3.95f), 0.5));
        StepUntil(() => snow.IsPlaying);
        var farthest = 0f;
        var held = globe.Transform.Position;
        for (var frame = 0; frame < 60 && Engine.Input.PointerHeld; frame++)
        {
            held = globe.Transform.Position;
            foreach (var flake in snow.LiveParticles)
                farthest = MathF.Max(farthest, Vector2.Distance(new(flake.Position.X, flake.Position.Y), new(held.X, held.Y)));
            _game.Step();
        }
        Assert.True(farthest < 0.6f, $"a flake flew {farthest:0.00} from the globe's centre, outside its glass");
        Assert.InRange(held.Y, 2.5f, DragShake.MaxY);
        Finish();
        // Let go over the toy shelf, it goes back to where it was picked up.
        Assert.Equal(home, globe.Transform.Position);
        Assert.False(Controller.GlobeIsOverAToy());
        Assert.True(Controller.HasPlayed(4));
        _game.Run(PlayroomController.SnowSettleSeconds + 0.1);
        Assert.False(snow.IsPlaying);

        // Set down on free floor, it stays there.
        var free = new Vector2(-1.8f, -1.95f);
        Play(Drag("SnowGlobe", free, 0.3));
        Finish();
        Assert.Equal(free, XY(globe), new Vector2Comparer(0.05f));

        // Tilted right with the arrow key, it slides and the snow swirls, until it stands against the needle.
        _game.Run(PlayroomController.SnowSettleSeconds + 0.1);
        var before = globe.Transform.Position.X;
        Play(Key("keyDown", Platform.Input.Key.Right, 0.02), Key("keyUp", Platform.Input.Key.Right, 1.52));
        _game.Run(0.3);
        Assert.True(snow.IsPlaying);
        Finish();
        _game.Run(0.1);
        var after = globe.Transform.Position.X;
        Assert.True(after > before + 0.1f, $"the globe only went from {before} to {after}");
        Assert.True(after < Obj("toyNeedle").Transform.Position.X - 0.6f, $"the globe slid over the needle to {after}");
        Assert.False(Controller.GlobeIsOverAToy());
    }

    // ---- every corner, the finish panel, the way back

    [Fact]
    public void Playing_in_every_corner_lights_all_the_stars_and_the_finish_panel_offers_another_go_and_the_way_back()
    {
        var knife = Obj("Knife");
        var knifeStart = XY(knife);
        var star = Obj("ShapeStar");
        var pipe = Obj("anesthesiaPipe");
        var gap = new Vector2(-1.35f, 2.72f);
        Play([
            Drag("toy2", new Vector2(0, 0), 0.3),
            // Due once the toy is back on its shelf, so that every step of the slide gets a frame of its own.
            .. Walk(gap, gap - new Vector2(1, 0), 10, after: 0.6),
            Drag("ShapeStar", new Vector2(0.3f, 0.95f), 0.3, after: 0.9),
            Drag("Brush", new Vector2(-1.4f, 0.5f), 0.3, after: 0.9),
            Drag("SnowGlobe", new Vector2(-1.0f, -1.2f), 0.3, after: 0.9),
            Drag("Knife", new Vector2(0.6f, 1.0f), 0.4, after: 0.9),
            Drag("Bone1", new Vector2(0, -1), 0.3, after: 0.9),
            Drag("anesthesiaPipe", new Vector2(1.0f, -1.5f), 0.3, after: 0.9),
            Drag("Block", new Vector2(-1, 1), 0.3, after: 0.9),
        ]);
        // The shape's hints go for good once it is picked up, and its sparkles come along with it.
        var parts = star.Transform.GetChild(0);
        StepUntil(() => !parts.GetChild(1).Object.ActiveFlag);
        _game.Step(2);
        Assert.All(new[] { 1, 2, 3 }, i => Assert.False(parts.GetChild(i).Object.ActiveFlag));
        Assert.Same(star.Transform, Obj("ShapePar").Transform.Parent);
        StepUntil(() => Engine.Input.PointerHeld && knife.Transform.Position.X > knifeStart.X + 1, 300);
        Assert.Equal(DragKnife.BoardY, knife.Transform.Position.Y);
        Finish();

        Assert.True(Controller.PlayedCount == PlayroomController.Stations.Length,
            "corners not played: " + string.Join(", ", PlayroomController.Stations.Where((_, i) => !Controller.HasPlayed(i)).Select(t => t.Name)));
        Assert.True(Obj("FinishPanel").ActiveInHierarchy);
        Assert.Equal(knifeStart, XY(knife));
        Assert.Equal(1, Controller.SlicesServed);
        Assert.True(Obj("Slice1").ActiveFlag);
        _game.Run(1);
        Assert.Equal(15f, pipe.Transform.EulerAngles.Z, 1);

        var music = BgSoundController.KeeperOf(Engine);
        Assert.NotNull(music);
        var tune = music.Object.GetComponent<AudioSource>()!;
        Assert.True(tune.IsPlaying && tune.loop);
        Play(Tap(Obj("MusicButton")));
        Finish();
        Assert.True(tune.mute);

        Play(script => script.Click(At(0.02), "Btn_PlayAgain"));
        Finish();
        _game.Step();
        Assert.Equal("Playroom", _game.SceneName);
        Assert.Equal(0, Controller.PlayedCount);
        Assert.False(Obj("FinishPanel").ActiveInHierarchy);
        Assert.Same(music, BgSoundController.KeeperOf(Engine));

        // Escape pauses; the pause panel's Extras (X) leaves the room as its back arrow does.
        Play(Key("keyDown", Platform.Input.Key.Escape, 0.02), Key("keyUp", Platform.Input.Key.Escape, 0.05),
            Key("keyDown", Platform.Input.Key.X, 0.08), Key("keyUp", Platform.Input.Key.X, 0.11));
        Finish();
        _game.Step();
        Assert.Equal("Extras", _game.SceneName);
        Assert.Null(BgSoundController.KeeperOf(Engine));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
