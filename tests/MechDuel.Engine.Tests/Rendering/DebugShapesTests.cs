/*
 * Queues a square, a line and a bar on one DebugShapes component and reads back the screen items
 * that BuildDrawList makes of them. Expected positions come from the camera's own
 * WorldToScreenPoint, so the checks hold whatever scale the view has. The items are looked up by
 * index, in the order the shapes were drawn.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Rendering;

/// <summary>The debug shapes overlay: world shapes land where the camera shows those world points, and a disabled one draws nothing.</summary>
public class DebugShapesTests : EngineTestBase
{
    static Vector2 Screen(Camera camera, Vector2 world)
    {
        var p = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    static void Near(Vector2 expected, Vector2 actual)
    {
        // Two decimals are enough here, as the two points are reached by different float
        // arithmetic.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    [Fact]
    public void World_squares_and_lines_are_drawn_at_the_camera_s_screen_points_and_bars_as_given()
    {
        RenderingSystem.Current.screen.Resize(1280, 720);
        var camera = RenderingFixture.MakeCamera(new Vector3(3f, -2f, -10f), 4f);
        var shapes = new GameObject("shapes").AddComponent<DebugShapes>();
        // Centre (1, 1) and side 2 give the world corners (0, 0) and (2, 2), the points looked up
        // below.
        shapes.DrawSquare(new Vector2(1f, 1f), 2f, Color.red);
        shapes.DrawLine(new Vector2(0f, 0f), new Vector2(2f, 3f), Color.green);
        shapes.DrawBar(new Rect(10f, 20f, 30f, 40f), Color.blue);

        runtime.Rendering.BuildDrawList();
        var items = runtime.Rendering.drawList.screenItems.ToArray();
        Assert.Equal(3, items.Length);

        Near(Screen(camera, new Vector2(0f, 0f)), items[0].localMin);
        Near(Screen(camera, new Vector2(2f, 2f)), items[0].localMax);
        Assert.Equal(Color.red, items[0].color);

        // The line is a thin strip from its start along its direction, turned by its transform.
        var line = items[1];
        // The ends are measured on the strip's centre line, so its width does not shift them.
        float middle = (line.localMin.Y + line.localMax.Y) * 0.5f;
        Near(Screen(camera, new Vector2(0f, 0f)), Vector2.Transform(new Vector2(line.localMin.X, middle), line.transform));
        Near(Screen(camera, new Vector2(2f, 3f)), Vector2.Transform(new Vector2(line.localMax.X, middle), line.transform));
        Assert.Equal(shapes.lineWidth, line.localMax.Y - line.localMin.Y, 3);

        Assert.Equal(new Vector2(10f, 20f), items[2].localMin);
        // Position plus size: 10 + 30 = 40 and 20 + 40 = 60, with no camera mapping.
        Assert.Equal(new Vector2(40f, 60f), items[2].localMax);

        shapes.enabled = false;
        runtime.Rendering.BuildDrawList();
        Assert.Equal(0, runtime.Rendering.drawList.screenItems.Length);
        Assert.Equal(0, shapes.count);
    }
}
