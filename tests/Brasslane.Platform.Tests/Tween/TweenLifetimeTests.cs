/*
 * Covers the life of a tween from request to end: who gets the completion call, what replaces or
 * halts a tween, and what happens when its object is paused, deactivated, destroyed or unloaded.
 * CompletionRecorder components note the calls that arrive, so an empty list proves that an end
 * was silent. Hopper starts a new tween from inside such a call, and CodeScenes supplies scenes
 * for the load test. Most tests move at an even pace at 60 frames a second, so a position also
 * tells how much of the tween's time has passed.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tests.Core;
using Brasslane.Platform.Tween;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Tween;

/// <summary>When tweens end and what they call: completion, replacement, stop, pause, inactive and destroyed objects, scene loads.</summary>
public class TweenLifetimeTests
{
    private readonly TestHost _host = new();
    private Tweener Tweens => _host.Engine.Tweens;

    [Fact]
    public void Completion_calls_the_operation_once_on_the_tweened_object_when_it_arrives()
    {
        var cloud = _host.Engine.CreateObject("Cloud");
        var recorder = cloud.AddComponent<CompletionRecorder>();
        Tweens.MoveTo(cloud, new TweenArgs("x", 1f, "time", 0.5f, "onComplete", "Arrived"));
        // One frame short of the 30 that the move takes. The 90 after it leave ample time for a
        // second, unwanted call.
        _host.Step(29);
        Assert.Empty(recorder.calls);
        _host.Step(90);
        var call = Assert.Single(recorder.calls);
        Assert.Equal("Arrived", call.Operation);
        // The recorded time is that of the arrival, not of the last step, so the call was made in
        // the very frame the move ended.
        Assert.Equal(0.5, call.At, 3);
    }

    /// <summary>
    /// Both objects carry a recorder, so a call that went to the tweened object as well would show
    /// up in its own list.
    /// </summary>
    [Fact]
    public void Completion_goes_to_the_named_target_with_its_argument_and_not_to_the_tweened_object()
    {
        var piece = _host.Engine.CreateObject("Piece");
        var own = piece.AddComponent<CompletionRecorder>();
        var controller = _host.Engine.CreateObject("Controller");
        var other = controller.AddComponent<CompletionRecorder>();
        Tweens.ScaleTo(piece, new TweenArgs("x", 2f, "time", 0.2f, "onComplete", "ArrivedWith", "onCompleteTarget", controller, "onCompleteParams", 7));
        _host.Step(30);
        Assert.Empty(own.calls);
        // The tuples hold the argument as an object and compare it by value, so the boxed 7
        // matches.
        Assert.Equal(("ArrivedWith", (object?)7), (other.calls.Single().Operation, other.calls.Single().Argument));
    }

    /// <summary>
    /// The completion call replaces a tween of the same kind while the old one is only just ending.
    /// The clean-up of the old tween must not remove the new one.
    /// </summary>
    [Fact]
    public void A_completion_call_can_start_the_next_tween_of_the_same_kind()
    {
        var insect = _host.Engine.CreateObject("Insect");
        var hops = 0;
        var mover = insect.AddComponent<Hopper>();
        mover.hop = () =>
        {
            hops++;
            Tweens.MoveTo(insect, new TweenArgs("x", insect.Transform.Position.X + 1, "time", 0.25f, "easeType", "linear", "onComplete", nameof(Hopper.changePositon)));
        };
        mover.hop();
        _host.Step(60);
        // A hop takes 15 frames, so 60 frames bring 4 arrivals. With the first call made by hand
        // that is 5 hops; the fifth has only just been requested, hence x 4 and one tween in the
        // count.
        Assert.Equal(5, hops);
        Assert.Equal(4f, insect.Transform.Position.X, 3);
        Assert.Equal(1, Tweens.Count);
    }

    [Fact]
    public void A_looping_tween_never_completes()
    {
        var cloud = _host.Engine.CreateObject("Cloud");
        var recorder = cloud.AddComponent<CompletionRecorder>();
        Tweens.MoveTo(cloud, new TweenArgs("x", 6f, "time", 0.5f, "loopType", "loop", "onComplete", "Arrived"));
        // Runs for 10 s, which is 20 passes of half a second.
        _host.Step(600);
        Assert.Empty(recorder.calls);
        Assert.True(Tweens.IsRunning(cloud));
    }

    [Fact]
    public void A_new_tween_of_the_same_kind_replaces_the_running_one_and_its_completion()
    {
        var gm = _host.Engine.CreateObject("LevelButton");
        var recorder = gm.AddComponent<CompletionRecorder>();
        Tweens.MoveTo(gm, new TweenArgs("x", 10f, "time", 1f, "easeType", "linear", "onComplete", "Arrived"));
        _host.Step(30);
        // Replaces the first move at x 5 with a move to 5. The object therefore has to stand
        // still: had the old move gone on, x would be 10 half a second later, and had the new one
        // started from 0, it would be 2.5.
        Tweens.MoveTo(gm, new TweenArgs("x", 5f, "time", 1f, "easeType", "linear"));
        Assert.Equal(1, Tweens.Count);
        _host.Step(30);
        Assert.Equal(5f, gm.Transform.Position.X, 3);
        // Goes past the end of both moves. The replacement named no completion, so the recorder
        // must stay empty although a move did finish.
        _host.Step(60);
        Assert.Equal(5f, gm.Transform.Position.X);
        Assert.Empty(recorder.calls);
    }

    [Fact]
    public void A_request_still_in_its_delay_replaces_the_running_one_at_once()
    {
        var bowl = _host.Engine.CreateObject("bowl");
        Tweens.MoveTo(bowl, new TweenArgs("x", 10f, "time", 1f, "easeType", "linear"));
        _host.Step(30);
        // The delay of 90 frames outlasts the 60 stepped next. The old move must give way when the
        // request is made, not when the delay is over, so x stays at 5 instead of reaching 10.
        Tweens.MoveTo(bowl, new TweenArgs("x", -5f, "time", 1.5f, "delay", 1.5f));
        _host.Step(60);
        Assert.Equal(5f, bowl.Transform.Position.X, 3);
    }

    [Fact]
    public void Stop_all_leaves_the_object_where_it_stands_without_completion()
    {
        var toy = _host.Engine.CreateObject("rToy1");
        var recorder = toy.AddComponent<CompletionRecorder>();
        Tweens.MoveTo(toy, new TweenArgs("x", 10f, "time", 1f, "easeType", "linear", "onComplete", "Arrived"));
        Tweens.RotateTo(toy, new TweenArgs("z", 90f, "time", 1f));
        _host.Step(30);
        var stoodAt = toy.Transform.Position;
        // Ends the move and the turn together, whatever their kind. The position is kept as it is,
        // neither put back nor sent to the target.
        Tweens.StopAll(toy);
        Assert.False(Tweens.IsRunning(toy));
        _host.Step(60);
        Assert.Equal(stoodAt, toy.Transform.Position);
        Assert.Empty(recorder.calls);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_paused_tween_holds_does_not_count_as_running_and_goes_on_when_let_go()
    {
        var tool = _host.Engine.CreateObject("duster");
        Tweens.MoveTo(tool, new TweenArgs("x", 10f, "time", 1f, "easeType", "linear"));
        _host.Step(30);
        Tweens.Pause(tool);
        // A paused tween isn't running by this measure, yet it is kept: it can be let go again
        // below.
        Assert.False(Tweens.IsRunning(tool));
        _host.Step(60);
        Assert.Equal(5f, tool.Transform.Position.X, 3);
        Tweens.Pause(tool, false);
        Assert.True(Tweens.IsRunning(tool));
        // Half the move was left at the pause, and 30 frames finish it, so the paused second
        // didn't use up any of its time.
        _host.Step(30);
        Assert.Equal(10f, tool.Transform.Position.X);
    }

    [Fact]
    public void A_tween_of_an_inactive_object_stands_still_until_it_is_active_again()
    {
        var parent = _host.Engine.CreateObject("Cars");
        var car = _host.Engine.ActiveScene.CreateObject("Car1", parent.Transform);
        Tweens.MoveTo(car, new TweenArgs("x", 10f, "time", 1f, "easeType", "linear"));
        _host.Step(30);
        // Switches off the parent, not the car, so the tween must heed whether its object is
        // active through its ancestors.
        parent.SetActiveFlag(false);
        _host.Step(60);
        Assert.Equal(5f, car.Transform.Position.X, 3);
        // Unlike a paused tween, one held up by an inactive object still counts as running.
        Assert.True(Tweens.IsRunning(car));
        parent.SetActiveFlag(true);
        _host.Step(30);
        Assert.Equal(10f, car.Transform.Position.X);
    }

    [Fact]
    public void Destroying_an_object_ends_its_tweens_and_those_of_its_children()
    {
        var parent = _host.Engine.CreateObject("Parent");
        var child = _host.Engine.ActiveScene.CreateObject("Child", parent.Transform);
        var recorder = child.AddComponent<CompletionRecorder>();
        Tweens.MoveTo(parent, new TweenArgs("x", 1f, "time", 1f));
        // Would complete after 6 frames. Only one is stepped before the parent is destroyed, so an
        // empty recorder shows that the child's tween was cut short.
        Tweens.ScaleTo(child, new TweenArgs("x", 2f, "time", 0.1f, "onComplete", "Arrived"));
        _host.Step();
        parent.Destroy();
        _host.Step(30);
        Assert.Equal(0, Tweens.Count);
        Assert.Empty(recorder.calls);
    }

    [Fact]
    public void No_completion_call_reaches_a_target_destroyed_before_the_end()
    {
        var box = _host.Engine.CreateObject("Box");
        var controller = _host.Engine.CreateObject("Controller");
        var recorder = controller.AddComponent<CompletionRecorder>();
        Tweens.MoveTo(box, new TweenArgs("x", 1f, "time", 0.5f, "onComplete", "Arrived", "onCompleteTarget", controller));
        // Only the receiver of the call is destroyed. The box still has to finish its move, and
        // the missing receiver must not disturb that.
        controller.Destroy();
        _host.Step(60);
        Assert.Empty(recorder.calls);
        Assert.Equal(1f, box.Transform.Position.X);
    }

    [Fact]
    public void A_scene_load_ends_the_tweens_of_the_scene_and_keeps_those_of_objects_kept_across_loads()
    {
        // Needs an engine with named scenes to load, so it doesn't use the shared host.
        var engine = TestEngines.Create(scenes: new CodeScenes("Level_Selection", "Level1"));
        engine.LoadSceneNow("Level_Selection");
        var bobbing = engine.CreateObject("LevelButton");
        var music = engine.CreateObject("Music");
        music.KeepAcrossLoads();
        // A ping-pong never ends by itself, so its absence from the count after the load can only
        // come from the load.
        engine.Tweens.MoveTo(bobbing, new TweenArgs("y", 0.3f, "time", 0.2f, "loopType", "pingPong"));
        engine.Tweens.MoveTo(music, new TweenArgs("x", 10f, "time", 1f, "easeType", "linear"));
        engine.Step(TestHost.Dt);
        engine.LoadScene("Level1");
        // The load is requested first and checked after one step, which gives the engine a frame
        // to carry it out.
        engine.Step(TestHost.Dt);
        Assert.Equal(1, engine.Tweens.Count);
        Assert.True(engine.Tweens.IsRunning(music));
        // With the two frames before, this makes 62 for a 60-frame move, so the music's tween went
        // on through the load and reached its end.
        for (var i = 0; i < 60; i++) engine.Step(TestHost.Dt);
        Assert.Equal(10f, music.Transform.Position.X);
    }

    /// <summary>Makes its next hop from the completion call, as the random movers do.</summary>
    private sealed class Hopper : Component
    {
        /// <summary>
        /// Starts as an empty action, so a completion call before the test assigns it does nothing
        /// instead of failing on null.
        /// </summary>
        public Action hop = () => { };

        // Named as the scene data of the random movers names it.
        public void changePositon() => hop();
    }

    /// <summary>
    /// Offers scene names whose building adds nothing, so the objects in the load test are those it
    /// creates itself.
    /// </summary>
    private sealed class CodeScenes(params string[] names) : ISceneSource
    {
        public IReadOnlyList<string> SceneNames => names;
        public void Build(Scene scene) { }
    }
}
