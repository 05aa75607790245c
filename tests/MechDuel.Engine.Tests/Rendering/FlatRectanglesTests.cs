/*
 * Checks how FlatRectangles.Pieces turns a sprite's stacked rectangles into pieces that do not
 * overlap. Painted works out the expected colour of a point straight from the shapes, and a grid
 * of sample points compares it with the piece found there. A second test adds one unsuitable shape
 * to a plain backdrop and expects null for the whole sprite.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Tests.Rendering;

public class FlatRectanglesTests
{
    /// <summary>
    /// Three different colours, so a sample tells which rectangle ended up on top.
    /// </summary>
    static readonly Color Top = new(0.2f, 0.3f, 0.6f), Low = new(0.9f, 0.6f, 0.3f), Mid = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// A size of 10 by 6 with a central pivot gives local bounds of -5 to 5 and -3 to 3, which the
    /// layouts below rely on.
    /// </summary>
    static VectorSprite Make(params VectorShape[] shapes) => new("test", new Vector2(10f, 6f), new Vector2(0.5f), shapes);

    /// <summary>The colour the rasteriser would give a point well inside: the last shape that covers it.</summary>
    static Color? Painted(VectorSprite sprite, Vector2 p)
    {
        Color? found = null;
        // Works for sprites made of rectangles alone: the loop casts each shape, and another kind
        // would throw.
        foreach (RectShape r in sprite.shapes)
        {
            // Corners may come in either order: (7, 1) and (-1, -1) become -1 to 7 across and -1
            // to 1 up.
            var lo = Vector2.Min(r.min, r.max);
            var hi = Vector2.Max(r.min, r.max);
            if (p.X > lo.X && p.X < hi.X && p.Y > lo.Y && p.Y < hi.Y) found = r.fill;
        }
        // A rectangle may hang over the sprite's edge, but nothing shows there: in the second
        // layout (6, 0) lies in the Low rectangle and still gives null.
        return p.X > sprite.localMin.X && p.X < sprite.localMax.X && p.Y > sprite.localMin.Y && p.Y < sprite.localMax.Y ? found : null;
    }

    public static TheoryData<VectorShape[]> Layouts => new()
    {
        // A sky: one colour over all, then bands each reaching down to the bottom, drawn from the highest.
        new VectorShape[]
        {
            new RectShape(new Vector2(-5f, -3f), new Vector2(5f, 3f), Top),
            new RectShape(new Vector2(-5f, -3f), new Vector2(5f, 1f), Mid),
            new RectShape(new Vector2(-5f, -3f), new Vector2(5f, -1f), Low),
        },
        // Crossing pieces, one hanging past the sprite's edge, corners given the other way round.
        new VectorShape[]
        {
            new RectShape(new Vector2(-4f, -2f), new Vector2(2f, 2f), Top),
            new RectShape(new Vector2(7f, 1f), new Vector2(-1f, -1f), Low),
            new RectShape(new Vector2(-0.5f, -2.5f), new Vector2(0.5f, 2.5f), Mid),
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_pieces_show_what_the_rectangles_laid_in_order_show_each_place_once(VectorShape[] shapes)
    {
        var sprite = Make(shapes);
        var pieces = FlatRectangles.Pieces(sprite)!;

        // The grid starts and ends outside the sprite on purpose, so a piece that was not clipped
        // to its bounds is caught.
        for (float x = -5.9f; x < 6f; x += 0.37f)
        for (float y = -3.9f; y < 4f; y += 0.29f)
        {
            var p = new Vector2(x, y);
            var under = pieces.Where(q => p.X > q.area.xMin && p.X < q.area.xMax && p.Y > q.area.yMin && p.Y < q.area.yMax).ToArray();
            Assert.True(under.Length <= 1, $"{under.Length} pieces overlap at {p}");
            Assert.Equal(Painted(sprite, p), under.Length == 1 ? under[0].color : null);
        }
    }

    /// <summary>
    /// Each row breaks one condition only, so a failure names the check that was missed.
    /// </summary>
    public static TheoryData<string, VectorShape> NotPlain => new()
    {
        { "translucent", new RectShape(new Vector2(-1f), new Vector2(1f), Top.WithAlpha(0.5f)) },
        { "outlined", new RectShape(new Vector2(-1f), new Vector2(1f), Top, Color.black, 0.1f) },
        { "rounded", new RectShape(new Vector2(-1f), new Vector2(1f), Top, cornerRadius: 0.2f) },
        { "circle", new CircleShape(Vector2.Zero, 1f, Top) },
    };

    [Theory]
    [MemberData(nameof(NotPlain))]
    public void A_sprite_with_anything_but_plain_opaque_rectangles_is_left_to_the_rasteriser(string kind, VectorShape shape)
    {
        var sprite = Make(new RectShape(new Vector2(-5f, -3f), new Vector2(5f, 3f), Low), shape);

        Assert.True(FlatRectangles.Pieces(sprite) == null, $"a {kind} shape was taken for a plain rectangle");
    }
}
