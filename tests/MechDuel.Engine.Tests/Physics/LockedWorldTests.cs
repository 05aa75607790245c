/*
 * Checks that game code may change the world from inside a contact or trigger call. A
 * ContactRecorder's onCall handler destroys, disables or creates objects while Tick is stepping
 * and the world is locked; after the Tick the tests look at logged errors, at the colliders and
 * bodies left, and at what queries find. The handlers test the call's text first, so that they act
 * on the entry alone.
 */
using System.Numerics;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Physics;

/// <summary>Changes made from inside contact and trigger calls wait for the end of the step and never break it.</summary>
public class LockedWorldTests : EngineTestBase
{
    void AssertNoErrors()
    {
        // Joining the messages puts the logged text into the test's failure output.
        var errors = runtime.Logger.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    public static TheoryData<string> Changes => new()
    {
        "DestroyImmediateSelf", "DestroyImmediateOther", "DestroySelf", "DisableCollider", "DeactivateObject",
        "RemoveBody", "MakeStatic", "CreateBody",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_made_inside_a_contact_call_does_not_break_the_step(string change)
    {
        var floor = PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        // The ball's lower edge starts at 0.5 and the floor's top is at 0, so the contact comes
        // during the Tick, after a short fall.
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 1f), 0.5f);
        var calls = ball.gameObject.AddComponent<ContactRecorder>();
        Rigidbody2D? created = null;
        calls.onCall = (self, call) =>
        {
            if (!call.StartsWith("CollisionEnter")) return;
            switch (change)
            {
                case "DestroyImmediateSelf": EngineObject.DestroyImmediate(self.gameObject); break;
                case "DestroyImmediateOther": EngineObject.DestroyImmediate(floor.gameObject); break;
                case "DestroySelf": EngineObject.Destroy(self.gameObject); break;
                case "DisableCollider": self.GetComponent<CircleCollider2D>()!.enabled = false; break;
                case "DeactivateObject": self.gameObject.SetActive(false); break;
                case "RemoveBody": EngineObject.DestroyImmediate(self.GetComponent<Rigidbody2D>()); break;
                case "MakeStatic": self.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Static; break;
                // The ??= keeps a further contact from making a second box.
                case "CreateBody": created ??= PhysicsScene.Box("spawned", new Vector2(3f, 2f), Vector2.One); break;
            }
        };

        Tick(60);

        AssertNoErrors();
        // The recorder's object may be destroyed by now, but its list of calls can still be read.
        Assert.Equal(1, calls.Count("CollisionEnter:floor"));
        if (change == "CreateBody")
        {
            Assert.NotNull(created);
            Assert.Equal(0.5f, created!.position.Y, 1); // it fell and landed on the floor
        }
        // The other changes leave the ball's collider in the world: RemoveBody and MakeStatic act
        // on its body alone, and DestroyImmediateOther takes the floor.
        bool ballGone = change is "DestroyImmediateSelf" or "DestroySelf" or "DisableCollider" or "DeactivateObject";
        Assert.Equal(!ballGone, runtime.Physics.Colliders.Any(c => c.name == "ball"));
    }

    [Fact]
    public void A_trigger_destroying_both_sides_on_entry_leaves_the_world_consistent()
    {
        var target = PhysicsScene.Wall("target", new Vector2(3f, 0f), new Vector2(1f, 1f));
        var bullet = PhysicsScene.Ball("bullet", Vector2.Zero, 0.1f, trigger: true);
        bullet.gravityScale = 0f;
        bullet.velocity = new Vector2(20f, 0f);
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();
        calls.onCall = (self, call) =>
        {
            if (!call.StartsWith("TriggerEnter")) return;
            EngineObject.DestroyImmediate(target.gameObject);
            EngineObject.DestroyImmediate(self.gameObject);
        };

        Tick(30);

        AssertNoErrors();
        // Target and bullet were the only objects, so nothing may be left, and the ray along x,
        // which would have met the target at 2.5, finds nothing.
        Assert.Equal(0, runtime.Physics.ColliderCount);
        Assert.Equal(0, runtime.Physics.BodyCount);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX));
    }

    [Fact]
    public void Queries_inside_a_call_see_the_world_as_it_was_and_changes_apply_after()
    {
        PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 1f), 0.5f);
        var calls = ball.gameObject.AddComponent<ContactRecorder>();
        bool seenInside = false, lockedInside = false;
        calls.onCall = (self, call) =>
        {
            if (call != "CollisionEnter:floor") return;
            // The new wall covers the very point asked for next, so a miss shows that it has not
            // joined the world yet.
            PhysicsScene.Wall("late", new Vector2(5f, 3f), Vector2.One);
            seenInside = Physics2D.OverlapPoint(new Vector2(5f, 3f)) != null;
            lockedInside = runtime.Physics.IsLocked;
        };

        Tick(60);

        // lockedInside starts as false, so this also proves that the handler ran; without it, a
        // false seenInside would mean nothing.
        Assert.True(lockedInside);
        Assert.False(seenInside);
        Assert.False(runtime.Physics.IsLocked);
        Assert.Equal("late", Physics2D.OverlapPoint(new Vector2(5f, 3f))!.name);
    }
}
