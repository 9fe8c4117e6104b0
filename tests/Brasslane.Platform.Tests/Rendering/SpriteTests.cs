/*
 * Tests the order in which sprites are drawn and the pixels of the built-in shapes. The order test
 * fills a SpriteDrawOrder with renderers and depths, sorts it and reads the names back by index,
 * which is valid only after Sort. The shape tests call SpriteShapes.Generate and sample single
 * pixels, where alpha tells inside from outside.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Rendering;

public class SpriteTests
{
    [Fact]
    public void Sprites_draw_by_sorting_order_then_farther_first_then_the_later_enabled_on_top()
    {
        var engine = new TestHost().Engine;
        SpriteRenderer Make(string name, int order)
        {
            var s = engine.CreateObject(name).AddComponent<SpriteRenderer>();
            s.drawOrder = order;
            return s;
        }
        var top = Make("top", 5);
        var nearBack = Make("nearBack", 0);
        var farBack = Make("farBack", 0);
        var tieEarlier = Make("tieEarlier", 1);
        // Shares its sorting order with tieEarlier and, below, its depth of 4, yet it is added
        // first. Insertion order alone would therefore put it underneath.
        var tieLater = Make("tieLater", 1);
        var below = Make("below", -3);

        var order = new SpriteDrawOrder();
        // Depths along the camera's view, added out of order on purpose.
        order.Add(tieLater, 4);
        order.Add(top, 1);
        order.Add(nearBack, 2);
        order.Add(tieEarlier, 4);
        order.Add(below, 100);
        order.Add(farBack, 9);
        order.Sort();
        var drawn = Enumerable.Range(0, order.Count).Select(i => order[i].Object.Name);
        // The ties at depth 4 come after nearBack at depth 2, which shows that sorting order
        // outranks depth; farBack at 9 before nearBack shows depth deciding within one order.
        Assert.Equal(["below", "farBack", "nearBack", "tieEarlier", "tieLater", "top"], drawn);
    }

    [Theory]
    // shape, pixel (column, row from the top), expected alpha 0..255 within 2
    [InlineData(SpriteShapes.Square, 0, 0, 255)]
    [InlineData(SpriteShapes.Circle, 128, 128, 255)]
    [InlineData(SpriteShapes.Circle, 2, 2, 0)]
    [InlineData(SpriteShapes.Rounded, 1, 1, 0)]
    [InlineData(SpriteShapes.Rounded, 128, 1, 255)]
    [InlineData(SpriteShapes.Ring, 128, 128, 0)]
    [InlineData(SpriteShapes.Ring, 128, 5, 255)]
    [InlineData(SpriteShapes.Diamond, 128, 3, 255)]
    [InlineData(SpriteShapes.Diamond, 3, 3, 0)]
    [InlineData(SpriteShapes.Triangle, 128, 10, 255)]
    [InlineData(SpriteShapes.Triangle, 10, 10, 0)]
    [InlineData(SpriteShapes.Triangle, 10, 250, 255)]
    [InlineData(SpriteShapes.Soft, 128, 128, 255)]
    [InlineData(SpriteShapes.Soft, 128, 1, 0)]
    [InlineData(SpriteShapes.Star, 128, 128, 255)]
    [InlineData(SpriteShapes.Star, 128, 4, 255)]
    [InlineData(SpriteShapes.Star, 128, 250, 0)]
    [InlineData(SpriteShapes.Star, 4, 4, 0)]
    [InlineData(SpriteShapes.Sparkle, 128, 128, 255)]
    [InlineData(SpriteShapes.Sparkle, 128, 40, 255)]
    [InlineData(SpriteShapes.Sparkle, 40, 128, 255)]
    [InlineData(SpriteShapes.Sparkle, 40, 40, 0)]
    public void Built_in_shapes_are_white_with_their_outline_in_the_alpha(string shape, int column, int row, int alpha)
    {
        // The sample positions above are absolute and treat 128 as the middle, so a change of
        // TextureSize means choosing them anew.
        var size = SpriteShapes.TextureSize;
        var pixels = SpriteShapes.Generate(shape)!;
        Assert.Equal(size * size * 4, pixels.Length);
        // Rows run from the top, with four bytes to a pixel. At a size of 256, column 128 of row 5
        // starts at (5 * 256 + 128) * 4 = 5632.
        var i = (row * size + column) * 4;
        // White is required even where alpha is 0.
        Assert.Equal([255, 255, 255], pixels[i..(i + 3)]);
        // The bounds are ints and may run past a byte: 253 to 257 for 255, -2 to 2 for 0.
        Assert.InRange(pixels[i + 3], alpha - 2, alpha + 2);
    }

    [Fact]
    public void A_name_that_is_not_built_in_generates_nothing()
    {
        Assert.Null(SpriteShapes.Generate("car"));
        // Names and Generate must agree: a listed name with no shape behind it fails here.
        Assert.All(SpriteShapes.Names, n => Assert.NotNull(SpriteShapes.Generate(n, 8)));
    }
}
