/*
 * Checks how models are defined by name, numbered and built, and how a mesh renderer turns its
 * model name into a slot. Slots count up from 0 in order of definition, and -1 stands for no
 * model. Building is put off until a slot's mesh is asked for.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Rendering.MeshKit;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Rendering.MeshKit;

public class ModelLibraryTests
{
    [Fact]
    public void A_model_is_built_once_on_first_use_and_shared_and_an_unknown_name_warns_once()
    {
        var library = new ModelLibrary();
        var builds = 0;
        library.Define("crate", () =>
        {
            // Counts runs of the factory: 0 after defining, and 1 after two reads of the mesh.
            builds++;
            return new MeshBuilder().BevelBox(Vector3.Zero, Vector3.One, 0.1f).Build();
        });
        library.Define("ball", () => new MeshBuilder().Sphere(Vector3.Zero, 1).Build());
        Assert.Equal(0, builds);
        var log = new Log();
        var slot = library.SlotOf("crate", log);
        Assert.Same(library.Mesh(slot), library.Mesh(slot));
        Assert.Equal(1, builds);
        Assert.Equal(1, library.SlotOf("ball", log));

        Assert.Equal(-1, library.SlotOf("barrel", log));
        // The second lookup of the same missing name must fail quietly, so Single below finds one
        // warning for both calls.
        Assert.Equal(-1, library.SlotOf("barrel", log));
        var warning = Assert.Single(log.Lines, e => e.Level == LogLevel.Warning);
        Assert.Contains("\"barrel\"", warning.Text);
        Assert.Contains("crate, ball", warning.Text);
    }

    [Fact]
    public void A_renderer_follows_its_model_name_as_scene_data_or_code_changes_it()
    {
        var engine = new TestHost().Engine;
        var library = engine.Service<ModelLibrary>();
        library.Define("a", () => new MeshBuilder().BevelBox(Vector3.Zero, Vector3.One, 0).Build());
        library.Define("b", () => new MeshBuilder().BevelBox(Vector3.Zero, Vector3.One, 0).Build());
        var r = engine.CreateObject("r").AddComponent<MeshRenderer>();
        Assert.Equal(-1, r.ModelSlot);
        r.model = "b";
        // Definition order decides the number, so b is 1 although it is the first name this
        // renderer uses.
        Assert.Equal(1, r.ModelSlot);
        r.model = string.Concat("a", "");
        Assert.Equal(0, r.ModelSlot);
        // Clearing the name must drop the slot found earlier and not keep drawing the last model.
        r.model = "";
        Assert.Equal(-1, r.ModelSlot);
    }
}
