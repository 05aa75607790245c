using System.Numerics;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Physics;

public class QueryTests : EngineTestBase
{
    const int LayerA = 3, LayerB = 4;

    [Fact]
    public void A_ray_hits_the_first_collider_of_its_mask_and_ignores_the_others()
    {
        PhysicsScene.Wall("near", new Vector2(3f, 0f), new Vector2(1f, 4f), LayerA);
        PhysicsScene.Wall("far", new Vector2(8f, 0f), new Vector2(1f, 4f), LayerB);
        PhysicsScene.Wall("farther", new Vector2(12f, 0f), new Vector2(1f, 4f), LayerB);

        var any = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        var onlyB = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 1 << LayerB);

        Assert.True(any);
        Assert.Equal("near", any.collider!.name);
        Assert.Equal(new Vector2(2.5f, 0f), any.point);
        Assert.Equal(2.5f, any.distance, 3);
        Assert.Equal(-Vector2.UnitX, any.normal);
        Assert.True(onlyB);
        Assert.Equal("far", onlyB.collider!.name);
        Assert.Equal(7.5f, onlyB.distance, 3);
        Assert.Equal(0.075f, onlyB.fraction, 3);
        Assert.Equal("far", onlyB.transform!.name);
    }

    [Theory]
    [InlineData(2.4f, false)]
    [InlineData(2.6f, true)]
    public void A_ray_stops_at_its_distance(float distance, bool hits)
    {
        PhysicsScene.Wall("wall", new Vector2(3f, 0f), new Vector2(1f, 4f));
        Assert.Equal(hits, (bool)Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, distance));
    }

    [Fact]
    public void Circle_and_box_overlaps_respect_shape_and_mask()
    {
        PhysicsScene.Wall("a", new Vector2(0f, 0f), new Vector2(2f, 2f), LayerA);
        PhysicsScene.Wall("b", new Vector2(5f, 0f), new Vector2(2f, 2f), LayerB);

        Assert.Equal("a", Physics2D.OverlapCircle(new Vector2(1.4f, 0f), 0.5f)!.name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.4f, 1.4f), 0.5f)); // beyond the corner
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0f, 0f), 1f, 1 << LayerB));
        Assert.Equal(2, Physics2D.OverlapCircleAll(new Vector2(2.5f, 0f), 1.6f).Length);
        Assert.Equal("b", Physics2D.OverlapBox(new Vector2(3.5f, 0f), new Vector2(1.2f, 1f), 0f)!.name);
        Assert.Null(Physics2D.OverlapBox(new Vector2(2.5f, 0f), new Vector2(0.8f, 0.8f), 0f));
        // A long thin box reaches both walls lying flat and neither when turned upright.
        Assert.Equal(2, Physics2D.OverlapBoxAll(new Vector2(2.5f, 0f), new Vector2(3.2f, 0.2f), 0f).Length);
        Assert.Empty(Physics2D.OverlapBoxAll(new Vector2(2.5f, 0f), new Vector2(3.2f, 0.2f), 90f));
    }
}
