/*
 * Checks how rigid bodies and colliders move, follow their transforms and answer ray casts. The
 * tests build small scenes with PhysicsScene, run the engine with Tick and compare positions,
 * velocities, bounds or hits with values worked out by hand. Tick without a length advances 1/60 s
 * while physics steps last 0.02 s, so 60 ticks make 50 steps and some ticks contain no step. A
 * transform changed from code reaches the physics world at the next step or at an explicit or
 * automatic sync, which is why several tests tick before they query.
 */
using System.Numerics;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Physics;

public class BodyTests : EngineTestBase
{
    const float Step = 0.02f;

    /// <summary>
    /// Without gravity, a change in velocity comes from what the test itself does to the 1 × 1 box.
    /// </summary>
    static Rigidbody2D Floating(string name, Vector2 at)
    {
        var body = PhysicsScene.Box(name, at, Vector2.One);
        body.gravityScale = 0f;
        return body;
    }

    [Fact]
    public void A_box_falls_and_comes_to_rest_on_a_floor()
    {
        PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var box = PhysicsScene.Box("crate", new Vector2(0f, 5f), Vector2.One);

        // Half a second of falling covers about 0.5 × 9.81 × 0.25 = 1.2 units, which takes the box
        // well below 4.5.
        Tick(30);
        Assert.True(box.transform.position.Y < 4.5f, "the box falls under gravity");

        Tick(180);
        // The floor's top is at y = 0, so a box of height 1 rests with its centre at 0.5. The
        // transform and the body are both checked because they must agree.
        Assert.Equal(0.5f, box.transform.position.Y, 1);
        Assert.True(MathF.Abs(box.velocity.Y) < 0.05f, $"the box rests, velocity {box.velocity}");
        Assert.Equal(0.5f, box.position.Y, 1);
        Assert.Equal(0f, box.transform.rotation, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_sets_how_fast_a_body_falls(float scale)
    {
        var body = PhysicsScene.Box("crate", Vector2.Zero, Vector2.One);
        body.gravityScale = scale;

        Tick(60); // 50 steps = 1 s

        Assert.Equal(-9.81f * scale, body.velocity.Y, 1);
        // Exact motion gives 0.5 × 9.81 × scale after one second, but summing 50 separate steps
        // gives about 0.51, hence the band from 0.45 to 0.55. The extra 0.01 keeps the range
        // usable at scale 0, where both ends would otherwise be 0.
        Assert.InRange(body.position.Y, -9.81f * scale * 0.55f - 0.01f, -9.81f * scale * 0.45f + 0.01f);
    }

    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(4f, 1f)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass(float mass, float expectedSpeed)
    {
        var body = Floating("crate", Vector2.Zero);
        body.mass = mass;

        body.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);
        // The new velocity must be readable at once, before a step has run. An impulse of 4 gives
        // 4 / 1 = 4 or 4 / 4 = 1 units/s.
        Assert.Equal(expectedSpeed, body.velocity.X, 3);

        Tick(60);
        Assert.Equal(expectedSpeed, body.position.X, 1);
    }

    [Fact]
    public void A_force_acts_over_one_step_and_drag_slows_the_body()
    {
        var pushed = Floating("pushed", Vector2.Zero);
        pushed.mass = 2f;
        pushed.AddForce(new Vector2(100f, 0f));
        // Two ticks last 0.033 s, enough for one step of 0.02 s but not for two. The expected
        // speed is 100 / 2 × 0.02 = 1.
        Tick(2);
        Assert.Equal(100f / 2f * Step, pushed.velocity.X, 3);

        Tick(10);
        Assert.Equal(1f, pushed.velocity.X, 3); // the force was used up in its step

        pushed.drag = 5f;
        Tick(30);
        // About 25 steps with drag 5 leave roughly a tenth of the speed, so 0.2 is a loose limit.
        Assert.True(pushed.velocity.X < 0.2f, $"drag slows it, velocity {pushed.velocity}");
    }

    [Fact]
    public void Frozen_axes_and_rotation_stay_where_they_are()
    {
        var body = PhysicsScene.Box("mech", new Vector2(0f, 2f), Vector2.One);
        // The constraints are set before the velocities, so the test shows that frozen axes ignore
        // values assigned later.
        body.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        body.velocity = new Vector2(5f, 0f);
        body.angularVelocity = 90f;

        Tick(30);

        Assert.Equal(0f, body.position.X, 4);
        Assert.True(body.position.Y < 1.5f, "y is free and falls");
        Assert.Equal(0f, body.rotation, 3);
        Assert.Equal(0f, body.velocity.X);

        body.constraints |= RigidbodyConstraints2D.FreezePositionY;
        // The body is falling when y is frozen as well, so this also shows that the freeze stops a
        // motion already under way.
        float y = body.position.Y;
        Tick(30);
        Assert.Equal(y, body.position.Y, 4);
    }

    [Fact]
    public void Moving_the_transform_from_code_teleports_the_body()
    {
        PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var box = PhysicsScene.Box("crate", new Vector2(0f, 0.5f), Vector2.One);
        Tick(10);

        box.transform.position = new Vector3(6f, 3f, 0f);
        Tick(2);

        Assert.Equal(6f, box.position.X, 2);
        // The box is now in free fall above the floor and may have dropped slightly in the steps
        // since the move, so the range reaches a little below 3.
        Assert.InRange(box.position.Y, 2.9f, 3f);
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_found_at_its_new_place()
    {
        var wall = PhysicsScene.Wall("wall", new Vector2(3f, 0f), Vector2.One);
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));

        wall.transform.position = new Vector3(0f, 5f, 0f);
        Tick(2);

        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));
        // The second ray proves that the wall has moved and has not merely vanished from the
        // queries.
        Assert.Equal("wall", Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 10f).collider!.name);
    }

    [Fact]
    public void Syncing_transforms_lets_queries_see_a_move_before_the_next_step()
    {
        var wall = PhysicsScene.Wall("wall", new Vector2(3f, 0f), Vector2.One);
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));

        wall.transform.position = new Vector3(0f, 5f, 0f);
        // The ray still hits the old shape at x = 3, because writing the transform alone does not
        // update the physics world.
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f)); // not synced yet
        Physics2D.SyncTransforms();
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));

        // With automatic syncing on, the query itself picks up the move, with neither a step nor a
        // call to SyncTransforms.
        Physics2D.autoSyncTransforms = true;
        wall.transform.position = new Vector3(3f, 0f, 0f);
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));
    }

    [Fact]
    public void A_copy_of_a_live_body_gets_its_own_body_and_starts_at_rest()
    {
        var original = Floating("drone", Vector2.Zero);
        original.velocity = new Vector2(2f, 0f);
        Tick(5);

        var copy = EngineObject.Instantiate(original.gameObject, new Vector3(0f, 5f, 0f), 0f).GetComponent<Rigidbody2D>()!;
        Tick(30);

        // Two bodies and two colliders show that the copy registered its own and does not share
        // those of the original. The copy must also stay exactly where it was placed while the
        // original flies on at 2 units/s.
        Assert.Equal(2, runtime.Physics.BodyCount);
        Assert.Equal(2, runtime.Physics.ColliderCount);
        Assert.Equal(Vector2.Zero, copy.velocity);
        Assert.Equal(new Vector2(0f, 5f), copy.position);
        Assert.True(original.position.X > 1f);
        Assert.Same(copy, copy.GetComponent<BoxCollider2D>()!.attachedRigidbody);
    }

    [Fact]
    public void A_kinematic_body_moved_to_a_position_arrives_there_and_pushes_what_is_on_the_way()
    {
        var blade = PhysicsScene.Box("blade", Vector2.Zero, new Vector2(0.5f, 3f));
        blade.bodyType = RigidbodyType2D.Kinematic;
        var crate = Floating("crate", new Vector2(1.5f, 0f));

        for (int i = 1; i <= 20; i++)
        {
            // The target advances 0.1 units before each tick of exactly one step, so the blade
            // makes 20 small moves. A single jump to x = 2 would not show the crate being pushed
            // along.
            blade.MovePosition(new Vector2(0.1f * i, 0f));
            Tick(1, Step);
        }

        Assert.Equal(2f, blade.position.X, 3);
        Assert.Equal(Vector2.Zero, blade.velocity);
        // The blade's front ends at 2 + 0.25 and the crate's centre is half a unit further, at
        // about 2.75; the lower limit allows for a slight overlap.
        Assert.True(crate.position.X > 2.6f, $"the crate was pushed ahead of the blade to x = {crate.position.X}");
    }

    [Fact]
    public void A_body_out_of_the_simulation_stops_and_takes_its_colliders_with_it()
    {
        var body = Floating("drone", new Vector2(3f, 0f));
        body.velocity = new Vector2(0f, 1f);
        Tick(10);

        body.simulated = false;
        float y = body.transform.position.Y;
        Tick(30);

        Assert.Equal(y, body.transform.position.Y);
        // The ray is cast at the height where the body stopped, so it would hit if the collider
        // had stayed behind.
        Assert.False(Physics2D.Raycast(new Vector2(0f, y), Vector2.UnitX, 10f));

        body.simulated = true;
        Tick(30);
        // The velocity of 1 unit/s survives the pause, so half a second adds about 0.5 units.
        Assert.True(body.transform.position.Y > y + 0.3f, "it moves on with its velocity");
        Assert.True(Physics2D.Raycast(new Vector2(0f, body.position.Y), Vector2.UnitX, 10f));
    }

    [Fact]
    public void A_body_added_to_a_static_collider_makes_it_move()
    {
        var wall = PhysicsScene.Wall("crate", new Vector2(0f, 5f), Vector2.One);
        Assert.Null(wall.attachedRigidbody);
        var body = wall.gameObject.AddComponent<Rigidbody2D>();

        Tick(30);

        Assert.Same(body, wall.attachedRigidbody);
        Assert.True(wall.transform.position.Y < 4.5f);
        // The collider must pass from the static world to the new body; a count of 2 would mean
        // that the old static shape was left behind.
        Assert.Equal(1, runtime.Physics.ColliderCount);
    }

    [Fact]
    public void Bounds_follow_size_offset_rotation_and_scale()
    {
        var box = PhysicsScene.Wall("box", new Vector2(1f, 2f), new Vector2(2f, 1f));
        box.offset = new Vector2(0.5f, 0f);
        Assert.Equal(new Vector3(1.5f, 2f, 0f), box.bounds.center);
        Assert.Equal(new Vector3(2f, 1f, 0f), box.bounds.size);
        Assert.Equal(new Vector3(0.5f, 1.5f, 0f), box.bounds.min);

        box.transform.rotation = 90f;
        box.transform.localScale = new Vector3(2f, 2f, 1f);
        var b = box.bounds;
        // Scaling doubles the offset to 1, and the quarter turn points it up, so the centre moves
        // from (1, 2) to (1, 3). The size becomes 4 × 2 and, once turned, 2 × 4.
        Assert.Equal(1f, b.center.X, 4);
        Assert.Equal(3f, b.center.Y, 4);
        Assert.Equal(2f, b.size.X, 4);
        Assert.Equal(4f, b.size.Y, 4);

        var ball = PhysicsScene.Ball("ball", Vector2.Zero, 0.5f);
        ball.transform.localScale = new Vector3(1f, 3f, 1f);
        // A circle stays a circle under uneven scaling and takes the larger factor: diameter 1 × 3
        // = 3 on both axes.
        Assert.Equal(new Vector3(3f, 3f, 0f), ball.GetComponent<CircleCollider2D>()!.bounds.size);
    }

    [Fact]
    public void Resizing_or_scaling_a_collider_rebuilds_its_shape()
    {
        var wall = PhysicsScene.Wall("wall", new Vector2(3f, 0f), Vector2.One);
        Assert.Equal(2.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).distance, 3);

        wall.size = new Vector2(3f, 1f);
        // A new size counts at once, with no tick: the near side moves from 3 - 0.5 to 3 - 1.5.
        Assert.Equal(1.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).distance, 3);

        wall.transform.localScale = new Vector3(0.5f, 1f, 1f);
        Tick(2);
        // The scaled width is 3 × 0.5 = 1.5, which puts the near side at 3 - 0.75 = 2.25.
        Assert.Equal(2.25f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).distance, 3);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Bounciness_of_the_material_decides_whether_a_ball_bounces(float bounciness, bool bounces)
    {
        PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 3f), 0.5f);
        ball.GetComponent<CircleCollider2D>()!.sharedMaterial = new PhysicsMaterial2D("rubber", friction: 0.4f, bounciness: bounciness);

        float highestAfterLanding = 0f;
        bool landed = false;
        for (int i = 0; i < 120; i++)
        {
            Tick();
            // The resting height is 0.5, so dropping below 0.6 counts as landing. Heights are
            // collected only after that, or the start at y = 3 would pass for a bounce.
            if (ball.position.Y < 0.6f) landed = true;
            else if (landed) highestAfterLanding = MathF.Max(highestAfterLanding, ball.position.Y);
        }

        Assert.True(landed);
        Assert.Equal(bounces, highestAfterLanding > 1.5f);
    }
}
