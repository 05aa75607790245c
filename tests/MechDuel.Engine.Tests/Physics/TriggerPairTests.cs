/*
 * Sets up small scenes with a bullet, a trigger ball without gravity, that meets walls, boxes and
 * zones, runs the engine with Tick, and compares the calls ContactRecorder collected. A recorder
 * line holds the kind of call and the other object's name, so the names given to objects are part
 * of the expected results. A frame of Tick lasts 1/60 s while a physics step lasts 0.02 s, so
 * frame counts and step counts differ. Crossings and Removals feed the two theories with strings
 * that Target and a switch turn into scenes or changes.
 */
using System.Numerics;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Physics;

/// <summary>Trigger pairs with a dynamic body are found by the physics world itself: each entry and each exit is reported once.</summary>
public class TriggerPairTests : EngineTestBase
{
    /// <summary>
    /// A parking place that overlaps nothing in the scene; the bullet stays enabled and simulated
    /// there, so leaving the wall must come from the move alone.
    /// </summary>
    static readonly Vector2 FarAway = new(-100000f, -100000f);

    /// <summary>
    /// Gravity is off so the bullet keeps its height and flies along the x axis, and speed 0 leaves
    /// it resting where it was put. It takes no layer, so a test that needs one builds its ball
    /// itself.
    /// </summary>
    static Rigidbody2D Bullet(Vector2 at, float speed)
    {
        var bullet = PhysicsScene.Ball("bullet", at, 0.05f, trigger: true);
        bullet.gravityScale = 0f;
        bullet.velocity = new Vector2(speed, 0f);
        return bullet;
    }

    /// <summary>The 1 × 1 object the bullet flies through, centred at x = 3.</summary>
    static GameObject Target(string kind)
    {
        var at = new Vector2(3f, 0f);
        switch (kind)
        {
            case "static wall": return PhysicsScene.Wall("target", at, Vector2.One).gameObject;
            case "static trigger":
            {
                var zone = PhysicsScene.Wall("target", at, Vector2.One);
                // The wall has no body of its own, so this gives a trigger pair in which the
                // bullet brings the only body.
                zone.isTrigger = true;
                return zone.gameObject;
            }
            // Takes the three kinds that have a body: "dynamic box" stays as built, "dynamic
            // trigger" is made a trigger on creation, and "kinematic box" changes its body type
            // afterwards. Without gravity the target waits at x = 3 for the bullet.
            default:
            {
                var body = PhysicsScene.Box("target", at, Vector2.One, trigger: kind == "dynamic trigger");
                body.gravityScale = 0f;
                if (kind == "kinematic box") body.bodyType = RigidbodyType2D.Kinematic;
                return body.gameObject;
            }
        }
    }

    /// <summary>
    /// Pairs five kinds of target with four speeds, 20 cases. At speed 60 a step covers 1.2 units,
    /// so the bullet goes from x = 2.4 to x = 3.6 and no step ends inside the target, which spans
    /// 2.5 to 3.5. At 150 a step covers 3 units and the first one ends in the target's middle.
    /// </summary>
    public static TheoryData<string, float> Crossings()
    {
        var data = new TheoryData<string, float>();
        foreach (var kind in new[] { "static wall", "static trigger", "dynamic box", "kinematic box", "dynamic trigger" })
            foreach (var speed in new[] { 3f, 40f, 60f, 150f })
                data.Add(kind, speed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_trigger_flying_through_an_object_is_reported_entering_and_leaving_once_on_both_sides(string kind, float speed)
    {
        // The kind must be one that Target knows by name, since any other string would quietly
        // build a dynamic box.
        var target = Target(kind);
        var targetCalls = target.AddComponent<ContactRecorder>();
        var bullet = Bullet(Vector2.Zero, speed);
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();

        Tick(150); // 2.5 s: at least 7.5 units, well past the far side at 3.5

        // Comparing the whole list checks order and number together: a repeated entry, a missing
        // exit or a solid collision call would each fail.
        Assert.Equal(new[] { "TriggerEnter:target", "TriggerExit:target" }, calls.calls);
        Assert.Equal(new[] { "TriggerEnter:bullet", "TriggerExit:bullet" }, targetCalls.calls);
        // A trigger must not push what it crosses, so even the dynamic box is still at its
        // starting place.
        Assert.Equal(new Vector2(3f, 0f), new Vector2(target.transform.position.X, target.transform.position.Y));
    }

    /// <summary>
    /// The walls span x = 0.55 to 0.65 and 1.1 to 1.2. The first step runs from 0 to 1.2, so the
    /// first wall is entered and left between two positions and is noticed only if the whole path
    /// is looked at.
    /// </summary>
    [Fact]
    public void A_fast_trigger_that_passes_one_wall_and_stops_in_the_next_reports_them_in_order_and_each_once()
    {
        PhysicsScene.Wall("first", new Vector2(0.6f, 0f), new Vector2(0.1f, 4f));
        PhysicsScene.Wall("second", new Vector2(1.15f, 0f), new Vector2(0.1f, 4f));
        var bullet = Bullet(Vector2.Zero, 60f); // ends its first step at x = 1.2, inside the second wall
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();

        // Two frames are 0.033 s, room for one physics step but not for two, so the exit from the
        // second wall cannot have happened yet.
        Tick(2);
        Assert.Equal(new[] { "TriggerEnter:first", "TriggerExit:first", "TriggerEnter:second" }, calls.calls);

        Tick(10);
        Assert.Equal(new[] { "TriggerEnter:first", "TriggerExit:first", "TriggerEnter:second", "TriggerExit:second" }, calls.calls);
    }

    [Fact]
    public void A_pooled_trigger_parked_far_away_and_brought_back_enters_and_leaves_once_each_time()
    {
        var wall = PhysicsScene.Wall("wall", new Vector2(3f, 0f), Vector2.One);
        var wallCalls = wall.gameObject.AddComponent<ContactRecorder>();
        var bullet = Bullet(new Vector2(3f, 0f), 0f);
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();

        // Exits trail entries by one while the bullet is in the wall and catch up once it is
        // parked: round 2 reads 2 entries and 1 exit, then 2 and 2. In round 1 the first move
        // changes nothing, as the bullet was made at that place.
        for (int round = 1; round <= 3; round++)
        {
            bullet.position = new Vector2(3f, 0f);
            Tick(5);
            Assert.Equal(round, calls.Count("TriggerEnter:wall"));
            Assert.Equal(round - 1, calls.Count("TriggerExit:wall"));

            bullet.position = FarAway;
            Tick(5);
            Assert.Equal(round, calls.Count("TriggerEnter:wall"));
            Assert.Equal(round, calls.Count("TriggerExit:wall"));
        }
        Assert.Equal(3, wallCalls.Count("TriggerEnter:bullet"));
        Assert.Equal(3, wallCalls.Count("TriggerExit:bullet"));
    }

    /// <summary>
    /// Each string must match a case of the switch in the test below; one that matches none changes
    /// nothing, and the test then fails for want of an exit. Names with "Trigger" act on the
    /// bullet, those with "Other" on the crate.
    /// </summary>
    public static TheoryData<string> Removals => new()
    {
        "DisableTrigger", "DeactivateTrigger", "DestroyTrigger", "DisableOther", "DeactivateOther", "DestroyOther",
        "TriggerBecomesSolid",
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_pair_ends_once_when_one_side_is_switched_off_or_destroyed_while_overlapping(string change)
    {
        var crate = PhysicsScene.Box("crate", new Vector2(3f, 0f), Vector2.One);
        crate.gravityScale = 0f;
        var crateCalls = crate.gameObject.AddComponent<ContactRecorder>();
        var bullet = Bullet(new Vector2(3f, 0f), 0f);
        var bulletCalls = bullet.gameObject.AddComponent<ContactRecorder>();
        // The pair must exist before the change, or the exit counted at the end would prove
        // nothing.
        Tick(5);
        Assert.Equal(new[] { "TriggerEnter:crate" }, bulletCalls.calls);

        var trigger = bullet.GetComponent<CircleCollider2D>()!;
        switch (change)
        {
            case "DisableTrigger": trigger.enabled = false; break;
            case "DeactivateTrigger": bullet.gameObject.SetActive(false); break;
            case "DestroyTrigger": EngineObject.Destroy(bullet.gameObject); break;
            case "DisableOther": crate.GetComponent<BoxCollider2D>()!.enabled = false; break;
            case "DeactivateOther": crate.gameObject.SetActive(false); break;
            case "DestroyOther": EngineObject.Destroy(crate.gameObject); break;
            // Both objects stay alive here and still overlap, but a solid bullet no longer makes a
            // trigger pair, so the exit is due all the same.
            case "TriggerBecomesSolid": trigger.isTrigger = false; break;
        }
        // Half a second leaves time for a wrongly restarted pair to show up as a second entry.
        Tick(30);

        // The side that is still there hears the end once, and nothing begins again.
        bool triggerGone = change is "DisableTrigger" or "DeactivateTrigger" or "DestroyTrigger" or "TriggerBecomesSolid";
        // Reads the recorder of the object that was not changed. A bullet turned solid counts as
        // gone too, so the crate's recorder is read in that case.
        var survivor = triggerGone ? crateCalls : bulletCalls;
        var other = triggerGone ? "bullet" : "crate";
        Assert.Equal(1, survivor.Count("TriggerEnter:" + other));
        Assert.Equal(1, survivor.Count("TriggerExit:" + other));
    }

    /// <summary>
    /// Switching off ends the first overlap and switching on begins a second without any movement.
    /// That second one is still open at the end, hence two entries but one exit.
    /// </summary>
    [Fact]
    public void A_trigger_switched_off_and_on_again_inside_a_collider_enters_it_again()
    {
        PhysicsScene.Wall("wall", new Vector2(3f, 0f), Vector2.One);
        var bullet = Bullet(new Vector2(3f, 0f), 0f);
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();
        var trigger = bullet.GetComponent<CircleCollider2D>()!;
        Tick(5);

        trigger.enabled = false;
        Tick(5);
        trigger.enabled = true;
        Tick(5);

        Assert.Equal(2, calls.Count("TriggerEnter:wall"));
        Assert.Equal(1, calls.Count("TriggerExit:wall"));
    }

    [Fact]
    public void Triggers_do_not_report_layers_they_do_not_touch_even_at_rest_inside_them()
    {
        // Set before either object exists, so the overlap they start with already falls under the
        // rule.
        runtime.Physics.Settings.IgnoreLayerCollision(5, 6);
        PhysicsScene.Wall("wall", new Vector2(3f, 0f), Vector2.One, layer: 6);
        var bullet = PhysicsScene.Ball("bullet", new Vector2(3f, 0f), 0.05f, layer: 5, trigger: true);
        bullet.gravityScale = 0f;
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();

        Tick(10);

        Assert.Empty(calls.calls);
    }

    /// <summary>
    /// Two separate overlaps: the bullet in the solid wall at x = 3, and the crate inside the zone
    /// at x = -3. IsTouching is asked from both sides of the wall pair, and the layer masks have
    /// one bit per layer, so 1 &lt;&lt; 7 means the zone's layer. The false answers show that
    /// touching one trigger pair does not leak into the other.
    /// </summary>
    [Fact]
    public void Touching_tests_see_trigger_pairs_with_dynamic_bodies()
    {
        var wall = PhysicsScene.Wall("wall", new Vector2(3f, 0f), Vector2.One, layer: 1);
        var zone = PhysicsScene.Wall("zone", new Vector2(-3f, 0f), new Vector2(2f, 2f), layer: 7);
        zone.isTrigger = true;
        var bullet = Bullet(new Vector2(3f, 0f), 0f).GetComponent<CircleCollider2D>()!;
        var crate = PhysicsScene.Box("crate", new Vector2(-3f, 0f), new Vector2(0.5f, 0.5f), layer: 6);
        crate.gravityScale = 0f;
        var crateBox = crate.GetComponent<BoxCollider2D>()!;

        Tick(5);

        Assert.True(bullet.IsTouching(wall));
        Assert.True(wall.IsTouching(bullet));
        Assert.True(bullet.IsTouchingLayers(1 << 1));
        Assert.False(bullet.IsTouchingLayers(1 << 7));
        Assert.True(zone.IsTouching(crateBox));
        Assert.True(crateBox.IsTouchingLayers(1 << 7));
        Assert.False(zone.IsTouching(bullet));
    }
}
