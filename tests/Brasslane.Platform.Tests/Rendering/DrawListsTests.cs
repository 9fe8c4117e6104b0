/*
 * Checks the per-engine lists that renderers and directional lights enter and leave as they are
 * enabled, disabled, copied or destroyed. Each test changes scene objects and reads the lists
 * straight afterwards; only destruction needs an engine step before the change shows.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Rendering;

public class DrawListsTests
{
    [Fact]
    public void Renderers_are_listed_while_active_and_enabled_and_a_copy_is_listed_on_its_own()
    {
        var engine = new TestHost().Engine;
        var lists = engine.Service<DrawLists>();
        var parent = engine.CreateObject("parent");
        var a = engine.ActiveScene.CreateObject("a", parent.Transform).AddComponent<MeshRenderer>();
        var b = engine.CreateObject("b").AddComponent<MeshRenderer>();
        var sprite = engine.CreateObject("s").AddComponent<SpriteRenderer>();
        Assert.Equal([a, b], Members(lists.Meshes));
        Assert.Equal([sprite], Members(lists.Sprites));

        // Switching off the parent removes a, which sits on its child, while b on a separate root
        // stays listed.
        parent.SetActiveFlag(false);
        Assert.Equal([b], Members(lists.Meshes));
        b.IsEnabled = false;
        Assert.Empty(Members(lists.Meshes));
        parent.SetActiveFlag(true);
        var copy = SceneObject.Copy(parent).Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!;
        // Compared as sets, so the order in which a re-enabled renderer and a fresh copy are
        // listed is not part of the rule.
        Assert.Equal(new HashSet<MeshRenderer> { a, copy }, Members(lists.Meshes).ToHashSet());

        // Destroying the source's object must leave the copy listed, which shows that the copy has
        // an entry of its own.
        a.Object.Destroy();
        engine.Step(1 / 60f);
        Assert.Equal([copy], Members(lists.Meshes));
        // Another engine keeps lists of its own.
        Assert.Equal(0, new TestHost().Engine.Service<DrawLists>().Meshes.Count);
    }

    [Fact]
    public void The_earliest_enabled_light_of_those_enabled_shades_the_frame()
    {
        var engine = new TestHost().Engine;
        var lists = engine.Service<DrawLists>();
        var first = engine.CreateObject("first").AddComponent<DirectionalLight>();
        var second = engine.CreateObject("second").AddComponent<DirectionalLight>();
        Assert.Same(first, lists.MainLight);
        first.IsEnabled = false;
        Assert.Same(second, lists.MainLight);
        // Enabling again puts first behind second: rank follows the latest enabling, not creation,
        // so second keeps the role until it is disabled itself.
        first.IsEnabled = true;
        Assert.Same(second, lists.MainLight);
        second.IsEnabled = false;
        Assert.Same(first, lists.MainLight);
    }

    private static List<T> Members<T>(DenseSet<T> set) where T : class, IDenseSetMember
    {
        var list = new List<T>();
        for (var i = 0; i < set.Count; i++) list.Add(set[i]);
        return list;
    }
}
