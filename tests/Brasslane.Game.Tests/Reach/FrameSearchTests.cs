using System.Diagnostics;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Levels;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using LevelStart = Brasslane.Game.Tests.Levels.LevelStart;

namespace Brasslane.Game.Tests.Reach;

/// <summary>
/// Every level and the Sandbox played for a few seconds (the mission started, walking or driving and firing, in
/// and out of the car), every recorded input file played to its end, and the clinic played through: after the
/// first frame no component searches by name, tag or path, or walks the tree, inside a per-frame step, a physics
/// step (triggers included) or a late step. What a step needs is bound once.
/// </summary>
public sealed class FrameSearchTests
{
    private static readonly EnginePhase[] StepPhases = [EnginePhase.Frame, EnginePhase.PhysicsStep, EnginePhase.LateFrame];

    [Theory]
    [MemberData(nameof(LevelCatalog.BuiltLevels), MemberType = typeof(LevelCatalog))]
    public void A_level_in_play_searches_nothing_in_its_steps(int n)
    {
        var level = LevelSession.Start(n);
        level.Step();
        using var watch = new SearchWatch(level.Engine);
        level.Tap(Key.Enter);
        Play(level.Game, level.Step);
        watch.AssertNone($"Level{n}");
    }

    /// <summary>
    /// The committed input files, each played to the panel it ends on: fights, a shot-down player, a police catch,
    /// the route's end, the lake, the holds and the depot run.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelPlaythroughTests.Recorded), MemberType = typeof(LevelPlaythroughTests))]
    public void A_level_played_to_its_end_from_an_input_file_searches_nothing_in_its_steps(int n, string plan, LevelEnd end)
    {
        var file = $"level{n}-{plan}.json";
        var level = LevelSession.Start(n, LevelStart.Direct);
        level.UseInputFile(file);
        level.Step();
        using var watch = new SearchWatch(level.Engine);
        var panel = end switch { LevelEnd.Drowned => "Water_Panel", LevelEnd.Failed => "Level_Faild", _ => "Level_Complection" };
        level.RunUntil(() => level.Shown(panel), 120, panel);
        level.Step(60);
        watch.AssertNone(file);
    }

    [Fact]
    public void The_sandbox_in_play_searches_nothing_in_its_steps()
    {
        var game = new ContentGame();
        game.Load("Sandbox");
        game.Step();
        using var watch = new SearchWatch(game.Engine);
        Play(game, game.Step);
        watch.AssertNone("Sandbox");
    }

    /// <summary>
    /// A press, a release, a finished target or the first frame of a drag may look for what it needs; a drag
    /// that searched frame after frame, or any search in the steps, fails.
    /// </summary>
    [Fact]
    public void The_clinic_played_through_searches_nothing_in_its_steps_nor_frame_after_frame_in_its_drags()
    {
        var play = new ClinicPlay("full.json");
        play.Step();
        using var watch = new SearchWatch(play.Engine, repeatedIn: EnginePhase.Pointer);
        play.RunUntil(35);
        Assert.True(play.Controller.IsFinished, "the input file plays the clinic to its end");
        watch.AssertNone("Clinic");
    }

    /// <summary>
    /// Walks or drives ahead for 2 s firing (the cannon's key and the primary button at the middle of the screen),
    /// turns, taps V (third person on foot), then Enter (into or out of the car) and 2 s more.
    /// </summary>
    private static void Play(ContentGame game, Action<int> step)
    {
        var middle = new System.Numerics.Vector2(640, 360);
        game.Queue(i => { i.SetKey(Key.W, true); i.SetKey(Key.LeftControl, true); i.SetPointerPosition(middle); i.SetPointerButton(true); });
        step(120);
        game.Queue(i => { i.SetKey(Key.A, true); i.SetKey(Key.LeftControl, false); i.SetPointerButton(false); });
        step(30);
        game.Queue(i => { i.SetKey(Key.A, false); i.SetKey(Key.W, false); });
        game.Tap(Key.V);
        step(30);
        game.Tap(Key.Enter);
        game.Queue(i => i.SetKey(Key.W, true));
        step(120);
        game.Queue(i => i.SetKey(Key.W, false));
        step(1);
    }

    /// <summary>Notes, for each search in a step phase, the component whose step made it.</summary>
    private sealed class SearchWatch : IDisposable
    {
        private readonly Engine _engine;
        private readonly Dictionary<string, int> _found = new();
        private readonly Dictionary<string, long> _lastFrame = new();
        private readonly EnginePhase? _repeatedIn;

        /// <param name="repeatedIn">A phase where only a search made again on the next frame from the same place counts (the pointer callbacks).</param>
        public SearchWatch(Engine engine, EnginePhase? repeatedIn = null)
        {
            _engine = engine;
            _repeatedIn = repeatedIn;
            engine.Searches.Observer = Seen;
        }

        private void Seen(EnginePhase? phase, SearchKind kind, string? key)
        {
            if (phase is not { } p || (Array.IndexOf(StepPhases, p) < 0 && p != _repeatedIn)) return;
            var trace = new StackTrace();
            var searcher = Searcher(trace);
            var what = $"{p}: {kind} \"{key}\" by {searcher?.Type.FullName}.{searcher?.Method}";
            if (p == _repeatedIn)
            {
                var frame = _engine.Time.FrameCount;
                var again = _lastFrame.TryGetValue(what, out var last) && last == frame - 1;
                _lastFrame[what] = frame;
                if (!again) return;
                what += " on consecutive frames";
            }
            _found[what] = _found.GetValueOrDefault(what) + 1;
        }

        /// <summary>The innermost method of a component on the stack (lambdas count as their component's): the step that searched.</summary>
        private static (Type Type, string Method)? Searcher(StackTrace trace)
        {
            foreach (var frame in trace.GetFrames())
            {
                if (frame.GetMethod() is not { DeclaringType: { } declared } m) continue;
                var t = declared;
                while (t.DeclaringType is { } outer && !typeof(Component).IsAssignableFrom(t)) t = outer;
                if (typeof(Component).IsAssignableFrom(t) && t != typeof(Component)) return (t, m.Name);
            }
            return null;
        }

        public void AssertNone(string where) =>
            Assert.True(_found.Count == 0, $"{where}: searches in a step after the first frame (bind them once, in Started or as a scene field):\n"
                + string.Join("\n", _found.Select(f => $"{f.Key} ×{f.Value}")));

        public void Dispose() => _engine.Searches.Observer = null;
    }
}
