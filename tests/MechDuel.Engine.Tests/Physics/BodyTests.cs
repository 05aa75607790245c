using System.Numerics;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Physics;

public class BodyTests : EngineTestBase
{
    [Fact]
    public void A_box_falls_and_comes_to_rest_on_a_floor()
    {
        PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var box = PhysicsScene.Box("crate", new Vector2(0f, 5f), Vector2.One);

        Tick(30);
        Assert.True(box.transform.position.Y < 4.5f, "the box falls under gravity");

        Tick(180);
        Assert.Equal(0.5f, box.transform.position.Y, 1);
        Assert.True(MathF.Abs(box.velocity.Y) < 0.05f, $"the box rests, velocity {box.velocity}");
        Assert.Equal(0.5f, box.position.Y, 1);
    }
}
