/*
 * Loads a well-formed scene with two templates and checks the objects, field values, references
 * and event bindings that come out. The content is written to a temporary folder when the test
 * class is constructed, and NewEngine opens a fresh engine on it. Most tests load "Main" through
 * the engine; the last one calls Build on scenes of its own to look at the state before a scene
 * runs. The Gauge, Marker and Tapper components record what reached them.
 */
using System.Numerics;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Content;

public sealed class SceneFileTests : IDisposable
{
    // Board's fields point forward at Later, which comes after it; Child is inactive; Level3 is a renamed,
    // re-tagged, moved copy of the Button template whose label text is overridden.
    private const string MainScene = """
        {
          "objects": [
            {
              "name": "Board", "tag": "hud", "layer": 5,
              "transform": { "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": 2 },
              "components": [
                {
                  "type": "Gauge", "count": 7, "speed": 2.5, "title": "Go", "flag": true, "mode": "fastforward",
                  "offset": [1, 2, 3], "turn": [0, 90, 0], "tint": "#FF000080", "numbers": [1, 2], "weights": [0.5],
                  "other": "/Later/Deep", "anchor": "/Later", "marker": "/Later/Deep",
                  "settings": { "speed": 3, "focus": "/Board/Child" }, "range": { "min": 1, "max": 2 }, "maybe": 4,
                  "shot": { "template": "Shot" }
                }
              ],
              "children": [
                {
                  "name": "Child", "active": false,
                  "components": [
                    {
                      "type": "Tapper",
                      "onTap": [
                        { "target": "/Board", "operation": "Play" },
                        { "target": "/Board", "component": "Gauge", "operation": "Select", "argument": { "sender": true } },
                        { "target": "/Board", "operation": "SetCount", "argument": 9 },
                        { "target": "/Board", "operation": "Select", "argument": { "object": "/Later" } }
                      ]
                    }
                  ]
                }
              ]
            },
            { "name": "Later", "children": [ { "name": "Deep", "components": [ { "type": "Marker", "text": "deep" } ] } ] },
            {
              "template": "Button", "name": "Level3", "tag": "3", "transform": { "position": [5, 0, 0] },
              "overrides": { "Label/Marker": { "text": "3" } }
            }
          ]
        }
        """;

    // Its binding names the template's own label by the template's name, whatever a copy is called.
    private const string ButtonTemplate = """
        {
          "name": "Button", "tag": "button", "transform": { "position": [0, 1, 0], "scale": [3, 3, 3] },
          "components": [ { "type": "Tapper", "onTap": [ { "target": "/Button/Label", "operation": "Mark" } ] } ],
          "children": [ { "name": "Label", "components": [ { "type": "Marker", "text": "?" } ] } ]
        }
        """;

    /// <summary>
    /// Has no "name" of its own, so the path /Shot in its binding rests on the name of the template
    /// file.
    /// </summary>
    private const string ShotTemplate = """
        {
          "components": [
            { "type": "Marker" },
            { "type": "Tapper", "onTap": [ { "target": "/Shot", "component": "Marker", "operation": "Mark" } ] }
          ]
        }
        """;

    /// <summary>
    /// The test framework constructs the class anew for each test, so no test sees another's
    /// folder. BuildList has to be written before NewEngine, because opening a source reads the
    /// list.
    /// </summary>
    private readonly ContentFolder _content = new ContentFolder()
        .Scene("Main", MainScene).Template("Button", ButtonTemplate).Template("Shot", ShotTemplate).BuildList("Main");

    public void Dispose() => _content.Dispose();

    private Engine NewEngine()
    {
        var log = new Log();
        // Engine and source share one log, so a test that reads engine.Log also sees what the
        // source wrote.
        return TestEngines.Create(log, _content.Source(log));
    }

    [Fact]
    public void A_loaded_scene_has_its_tree_placement_and_field_values_bound_before_creation()
    {
        var engine = NewEngine();
        engine.LoadSceneNow("Main");
        var scene = engine.ActiveScene;

        Assert.Equal(["Board", "Later", "Level3"], scene.Roots.Select(r => r.Name));
        var board = scene.FindPath("/Board")!;
        Assert.Equal(("hud", 5), (board.Tag, board.Layer));
        Assert.Equal(new Vector3(1, 2, 3), board.Transform.LocalPosition);
        // A single number in "scale" applies to all three axes.
        Assert.Equal(new Vector3(2), board.Transform.LocalScale);
        Assert.Equal(90, board.Transform.LocalEulerAngles.Y, 3);
        Assert.False(scene.FindPath("/Board/Child")!.ActiveInHierarchy);

        var g = board.GetComponent<Gauge>()!;
        // 7 proves that the fields were set before Created ran: the class's own default would have
        // given 5, and a Created that never ran would have left -1.
        Assert.Equal(7, g.countSeenAtCreation);
        // The data says "fastforward", so enum names are matched without regard to case.
        Assert.Equal((2.5f, "Go", true, GaugeMode.FastForward), (g.speed, g.title, g.flag, g.mode));
        Assert.Equal(new Vector3(1, 2, 3), g.offset);
        Assert.Equal(90, Rotations.ToEuler(g.turn).Y, 3);
        // The last two digits of #FF000080 are alpha: hex 80 is 128, and 128 / 255 is about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), g.tint);
        Assert.Equal([1, 2], g.numbers);
        Assert.Equal([0.5f], g.weights);
        var deep = scene.FindPath("/Later/Deep")!;
        // The type of the field decides what a path yields: the same /Later/Deep gives the object
        // here and its Marker component below, while /Later gives a Transform.
        Assert.Same(deep, g.other);
        Assert.Same(scene.FindPath("/Later")!.Transform, g.anchor);
        Assert.Same(deep.GetComponent<Marker>(), g.marker);
        // The data sets speed but not label, so label keeps the default from the class.
        Assert.Equal((3f, "default"), (g.settings.speed, g.settings.label));
        Assert.Same(scene.FindPath("/Board/Child"), g.settings.focus);
        Assert.Equal((1f, 2f), (g.range.min, g.range.max));
        Assert.Equal(4, g.maybe);
    }

    [Fact]
    public void Event_bindings_from_scene_data_call_their_operations_with_their_arguments()
    {
        var engine = NewEngine();
        engine.LoadSceneNow("Main");
        var scene = engine.ActiveScene;

        // Child is inactive, but Tap is called directly and raises the bindings all the same.
        scene.FindPath("/Board/Child")!.GetComponent<Tapper>()!.Tap();

        // The calls come in the order of the bindings. "Select Child" comes from the sender
        // argument, as Tap passes its own object; "Select Later" comes from the object path.
        Assert.Equal(["Play", "Select Child", "SetCount 9", "Select Later"], scene.FindPath("/Board")!.GetComponent<Gauge>()!.calls);
        // Catches a binding that failed with a logged error instead of an exception.
        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_template_copy_takes_its_overrides_and_its_own_paths_follow_the_copy()
    {
        var engine = NewEngine();
        engine.LoadSceneNow("Main");
        var level3 = engine.ActiveScene.FindPath("/Level3")!;

        Assert.Equal("3", level3.Tag);
        // The copy's position replaces the template's [0, 1, 0] as a whole, while the scale, which
        // the copy does not mention, stays at the template's 3.
        Assert.Equal(new Vector3(5, 0, 0), level3.Transform.LocalPosition);
        Assert.Equal(new Vector3(3), level3.Transform.LocalScale);
        var label = level3.Transform.Find("Label")!.Object.GetComponent<Marker>()!;
        Assert.Equal("3", label.text);

        // The template's binding targets /Button/Label, and no object in this scene is called
        // Button. The mark can only arrive if the path was resolved inside the copy, now named
        // Level3.
        level3.GetComponent<Tapper>()!.Tap();
        Assert.Equal(1, label.marks);
    }

    [Fact]
    public void A_template_for_code_stays_inert_and_each_copy_is_live_with_bindings_of_its_own()
    {
        var engine = NewEngine();
        engine.LoadSceneNow("Main");
        var template = Templates.Load(engine, "Shot");

        // The scene's "shot" field and a request from code get the same instance, so changing a
        // loaded template would change it for both.
        Assert.Same(template, engine.ActiveScene.FindPath("/Board")!.GetComponent<Gauge>()!.shot);
        Assert.False(template.Scene.IsRunning);
        Assert.False(template.ActiveInHierarchy);
        // A search by name must not find the template, or code could take it for a live object.
        Assert.Null(engine.Find("Shot"));

        var copy = SceneObject.Copy(template);
        Assert.True(copy.ActiveInHierarchy);
        copy.GetComponent<Tapper>()!.Tap();
        Assert.Equal(1, copy.GetComponent<Marker>()!.marks);
        // The binding copied along with Tapper has to point at the copy's Marker; had it kept the
        // template's, the counts would be the other way round.
        Assert.Equal(0, template.GetComponent<Marker>()!.marks);
        Assert.Same(template, Templates.Load(engine, "Shot"));
    }

    [Fact]
    public void Build_leaves_the_scene_idle_until_it_runs_and_two_builds_share_nothing()
    {
        var engine = NewEngine();
        // Made by hand instead of through LoadSceneNow, so that the state between Build and Run
        // can be seen.
        var first = new Scene(engine, "Main", 0);
        var second = new Scene(engine, "Main", 0);
        engine.SceneSource!.Build(first);
        engine.SceneSource.Build(second);

        Assert.False(first.IsRunning);
        Assert.All(first.AllObjects(), o => Assert.False(o.ActiveInHierarchy));
        var g1 = first.FindPath("/Board")!.GetComponent<Gauge>()!;
        var g2 = second.FindPath("/Board")!.GetComponent<Gauge>()!;
        // The fields are already filled, but Created has not run, so the value is still its
        // initial -1.
        Assert.Equal(-1, g1.countSeenAtCreation);

        first.Run();
        Assert.Equal(7, g1.countSeenAtCreation);
        // Running one scene must leave the other idle.
        Assert.Equal(-1, g2.countSeenAtCreation);
        // Changes a list and a nested object in the first scene; had the builds shared either, the
        // second would show the 3 or the 10.
        g1.numbers.Add(3);
        g1.settings.speed = 10;
        Assert.Equal([1, 2], g2.numbers);
        Assert.Equal(3, g2.settings.speed);
        // References resolve within the scene being built, not to the object of the same path in
        // the first one.
        Assert.Same(second.FindPath("/Later/Deep"), g2.other);
    }
}
