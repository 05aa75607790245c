/*
 * Paints small vector sprites with VectorRasterizer and reads single pixels back to check fill,
 * outline, coverage and size. Where a test samples by position, Make builds the sprite and At
 * turns a point of its space into a pixel, so the expected colour can be worked out by hand from
 * size, pivot and density. The last test paints one layered sprite in bands of rows and demands
 * byte for byte the result of a single pass.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Tests.Rendering;

public class VectorRasterizerTests
{
    static readonly Color Red = new(1f, 0f, 0f);
    static readonly Color Blue = new(0f, 0f, 1f);

    static VectorSprite Make(Vector2 size, Vector2 pivot, params VectorShape[] shapes) => new("test", size, pivot, shapes);

    /// <summary>The pixel under a point of the sprite's own space.</summary>
    static Color At(SpriteRaster raster, VectorSprite sprite, float x, float y)
    {
        // Columns count from the left edge but rows from the top, so y is measured down from
        // localMax. A point on the right or bottom edge would land one past the last pixel, which
        // the clamp below pulls back.
        int px = (int)((x - sprite.localMin.X) / sprite.size.X * raster.width);
        int py = (int)((sprite.localMax.Y - y) / sprite.size.Y * raster.height);
        return raster.GetPixel(Math.Clamp(px, 0, raster.width - 1), Math.Clamp(py, 0, raster.height - 1));
    }

    [Fact]
    public void A_circle_is_filled_inside_outlined_on_its_edge_and_clear_outside()
    {
        var sprite = Make(new Vector2(2f), new Vector2(0.5f), new CircleShape(Vector2.Zero, 0.8f, Red, Blue, 0.1f));
        var raster = VectorRasterizer.Rasterize(sprite, 50f);

        Assert.Equal((100, 100), (raster.width, raster.height));
        Assert.Equal(Red, At(raster, sprite, 0f, 0f));
        Assert.Equal(Blue, At(raster, sprite, 0.8f, 0.01f));
        Assert.Equal(0f, At(raster, sprite, 0.95f, 0.95f).a);
    }

    [Fact]
    public void A_concave_polygon_leaves_its_notch_empty()
    {
        // An L: the upper right quarter is cut away.
        var l = new PolygonShape(new[] { new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(2f, 1f), new Vector2(1f, 1f), new Vector2(1f, 2f), new Vector2(0f, 2f) }, Red);
        // With a zero pivot the sprite's space starts at its lower left corner, so the polygon's
        // points need no shift. The samples are centres of unit squares: two in the arms of the L,
        // one in the notch.
        var sprite = Make(new Vector2(2f), Vector2.Zero, l);
        var raster = VectorRasterizer.Rasterize(sprite, 32f);

        Assert.Equal(1f, At(raster, sprite, 0.5f, 1.5f).a);
        Assert.Equal(1f, At(raster, sprite, 1.5f, 0.5f).a);
        Assert.Equal(0f, At(raster, sprite, 1.5f, 1.5f).a);
    }

    [Fact]
    public void Rounded_corners_are_cut_and_later_shapes_lie_on_top()
    {
        var sprite = Make(new Vector2(2f), new Vector2(0.5f),
            new RectShape(new Vector2(-1f), new Vector2(1f), Red, cornerRadius: 0.5f),
            new RectShape(new Vector2(-0.2f), new Vector2(0.2f), Blue));
        var raster = VectorRasterizer.Rasterize(sprite, 40f);

        // The corner's arc is centred on (-0.5, 0.5) with radius 0.5. This point is about 0.66
        // away from that centre, so it is inside the square but outside the arc.
        Assert.Equal(0f, At(raster, sprite, -0.97f, 0.97f).a);
        Assert.Equal(Red, At(raster, sprite, -0.9f, 0f));
        Assert.Equal(Blue, At(raster, sprite, 0f, 0f));
    }

    [Fact]
    public void Edges_are_smooth_and_stored_premultiplied()
    {
        // At 9 pixels per unit the edge at x = 0.5 falls on 4.5, halfway through the fifth column.
        // Half coverage of a half transparent white gives an alpha near 64.
        var sprite = Make(new Vector2(1f), Vector2.Zero, new RectShape(Vector2.Zero, new Vector2(0.5f, 1f), new Color(1f, 1f, 1f, 0.5f)));
        var raster = VectorRasterizer.Rasterize(sprite, 9f);
        bool partial = false;
        for (int i = 0; i < raster.pixels.Length; i += 4)
        {
            byte a = raster.pixels[i + 3];
            Assert.True(raster.pixels[i] <= a && raster.pixels[i + 1] <= a && raster.pixels[i + 2] <= a, $"pixel {i / 4} is not premultiplied");
            // Fully covered pixels have an alpha near 128, so the upper bound of 120 keeps them
            // from counting as edge pixels.
            if (a is > 10 and < 120) partial = true;
        }
        Assert.True(partial, "the edge through the middle of a pixel column should be partly covered");
    }

    /// <summary>
    /// One unit at 100 pixels per unit gives 200 pixels, twice the sprite's own density. By that
    /// rule 40 units would need 8000 and stop at MaxSide, while 0.1 units would need 20 and are
    /// raised to 64.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 200)]
    [InlineData(40f, 100f, VectorRasterizer.MaxSide)]
    [InlineData(0.1f, 100f, 64)]
    public void The_raster_density_keeps_sprites_sharp_and_textures_bounded(float side, float pixelsPerUnit, int expectedSide)
    {
        var sprite = new VectorSprite("s", new Vector2(side), new Vector2(0.5f), Array.Empty<VectorShape>()) { pixelsPerUnit = pixelsPerUnit };
        var raster = VectorRasterizer.Rasterize(sprite);
        Assert.Equal(expectedSide, raster.width);
    }

    [Fact]
    public void An_empty_or_degenerate_sprite_gives_a_clear_pixel_instead_of_failing()
    {
        // Both the size and the shape are without area: two points enclose nothing. The pixel is
        // read directly because At would divide by the zero size.
        var sprite = new VectorSprite("empty", Vector2.Zero, new Vector2(0.5f),
            new VectorShape[] { new PolygonShape(new[] { Vector2.Zero, Vector2.One }, Red) });
        var raster = VectorRasterizer.Rasterize(sprite);
        Assert.Equal((1, 1), (raster.width, raster.height));
        Assert.Equal(0f, raster.GetPixel(0, 0).a);
    }

    [Fact]
    public void The_soft_dot_is_opaque_in_the_middle_and_clear_at_the_corners()
    {
        var dot = VectorRasterizer.SoftDot(32);
        Assert.True(dot.GetPixel(16, 16).a > 0.9f);
        Assert.Equal(0f, dot.GetPixel(0, 0).a);
    }

    /// <summary>Overlapping shapes with outlines and soft edges across the rows where bands meet.</summary>
    static VectorSprite Layered() => Make(new Vector2(4f, 3f), new Vector2(0.5f),
        new RectShape(new Vector2(-1.8f, -1.3f), new Vector2(1.2f, 0.9f), Red, Blue, 0.08f, 0.3f),
        new CircleShape(new Vector2(0.6f, 0.2f), 1.1f, Blue.WithAlpha(0.6f), Red, 0.12f),
        new PolygonShape(new[] { new Vector2(-1.9f, 1.4f), new Vector2(1.9f, -1.4f), new Vector2(1.5f, 1.2f) }, Red.WithAlpha(0.5f), Blue, 0.05f));

    /// <summary>
    /// The sprite is 120 rows high at this density. Neither 7 nor 31 divides that evenly, and
    /// 10,000 asks for more bands than there are rows. The translucent shapes would show a row
    /// painted twice or in another order.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(31)]
    [InlineData(10_000)]
    public void Painting_in_bands_of_rows_gives_the_pixels_of_one_pass(int bands)
    {
        var sprite = Layered();
        var whole = VectorRasterizer.Rasterize(sprite, 40f, bands: 1);
        var banded = VectorRasterizer.Rasterize(sprite, 40f, bands);
        Assert.Equal((whole.width, whole.height), (banded.width, banded.height));
        Assert.Equal(whole.pixels, banded.pixels);
        // Two blank rasters would also be equal, so this makes sure something was painted.
        Assert.Contains(whole.pixels, b => b != 0);
    }
}
