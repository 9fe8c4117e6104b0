/*
 * Compares the engine's look-ups by name and tag with a plain recursive walk, and checks live
 * views, search counters and allocation. Loaded builds a fresh engine with scene A for each test,
 * At picks an object by its path, and Walk with Below is the reference that the index has to
 * match. Results are compared by reference and in order, because several objects share a name or
 * tag and scene order decides which comes first.
 */
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Core;

/// <summary>
/// The engine's index by name and tag against a walk of the running scenes (what the look-ups did before there
/// was an index): after each change of a table of changes, every name and tag of the fixture finds the same
/// first object and the same list, in the same order, as the walk does.
/// </summary>
public class ObjectIndexTests
{
    /// <summary>
    /// Contains names that exist only after certain changes, such as "copy" and "renamed". In the
    /// other cases both the walk and the index have to find nothing for them.
    /// </summary>
    private static readonly string[] Names = ["a", "b", "c", "r", "s", "copy", "renamed"];
    private static readonly string[] Tags = ["t", "u", "v", ""];

    /// <summary>
    /// Scene A: r[t] { a[t], b[u] { a[u] }, a[t] }, s { c[v] }, a[v] (roots r, s, a). Scene B: r[t] { a[u] }.
    /// Two objects share a name under one parent, a third below a sibling and a fourth at the root, so the order matters.
    /// </summary>
    private sealed class Scenes : ISceneSource
    {
        public IReadOnlyList<string> SceneNames { get; } = ["A", "B"];

        public void Build(Scene scene)
        {
            var r = Make(scene, "r", "t", null);
            // Any scene not named B gets the larger layout below.
            if (scene.Name == "B")
            {
                Make(scene, "a", "u", r);
                return;
            }
            Make(scene, "a", "t", r);
            var b = Make(scene, "b", "u", r);
            Make(scene, "a", "u", b);
            // Created after b, so scene order puts it behind b's subtree. The objects named a come
            // in the order r/a, r/b/a, this one, then the root a.
            Make(scene, "a", "t", r);
            var s = Make(scene, "s", "", null);
            Make(scene, "c", "v", s);
            Make(scene, "a", "v", null);
        }

        private static SceneObject Make(Scene scene, string name, string tag, SceneObject? parent)
        {
            var o = scene.CreateObject(name, parent?.Transform);
            o.Tag = tag;
            return o;
        }
    }

    private static Engine Loaded()
    {
        var engine = new Engine(scenes: new Scenes());
        engine.LoadSceneNow("A");
        return engine;
    }

    /// <summary>
    /// Resolves inactive objects too, unlike Engine.Find; the changes that turn a parent off and on
    /// again depend on that. Where siblings share a name it gives the first. Throwing on a missing
    /// path makes a mistyped one fail instead of silently testing no change.
    /// </summary>
    private static SceneObject At(Engine e, string path) => e.ActiveScene.FindPath(path) ?? throw new InvalidOperationException(path);

    /// <summary>
    /// Each row pairs a description, used in the failure messages, with a change applied to a
    /// freshly loaded engine. Several rows rename, re-tag or copy an object while it is inactive
    /// and then show it, since the index must file it under its current name and tag when it
    /// returns. Others alter only the order, by moving objects, or swap whole scenes. A new way of
    /// changing objects belongs here as a new row.
    /// </summary>
    public static TheoryData<string, Action<Engine>> Changes => new()
    {
        { "nothing", _ => { } },
        { "a parent turns off", e => At(e, "r").SetActiveFlag(false) },
        { "a parent turns off and on", e => { At(e, "r").SetActiveFlag(false); At(e, "r").SetActiveFlag(true); } },
        { "a child off, its parent off and on: the child stays off", e => { At(e, "r/b").SetActiveFlag(false); At(e, "r").SetActiveFlag(false); At(e, "r").SetActiveFlag(true); } },
        { "the root a is renamed", e => At(e, "a").Name = "renamed" },
        { "an inactive object is renamed, then shown", e => { var c = At(e, "s/c"); At(e, "s").SetActiveFlag(false); c.Name = "a"; At(e, "s").SetActiveFlag(true); } },
        { "the first a is renamed b", e => At(e, "r/a").Name = "b" },
        { "an object is tagged, re-tagged and untagged", e => { At(e, "s").Tag = "t"; At(e, "r/b").Tag = "v"; At(e, "r").Tag = ""; } },
        { "an inactive object is re-tagged, then shown", e => { At(e, "r").SetActiveFlag(false); At(e, "r/b").Tag = "v"; At(e, "r").SetActiveFlag(true); } },
        { "a subtree is copied to the root and under s", e => { SceneObject.Copy(At(e, "r/b")); SceneObject.Copy(At(e, "r"), At(e, "s").Transform); } },
        { "a copy of an inactive template is shown", e => { var b = At(e, "r/b"); b.SetActiveFlag(false); var copy = SceneObject.Copy(b); copy.Name = "copy"; copy.SetActiveFlag(true); } },
        { "objects are destroyed at the end of the frame", e => { At(e, "r/b").Destroy(); At(e, "a").Destroy(); e.Step(1f / 60); } },
        { "the first a moves under the last root", e => At(e, "r/a").Transform.SetParent(At(e, "a").Transform) },
        { "the root a moves under s", e => At(e, "a").Transform.SetParent(At(e, "s").Transform) },
        { "a subtree is kept across loads, then B loads", e => { At(e, "r/b").KeepAcrossLoads(); At(e, "a").KeepAcrossLoads(); e.LoadSceneNow("B"); } },
        { "B loads, then A again", e => { e.LoadSceneNow("B"); e.LoadSceneNow("A"); } },
        { "a kept object is renamed and a new object made at the root", e => { var s = At(e, "s"); s.KeepAcrossLoads(); s.Name = "a"; e.CreateObject("a").Tag = "t"; } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_each_change_the_index_finds_what_a_walk_of_the_scenes_finds(string change, Action<Engine> apply)
    {
        var engine = Loaded();
        // Looked up once before the change, so the index has put its buckets in order and must notice what changes it.
        foreach (var name in Names) engine.Find(name);
        foreach (var tag in Tags) engine.FindAllByTag(tag);
        apply(engine);
        // For example, after r/a moves under the last root, the walk meets r, r/b, r/b/a, the
        // other r/a, s, s/c, a, a/a. The first a is now r/b/a, and the tag t lists r, the other
        // r/a and a/a.
        foreach (var name in Names)
            Assert.True(ReferenceEquals(Walk(engine).FirstOrDefault(o => o.Name == name), engine.Find(name)), $"{change}: Find(\"{name}\")");
        foreach (var tag in Tags.Where(t => t.Length > 0))
        {
            // Walk is evaluated lazily, so the list is taken once and all the comparisons below
            // use the same objects.
            var walked = Walk(engine).Where(o => o.Tag == tag).ToList();
            Assert.True(ReferenceEquals(walked.FirstOrDefault(), engine.FindByTag(tag)), $"{change}: FindByTag(\"{tag}\")");
            Assert.True(walked.SequenceEqual(engine.FindAllByTag(tag)), $"{change}: FindAllByTag(\"{tag}\"): walk {Paths(walked)}, index {Paths(engine.FindAllByTag(tag))}");
            // The view is read through its count and indexer, so this checks a separate way of
            // reaching the same members in the same order.
            var view = engine.Tagged(tag);
            Assert.True(walked.SequenceEqual(Enumerable.Range(0, view.Count).Select(i => view[i])), $"{change}: the live view of tag \"{tag}\"");
        }
    }

    [Fact]
    public void Two_objects_of_one_name_give_the_first_in_scene_order_and_the_loaded_scene_before_the_kept_one()
    {
        var engine = Loaded();
        Assert.Same(At(engine, "r/a"), engine.Find("a"));
        At(engine, "r/a").SetActiveFlag(false);
        // b comes before the second a under r, so its child is next in line once the first is off.
        Assert.Same(At(engine, "r/b/a"), engine.Find("a"));
        // Kept across loads, the first a now lies in the persistent scene: B's own a comes first.
        At(engine, "r").KeepAcrossLoads();
        engine.LoadSceneNow("B");
        // r survives the load with active objects named a below it, so both scenes hold a match
        // and only the order of the scenes decides.
        Assert.Same(engine.ActiveScene.FindPath("r/a"), engine.Find("a"));
    }

    [Fact]
    public void An_empty_tag_finds_nothing()
    {
        var engine = Loaded();
        Assert.Null(engine.FindByTag(""));
        Assert.Empty(engine.FindAllByTag(""));
    }

    [Fact]
    public void While_a_parent_turns_off_its_disable_steps_no_longer_find_its_children()
    {
        var engine = Loaded();
        var found = new List<SceneObject?>();
        // The callback searches from inside r's own disable step, at a moment when the
        // deactivation is still in progress.
        At(engine, "r").AddComponent(new OnDisabled(() => found.Add(engine.Find("b"))));
        At(engine, "r").SetActiveFlag(false);
        // Exactly one entry, and it is null: the step ran once, and b had already left the index
        // although r was still turning off.
        Assert.Equal([null], found);
    }

    [Fact]
    public void A_live_view_follows_the_objects_that_turn_on_and_off_and_says_when_it_changed()
    {
        var engine = Loaded();
        // Both views are fetched once, before the changes, and never again; the rest of the test
        // relies on them following the scene by themselves.
        var named = engine.Named("a");
        var tagged = engine.Tagged("v");
        // A version is only compared for being different; nothing here depends on how far it
        // moves.
        var seen = tagged.Version;
        Assert.Same(engine.Find("a"), named.First);

        At(engine, "s").SetActiveFlag(false);
        Assert.NotEqual(seen, tagged.Version);
        // Turning s off hides s/c, which leaves the root a as the one object tagged v.
        Assert.Equal([At(engine, "a")], Members(tagged));
        At(engine, "r").SetActiveFlag(false);
        Assert.Same(At(engine, "a"), named.First);
        At(engine, "a").Destroy();
        // Destruction takes effect at the end of a frame, so the views are empty only after this
        // step.
        engine.Step(1f / 60);
        Assert.Null(named.First);
        Assert.Empty(Members(tagged));

        var later = engine.CreateObject("a");
        // Tagged after it was created, so the object joins the name view first and the tag view on
        // this assignment.
        later.Tag = "v";
        Assert.Same(later, named.First);
        Assert.Equal([later], Members(tagged));
    }

    [Fact]
    public void Searches_are_counted_in_the_phase_they_run_in_and_a_lifecycle_step_apart()
    {
        var engine = Loaded();
        var holder = engine.CreateObject("holder");
        var searcher = holder.AddComponent<Searcher>();
        engine.Step(1f / 60);
        // The set-up has already caused searches: one when the component was enabled and more in
        // the first frame. The engine's counters and the component's own are reset together so
        // that they cover the same two frames.
        engine.Searches.Clear();
        searcher.physicsSteps = 0;

        engine.Step(1f / 60);
        engine.Step(1f / 60);
        Assert.Equal(2, engine.Searches.In(EnginePhase.Frame));
        // Without at least one physics step, the equality below would compare zero with zero and
        // show nothing.
        Assert.True(searcher.physicsSteps > 0);
        // The number of physics steps follows from accumulated time, so the component's own count
        // is used instead of a fixed number.
        Assert.Equal(searcher.physicsSteps, engine.Searches.In(EnginePhase.PhysicsStep));
        Assert.Equal(2, engine.Searches.In(EnginePhase.LateFrame));
        Assert.Equal(0, engine.Searches.InLifecycle);

        engine.Searches.Clear();
        holder.SetActiveFlag(false);
        holder.SetActiveFlag(true);
        engine.Find("a");
        // One search from Disabled and one from Enabled. They are counted apart even though no
        // frame is running, while the direct Find lands in Outside.
        Assert.Equal(2, engine.Searches.InLifecycle);
        Assert.Equal(1, engine.Searches.Outside);
        Assert.Equal(0, engine.Searches.In(EnginePhase.Frame));
    }

    [Fact]
    public void Look_ups_and_live_views_allocate_nothing_once_the_lists_have_grown()
    {
        var engine = Loaded();
        var into = new List<SceneObject>();
        var view = engine.Tagged("t");
        var first = At(engine, "r/a");
        // Resolved ahead of the measurement, so the measured loop contains only moves and the
        // look-ups under test.
        var (s, r) = (At(engine, "s").Transform, At(engine, "r").Transform);
        // A rehearsal of what the loop does: one move each way and each look-up once, so that the
        // lists have grown to their working size before anything is measured.
        first.Transform.SetParent(s);
        first.Transform.SetParent(r);
        engine.Find("a");
        engine.FindByTag("u");
        engine.FindAllByTag("t", into);
        view.CopyTo(into);
        // Reuses the same target list and the same view throughout; creating either inside the
        // loop would itself allocate.
        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // A new parent changes the scene order, so the look-ups sort their buckets again.
                first.Transform.SetParent(i % 2 == 0 ? s : r);
                engine.Find("a");
                engine.FindByTag("u");
                engine.FindAllByTag("t", into);
                view.CopyTo(into);
                _ = view.Count > 0 ? view[0] : null;
            }
        });
        Assert.Equal(0, allocated);
    }

    /// <summary>Searches once in each of its steps: by name, by tag, a walk of its children, a path.</summary>
    public sealed class Searcher : Component
    {
        public int physicsSteps;

        protected internal override void Enabled() => Find("a");
        protected internal override void Disabled() => Object.GetComponentInChildren<Probe>();
        protected internal override void Frame() => FindByTag("t");

        protected internal override void PhysicsStep()
        {
            physicsSteps++;
            Object.GetComponentsInChildren<Probe>();
        }

        protected internal override void LateFrame() => Transform.Find("x/y");
    }

    /// <summary>
    /// Lets a test run code at the moment of disabling. It needs its action at construction, so it
    /// is added as a ready instance and not by type.
    /// </summary>
    private sealed class OnDisabled(Action then) : Component
    {
        protected internal override void Disabled() => then();
    }

    /// <summary>
    /// Copies the current members into a list, since the view itself changes with the scene.
    /// </summary>
    private static List<SceneObject> Members(IndexedObjects view) => Enumerable.Range(0, view.Count).Select(i => view[i]).ToList();

    private static string Paths(IEnumerable<SceneObject> objects) => string.Join(", ", objects.Select(o => o.Path));

    /// <summary>The running scenes walked from their roots, active objects only: the loaded scene, then the kept one.</summary>
    private static IEnumerable<SceneObject> Walk(Engine engine) =>
        engine.ActiveScene.Roots.Concat(engine.PersistentScene.Roots).SelectMany(r => Below(r));

    /// <summary>
    /// Visits a parent before its children and the children in sibling order. An inactive object
    /// ends its branch at once, which is enough because everything below it is inactive as well.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject o)
    {
        if (!o.ActiveInHierarchy) yield break;
        yield return o;
        for (var i = 0; i < o.Transform.ChildCount; i++)
            foreach (var d in Below(o.Transform.GetChild(i).Object)) yield return d;
    }
}
