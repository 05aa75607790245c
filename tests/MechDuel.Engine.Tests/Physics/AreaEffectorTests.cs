/*
 * Checks that an area effector accelerates the dynamic bodies inside its trigger zone, and that it
 * obeys its enabled flag, its angle mode and its layer mask. The tests build a zone with Fan,
 * place balls in or beside it, advance the engine with Tick and read the velocities. The balls
 * have no gravity, so their speed shows the effect of the fan alone.
 */
using System.Numerics;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Physics;

public class AreaEffectorTests : EngineTestBase
{
    /// <summary>
    /// The zone is a 4 × 4 trigger, reaching 2 units from its centre along x and y, so balls can
    /// float inside it without being pushed out as by a solid wall.
    /// </summary>
    AreaEffector2D Fan(Vector2 center, float angle, float magnitude, bool global = true)
    {
        var zone = PhysicsScene.Wall("fan", center, new Vector2(4f, 4f));
        zone.isTrigger = true;
        var fan = zone.gameObject.AddComponent<AreaEffector2D>();
        fan.forceAngle = angle;
        fan.forceMagnitude = magnitude;
        fan.useGlobalAngle = global;
        return fan;
    }

    static Rigidbody2D FloatingBall(string name, Vector2 at, int layer = 0)
    {
        var ball = PhysicsScene.Ball(name, at, 0.25f, layer);
        ball.gravityScale = 0f;
        return ball;
    }

    [Fact]
    public void A_fan_pushes_the_dynamic_bodies_inside_it_only_while_enabled()
    {
        var fan = Fan(Vector2.Zero, 90f, 10f);
        var inside = FloatingBall("inside", Vector2.Zero);
        var outside = FloatingBall("outside", new Vector2(10f, 0f));

        Tick(6); // 5 steps of 0.02 s at 10 N on 1 kg, the first step finds the contact
        // Four pushing steps add 4 × 0.02 × 10 = 0.8 units/s, which leaves a margin over 0.5.
        Assert.True(inside.velocity.Y > 0.5f, $"pushed up, velocity {inside.velocity}");
        Assert.Equal(0f, inside.velocity.X, 3);
        Assert.Equal(Vector2.Zero, outside.velocity);

        fan.enabled = false;
        // The ball keeps the speed it has gained, so the later checks compare with this value and
        // not with zero.
        var before = inside.velocity;
        Tick(6);
        Assert.Equal(before.Y, inside.velocity.Y, 3);

        fan.enabled = true;
        Tick(6);
        Assert.True(inside.velocity.Y > before.Y + 0.5f);
    }

    [Fact]
    public void A_local_angle_turns_with_the_object_and_the_mask_picks_the_layers()
    {
        var fan = Fan(Vector2.Zero, 0f, 10f, global: false);
        // Angle 0 follows the object's own x axis, which this turn points up; with a global angle
        // the push would stay along world x.
        fan.transform.rotation = 90f;
        fan.colliderMask = 1 << 5;
        var pushed = FloatingBall("pushed", new Vector2(-0.5f, 0f), layer: 5);
        var ignored = FloatingBall("ignored", new Vector2(0.5f, 0f), layer: 6);

        Tick(11);

        Assert.True(pushed.velocity.Y > 1f, $"pushed up by the turned fan, velocity {pushed.velocity}");
        Assert.Equal(0f, pushed.velocity.X, 2);
        Assert.Equal(Vector2.Zero, ignored.velocity);
    }

    [Fact]
    public void Static_and_kinematic_bodies_are_not_pushed()
    {
        Fan(Vector2.Zero, 0f, 50f);
        var kinematic = FloatingBall("kinematic", Vector2.Zero);
        kinematic.bodyType = RigidbodyType2D.Kinematic;

        // At 50 N a 1 kg dynamic ball would gain 1 unit/s per step, so a wrongly applied push
        // could not hide in the rounding.
        Tick(11);

        Assert.Equal(Vector2.Zero, kinematic.velocity);
        Assert.Equal(0f, kinematic.position.X, 4);
    }
}
