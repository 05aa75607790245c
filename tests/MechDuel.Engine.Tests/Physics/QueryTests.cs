/*
 * Checks what the rays, lines and overlaps of Physics2D report, with expected numbers worked out
 * from the wall edges: a wall at x = 3 that is 1 wide has its near face at 2.5. Queries run with
 * no Tick after building, unless bodies have to move or objects to go, so new colliders must be
 * found at once. queriesHitTriggers and queriesStartInColliders are static switches that change
 * later queries, so the tests check the default before setting them.
 */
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
        // near is in layer 3, so a mask of 1 << 4 lets the ray pass it; far at 7.5 comes before
        // farther at 11.5.
        var onlyB = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 1 << LayerB);

        Assert.True(any);
        Assert.Equal("near", any.collider!.name);
        Assert.Equal(new Vector2(2.5f, 0f), any.point);
        Assert.Equal(2.5f, any.distance, 3);
        Assert.Equal(-Vector2.UnitX, any.normal);
        Assert.True(onlyB);
        Assert.Equal("far", onlyB.collider!.name);
        Assert.Equal(7.5f, onlyB.distance, 3);
        // The fraction is the distance over the ray's length: 7.5 / 100.
        Assert.Equal(0.075f, onlyB.fraction, 3);
        Assert.Equal("far", onlyB.transform!.name);
    }

    [Theory]
    [InlineData(2.4f, false)]
    [InlineData(2.6f, true)]
    public void A_ray_stops_at_its_distance(float distance, bool hits)
    {
        // The near face is at 2.5: a ray of 2.4 falls short of it and one of 2.6 reaches it.
        PhysicsScene.Wall("wall", new Vector2(3f, 0f), new Vector2(1f, 4f));
        Assert.Equal(hits, (bool)Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, distance));
    }

    [Fact]
    public void Circle_and_box_overlaps_respect_shape_and_mask()
    {
        PhysicsScene.Wall("a", new Vector2(0f, 0f), new Vector2(2f, 2f), LayerA);
        PhysicsScene.Wall("b", new Vector2(5f, 0f), new Vector2(2f, 2f), LayerB);

        // Wall a ends at x = 1 and b starts at x = 4. This circle reaches back to 0.9.
        Assert.Equal("a", Physics2D.OverlapCircle(new Vector2(1.4f, 0f), 0.5f)!.name);
        // The corner (1, 1) is about 0.57 away, more than the radius, though the circle's bounding
        // square does overlap the wall.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.4f, 1.4f), 0.5f)); // beyond the corner
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0f, 0f), 1f, 1 << LayerB));
        Assert.Equal(2, Physics2D.OverlapCircleAll(new Vector2(2.5f, 0f), 1.6f).Length);
        Assert.Equal("b", Physics2D.OverlapBox(new Vector2(3.5f, 0f), new Vector2(1.2f, 1f), 0f)!.name);
        Assert.Null(Physics2D.OverlapBox(new Vector2(2.5f, 0f), new Vector2(0.8f, 0.8f), 0f));
        // A long thin box reaches both walls lying flat and neither when turned upright.
        Assert.Equal(2, Physics2D.OverlapBoxAll(new Vector2(2.5f, 0f), new Vector2(3.2f, 0.2f), 0f).Length);
        // The angle is in degrees: turned by 90, the box covers x = 2.4 to 2.6, in the gap between
        // the walls.
        Assert.Empty(Physics2D.OverlapBoxAll(new Vector2(2.5f, 0f), new Vector2(3.2f, 0.2f), 90f));
    }

    [Fact]
    public void Triggers_are_hit_unless_queries_are_told_to_skip_them()
    {
        var zone = PhysicsScene.Wall("zone", new Vector2(3f, 0f), Vector2.One);
        zone.isTrigger = true;
        PhysicsScene.Wall("wall", new Vector2(6f, 0f), Vector2.One);

        Assert.Equal("zone", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
        Assert.Equal("zone", Physics2D.OverlapCircle(new Vector2(3f, 0f), 0.2f)!.name);

        Physics2D.queriesHitTriggers = false;
        Assert.Equal("wall", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(3f, 0f), 0.2f));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_reports_it_at_its_start_unless_told_otherwise()
    {
        PhysicsScene.Wall("inside", Vector2.Zero, new Vector2(2f, 2f));
        PhysicsScene.Wall("ahead", new Vector2(5f, 0f), Vector2.One);

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Equal("inside", hit.collider!.name);
        // A ray that starts inside meets no face on the way in, so the distance is 0 and the point
        // is its own start.
        Assert.Equal(0f, hit.distance);
        Assert.Equal(Vector2.Zero, hit.point);

        Physics2D.queriesStartInColliders = false;
        Assert.Equal("ahead", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
    }

    [Fact]
    public void Lines_run_between_their_two_points()
    {
        PhysicsScene.Wall("wall", new Vector2(0f, 3f), new Vector2(4f, 1f));

        var hit = Physics2D.Linecast(new Vector2(1f, 0f), new Vector2(1f, 10f));
        Assert.Equal(new Vector2(1f, 2.5f), hit.point);
        Assert.Equal(-Vector2.UnitY, hit.normal);
        Assert.Equal(0.25f, hit.fraction, 3);
        // Ends at y = 2, half a unit below the wall's lower face at 2.5.
        Assert.False(Physics2D.Linecast(new Vector2(1f, 0f), new Vector2(1f, 2f)));
        Assert.False(Physics2D.Linecast(new Vector2(1f, 0f), new Vector2(1f, 10f), 1 << 7));
    }

    [Fact]
    public void The_non_allocating_overlap_fills_at_most_its_array()
    {
        for (int i = 0; i < 5; i++) PhysicsScene.Wall("w" + i, new Vector2(i * 0.5f, 0f), new Vector2(0.4f, 0.4f));
        var results = new Collider2D[3];

        // All five walls lie within the radius but the array holds three; the return value is the
        // number stored, not the number in reach.
        Assert.Equal(3, Physics2D.OverlapCircleNonAlloc(new Vector2(1f, 0f), 5f, results));
        Assert.Equal(3, results.Distinct().Count());
        // w1 starts at x = 0.3, inside the radius of 0.6; w2 starts at 0.8, outside it.
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(new Vector2(0f, 0f), 0.6f, results));
        Assert.Equal(0, Physics2D.OverlapCircleNonAlloc(new Vector2(0f, 0f), 0.6f, results, 1 << 9));
    }

    [Fact]
    public void Disabled_and_destroyed_colliders_are_not_found()
    {
        var off = PhysicsScene.Wall("off", new Vector2(3f, 0f), Vector2.One);
        var gone = PhysicsScene.Wall("gone", new Vector2(6f, 0f), Vector2.One);
        var hidden = PhysicsScene.Wall("hidden", new Vector2(9f, 0f), Vector2.One);
        PhysicsScene.Wall("last", new Vector2(12f, 0f), Vector2.One);

        // Each wall taken out is nearer than last, so one still in the world would be hit first.
        off.enabled = false;
        EngineObject.Destroy(gone.gameObject);
        hidden.gameObject.SetActive(false);
        Tick();

        Assert.Equal("last", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
        // Enabling counts at once, with no Tick before the ray.
        off.enabled = true;
        Assert.Equal("off", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
    }

    [Fact]
    public void Bad_query_input_gives_no_hit_instead_of_an_error()
    {
        PhysicsScene.Wall("wall", new Vector2(3f, 0f), Vector2.One);

        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero));
        Assert.False(Physics2D.Raycast(new Vector2(float.NaN, 0f), Vector2.UnitX));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, -1f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(3f, 0f), float.NaN));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(float.PositiveInfinity, 0f), 1f));
        Assert.Equal(0, Physics2D.OverlapCircleNonAlloc(new Vector2(3f, 0f), 1f, Array.Empty<Collider2D>()));
        Physics2D.IgnoreLayerCollision(3, 40);
        // Also shows that the bad queries above log nothing: the one error belongs to layer 40,
        // outside the range 0 to 31.
        Assert.Single(runtime.Logger.Captured, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Ground_rays_from_below_a_resting_mech_find_the_floor_and_miss_it_in_the_air(int rays)
    {
        int ground = 1;
        PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f), ground);
        var mech = PhysicsScene.Box("mech", new Vector2(0f, 3f), new Vector2(1.5f, 2f));
        // As the box can't turn, its bounds stay 1.5 wide and the rays keep their places.
        mech.constraints = RigidbodyConstraints2D.FreezeRotation;
        var box = mech.GetComponent<BoxCollider2D>()!;
        const float skin = 0.05f, length = 0.1f;

        int Hits()
        {
            var b = box.bounds;
            int hits = 0;
            for (int k = 0; k < rays; k++)
            {
                // Three rays stand at x = -0.75, 0 and 0.75. A single ray is handled apart because
                // dividing by rays - 1 = 0 gives infinity, and 0 times infinity is NaN, a start
                // that hits nothing.
                float x = rays == 1 ? b.min.X : b.min.X + k * (b.size.X / (rays - 1));
                // At rest the lower edge is near y = 0, so the ray starts about 0.05 inside the
                // floor and counts because queries report a collider they start in. In the air it
                // runs from 1.95 down to 1.8, far above the floor.
                if (Physics2D.Raycast(new Vector2(x, b.min.Y - skin), -Vector2.UnitY, length + skin, 1 << ground)) hits++;
            }
            return hits;
        }

        Assert.Equal(0, Hits());
        Tick(120);
        Assert.Equal(rays, Hits());
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void Queries_find_moving_bodies_where_they_are_now(RigidbodyType2D type)
    {
        var body = PhysicsScene.Box("mover", Vector2.Zero, Vector2.One);
        body.bodyType = type;
        body.gravityScale = 0f;
        body.velocity = new Vector2(0f, 5f);

        Tick(60); // 1 s: from y = 0 to y = 5

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Equal("mover", Physics2D.OverlapPoint(new Vector2(0f, 5f))!.name);
        // The box now spans y = 4.5 to 5.5, so from -5 the ray runs 9.5 to its lower face.
        Assert.Equal(9.5f, Physics2D.Raycast(new Vector2(0f, -5f), Vector2.UnitY).distance, 1);
        Assert.Equal("mover", Physics2D.OverlapCircle(new Vector2(0.9f, 5f), 0.5f)!.name);
    }
}
