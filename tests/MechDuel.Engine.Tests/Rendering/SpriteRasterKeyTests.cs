/*
 * Checks that a sprite's cache key follows exactly what decides its pixels: the art's values, the
 * density and the pixel format, but not its name. Sprite builds a baseline of a rectangle, a
 * circle and a triangle, and each entry of Changes alters one thing in it. KeyOf turns both into
 * keys, which are compared by their bytes and by their hash. A new shape field that affects
 * drawing needs its own entry in Changes, since nothing here finds missing ones.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Tests.Rendering;

public class SpriteRasterKeyTests
{
    static readonly Color Red = new(1f, 0f, 0f);
    /// <summary>
    /// Being half see-through, it lets the outline colour case change alpha alone, from 0.5 to 1.
    /// </summary>
    static readonly Color Blue = new(0f, 0f, 1f, 0.5f);
    const string Format = "test-format";

    /// <summary>
    /// These three are properties, not fields, so each use builds a new shape and no two sprites
    /// share an instance. Equal keys therefore have to come from equal values.
    /// </summary>
    static RectShape Rect => new(new Vector2(-1f, -0.5f), new Vector2(1f, 0.5f), Red, Blue, 0.1f, 0.2f);
    static CircleShape Circle => new(new Vector2(0.2f, 0.1f), 0.4f, Blue, Red, 0.05f);
    static PolygonShape Triangle => new(new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(0f, 1f) }, Red, Blue, 0.02f);

    /// <summary>
    /// Every argument left out keeps its baseline value, so a case names only what it changes. An
    /// empty shape list means the three default shapes, so a sprite with no shapes at all cannot be
    /// built here.
    /// </summary>
    static VectorSprite Sprite(string name = "art", Vector2? size = null, Vector2? pivot = null, float pixelsPerUnit = 100f, params VectorShape[] shapes) =>
        new(name, size ?? new Vector2(2f, 2f), pivot ?? new Vector2(0.5f), shapes.Length == 0 ? new VectorShape[] { Rect, Circle, Triangle } : shapes)
        {
            pixelsPerUnit = pixelsPerUnit,
        };

    /// <summary>
    /// The density is chosen afresh for each sprite, so a change can reach the key through the
    /// art's values or through the density chosen for it.
    /// </summary>
    static SpriteRasterKey KeyOf(VectorSprite sprite, string format = Format) =>
        SpriteRasterKey.Of(sprite, VectorRasterizer.ChooseTexelsPerUnit(sprite), format);

    /// <summary>The sprite with one thing changed that changes its pixels.</summary>
    public static TheoryData<string, VectorSprite> Changes() => new()
    {
        { "size", Sprite(size: new Vector2(2f, 2.5f)) },
        { "pivot", Sprite(pivot: new Vector2(0.5f, 0.25f)) },
        { "pixels per unit", Sprite(pixelsPerUnit: 150f) },
        { "a shape left out", Sprite(shapes: new VectorShape[] { Rect, Circle }) },
        { "shapes in another order", Sprite(shapes: new VectorShape[] { Circle, Rect, Triangle }) },
        { "rectangle min", Sprite(shapes: new VectorShape[] { Rect with { min = new Vector2(-0.9f, -0.5f) }, Circle, Triangle }) },
        { "rectangle max", Sprite(shapes: new VectorShape[] { Rect with { max = new Vector2(1f, 0.6f) }, Circle, Triangle }) },
        { "rectangle corner radius", Sprite(shapes: new VectorShape[] { Rect with { cornerRadius = 0.3f }, Circle, Triangle }) },
        { "rectangle fill", Sprite(shapes: new VectorShape[] { Rect with { fill = Red with { g = 0.5f } }, Circle, Triangle }) },
        { "rectangle outline colour", Sprite(shapes: new VectorShape[] { Rect with { outline = Blue with { a = 1f } }, Circle, Triangle }) },
        { "rectangle outline width", Sprite(shapes: new VectorShape[] { Rect with { outlineWidth = 0.2f }, Circle, Triangle }) },
        { "circle centre", Sprite(shapes: new VectorShape[] { Rect, Circle with { center = new Vector2(0.2f, 0.2f) }, Triangle }) },
        { "circle radius", Sprite(shapes: new VectorShape[] { Rect, Circle with { radius = 0.5f }, Triangle }) },
        { "circle fill", Sprite(shapes: new VectorShape[] { Rect, Circle with { fill = Red }, Triangle }) },
        { "circle outline colour", Sprite(shapes: new VectorShape[] { Rect, Circle with { outline = Blue }, Triangle }) },
        { "circle outline width", Sprite(shapes: new VectorShape[] { Rect, Circle with { outlineWidth = 0f }, Triangle }) },
        { "polygon point", Sprite(shapes: new VectorShape[] { Rect, Circle, Triangle with { points = new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(0f, 0.9f) } } }) },
        { "polygon point added", Sprite(shapes: new VectorShape[] { Rect, Circle, Triangle with { points = new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(0f, 1f), new Vector2(-1f, 0f) } } }) },
        { "polygon fill", Sprite(shapes: new VectorShape[] { Rect, Circle, Triangle with { fill = Blue } }) },
        { "polygon outline colour", Sprite(shapes: new VectorShape[] { Rect, Circle, Triangle with { outline = Red } }) },
        { "polygon outline width", Sprite(shapes: new VectorShape[] { Rect, Circle, Triangle with { outlineWidth = 0.03f } }) },
        // Same numbers in another kind of shape: a circle of the rectangle's first corner is other art.
        { "another kind with the same numbers", Sprite(shapes: new VectorShape[] { new CircleShape(new Vector2(-1f, -0.5f), 1f, Red, Blue, 0.1f), Circle, Triangle }) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_field_that_decides_the_pixels_changes_the_key(string change, VectorSprite changed)
    {
        var key = KeyOf(Sprite());
        var other = KeyOf(changed);

        // The bytes settle whether two keys are the same art, while the hash is what gives a cache
        // file its name. Both are checked: equal bytes would return the wrong pixels, and equal
        // hashes would make two sprites compete for one file.
        Assert.False(key.Matches(other.bytes), change);
        Assert.NotEqual(key.hash, other.hash);
    }

    [Fact]
    public void An_equal_copy_under_another_name_has_the_same_key()
    {
        // Fresh shapes and point arrays: the key is made of the art's values, not of the objects or the name.
        var copy = Sprite("another name", shapes: new VectorShape[]
        {
            new RectShape(new Vector2(-1f, -0.5f), new Vector2(1f, 0.5f), Red, Blue, 0.1f, 0.2f),
            new CircleShape(new Vector2(0.2f, 0.1f), 0.4f, Blue, Red, 0.05f),
            new PolygonShape(new List<Vector2> { new(-1f, -1f), new(1f, -1f), new(0f, 1f) }, Red, Blue, 0.02f),
        });

        var key = KeyOf(Sprite());
        // The copy's triangle keeps its points in a List where the baseline has an array, so the
        // type of the collection must not affect the key either.
        var same = KeyOf(copy);

        Assert.True(key.Matches(same.bytes));
        Assert.Equal(key.hash, same.hash);
    }

    /// <summary>
    /// Everything but one input is held fixed in each comparison: first only the format text
    /// differs, then only the density, doubled for the same sprite. If either were left out, pixels
    /// made for another format or scale could be taken from the cache.
    /// </summary>
    [Fact]
    public void The_format_and_the_density_are_part_of_the_key()
    {
        var sprite = Sprite();
        var key = KeyOf(sprite);

        Assert.NotEqual(key.hash, KeyOf(sprite, "another format").hash);
        Assert.NotEqual(key.hash, SpriteRasterKey.Of(sprite, VectorRasterizer.ChooseTexelsPerUnit(sprite) * 2f, Format).hash);
    }
}
