/*
 * Checks the outline of a radial fill on a square that reaches from -1 to 1 with y pointing up.
 * Build writes the points into the caller's buffer and returns how many it wrote; Fan cuts the
 * buffer to that count. Origins 0 to 3 start at the middle of the bottom, right, top and left
 * side.
 */
using System.Numerics;
using MechDuel.Engine.Backends;

namespace MechDuel.Engine.Tests.Backends;

public class RadialFanTests
{
    static Vector2[] Fan(float fill, int origin, bool clockwise)
    {
        var points = new Vector2[7];
        int n = RadialFan.Build(fill, origin, clockwise, points);
        return points[..n];
    }

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(2, true, 0f, 1f, 1f, 0f)]
    [InlineData(2, false, 0f, 1f, -1f, 0f)]
    [InlineData(0, true, 0f, -1f, -1f, 0f)]
    [InlineData(1, true, 1f, 0f, 0f, -1f)]
    [InlineData(3, false, -1f, 0f, 0f, -1f)]
    public void A_quarter_starts_on_its_origin_side_and_turns_the_right_way(int origin, bool clockwise, float sx, float sy, float ex, float ey)
    {
        // A quarter runs from the middle of one side to the middle of the next, over one corner.
        // From the top clockwise that is (0, 1), (1, 1), (1, 0).
        var fan = Fan(0.25f, origin, clockwise);
        Near(new Vector2(sx, sy), fan[0]);
        Near(new Vector2(ex, ey), fan[^1]);
        Assert.Equal(3, fan.Length);
        Assert.True(MathF.Abs(fan[1].X) > 0.999f && MathF.Abs(fan[1].Y) > 0.999f, "the corner between should be on the way");
    }

    [Fact]
    public void A_full_turn_passes_every_corner_in_order_and_ends_where_it_began()
    {
        var fan = Fan(1f, 2, true);
        // The start, four corners and the start again make six points; the repeated one closes the
        // turn.
        Assert.Equal(6, fan.Length);
        Near(new Vector2(0f, 1f), fan[0]);
        Near(new Vector2(1f, 1f), fan[1]);
        Near(new Vector2(1f, -1f), fan[2]);
        Near(new Vector2(-1f, -1f), fan[3]);
        Near(new Vector2(-1f, 1f), fan[4]);
        Near(new Vector2(0f, 1f), fan[5]);
    }

    /// <summary>
    /// NaN is neither above nor below zero, so a plain test for fill &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Nothing_filled_draws_nothing(float fill) => Assert.Empty(Fan(fill, 0, true));

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    [InlineData(0.66f)]
    [InlineData(0.9f)]
    public void Every_point_lies_on_the_square(float fill)
    {
        // The larger of the two distances is 1 exactly on the square's edge. A point on a circle
        // at 45 degrees would give about 0.707.
        foreach (var p in Fan(fill, 1, false))
            Assert.Equal(1f, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)), 4);
    }
}
