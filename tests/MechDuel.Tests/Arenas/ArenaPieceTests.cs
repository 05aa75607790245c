using System.Numerics;
using MechDuel.Game.Arenas;

namespace MechDuel.Tests.Arenas;

/// <summary>The geometry the layout checks stand on: what a turned box contains and the upright box around it.</summary>
public class ArenaPieceTests
{
    static readonly ArenaPiece Plank = new("Plank", ArenaPieceStyle.Platform, new Vector2(10f, 5f), new Vector2(4f, 1f));

    [Theory]
    [InlineData(0f, 11.9f, 5f, true)]
    [InlineData(0f, 12.1f, 5f, false)]
    [InlineData(0f, 10f, 5.6f, false)]
    [InlineData(0f, 12f, 5f, false)] // on the surface is outside: a spawn point may stand there
    [InlineData(90f, 10f, 6.9f, true)]
    [InlineData(90f, 11.9f, 5f, false)]
    [InlineData(30f, 11.5f, 5.8f, true)] // along the turned long side, 1.7 from the centre
    [InlineData(30f, 11.5f, 4.2f, false)]
    [InlineData(-30f, 11.5f, 4.2f, true)]
    public void A_turned_piece_contains_the_points_inside_its_turned_box(float rotation, float x, float y, bool inside)
    {
        var piece = Plank with { rotation = rotation };

        Assert.Equal(inside, piece.Contains(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0f, 4f, 1f)]
    [InlineData(90f, 1f, 4f)]
    [InlineData(45f, 3.5355f, 3.5355f)]
    public void The_bounds_of_a_turned_piece_hold_all_its_corners(float rotation, float width, float height)
    {
        var (min, max) = (Plank with { rotation = rotation }).Bounds;

        Assert.Equal(width, max.X - min.X, 3);
        Assert.Equal(height, max.Y - min.Y, 3);
        Assert.Equal(Plank.position, (min + max) / 2f);
    }
}
