/*
 * Checks which collision and trigger calls objects receive, how often, and with what values. The
 * tests attach a recorder to one or both objects, run the engine with Tick and compare the
 * recorded calls; the last one asks the colliders directly whether they touch. Tick without a
 * length advances 1/60 s, so 90 ticks are 1.5 s. Counts and whole lists are compared because a
 * repeated enter or a stray exit is as wrong as a missing call.
 */
using System.Numerics;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Physics;

public class ContactTests : EngineTestBase
{
    [Fact]
    public void A_landing_reports_one_enter_with_a_sane_point_normal_and_impact_speed()
    {
        var floor = PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var floorCalls = floor.gameObject.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 3f), 0.5f);
        var ballCalls = ball.gameObject.AddComponent<ContactRecorder>();

        Tick(120);

        // The ball lands after about 0.7 s and lies on the floor for the rest of the 2 s, yet only
        // one enter may be reported.
        Assert.Equal(1, ballCalls.Count("CollisionEnter:floor"));
        Assert.Equal(1, floorCalls.Count("CollisionEnter:ball"));
        var hit = ballCalls.enters[0];
        // A circle touches a flat floor at a single point, directly below its centre at x = 0.
        Assert.Equal(1, hit.points);
        Assert.Equal(0f, hit.point.X, 2);
        Assert.InRange(hit.point.Y, -0.1f, 0.1f);
        Assert.Equal(1f, hit.normal.Y, 2); // from the floor towards the ball
        // Falling 2.5 units gives about 7 units/s; the floor is still, so the relative speed points up at the ball.
        Assert.InRange(hit.relativeVelocity.Y, 5.5f, 8f);
        var seenByFloor = floorCalls.enters[0];
        // Both sides describe the same hit from their own view, so the normal and the relative
        // velocity change sign.
        Assert.Equal(-1f, seenByFloor.normal.Y, 2);
        Assert.Equal(-hit.relativeVelocity.Y, seenByFloor.relativeVelocity.Y, 3);
        Assert.Contains("CollisionStay:floor", ballCalls.calls);
    }

    /// <summary>Listens to the start and end of contacts only, as most game objects do.</summary>
    sealed class EnterExitRecorder : Behaviour
    {
        public readonly List<string> calls = new();

        protected internal override void OnCollisionEnter2D(Collision2D collision) => calls.Add("CollisionEnter:" + collision.collider.name);

        protected internal override void OnCollisionExit2D(Collision2D collision) => calls.Add("CollisionExit:" + collision.collider.name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_contact_that_lasts_reports_its_steps_to_the_objects_that_listen_to_them_and_its_ends_to_all(bool floorListensToSteps)
    {
        var floor = PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var steps = floorListensToSteps ? floor.gameObject.AddComponent<ContactRecorder>() : null;
        var box = PhysicsScene.Box("crate", new Vector2(0f, 0.5f), Vector2.One);
        var ends = box.gameObject.AddComponent<EnterExitRecorder>();
        Tick(30);

        // At 10 units/s upwards the box would need about 2 s to come down again, so no second
        // landing can fall within the 10 ticks.
        box.velocity = new Vector2(0f, 10f);
        Tick(10);

        Assert.Equal(new[] { "CollisionEnter:floor", "CollisionExit:floor" }, ends.calls);
        if (steps != null)
        {
            Assert.Equal(1, steps.Count("CollisionEnter:crate"));
            // The box rests for about 25 steps, and the range leaves room for the steps around the
            // start and end of the contact.
            Assert.InRange(steps.Count("CollisionStay:crate"), 20, 40);
            Assert.Equal(1, steps.Count("CollisionExit:crate"));
        }
    }

    [Fact]
    public void Leaving_a_contact_reports_an_exit()
    {
        PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var box = PhysicsScene.Box("crate", new Vector2(0f, 0.5f), Vector2.One);
        var calls = box.gameObject.AddComponent<ContactRecorder>();
        Tick(10);

        // The box already rests on the floor, so the enter has been reported before the kick
        // causes the exit.
        box.velocity = new Vector2(0f, 10f);
        Tick(10);

        Assert.Equal(1, calls.Count("CollisionEnter:floor"));
        Assert.Equal(1, calls.Count("CollisionExit:floor"));
    }

    [Fact]
    public void A_trigger_entry_is_reported_once_per_entry_and_again_after_leaving()
    {
        var zone = PhysicsScene.Wall("zone", new Vector2(0f, 0f), new Vector2(2f, 2f));
        zone.isTrigger = true;
        var zoneCalls = zone.gameObject.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball("ball", new Vector2(-4f, 0f), 0.25f);
        ball.gravityScale = 0f;
        var ballCalls = ball.gameObject.AddComponent<ContactRecorder>();

        // The ball overlaps the zone from x = -1.25 to 1.25 and reaches about 3.5 after 1.5 s, so
        // it is well clear when the calls are counted.
        ball.velocity = new Vector2(5f, 0f);     // through the zone and out
        Tick(90);
        Assert.Equal(1, ballCalls.Count("TriggerEnter:zone"));
        Assert.Equal(1, ballCalls.Count("TriggerExit:zone"));
        Assert.Equal(1, zoneCalls.Count("TriggerEnter:ball"));

        ball.velocity = new Vector2(-5f, 0f);    // back through it
        Tick(90);
        Assert.Equal(2, ballCalls.Count("TriggerEnter:zone"));
        Assert.Equal(2, zoneCalls.Count("TriggerExit:ball"));

        ball.velocity = Vector2.Zero;           // resting inside: no new entries
        // Being placed inside counts as the third entry. The exit count stays at 2, since the ball
        // never leaves again.
        ball.position = Vector2.Zero;
        Tick(60);
        Assert.Equal(3, ballCalls.Count("TriggerEnter:zone"));
        Assert.Equal(2, ballCalls.Count("TriggerExit:zone"));
    }

    [Fact]
    public void Calls_reach_the_body_object_of_a_child_collider()
    {
        var root = PhysicsScene.Ball("mech", new Vector2(0f, 2f), 0.3f);
        var rootCalls = root.gameObject.AddComponent<ContactRecorder>();
        var child = new GameObject("foot");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(0f, -1f, 0f);
        // The child has no body of its own, so its collider belongs to the body of the root. The
        // foot reaches 1.1 below the origin and the root's ball only 0.3, so the foot lands first.
        child.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.2f);
        var childCalls = child.AddComponent<ContactRecorder>();
        PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));

        Tick(60);

        Assert.Equal(1, childCalls.Count("CollisionEnter:floor"));
        // The root's own ball stays clear of the floor, so this call must have been passed up from
        // the foot's collider.
        Assert.Equal(1, rootCalls.Count("CollisionEnter:floor"));
        // The foot stands on the floor, so the body's origin is one unit (plus half the foot) above it.
        Assert.Equal(1.1f, root.position.Y, 1);
    }

    [Fact]
    public void Resizing_a_trigger_around_a_body_inside_it_is_no_new_entry_but_shrinking_it_away_is_an_exit()
    {
        var zone = PhysicsScene.Wall("zone", Vector2.Zero, new Vector2(2f, 2f));
        zone.isTrigger = true;
        var ball = PhysicsScene.Ball("ball", new Vector2(0.6f, 0f), 0.2f);
        ball.gravityScale = 0f;
        var calls = ball.gameObject.AddComponent<ContactRecorder>();
        Tick(5);
        Assert.Equal(new[] { "TriggerEnter:zone" }, calls.calls);

        // The zone grows around the ball, which spans x = 0.4 to 0.8, so the overlap lasts through
        // the resize and no call may be added.
        zone.size = new Vector2(3f, 3f);
        Tick(5);
        zone.transform.localScale = new Vector3(-1f, 1f, 1f); // mirrored: the same shape
        Tick(5);
        Assert.Equal(new[] { "TriggerEnter:zone" }, calls.calls);

        // The zone now ends at x = 0.2, short of the ball's near side at 0.4, so the pair ends
        // although neither object has moved.
        zone.size = new Vector2(0.4f, 0.4f);
        Tick(5);
        Assert.Equal(new[] { "TriggerEnter:zone", "TriggerExit:zone" }, calls.calls);
    }

    [Fact]
    public void Resizing_a_floor_under_a_resting_box_keeps_the_contact()
    {
        var floor = PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var box = PhysicsScene.Box("crate", new Vector2(0f, 0.5f), Vector2.One);
        var calls = box.gameObject.AddComponent<ContactRecorder>();
        Tick(10);

        floor.size = new Vector2(30f, 1f);
        Tick(10);

        // An exit followed by a new enter would show that the resize had dropped the contact; the
        // enter count must stay at 1 and the exit count at 0.
        Assert.Equal(1, calls.Count("CollisionEnter:floor"));
        Assert.Equal(0, calls.Count("CollisionExit:floor"));
    }

    /// <summary>
    /// The blade is kinematic, so it keeps the velocity it is given and is not stopped by what it
    /// meets. It is 0.5 wide, which puts its front 0.25 ahead of its position.
    /// </summary>
    static Rigidbody2D Blade(Vector2 at, bool trigger)
    {
        var blade = PhysicsScene.Box("blade", at, new Vector2(0.5f, 3f), trigger: trigger);
        blade.bodyType = RigidbodyType2D.Kinematic;
        return blade;
    }

    [Fact]
    public void A_kinematic_trigger_reports_static_colliders_it_overlaps_on_entry_and_on_exit()
    {
        PhysicsScene.Wall("mine", new Vector2(3f, 0f), new Vector2(1f, 1f));
        var blade = Blade(Vector2.Zero, trigger: true);
        var calls = blade.gameObject.AddComponent<ContactRecorder>();

        blade.velocity = new Vector2(2f, 0f);
        Tick(90); // its front meets the mine after 1.125 s
        Assert.Equal(new[] { "TriggerEnter:mine" }, calls.calls);

        Tick(30); // its back leaves the mine after 1.875 s
        Assert.Equal(new[] { "TriggerEnter:mine", "TriggerExit:mine" }, calls.calls);
    }

    [Fact]
    public void A_static_trigger_reports_a_kinematic_body_moving_into_it()
    {
        var zone = PhysicsScene.Wall("zone", new Vector2(3f, 0f), new Vector2(1f, 1f));
        zone.isTrigger = true;
        var zoneCalls = zone.gameObject.AddComponent<ContactRecorder>();
        var blade = Blade(Vector2.Zero, trigger: false);

        blade.velocity = new Vector2(2f, 0f);
        Tick(90);

        // After 1.5 s the blade is at x = 3, in the middle of the zone, so only the enter has been
        // reported.
        Assert.Equal(new[] { "TriggerEnter:blade" }, zoneCalls.calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_body_gets_contact_calls_from_static_colliders_only_with_full_kinematic_contacts(bool full)
    {
        PhysicsScene.Wall("mine", new Vector2(3f, 0f), new Vector2(1f, 1f));
        var blade = Blade(Vector2.Zero, trigger: false);
        blade.useFullKinematicContacts = full;
        var calls = blade.gameObject.AddComponent<ContactRecorder>();

        blade.velocity = new Vector2(2f, 0f);
        Tick(90);

        // The blade goes on overlapping the mine after the first touch, and even so the enter is
        // counted once.
        Assert.Equal(full ? 1 : 0, calls.Count("CollisionEnter:mine"));
        if (full)
        {
            var hit = calls.enters[0];
            Assert.Equal(-1f, hit.normal.X); // from the mine towards the blade
            // The mine's near side is at x = 2.5. The blade advances 0.04 units per step, so it
            // may already be slightly inside when the contact is found.
            Assert.InRange(hit.point.X, 2.5f, 2.8f);
            // Relative velocity is that of the other collider minus the receiver's own: 0 - 2 =
            // -2.
            Assert.Equal(-2f, hit.relativeVelocity.X, 3);
        }
        Assert.Equal(3f, blade.position.X, 2); // a kinematic body is never stopped
    }

    [Fact]
    public void Touching_tests_see_contacts_triggers_and_kinematic_overlaps()
    {
        // Floor, crate and zone are on different layers, so a mask can tell which of them is being
        // touched.
        var floor = PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f), layer: 1);
        var crate = PhysicsScene.Box("crate", new Vector2(0f, 0.5f), Vector2.One, layer: 6).GetComponent<BoxCollider2D>()!;
        var zone = PhysicsScene.Wall("zone", new Vector2(5f, 0.5f), new Vector2(2f, 2f), layer: 7);
        zone.isTrigger = true;
        var blade = Blade(new Vector2(5f, 0.5f), trigger: false);
        var bladeBox = blade.GetComponent<BoxCollider2D>()!;

        // Touches are found by the physics step, so the tests below need some steps to have run.
        Tick(10);

        Assert.True(crate.IsTouchingLayers(1 << 1));
        Assert.False(crate.IsTouchingLayers(1 << 7));
        Assert.True(crate.IsTouching(floor));
        Assert.True(bladeBox.IsTouching(zone));
        // Called without a mask, the test is not limited to a chosen layer, and the blade inside
        // the zone is enough to make it true.
        Assert.True(zone.IsTouchingLayers());
        // The crate ends at x = 0.5 and the blade starts at 4.75, so this pair must give false.
        Assert.False(bladeBox.IsTouching(crate));
    }
}
