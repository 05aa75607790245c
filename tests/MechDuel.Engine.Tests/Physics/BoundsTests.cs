/*
 * Checks the box arithmetic of Bounds without running the engine. Box builds a flat box from its
 * centre and full size, so a 2 × 1 box at the origin spans -1 to 1 and -0.5 to 0.5.
 */
using System.Numerics;

namespace MechDuel.Engine.Tests.Physics;

public class BoundsTests
{
    static Bounds Box(float x, float y, float w, float h) => new(new Vector3(x, y, 0f), new Vector3(w, h, 0f));

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 0.5f, true)]    // on the edge
    [InlineData(1.01f, 0f, false)]
    [InlineData(0f, -0.51f, false)]
    public void Contains_tests_x_and_y_edges_included(float x, float y, bool inside) =>
        Assert.Equal(inside, Box(0f, 0f, 2f, 1f).Contains(new Vector2(x, y)));

    /// <summary>
    /// Two boxes of width 2 touch when their centres are 2 apart, and boxes of height 1 when they
    /// are 1 apart.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, true)]      // touching sides
    [InlineData(2.01f, 0f, false)]
    [InlineData(1f, 0.9f, true)]
    [InlineData(0f, 1.01f, false)]
    public void Intersects_counts_touching_boxes(float x, float y, bool expected) =>
        Assert.Equal(expected, Box(0f, 0f, 2f, 1f).Intersects(Box(x, y, 2f, 1f)));

    [Fact]
    public void Min_max_extents_and_growth_stay_consistent()
    {
        var b = Box(1f, 2f, 2f, 4f);
        Assert.Equal(new Vector3(0f, 0f, 0f), b.min);
        Assert.Equal(new Vector3(2f, 4f, 0f), b.max);
        Assert.Equal(new Vector3(1f, 2f, 0f), b.extents);

        b.Encapsulate(new Vector3(-2f, 1f, 0f));
        Assert.Equal(new Vector3(-2f, 0f, 0f), b.min);
        Assert.Equal(new Vector3(2f, 4f, 0f), b.max);

        // Expand adds to the full size, so a value of 2 moves each side out by 1, z included.
        b.Expand(2f);
        Assert.Equal(new Vector3(-3f, -1f, -1f), b.min);

        b.max = new Vector3(5f, 5f, 5f);
        // Setting max must leave min in place, so centre and size both change.
        Assert.Equal(new Vector3(-3f, -1f, -1f), b.min);
        Assert.Equal(new Vector2(5f, -1f), b.ClosestPoint(new Vector2(9f, -7f)));
    }
}
