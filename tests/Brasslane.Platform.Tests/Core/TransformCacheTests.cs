/*
 * Tests that world positions, rotations, scales and matrices stay right when something changes
 * higher up or at the transform itself. Tree supplies two small hierarchies, Changes names the
 * edits, Apply carries one out, and AssertMatchesComposed rebuilds the expected world values from
 * local ones. The order within a test matters: the values must be read before the change, or there
 * would be no filled cache that could go stale.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Core;

/// <summary>
/// The cached world placement follows every change above or at a transform. Each case reads the whole tree
/// first (so every cache is filled), makes one change, then compares every transform with world values
/// composed afresh from the local ones up the chain.
/// </summary>
public class TransformCacheTests
{
    private sealed class Tree
    {
        /// <summary>
        /// The field initializer runs before the constructor body, so Make can already use the
        /// engine there.
        /// </summary>
        public readonly Engine Engine = TestEngines.Create();
        public readonly Transform Root, Middle, Leaf, Other, OtherChild;

        public Tree()
        {
            // Parents are made before their children, and turns and scales are mixed on purpose so
            // that an error in the order of composition shows. The leaf's world scale, for
            // example, is 2 * 1 * (1, 3, 1) = (2, 6, 2).
            Root = Make("root", null, new Vector3(1, 2, 3), new Vector3(0, 30, 0), new Vector3(2, 2, 2));
            Middle = Make("middle", Root, new Vector3(0, 1, 0), new Vector3(10, 0, 0), Vector3.One);
            Leaf = Make("leaf", Middle, new Vector3(0, 0, 2), new Vector3(0, 0, 45), new Vector3(1, 3, 1));
            Other = Make("other", null, new Vector3(-4, 0, 0), new Vector3(0, -90, 0), Vector3.One);
            OtherChild = Make("otherChild", Other, new Vector3(1, 0, 0), Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        }

        public Transform[] All => [Root, Middle, Leaf, Other, OtherChild];

        private Transform Make(string name, Transform? parent, Vector3 position, Vector3 euler, Vector3 scale)
        {
            var t = Engine.ActiveScene.CreateObject(name, parent).Transform;
            t.LocalPosition = position;
            t.LocalEulerAngles = euler;
            t.LocalScale = scale;
            return t;
        }
    }

    /// <summary>
    /// Each text must match a case in Apply exactly; one without a case ends in an
    /// ArgumentException there.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "move the root", "turn the root", "scale the root", "move the middle", "turn the middle", "scale the leaf",
        "put the middle under the other root", "put the middle under the other root without keeping its place",
        "take the leaf to the scene root", "set the leaf's world position", "set the middle's world rotation",
        "set the middle's world Euler angles", "turn the leaf about its own axes", "face the leaf toward a point",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_every_world_value_matches_one_composed_afresh(string change)
    {
        var tree = new Tree();
        // Reads all four world properties of every transform, because one that was not read might
        // be computed for the first time after the change and hide a missed update.
        foreach (var t in tree.All) _ = (t.Position, t.Rotation, t.WorldScale, t.WorldMatrix);

        Apply(tree, change);

        // Checks the whole tree and not just the changed transform: those below it must follow,
        // and the others must keep correct values.
        foreach (var t in tree.All) AssertMatchesComposed(t, change);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(39)]
    public void A_deep_chain_follows_a_change_at_any_depth(int changedDepth)
    {
        var engine = TestEngines.Create();
        var chain = new List<Transform>();
        Transform? parent = null;
        // Forty joints, each turned by 5 more than the one above. Depth 0 changes the root, 20 a
        // joint in the middle and 39 the leaf itself.
        for (var i = 0; i < 40; i++)
        {
            var t = engine.ActiveScene.CreateObject("joint" + i, parent).Transform;
            t.LocalPosition = new Vector3(0, 0.5f, 0);
            t.LocalEulerAngles = new Vector3(0, 0, 5);
            chain.Add(t);
            parent = t;
        }
        var leafBefore = chain[^1].Position;

        // The move is needed as well as the turn: at depth 39 a turn alone would leave the leaf's
        // own position where it was, and the inequality below would fail.
        chain[changedDepth].LocalPosition += new Vector3(3, 0, 0);
        chain[changedDepth].LocalEulerAngles = new Vector3(0, 0, -5);

        Assert.NotEqual(leafBefore, chain[^1].Position);
        foreach (var t in chain) AssertMatchesComposed(t, $"change at depth {changedDepth}");
        // Changed again after the reads: the cache filled by them must not hide this change.
        chain[0].LocalPosition = new Vector3(100, 0, 0);
        foreach (var t in chain) AssertMatchesComposed(t, "root moved after the reads");
    }

    [Theory]
    // what is set in world space under a turned, scaled parent: it reads back exactly what was given
    [InlineData("position")]
    [InlineData("rotation")]
    public void A_world_value_set_under_a_turned_scaled_parent_reads_back_exactly(string what)
    {
        var tree = new Tree();
        var wantedPosition = new Vector3(7.3f, -2.1f, 0.35f);
        var wantedRotation = Quaternion.Normalize(Rotations.FromEuler(new Vector3(12, 250, 33)));
        if (what == "position") tree.Leaf.Position = wantedPosition;
        else tree.Leaf.Rotation = wantedRotation;

        // Compared without tolerance. Working the value out again from the local one through the
        // turned and scaled parents could differ in the last bits, so the given value itself has
        // to come back.
        if (what == "position") Assert.Equal(wantedPosition, tree.Leaf.Position);
        else Assert.Equal(wantedRotation, tree.Leaf.Rotation);
        // The local values must agree with what was set too, here within rounding.
        AssertMatchesComposed(tree.Leaf, what, tolerance: 1e-4f);
    }

    [Fact]
    public void A_copy_placed_under_a_parent_takes_the_parents_placement()
    {
        var tree = new Tree();
        // Fills the new parent's cache before the copy is made. The copy must then be placed by
        // Other and not by Middle, the parent of its template.
        _ = tree.Other.Position;
        var copy = SceneObject.Copy(tree.Leaf.Object, tree.Other);
        AssertMatchesComposed(copy.Transform, "copy under other");
    }

    private static void Apply(Tree tree, string change)
    {
        switch (change)
        {
            case "move the root": tree.Root.LocalPosition += new Vector3(5, 0, -1); break;
            case "turn the root": tree.Root.LocalEulerAngles = new Vector3(0, 120, 0); break;
            case "scale the root": tree.Root.LocalScale = new Vector3(1, 4, 1); break;
            case "move the middle": tree.Middle.LocalPosition = new Vector3(2, 2, 2); break;
            case "turn the middle": tree.Middle.LocalEulerAngles = new Vector3(0, 0, 90); break;
            case "scale the leaf": tree.Leaf.LocalScale = new Vector3(5, 5, 5); break;
            case "put the middle under the other root": tree.Middle.SetParent(tree.Other); break;
            // With keepWorldPlacement false the local values stay and the world values change with
            // the parent; in the case above, the local values are what has to be adapted.
            case "put the middle under the other root without keeping its place": tree.Middle.SetParent(tree.Other, keepWorldPlacement: false); break;
            case "take the leaf to the scene root": tree.Leaf.SetParent(null); break;
            case "set the leaf's world position": tree.Leaf.Position = new Vector3(9, 9, 9); break;
            case "set the middle's world rotation": tree.Middle.Rotation = Quaternion.CreateFromYawPitchRoll(1, 0.5f, 0.25f); break;
            case "set the middle's world Euler angles": tree.Middle.EulerAngles = new Vector3(0, 45, 0); break;
            case "turn the leaf about its own axes": tree.Leaf.Rotate(new Vector3(0, 90, 0)); break;
            case "face the leaf toward a point": tree.Leaf.FaceToward(new Vector3(0, 0, 50)); break;
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>Compares the cached world values with ones composed from the local values, walking up to the root.</summary>
    private static void AssertMatchesComposed(Transform t, string change, float tolerance = 1e-4f)
    {
        var world = Matrix4x4.Identity;
        var rotation = Quaternion.Identity;
        var scale = Vector3.One;
        for (var x = t; x is not null; x = x.Parent)
        {
            // System.Numerics transforms row vectors, so the leftmost factor acts first: scale,
            // then rotation, then translation.
            var local = Matrix4x4.CreateScale(x.LocalScale) * Matrix4x4.CreateFromQuaternion(x.LocalRotation) * Matrix4x4.CreateTranslation(x.LocalPosition);
            // The walk goes from child to parent, so each parent's matrix is appended on the
            // right. Quaternions multiply the other way round, which is why the parent's rotation
            // goes on the left in the next line.
            world *= local;
            rotation = x.LocalRotation * rotation;
            // World scale is the plain product of the local scales, component by component, not
            // something read out of the matrix. With the root scaled to (1, 4, 1) the leaf gets
            // (1, 12, 1).
            scale *= x.LocalScale;
        }
        var what = $"{t.Object.Name} after \"{change}\"";
        // The fourth row of a row-vector matrix holds the translation.
        var position = new Vector3(world.M41, world.M42, world.M43);
        Assert.True(Vector3.Distance(position, t.Position) < tolerance, $"{what}: position {t.Position}, composed {position}");
        // A quaternion and its negative are the same rotation, with dot products of 1 and -1, so
        // the absolute value is compared. Normalizing first removes the length drift of a long
        // chain of products.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(rotation), t.Rotation)) > 1 - tolerance, $"{what}: rotation {t.Rotation}, composed {rotation}");
        Assert.True(Vector3.Distance(scale, t.WorldScale) < tolerance, $"{what}: scale {t.WorldScale}, composed {scale}");
        // Elements of the matrix get ten times the tolerance, 0.001 by default.
        var cached = t.WorldMatrix;
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(cached[r, c] - world[r, c]) < tolerance * 10, $"{what}: world matrix [{r},{c}] {cached[r, c]}, composed {world[r, c]}");
    }
}
