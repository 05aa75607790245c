/*
 * Checks what happens when a body's simulated flag is cleared and set again, using a trigger ball
 * that flies at a wall. ContactRecorder components keep the calls the objects receive, and the
 * tests compare those lists, the body and collider counts and the results of overlap queries.
 * Steps advances the engine by frames as long as one physics step, so distances can be worked out
 * directly: the ball covers 0.2 units per step.
 */
using System.Numerics;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Physics;

/// <summary>
/// A body switched out of the simulation (as a pool parks a projectile) is invisible to the step, the queries
/// and the contact calls, and comes back working, whatever was changed on it meanwhile.
/// </summary>
public class BodyOutOfSimulationTests : EngineTestBase
{
    const float Step = 0.02f;

    void Steps(int count) => Tick(count, Step);

    /// <summary>A trigger ball flying right at 10 units/s from x = 0, towards a 1 × 4 wall at x = 3.</summary>
    static Rigidbody2D Bullet()
    {
        // As a trigger the ball passes through the wall, so one flight gives both an enter and an
        // exit. With radius 0.1 it reaches the wall's near side, x = 2.5, when its centre is at
        // 2.4, after about 12 steps.
        var bullet = PhysicsScene.Ball("bullet", Vector2.Zero, 0.1f, trigger: true);
        bullet.gravityScale = 0f;
        bullet.velocity = new Vector2(10f, 0f);
        bullet.gameObject.AddComponent<ContactRecorder>();
        return bullet;
    }

    static ContactRecorder Calls(Rigidbody2D body) => body.GetComponent<ContactRecorder>()!;

    [Fact]
    public void Out_of_the_simulation_it_neither_moves_nor_touches_nor_is_found()
    {
        var wall = PhysicsScene.Wall("wall", new Vector2(3f, 0f), new Vector2(1f, 4f));
        var wallCalls = wall.gameObject.AddComponent<ContactRecorder>();
        var bullet = Bullet();
        Steps(1);
        // The counts are taken after a step with both objects present, so the check below needs
        // only the difference that parking makes. The ball is then at about x = 0.2, still far
        // from the wall, and no call has been recorded.
        int bodies = runtime.Physics.BodyCount, colliders = runtime.Physics.ColliderCount;

        bullet.simulated = false;
        // The position is set after leaving the simulation; in the other order the ball could
        // overlap the wall while still live.
        bullet.position = new Vector2(3f, 0f); // parked inside the wall
        Steps(30);

        Assert.Equal(new Vector2(3f, 0f), bullet.position);
        Assert.Empty(Calls(bullet).calls);
        Assert.Empty(wallCalls.calls);
        Assert.Equal((bodies - 1, colliders - 1), (runtime.Physics.BodyCount, runtime.Physics.ColliderCount));
        Assert.DoesNotContain(Physics2D.OverlapCircleAll(new Vector2(3f, 0f), 0.5f), c => c.name == "bullet");
    }

    /// <summary>What is done to the parked body before it is sent off again.</summary>
    public static readonly Dictionary<string, Action<Rigidbody2D>> WhileParked = new()
    {
        ["nothing"] = _ => { },
        ["its collider made larger"] = b => b.GetComponent<CircleCollider2D>()!.radius = 0.3f,
        ["its collider switched off and on"] = b =>
        {
            var c = b.GetComponent<CircleCollider2D>()!;
            c.enabled = false;
            c.enabled = true;
        },
        ["its body switched off and on"] = b =>
        {
            b.enabled = false;
            b.enabled = true;
        },
        ["its object deactivated and activated"] = b =>
        {
            b.gameObject.SetActive(false);
            b.gameObject.SetActive(true);
        },
    };

    /// <summary>
    /// The theory receives only the names and looks the action up in the dictionary, so a new entry
    /// there becomes a new test case by itself.
    /// </summary>
    public static TheoryData<string> WhileParkedNames => new(WhileParked.Keys);

    [Theory]
    [MemberData(nameof(WhileParkedNames))]
    public void A_parked_body_comes_back_flying_and_hitting(string change)
    {
        PhysicsScene.Wall("wall", new Vector2(3f, 0f), new Vector2(1f, 4f));
        var bullet = Bullet();
        Steps(40);
        // After 40 steps the ball is near x = 8, beyond the wall, so an exit may follow the enter;
        // only the first call is compared.
        Assert.Equal(new[] { "TriggerEnter:wall" }, Calls(bullet).calls.Take(1));

        bullet.simulated = false;
        bullet.position = new Vector2(-50f, 0f);
        Steps(2);
        WhileParked[change](bullet);
        Steps(2);
        // Clearing the list here means that an enter found at the end must come from the second
        // flight.
        Calls(bullet).calls.Clear();

        // Position and velocity are set while the body is still parked, and both must hold once it
        // returns. Ten steps at 10 units/s then take it to about x = 2, and twenty more carry it
        // through the wall.
        bullet.position = Vector2.Zero;
        Assert.Equal(Vector2.Zero, bullet.position);
        bullet.velocity = new Vector2(10f, 0f);
        bullet.simulated = true;
        Steps(10);
        Assert.True(bullet.position.X > 0.9f, $"it flies again, at x = {bullet.position.X}");
        Steps(20);

        Assert.Contains("TriggerEnter:wall", Calls(bullet).calls);
        Assert.True(Physics2D.OverlapCircleAll(bullet.position, 0.05f).Any(c => c.name == "bullet"), "the queries find it again");
    }

    [Fact]
    public void Leaving_the_simulation_inside_a_trigger_ends_the_pair_once()
    {
        PhysicsScene.Wall("wall", new Vector2(3f, 0f), new Vector2(1f, 4f));
        var bullet = Bullet();
        bullet.velocity = Vector2.Zero;
        bullet.position = new Vector2(3f, 0f);
        Steps(2);
        Assert.Equal(new[] { "TriggerEnter:wall" }, Calls(bullet).calls);

        // The ball has not moved, so the exit comes from leaving the simulation alone. Five steps
        // follow to show that it is not repeated, and returning at the same place counts as a new
        // entry.
        bullet.simulated = false;
        Steps(5);
        Assert.Equal(new[] { "TriggerEnter:wall", "TriggerExit:wall" }, Calls(bullet).calls);

        bullet.simulated = true;
        Steps(5);
        Assert.Equal(new[] { "TriggerEnter:wall", "TriggerExit:wall", "TriggerEnter:wall" }, Calls(bullet).calls);
    }

    [Fact]
    public void A_parked_body_can_be_destroyed()
    {
        var bullet = Bullet();
        Steps(1);
        int bodies = runtime.Physics.BodyCount;
        bullet.simulated = false;
        Steps(1);

        EngineObject.Destroy(bullet.gameObject);
        Steps(3);

        // The count was taken with the ball live, and parking has already lowered it by one.
        // Destroying the parked ball must not lower it a second time.
        Assert.Equal(bodies - 1, runtime.Physics.BodyCount);
        Assert.DoesNotContain(runtime.Logger.Captured, e => e.Level == LogLevel.Error);
    }
}
