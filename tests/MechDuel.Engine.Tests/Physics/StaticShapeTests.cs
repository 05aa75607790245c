using System.Numerics;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Physics;

/// <summary>
/// A static collider (no body of its own, like a fan's stream or a wall) keeps its one shape while moving bodies
/// come and go around it: a body that leaves the world never takes the static shape with it.
/// </summary>
public class StaticShapeTests : EngineTestBase
{
    const float Step = 0.02f;

    public static TheoryData<string> Departures => new() { "destroyed", "destroyed while parked", "deactivated", "body removed" };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_body_leaving_the_world_leaves_the_static_shapes_as_they_were(string departure)
    {
        var wall = PhysicsScene.Wall("wall", new Vector2(3f, 0f), new Vector2(1f, 4f));
        var ball = PhysicsScene.Ball("ball", Vector2.Zero, 0.2f);
        ball.gravityScale = 0f;
        Tick(2, Step);
        var shape = wall.fixture;
        int libraryBodies = runtime.Physics.LibraryBodyCount;
        Assert.NotNull(shape);

        for (int round = 0; round < 3; round++)
        {
            var other = PhysicsScene.Ball("other" + round, new Vector2(-3f, 0f), 0.2f);
            Tick(2, Step);
            switch (departure)
            {
                case "destroyed": EngineObject.Destroy(other.gameObject); break;
                case "destroyed while parked":
                    other.simulated = false;
                    Tick(1, Step);
                    EngineObject.Destroy(other.gameObject);
                    break;
                case "deactivated": other.gameObject.SetActive(false); break;
                case "body removed": EngineObject.Destroy(other); break;
            }
            Tick(2, Step);
        }

        Assert.Same(shape, wall.fixture);
        // Without its body a ball's collider stays behind as a static shape of its own.
        int leftBehind = departure == "body removed" ? 3 : 0;
        Assert.Equal(libraryBodies + leftBehind, runtime.Physics.LibraryBodyCount);
        Assert.Same(wall, Physics2D.Raycast(new Vector2(1f, 0f), Vector2.UnitX, 10f).collider);
    }
}
