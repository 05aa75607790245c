/*
 * Checks that a moving body's contacts are found along its whole path, not just where steps end.
 * The tests build walls and a ball with PhysicsScene, turn gravity off so that the ball flies
 * straight along x, attach a ContactRecorder and count its entries after a Tick. A step lasts 0.02
 * s, so 60 frames make 50 steps, and the wall positions follow from the distance covered per step.
 * Handlers set through onCall run during the Tick and change the ball in mid-flight.
 */
using System.Numerics;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Physics;

/// <summary>At 60 units/s a body moves 1.2 units per step, far more than a 0.1-unit wall is thick.</summary>
public class FastBodyTests : EngineTestBase
{
    public static TheoryData<bool, CollisionDetectionMode2D, RigidbodyType2D> Bodies => new()
    {
        { false, CollisionDetectionMode2D.Discrete, RigidbodyType2D.Dynamic },
        { false, CollisionDetectionMode2D.Continuous, RigidbodyType2D.Dynamic },
        { true, CollisionDetectionMode2D.Discrete, RigidbodyType2D.Dynamic },
        { true, CollisionDetectionMode2D.Continuous, RigidbodyType2D.Dynamic },
        { true, CollisionDetectionMode2D.Discrete, RigidbodyType2D.Kinematic },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_body_at_60_units_per_second_does_not_pass_through_a_thin_wall(bool trigger, CollisionDetectionMode2D mode, RigidbodyType2D type)
    {
        // The wall fills x = 5.0 to 5.1. Steps of 1.2 would put the bullet's centre at 4.8 and
        // then 6.0, overlapping the wall at neither, so a check of end positions alone would miss
        // it.
        var wall = PhysicsScene.Wall("wall", new Vector2(5.05f, 0f), new Vector2(0.1f, 4f));
        var wallCalls = wall.gameObject.AddComponent<ContactRecorder>();
        var bullet = PhysicsScene.Ball("bullet", Vector2.Zero, 0.05f, trigger: trigger);
        bullet.bodyType = type;
        bullet.gravityScale = 0f;
        bullet.collisionDetectionMode = mode;
        bullet.velocity = new Vector2(60f, 0f);
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();

        Tick(30);

        if (trigger)
        {
            Assert.Equal(1, calls.Count("TriggerEnter:wall"));
            // The wall has no body of its own, yet its recorder must get the entry too.
            Assert.Equal(1, wallCalls.Count("TriggerEnter:bullet"));
        }
        else
        {
            Assert.Equal(1, calls.Count("CollisionEnter:wall"));
            Assert.True(bullet.position.X < 5f, $"the solid bullet stopped at the wall, not at x = {bullet.position.X}");
        }
    }

    /// <summary>Speeds at which a small trigger comes to rest overlapping a wall face in one step and leaves it in a later one.</summary>
    [Theory]
    [InlineData(20f, 0.06f)]
    [InlineData(15f, 0.06f)]
    [InlineData(25f, 0.04f)]
    [InlineData(60f, 0.05f)]
    public void A_trigger_that_overlapped_a_wall_is_not_reported_entering_it_again_on_the_way_out(float speed, float radius)
    {
        // The wall fills 6.0 to 6.2, and each row lands the centre on 6.0: at speed 20 a step is
        // 0.4, so step 15 ends there, overlapping, and step 16 ends at 6.4, clear of the wall. The
        // path of step 16 starts in the wall and must not count as a second entry.
        PhysicsScene.Wall("wall", new Vector2(6.1f, 0f), new Vector2(0.2f, 4f));
        var bullet = PhysicsScene.Ball("bullet", new Vector2(0f, 0f), radius, trigger: true);
        bullet.gravityScale = 0f;
        bullet.velocity = new Vector2(speed, 0f);
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();

        Tick(60);

        Assert.Equal(1, calls.Count("TriggerEnter:wall"));
        Assert.Equal(1, calls.Count("TriggerExit:wall"));
    }

    [Fact]
    public void A_trigger_that_arrives_overlapping_a_wall_is_reported_there_and_leaves_once_when_moved_away()
    {
        PhysicsScene.Wall("wall", new Vector2(6.1f, 0f), new Vector2(0.2f, 4f));
        var bullet = PhysicsScene.Ball("bullet", new Vector2(0f, 0f), 0.06f, trigger: true);
        bullet.gravityScale = 0f;
        bullet.velocity = new Vector2(20f, 0f);
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();
        float enteredAt = float.NaN;
        calls.onCall = (recorder, call) =>
        {
            if (call != "TriggerEnter:wall") return;
            // Read before the move below, this is where the bullet was when told, about 6.0. The
            // test of the call's name keeps the later exit from overwriting it with -1000.
            enteredAt = recorder.transform.position.X;
            // As a pooled projectile does: parked far away the moment it hits.
            bullet.velocity = Vector2.Zero;
            recorder.transform.position = new Vector3(-1000f, -1000f, 0f);
        };

        Tick(60);

        Assert.Equal(1, calls.Count("TriggerEnter:wall"));
        Assert.Equal(1, calls.Count("TriggerExit:wall"));
        // An entry that never came leaves NaN, which fails this range.
        Assert.InRange(enteredAt, 5.9f, 6.1f);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void A_fast_trigger_that_stops_inside_a_thick_wall_enters_it_once(RigidbodyType2D type)
    {
        // The wall fills 6.0 to 7.0 and step 15 ends at 6.0. Stopped there by the handler, the
        // bullet stays overlapping, so there is no exit to report.
        PhysicsScene.Wall("wall", new Vector2(6.5f, 0f), new Vector2(1f, 4f));
        var bullet = PhysicsScene.Ball("bullet", new Vector2(0f, 0f), 0.06f, trigger: true);
        bullet.bodyType = type;
        bullet.gravityScale = 0f;
        bullet.velocity = new Vector2(20f, 0f);
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();
        calls.onCall = (recorder, call) =>
        {
            if (call == "TriggerEnter:wall") bullet.velocity = Vector2.Zero;
        };

        Tick(60);

        Assert.Equal(1, calls.Count("TriggerEnter:wall"));
        Assert.Equal(0, calls.Count("TriggerExit:wall"));
    }

    [Fact]
    public void A_fast_trigger_reports_what_it_passed_in_order_of_travel()
    {
        // The first step runs from 0 to 1.2 and passes both walls, 0.55 to 0.65 and 0.85 to 0.95,
        // so the order can't come from separate steps; it has to follow the distance along the
        // path.
        PhysicsScene.Wall("first", new Vector2(0.6f, 0f), new Vector2(0.1f, 4f));
        PhysicsScene.Wall("second", new Vector2(0.9f, 0f), new Vector2(0.1f, 4f));
        var bullet = PhysicsScene.Ball("bullet", Vector2.Zero, 0.05f, trigger: true);
        bullet.gravityScale = 0f;
        bullet.velocity = new Vector2(60f, 0f);
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();

        Tick(3);

        var entries = calls.calls.Where(c => c.StartsWith("TriggerEnter")).ToList();
        Assert.Equal(new[] { "TriggerEnter:first", "TriggerEnter:second" }, entries);
    }

    [Fact]
    public void A_fast_trigger_ignores_layers_it_does_not_touch()
    {
        runtime.Physics.Settings.IgnoreLayerCollision(5, 6);
        PhysicsScene.Wall("wall", new Vector2(5.05f, 0f), new Vector2(0.1f, 4f), layer: 6);
        var bullet = PhysicsScene.Ball("bullet", Vector2.Zero, 0.05f, layer: 5, trigger: true);
        bullet.gravityScale = 0f;
        bullet.velocity = new Vector2(60f, 0f);
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();

        Tick(30);

        Assert.Empty(calls.calls);
        // Shows that the bullet did travel past the wall, without which an empty list would prove
        // nothing.
        Assert.True(bullet.position.X > 10f);
    }

    [Fact]
    public void A_projectile_faster_than_the_library_allows_keeps_its_speed_and_still_hits_thin_walls()
    {
        // Steps of 3 units end at 99 and 102, on either side of the wall at 100.0 to 100.1.
        PhysicsScene.Wall("wall", new Vector2(100.05f, 0f), new Vector2(0.1f, 4f));
        var bullet = PhysicsScene.Ball("bullet", Vector2.Zero, 0.05f, trigger: true);
        bullet.gravityScale = 0f;
        bullet.velocity = new Vector2(150f, 0f); // 3 units per step
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();

        Tick(60); // 50 steps

        Assert.Equal(150f, bullet.velocity.X, 2);
        Assert.Equal(150f, bullet.position.X, 1);
        Assert.Equal(1, calls.Count("TriggerEnter:wall"));
    }
}
