/*
 * Tests the order in which components get their turn within a frame. Probes write "label.step"
 * lines to a shared journal, and each test filters it by the ending to read the order of one kind
 * of step. Most tests step the host once and clear the journal before the frame they check, so
 * that start-up entries don't mix in. Two small components, Mover and Follower, show the effect on
 * real positions, and the last tests check that the order survives copying and can come from scene
 * data.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tests.Content;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Core;

/// <summary>Components run by step order (lower first, ties in the order they joined) in the per-frame, physics and late steps.</summary>
public class StepOrderTests
{
    /// <summary>
    /// In the second case b has -1, a and d share 0 and c has 5: b runs first, a goes before d
    /// because it joined earlier, and c comes last.
    /// </summary>
    [Theory]
    // step orders of probes a, b, c, d (joined in that order) | the order their steps run
    [InlineData("0,0,0,0", "a,b,c,d")]
    [InlineData("0,-1,5,0", "b,a,d,c")]
    [InlineData("3,2,1,0", "d,c,b,a")]
    [InlineData("-5,10,-5,10", "a,c,b,d")]
    [InlineData("1,0,1,0", "b,d,a,c")]
    public void Per_frame_physics_and_late_steps_run_lowest_order_first_with_ties_in_joining_order(string orders, string expected)
    {
        var host = new TestHost();
        var journal = new List<string>();
        var labels = new[] { "a", "b", "c", "d" };
        var values = orders.Split(',').Select(int.Parse).ToArray();
        for (var i = 0; i < labels.Length; i++)
            host.Engine.CreateObject(labels[i]).AddComponent(new Probe { label = labels[i], journal = journal, stepOrder = values[i] });
        host.Step();
        journal.Clear();

        // 0.02 s of game time: exactly one physics step.
        host.Engine.Step(0.02f);

        // Each entry is cut at its dot to leave the label, so all three kinds of step are held to
        // the same expected order.
        foreach (var step in new[] { "physics", "frame", "late" })
            Assert.Equal(expected, string.Join(",", journal.Where(j => j.EndsWith("." + step)).Select(j => j.Split('.')[0])));
    }

    [Fact]
    public void A_step_order_changed_from_code_takes_effect_from_the_next_pass()
    {
        var host = new TestHost();
        var journal = new List<string>();
        var first = host.AddProbe(host.Engine.CreateObject("first"), "first", journal);
        var second = host.AddProbe(host.Engine.CreateObject("second"), "second", journal);
        host.Step();

        // The change is made in the middle of a pass, by the component that is running. That pass
        // must finish in its old order; the sort by the new value shows in the next frame.
        first.onFrame = p => p.stepOrder = 1;
        journal.Clear();
        host.Step();
        Assert.Equal(["first.frame", "second.frame"], journal.Where(j => j.EndsWith(".frame")));

        first.onFrame = null;
        journal.Clear();
        host.Step();
        Assert.Equal(["second.frame", "first.frame"], journal.Where(j => j.EndsWith(".frame")));
        Assert.Equal(["second.late", "first.late"], journal.Where(j => j.EndsWith(".late")));
    }

    [Fact]
    public void A_component_that_joins_with_a_lower_order_runs_before_those_already_there()
    {
        var host = new TestHost();
        var journal = new List<string>();
        host.AddProbe(host.Engine.CreateObject("old"), "old", journal);
        host.Step();
        // Joins last but with -1 against the default order of the old probe, so both its start and
        // its first frame must come before old.frame.
        host.Engine.CreateObject("new").AddComponent(new Probe { label = "new", journal = journal, stepOrder = -1 });
        journal.Clear();
        host.Step();
        Assert.Equal(["new.started", "new.frame", "old.frame"], journal.Where(j => !j.EndsWith("physics") && !j.EndsWith("late")));
    }

    [Fact]
    public void A_follower_with_a_higher_order_sees_where_its_leader_moved_this_frame_even_when_it_joined_first()
    {
        var host = new TestHost();
        var follower = new Follower { stepOrder = 10 };
        host.Engine.CreateObject("camera").AddComponent(follower);
        var leader = host.Engine.CreateObject("car").AddComponent<Mover>();
        // Must be set before the first step, because Follower.Frame uses its leader without a null
        // check.
        follower.leader = leader.Transform;
        // The follower joined first, so with equal orders it would copy the position before the
        // car moves and end one unit behind, at x = 2. Order 10 puts it after the move, and both
        // end at x = 3.
        host.Step(3);
        Assert.Equal(leader.Transform.Position, follower.Transform.Position);
        Assert.Equal(new Vector3(3, 0, 0), follower.Transform.Position);
    }

    [Fact]
    public void Disabled_and_enabled_again_within_one_frame_it_steps_once_a_frame_at_the_end_of_its_order()
    {
        var host = new TestHost();
        var journal = new List<string>();
        var target = host.AddProbe(host.Engine.CreateObject("target"), "target", journal);
        var toggler = host.AddProbe(host.Engine.CreateObject("toggler"), "toggler", journal);
        host.Step();
        // Switches the target off and on while the pass is running, after the target has had its
        // turn. It rejoins behind the toggler, and a double entry in the list would show up as a
        // second target.frame.
        toggler.onFrame = _ => { target.IsEnabled = false; target.IsEnabled = true; };
        host.Step();
        toggler.onFrame = null;
        journal.Clear();
        host.Step();
        Assert.Equal(["toggler.frame", "target.frame"], journal.Where(j => j.EndsWith(".frame")));
    }

    [Fact]
    public void A_copy_keeps_the_step_order_of_its_template()
    {
        var host = new TestHost();
        var template = host.Engine.CreateObject("template");
        template.AddComponent(new Probe { stepOrder = 7 });
        var copy = SceneObject.Copy(template);
        Assert.Equal(7, copy.GetComponent<Probe>()!.stepOrder);
    }

    [Fact]
    public void Scene_data_sets_the_step_order()
    {
        // The camera is listed first but has order 5, so the car, which sets none, must run before
        // it.
        using var folder = new ContentFolder()
            .Scene("Ordered", """
                {
                  "objects": [
                    { "name": "camera", "components": [ { "type": "Probe", "label": "camera", "stepOrder": 5 } ] },
                    { "name": "car", "components": [ { "type": "Probe", "label": "car" } ] }
                  ]
                }
                """)
            .BuildList("Ordered");
        var log = new Log();
        var engine = TestEngines.Create(log, folder.Source(log));
        engine.LoadSceneNow("Ordered");
        var journal = new List<string>();
        // Scene data created these probes without a journal, so they are given one here, before
        // the step whose order is checked.
        foreach (var o in engine.ActiveScene.AllObjects()) o.GetComponent<Probe>()!.journal = journal;

        engine.Step(TestHost.Dt);

        Assert.Equal(["car.frame", "camera.frame"], journal.Where(j => j.EndsWith(".frame")));
    }

    private sealed class Mover : Component
    {
        /// <summary>
        /// Moves by one unit a frame whatever the frame time, so the position counts the frames.
        /// The object is a root, so its local position is also its world position.
        /// </summary>
        protected internal override void Frame() => Transform.LocalPosition += Vector3.UnitX;
    }

    private sealed class Follower : Component
    {
        public Transform? leader;

        protected internal override void Frame() => Transform.Position = leader!.Position;
    }
}
