/*
 * Plays the jigsaw scene headless, with pieces moved mostly by replayed pointer input, and checks
 * where they end up. A small helper class loads and seeds the scene, finds pieces and slots by a
 * shared child index, and turns world positions into window pixels for the input scripts. A drag
 * swaps the engine's input backend for a replay, steps frames until it ends and then puts the
 * game's own backend back, so later clicks work as before. Tests read the outcome from tags, slot
 * sprites, the progress text and the controller's completion count.
 */
using System.Globalization;
using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Game.Tests.Minigames.Drags;
using Brasslane.Host.Replay;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>
/// The real "Puzzle" scene with a seeded random: the piece on offer dragged onto its slot through the input
/// replay (window pixels of the 1280 × 720 window, the portrait bars included), the pieces not on offer left
/// on their slots, the finish panel and the ways out.
/// </summary>
public class PuzzleSceneTests
{
    /// <summary>
    /// Seconds run between two placements while the next piece flies to the tray. It must outlast
    /// the flight: another test here finds a piece still in the air 0.7 s after a placement.
    /// </summary>
    private const double FlyIn = 1.1;

    private sealed class Puzzle
    {
        public Puzzle(int seed)
        {
            Game = new ContentGame();
            Game.Load("Puzzle");
            // Reseeded after the load but before the first step, so whatever that step draws at
            // random follows from the test's seed.
            Game.Engine.Random.Reseed(seed);
            Game.Step();
            var jig = Game.Object("JigSaw");
            JigSaw = jig.GetComponent<JigSaw>()!;
            Controller = jig.GetComponent<PuzzleController>()!;
        }

        public ContentGame Game { get; }
        public JigSaw JigSaw { get; }
        public PuzzleController Controller { get; }
        public Engine Engine => Game.Engine;

        /// <summary>
        /// Piece k and slot k are the k-th children of two separate parents, so a piece's sibling
        /// index also names the slot it belongs on.
        /// </summary>
        public SceneObject Piece(int k) => Game.Object("setUpObjects").Transform.GetChild(k).Object;
        public SceneObject Slot(int k) => Game.Object("settledObjects").Transform.GetChild(k).Object;
        public bool SlotShows(int k) => Slot(k).GetComponent<SpriteRenderer>()!.IsEnabled;
        public string Progress => Game.Object("Count").GetComponent<UiText>()!.text;

        /// <summary>Where slot k lies in the window, pixels from the top left, as a screenshot shows it.</summary>
        public Vector2 WindowPixelOf(SceneObject o)
        {
            // Works for any object, a flying piece as well as a slot. The camera's screen point is
            // converted because input scripts count pixels from the window's top left.
            var screen = Camera.Main(Engine)!.WorldToScreen(o.Transform.Position);
            return ScreenPoints.ToWindowTopLeft(new Vector2(screen.X, screen.Y), Engine.Screen);
        }

        /// <summary>Replays one input-file drag of the piece tagged "1" to a window pixel, then gives the input back.</summary>
        public void DragOnOfferTo(Vector2 windowPixel)
        {
            var script = new InputScriptWriter();
            script.Drag(Engine.Time.UnscaledTime, "#1", windowPixel, 0.3);
            var replay = new InputReplay(Engine, InputScript.Parse(script.ToString(), "puzzle-steps.json"), "puzzle-steps.json");
            Engine.InputBackend = replay;
            // The cap of 120 frames makes a stuck replay fail the assertion below instead of
            // hanging the test run.
            for (var frames = 0; !replay.Finished && frames < 120; frames++) Game.Step();
            Game.Step();
            // Checked before Finished, so a replay that broke off reports its own reason and not
            // just that the drag never ended.
            Assert.True(replay.Failure is null, replay.Failure);
            Assert.True(replay.Finished, "the drag never ended");
            Engine.InputBackend = Game;
        }

        /// <summary>A slot whose straight drag from <paramref name="from"/> stays well clear of slot <paramref name="k"/>.</summary>
        public int SlotOffThePathTo(int k, Vector3 from)
        {
            var own = Slot(k).Transform.Position;
            for (var j = 0; j < JigSaw.PieceCount; j++)
            {
                if (j == k) continue;
                var to = Slot(j).Transform.Position;
                // Samples 101 points from start to end inclusive. A point is clear when its larger
                // X or Y offset from slot k exceeds 0.8: offsets of 0.5 and 0.9 pass, 0.5 and 0.7
                // do not. Depth is ignored.
                var clear = Enumerable.Range(0, 101).Select(i => Vector3.Lerp(from, to, i / 100f))
                    .All(p => MathF.Max(MathF.Abs(p.X - own.X), MathF.Abs(p.Y - own.Y)) > 0.8f);
                if (clear) return j;
            }
            throw new Xunit.Sdk.XunitException("every slot's drag passes over slot " + k);
        }

        public SceneObject OnOffer() => Engine.FindByTag(JigSaw.OnOffer) ?? throw new Xunit.Sdk.XunitException("no piece is on offer");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void Dragging_the_piece_on_offer_onto_its_slot_22_times_finishes_once_and_opens_the_panel(int seed)
    {
        var puzzle = new Puzzle(seed);
        Assert.False(puzzle.Game.Object("FinishPanel").ActiveFlag);
        Assert.False(puzzle.Game.Object("FinishButtons").ActiveFlag);
        Assert.Equal("0 / 22", puzzle.Progress);

        var placed = new List<int>();
        for (var n = 0; n < JigSaw.PieceCount; n++)
        {
            // The first piece is dragged straight after loading; only the later ones have a flight
            // to wait for.
            if (n > 0) puzzle.Game.Run(FlyIn);
            var piece = puzzle.OnOffer();
            var k = piece.Transform.SiblingIndex;
            Assert.DoesNotContain(k, placed);
            // Checked before every drag, the last included, so the single completion asserted
            // after the loop can only come from the 22nd piece.
            Assert.Equal(0, puzzle.Controller.Completions);
            puzzle.DragOnOfferTo(puzzle.WindowPixelOf(puzzle.Slot(k)));

            Assert.Equal(JigSaw.Placed, piece.Tag);
            Assert.True(puzzle.SlotShows(k));
            // The piece left under the finger; the cursor is back although no release reached it.
            Assert.True(puzzle.Engine.Input.CursorVisible);
            placed.Add(k);
            Assert.Equal($"{placed.Count} / 22", puzzle.Progress);
        }

        Assert.Equal(1, puzzle.Controller.Completions);
        Assert.True(puzzle.Game.Object("FinishPanel").ActiveInHierarchy);
        Assert.True(puzzle.Game.Object("Btn_PlayAgain").ActiveInHierarchy);
        Assert.True(puzzle.Game.Object("Btn_Done").ActiveInHierarchy);
        Assert.False(puzzle.Game.Object("Tray").ActiveFlag);
        Assert.Null(puzzle.Engine.FindByTag(JigSaw.OnOffer));
        // Three more seconds of frames show that the completion is not counted again while the
        // panel stands open.
        puzzle.Game.Run(3);
        Assert.Equal(1, puzzle.Controller.Completions);
        Assert.Contains(puzzle.Game.Log.Lines, l => l.Text == "puzzle finished");

        puzzle.Game.Click(puzzle.Game.Object("Btn_PlayAgain"));
        puzzle.Game.Step();
        Assert.Equal("Puzzle", puzzle.Game.SceneName);
        // The scene's name is the same before and after, so the zero count is what proves a fresh
        // start. The JigSaw is looked up anew because the helper still holds the one from the
        // first load.
        Assert.Equal(0, puzzle.Engine.ActiveScene.Roots.Single(r => r.Name == "JigSaw").GetComponent<JigSaw>()!.PlacedCount);
    }

    [Fact]
    public void A_piece_not_on_offer_never_snaps_even_lying_on_its_slot_and_a_wrong_slot_springs_the_offer_back()
    {
        var puzzle = new Puzzle(7);
        var offered = puzzle.OnOffer();
        var k = offered.Transform.SiblingIndex;
        // Moves the other 21 pieces directly, without any drag, so only their position could make
        // them snap.
        for (var j = 0; j < JigSaw.PieceCount; j++)
            if (j != k) puzzle.Piece(j).Transform.Position = puzzle.Slot(j).Transform.Position;
        puzzle.Game.Run(0.5);

        for (var j = 0; j < JigSaw.PieceCount; j++)
        {
            if (j == k) continue;
            Assert.Equal("", puzzle.Piece(j).Tag);
            Assert.True(puzzle.Piece(j).ActiveFlag);
            Assert.False(puzzle.SlotShows(j));
        }
        Assert.Equal(0, puzzle.JigSaw.PlacedCount);

        // Through the input file: the offer dropped on another piece's slot springs back to the tray.
        var start = offered.Transform.Position;
        // A piece is placed as soon as a drag carries it over its own slot, before any release, so
        // the route to the wrong slot must keep away from slot k.
        var wrong = puzzle.SlotOffThePathTo(k, start);
        puzzle.DragOnOfferTo(puzzle.WindowPixelOf(puzzle.Slot(wrong)));
        Assert.Equal(JigSaw.OnOffer, offered.Tag);
        Assert.Equal(0, puzzle.JigSaw.PlacedCount);
        Assert.Equal(start.X, offered.Transform.Position.X, 3);
        Assert.Equal(start.Y, offered.Transform.Position.Y, 3);
        Assert.True(puzzle.Engine.Input.CursorVisible);
        Assert.Equal("0 / 22", puzzle.Progress);
    }

    [Fact]
    public void A_piece_caught_while_it_flies_in_stops_spinning_in_the_finger_and_let_go_off_its_slot_goes_to_the_tray()
    {
        var puzzle = new Puzzle(3);
        var first = puzzle.OnOffer();
        // Placing the first piece is what sends the next one flying.
        puzzle.DragOnOfferTo(puzzle.WindowPixelOf(puzzle.Slot(first.Transform.SiblingIndex)));
        // Late in its flight, on the screen and still spinning.
        puzzle.Game.Run(0.7);
        var flying = puzzle.OnOffer();
        Assert.True(puzzle.Engine.Tweens.IsRunning(flying), "the next piece is not flying in");

        // Held a second in the finger, off every slot: its angle stays put.
        var script = new InputScriptWriter();
        var now = puzzle.Engine.Time.UnscaledTime;
        var from = puzzle.WindowPixelOf(flying);
        // Script times are absolute: pressed now, moved 20 pixels up by 0.5 s, released at 1.0 s.
        // The runs below stop at about 0.2, 0.7 and 1.2 s, twice during the hold and once after
        // the release.
        script.PointerDown(now, from);
        script.Pointer(now + 0.5, from + new Vector2(0, -20));
        script.PointerUp(now + 1.0, from + new Vector2(0, -20));
        var replay = new InputReplay(puzzle.Engine, InputScript.Parse(script.ToString(), "catch.json"), "catch.json");
        puzzle.Engine.InputBackend = replay;
        puzzle.Game.Run(0.2);
        Assert.True(puzzle.Engine.Input.PointerHeld);
        Assert.False(puzzle.Engine.Tweens.IsRunning(flying), "the caught piece still flies");
        var angle = flying.Transform.EulerAngles.Z;
        puzzle.Game.Run(0.5);
        Assert.Equal(angle, flying.Transform.EulerAngles.Z, 2);
        // Wraps the angle into 0 to 360 before comparing, so -90 becomes 270. The caught piece
        // must already have its landing angle, not the one it was spinning through.
        Assert.Equal(JigSaw.LandingAngle % 360, (angle % 360 + 360) % 360, 1);

        puzzle.Game.Run(0.5);
        Assert.True(replay.Finished);
        var tray = puzzle.Game.Object("pPos").Transform.Position;
        Assert.Equal(JigSaw.OnOffer, flying.Tag);
        Assert.Equal(tray.X, flying.Transform.Position.X, 2);
        Assert.Equal(tray.Y, flying.Transform.Position.Y, 2);
    }

    [Fact]
    public void Every_picture_the_scene_draws_is_a_built_in_shape_or_a_sprite_file()
    {
        var puzzle = new Puzzle(1);
        var names = puzzle.Engine.ActiveScene.AllObjects()
            .SelectMany(o => o.Components)
            .Select(c => c switch { SpriteRenderer r => r.sprite, Brasslane.Platform.Sprites.ParticleEmitter e => e.sprite, _ => null })
            .OfType<string>().Distinct().ToList();
        // Guards against an empty list, with which the check for missing pictures would pass
        // without testing anything.
        Assert.Contains("puzzle_board", names);
        var missing = names.Where(n => !SpriteShapes.Names.Contains(n)
            && !File.Exists(Path.Combine(ContentGame.ContentRoot, "sprites", n + ".png"))).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void X_and_the_back_button_return_to_the_extras()
    {
        var puzzle = new Puzzle(1);
        puzzle.Game.Tap(Key.X);
        puzzle.Game.Step();
        Assert.Equal("Extras", puzzle.Game.SceneName);

        // The first way out has left the puzzle, so it is loaded again in the same game to try the
        // second.
        puzzle.Game.Load("Puzzle");
        puzzle.Game.Step();
        puzzle.Game.Click(puzzle.Game.Object("Btn_Back"));
        puzzle.Game.Step();
        Assert.Equal("Extras", puzzle.Game.SceneName);
    }
}
