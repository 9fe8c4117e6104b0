/*
 * Pins the order and timing of the component lifecycle, and how objects are found, copied,
 * destroyed and messaged. Nearly all tests build their own TestHost, attach Probe components that
 * write "label.step" entries into one shared list, step frames of 1/60 s and compare that list
 * with the expected order. The list is cleared after the set-up frames, so an assertion sees just
 * the steps under test. TestHost.Step also checks the log after each frame, so an error that a
 * test did not announce beforehand fails it.
 */
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_new_object_is_created_enabled_and_started_before_its_first_frame()
    {
        var host = new TestHost();
        var journal = new List<string>();
        var parent = host.Engine.CreateObject("parent");
        var child = host.Engine.ActiveScene.CreateObject("child", parent.Transform);
        host.AddProbe(parent, "p", journal);
        host.AddProbe(child, "c", journal);
        // No frame has run yet: adding a component to an active object runs created and enabled
        // inside the add itself, so the entries follow the order of the two AddProbe calls.
        Assert.Equal(["p.created", "p.enabled", "c.created", "c.enabled"], journal);

        journal.Clear();
        host.Step();
        // A pass covers all components before the next pass begins, hence both started entries
        // before either frame entry. Physics entries are left out because their number depends on
        // accumulated time, not on the frame count.
        Assert.Equal(["p.started", "c.started", "p.frame", "c.frame", "p.late", "c.late"], journal.Where(j => !j.EndsWith("physics")));
    }

    [Fact]
    public void Frame_order_runs_physics_then_frame_then_sequences_then_late()
    {
        var host = new TestHost();
        var journal = new List<string>();
        var o = host.Engine.CreateObject("o");
        var p = host.AddProbe(o, "p", journal);
        // Gets started out of the way and leaves 1/60 s of physics time unspent. The next frame
        // therefore owes 0.0167 + 0.04 = 0.0567 s, still two steps of 0.02 s and not three.
        host.Step();
        // Starting the sequence already runs it up to its first yield. Otherwise the next frame
        // would only reach that yield and "seq" would be missing from the expected list.
        p.StartSequence(Recorder(journal));
        journal.Clear();
        // 0.04 s of game time per frame gives two physics steps.
        host.Engine.Step(0.04f);
        Assert.Equal(["p.physics", "p.physics", "p.frame", "seq", "p.late"], journal);

        static System.Collections.IEnumerator Recorder(List<string> j)
        {
            // Yielding before adding means an entry is written only on a resume, so the entries
            // count the resumes.
            while (true) { yield return null; j.Add("seq"); }
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_enables_without_creating_again()
    {
        var host = new TestHost();
        var journal = new List<string>();
        var parent = host.Engine.CreateObject("parent");
        var child = host.Engine.ActiveScene.CreateObject("child", parent.Transform);
        host.AddProbe(child, "c", journal);
        host.Step();
        journal.Clear();

        parent.SetActiveFlag(false);
        Assert.False(child.ActiveInHierarchy);
        // The child keeps its own flag; only the combined state, which includes its parents,
        // turned false. That is why reactivating the parent is enough to bring the child back.
        Assert.True(child.ActiveFlag);
        host.Step();
        parent.SetActiveFlag(true);
        host.Step();
        // The frame stepped while the parent was off adds nothing, and neither created nor started
        // comes a second time.
        Assert.Equal(["c.disabled", "c.enabled", "c.frame", "c.late"], journal.Where(j => !j.EndsWith("physics")));
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_not_created_until_the_object_is_first_active()
    {
        var host = new TestHost();
        var journal = new List<string>();
        var o = host.Engine.CreateObject("o");
        o.SetActiveFlag(false);
        host.AddProbe(o, "p", journal);
        host.Step(3);
        Assert.Empty(journal);
        o.SetActiveFlag(true);
        // No frame is stepped after the activation, so both entries come from SetActiveFlag
        // itself.
        Assert.Equal(["p.created", "p.enabled"], journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_a_delayed_destroy_waits_game_time()
    {
        var host = new TestHost();
        var journal = new List<string>();
        var a = host.Engine.CreateObject("a");
        var b = host.Engine.CreateObject("b");
        host.AddProbe(a, "a", journal);
        host.AddProbe(b, "b", journal);
        host.Step();
        journal.Clear();

        a.Destroy();
        // Destroy only marks the object: it can still be found, and its frame step still runs in
        // the frame that removes it.
        Assert.NotNull(host.Engine.Find("a"));
        host.Step();
        Assert.Null(host.Engine.Find("a"));
        Assert.Contains("a.frame", journal);
        Assert.Equal(["a.disabled", "a.destroyed"], journal.Where(j => j is "a.disabled" or "a.destroyed"));

        b.Destroy(0.5f);
        // At 1/60 s a frame, 0.5 s is 30 frames. The checks stand at 29 frames (0.483 s) and 31
        // frames (0.517 s), so rounding at exactly 30 cannot decide the result.
        host.Step(29);
        Assert.NotNull(host.Engine.Find("b"));
        host.Step(2);
        Assert.Null(host.Engine.Find("b"));
    }

    [Fact]
    public void What_joins_during_a_pass_runs_from_the_next_pass_and_a_destroyed_component_is_skipped()
    {
        var host = new TestHost();
        var journal = new List<string>();
        var a = host.Engine.CreateObject("a");
        var b = host.Engine.CreateObject("b");
        var pa = host.AddProbe(a, "a", journal);
        var pb = host.AddProbe(b, "b", journal);
        host.Step();
        // The callback runs in each frame; without this flag the second frame would spawn another
        // "n" and change the expected list.
        var spawned = false;
        pa.onFrame = _ =>
        {
            if (spawned) return;
            spawned = true;
            host.AddProbe(host.Engine.CreateObject("n"), "n", journal);
            // Runs in the middle of the frame pass, after a's turn and before b's, so b must lose
            // its turn in a pass that is already under way.
            b.SetActiveFlag(false);
        };
        journal.Clear();
        host.Step();
        Assert.DoesNotContain("n.frame", journal);
        Assert.DoesNotContain("b.frame", journal);
        journal.Clear();
        host.Step();
        // n.started appears only after the second clear, so the newcomer was neither started nor
        // framed in the pass it joined. b is still off and adds nothing.
        Assert.Equal(["n.started", "a.frame", "n.frame"], journal.Where(j => j.EndsWith("frame") || j.EndsWith("started")));
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_with_the_object_path_and_the_frame_goes_on()
    {
        var host = new TestHost();
        var journal = new List<string>();
        var root = host.Engine.CreateObject("root");
        var bad = host.Engine.ActiveScene.CreateObject("bad", root.Transform);
        var badProbe = host.AddProbe(bad, "bad", journal);
        badProbe.onFrame = _ => throw new InvalidOperationException("boom");
        // Must be announced before stepping, because the host checks the log at the end of each
        // frame.
        host.ExpectError("boom");
        host.AddProbe(host.Engine.CreateObject("good"), "good", journal);
        host.Step(2);
        // "good" was added after "bad", so its turn comes after the throw; two entries show that
        // neither frame was cut short.
        Assert.Equal(2, journal.Count(j => j == "good.frame"));
        Assert.Contains(host.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("/root/bad") && l.Text.Contains("boom"));
    }

    [Fact]
    public void Copy_duplicates_the_subtree_and_repoints_inner_references()
    {
        var host = new TestHost();
        var journal = new List<string>();
        var t = host.Engine.CreateObject("tpl");
        var inner = host.Engine.ActiveScene.CreateObject("inner", t.Transform);
        var probe = host.AddProbe(t, "tpl", journal);
        var holder = t.AddComponent<RefHolder>();
        holder.target = inner;
        holder.outside = host.Engine.CreateObject("outside");
        holder.numbers = [1, 2];

        var copy = SceneObject.Copy(t);
        var copiedHolder = copy.GetComponent<RefHolder>()!;
        Assert.NotSame(t, copy);
        // A reference to an object inside the copied subtree must lead to that object's copy,
        // while one to an object outside stays as it is. The list is duplicated, so changing one
        // holder's numbers leaves the other's alone.
        Assert.Same(copy.Transform.Find("inner")!.Object, copiedHolder.target);
        Assert.Same(holder.outside, copiedHolder.outside);
        Assert.NotSame(holder.numbers, copiedHolder.numbers);
        Assert.Equal("tpl", copy.GetComponent<Probe>()!.label);
        Assert.NotSame(probe, copy.GetComponent<Probe>());
    }

    [Fact]
    public void Send_message_calls_every_method_of_that_name_with_or_without_an_argument()
    {
        var host = new TestHost();
        var o = host.Engine.CreateObject("o");
        var a = o.AddComponent<RefHolder>();
        var b = o.AddComponent<RefHolder>();
        // The result is the number of methods called: one Ping on each of the two holders.
        Assert.Equal(2, o.SendMessage("Ping"));
        o.SendMessage("Add", 5);
        Assert.Equal(1, a.pings);
        Assert.Equal(5, b.sum);
    }

    [Fact]
    public void Find_by_name_and_tag_sees_active_objects_only()
    {
        var host = new TestHost();
        var a = host.Engine.CreateObject("x");
        a.Tag = "t";
        var b = host.Engine.CreateObject("y");
        b.Tag = "t";
        var hiddenParent = host.Engine.CreateObject("hidden");
        var c = host.Engine.ActiveScene.CreateObject("z", hiddenParent.Transform);
        c.Tag = "t";
        // z keeps its own flag and its tag, yet must drop out of both searches because its parent
        // is off.
        hiddenParent.SetActiveFlag(false);
        Assert.Same(a, host.Engine.FindByTag("t"));
        Assert.Equal([a, b], host.Engine.FindAllByTag("t"));
        // Starts with an unrelated entry to show that the search replaces the contents of the list
        // instead of appending to them.
        var into = new List<SceneObject> { hiddenParent };
        host.Engine.FindAllByTag("t", into);
        Assert.Equal([a, b], into);
        Assert.Null(host.Engine.Find("z"));
    }

    /// <summary>
    /// Gives Copy one reference of each kind and a list to carry over, and gives SendMessage
    /// methods whose calls can be counted.
    /// </summary>
    public sealed class RefHolder : Component
    {
        public SceneObject? target;
        public SceneObject? outside;
        public List<int> numbers = new();
        public int pings;
        public int sum;
        public void Ping() => pings++;
        public void Add(int n) => sum += n;
    }
}
