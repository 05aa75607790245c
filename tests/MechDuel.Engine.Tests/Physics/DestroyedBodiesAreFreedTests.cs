using System.Numerics;
using System.Runtime.CompilerServices;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Physics;

/// <summary>
/// A destroyed body's object is free for the collector once it has left the world: nothing in the physics
/// (the trigger sweep, the library's broad-phase with its freed nodes) holds on to it, so a long session
/// does not keep every finished match alive.
/// </summary>
public class DestroyedBodiesAreFreedTests : EngineTestBase
{
    const float Step = 0.02f;

    public static TheoryData<string> Bodies => new() { "fast trigger swept past a wall", "ball resting on the floor", "parked ball" };

    // Made, stepped and destroyed in a method of its own, so no local of the test keeps the object.
    [MethodImpl(MethodImplOptions.NoInlining)]
    WeakReference PlayAndDestroy(string kind)
    {
        Rigidbody2D body;
        switch (kind)
        {
            case "fast trigger swept past a wall":
                body = PhysicsScene.Ball("shot", Vector2.Zero, 0.05f, trigger: true);
                body.gravityScale = 0f;
                body.velocity = new Vector2(400f, 0f);
                break;
            case "ball resting on the floor":
                body = PhysicsScene.Ball("ball", new Vector2(0f, -1.4f), 0.2f);
                break;
            default:
                body = PhysicsScene.Ball("parked", new Vector2(0f, -1.4f), 0.2f);
                Tick(5, Step);
                body.simulated = false;
                break;
        }
        Tick(10, Step);
        var freed = new WeakReference(body.gameObject);
        EngineObject.Destroy(body.gameObject);
        Tick(3, Step);
        return freed;
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_destroyed_body_is_not_held_by_the_physics(string kind)
    {
        PhysicsScene.Wall("wall", new Vector2(3f, 0f), new Vector2(1f, 4f));
        PhysicsScene.Wall("floor", new Vector2(0f, -2f), new Vector2(20f, 1f));
        var freed = PlayAndDestroy(kind);

        for (int i = 0; i < 3 && freed.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(freed.IsAlive, $"the {kind} is still held after it was destroyed");
    }
}
