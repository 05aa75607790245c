using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Shell.Utilities;

namespace MechDuel.Tests.Shell;

public class ExplosionPushTests : GameTestBase
{
    // body x, body y, force, radius -> expected force x, y (blast at the origin)
    [Theory]
    [InlineData(0f, 0f, 100f, 5f, 0f, 0f)]          // at the blast point: no direction, no push
    [InlineData(0.000005f, 0f, 100f, 5f, 0f, 0f)]   // within 1e-5 of it: still none
    [InlineData(1f, 0f, 100f, 5f, 80f, 0f)]         // factor 1 - 1/5
    [InlineData(0f, -2.5f, 100f, 5f, 0f, -50f)]     // half way: half the force, pointing away
    [InlineData(3f, 4f, 100f, 10f, 30f, 40f)]       // d = 5 on a diagonal: 0.5 x 100 x (0.6, 0.8)
    [InlineData(5f, 0f, 100f, 5f, 0f, 0f)]          // at the radius: nothing left
    [InlineData(10f, 0f, 100f, 5f, -100f, 0f)]      // beyond it the factor goes negative: a pull
    [InlineData(2f, 0f, -100f, 4f, -50f, 0f)]       // a negative force pulls in
    [InlineData(2f, 0f, 100f, 0f, 0f, 0f)]          // no radius: no push (instead of an infinite one)
    public void The_push_follows_the_linear_falloff(float x, float y, float force, float radius, float fx, float fy)
    {
        var f = RigidBody2DExtensions.ExplosionForce(new Vector2(x, y), force, Vector2.Zero, radius);
        Assert.Equal(fx, f.X, 3);
        Assert.Equal(fy, f.Y, 3);
    }

    [Fact]
    public void The_push_acts_on_the_body_over_one_physics_step()
    {
        var go = new GameObject("crate");
        go.transform.position = new Vector3(2f, 0f, 0f);
        go.AddComponent<BoxCollider2D>();
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.mass = 2f;

        body.AddExplosionForce(100f, new Vector3(0f, 0f, -3f), 4f); // z of the blast plays no part
        Tick(2); // one fixed step of 0.02 s

        // 50 N on 2 kg for 0.02 s
        Assert.Equal(0.5f, body.velocity.X, 3);
        Assert.Equal(0f, body.velocity.Y, 3);
    }

    [Theory]
    [InlineData(1, 0b10, true)]
    [InlineData(33, 0b10, true)]
    [InlineData(0, 0b10, false)]
    [InlineData(31, -1, true)]
    public void A_layer_is_tested_against_a_layer_mask(int layer, int mask, bool expected) =>
        Assert.Equal(expected, layer.IsInLayerMask(new LayerMask(mask)));
}
