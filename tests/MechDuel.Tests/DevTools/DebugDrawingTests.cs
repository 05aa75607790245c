/*
 * Turns the Draw tab's switches on and off in a running fight and compares the recorded shapes
 * with the live grid, route, colliders and frame times. A test begins with StartWithDrawTab, which
 * fills the panel and drawing fields; the shapes property and the one-argument Click read those
 * fields, so neither can be used earlier. After that the drawing is reached through clicks and
 * ticks, and the recorded lists describe the state after the latest tick.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;
using MechDuel.Game.DevTools;
using MechDuel.Tests.Scenes;

namespace MechDuel.Tests.DevTools;

/// <summary>
/// The panel's "Draw" switches over a real match, pressed with the mouse: each one draws exactly the items
/// of what it shows (the real grid and route, the live colliders, the kept frame times) and nothing while off.
/// </summary>
public class DebugDrawingTests : DebugPanelTestBase
{
    DebugUI panel = null!;
    DebugDrawing drawing = null!;
    DebugShapes shapes => drawing.shapes;

    void StartWithDrawTab()
    {
        // The order is fixed: the panel opens over the fight, and the switch captions can be
        // clicked once the Draw tab shows them.
        StartFight();
        panel = OpenPanel();
        Click("Draw");
        drawing = panel.drawing;
    }

    void Click(string caption) => Click(panel, caption);

    [Fact]
    public void With_every_switch_off_nothing_is_drawn()
    {
        StartWithDrawTab();
        Tick(30);
        Assert.Equal(0, shapes.count);
        foreach (var caption in new[] { "Path grid: OFF", "Colliders: OFF", "Frame times: OFF" })
            Assert.Contains(panel.gui.drawn, s => s.text == caption);

        // Captions carry the state, so the later clicks on "ON" find their target only if these
        // clicks took effect.
        Click("Path grid: OFF");
        Click("Colliders: OFF");
        Click("Frame times: OFF");
        Assert.True(shapes.count > 0);
        Click("Path grid: ON");
        Click("Colliders: ON");
        Click("Frame times: ON");
        Assert.Equal(0, shapes.count);
    }

    [Fact]
    public void The_grid_switch_draws_every_cell_by_its_walkability_and_the_enemy_s_remaining_route()
    {
        StartWithDrawTab();
        var ai = manager.aiController!;
        // Two remaining waypoints give at least two lines; with a single line the joint check
        // below would have no pair to compare.
        RunUntil(() => ai.path is { } p && p.movePoints.Length - p.targetIndex >= 2, 10f, "a route of the enemy");
        Click("Path grid: OFF");

        var grid = manager.grid!;
        var nodes = grid.grid.Cast<AStarNode>().ToList();
        Assert.Equal(nodes.Count, shapes.drawnSquares.Count);
        Assert.Equal(nodes.Count(n => !n.walkable), shapes.drawnSquares.Count(s => s.color == DebugDrawing.Unwalkable));
        // Makes sure walkable cells with a movement penalty exist, so the colour comparison below
        // covers them too.
        Assert.Contains(nodes, n => n.walkable && n.movementPenalty > 0);
        // Compared as sequences, so the squares must also come in the order in which the grid
        // lists its nodes.
        Assert.Equal(nodes.Select(n => (n.worldPosition.X, n.worldPosition.Y, DebugDrawing.CellColor(n))),
            shapes.drawnSquares.Select(s => (s.center.X, s.center.Y, s.color)));

        // The route: from the enemy to its waypoint, then waypoint to waypoint to the end.
        var path = ai.path!;
        var rest = path.movePoints.Skip(path.targetIndex).Select(p => new Vector2(p.X, p.Y)).ToList();
        Assert.Equal(rest.Count, shapes.drawnLines.Count);
        Assert.Equal(rest, shapes.drawnLines.Select(l => l.to));
        // Zip pairs each line with the one before it: for A-B and B-C, First is B-C and Second is
        // A-B, so B must match B.
        Assert.All(shapes.drawnLines.Skip(1).Zip(shapes.drawnLines), pair => Assert.Equal(pair.Second.to, pair.First.from));
        var enemy = ai.transform.position;
        Assert.Equal(new Vector2(enemy.X, enemy.Y), shapes.drawnLines[0].from);
        Assert.Empty(shapes.drawnBars);
    }

    [Fact]
    public void The_collider_switch_outlines_every_live_collider()
    {
        StartWithDrawTab();
        Click("Colliders: OFF");
        Tick();

        var live = EngineObject.FindObjectsOfType<Collider2D>().Where(c => c.isActiveAndEnabled).ToList();
        Assert.Contains(live, c => c is BoxCollider2D);
        Assert.Contains(live, c => c is CircleCollider2D);
        // One circle and one box, for example, give CircleSegments + 4 lines.
        int expected = live.Sum(c => c is CircleCollider2D ? DebugDrawing.CircleSegments : 4);
        Assert.Equal(expected, shapes.drawnLines.Count);
        Assert.Empty(shapes.drawnSquares);

        // The player's body outline is its bounds' four corners.
        var body = manager.playerMechInstance!.GetComponentsInChildren<BoxCollider2D>().First(c => c.isActiveAndEnabled).bounds;
        // A centre of (2, 3) with extents (0.5, 1) gives the corners (1.5, 2) and (2.5, 4).
        var corner = new Vector2(body.center.X - body.extents.X, body.center.Y - body.extents.Y);
        var opposite = new Vector2(body.center.X + body.extents.X, body.center.Y + body.extents.Y);
        Assert.Contains(shapes.drawnLines, l => l.from == corner);
        Assert.Contains(shapes.drawnLines, l => l.from == opposite);
    }

    [Fact]
    public void The_frame_time_switch_draws_a_bar_for_each_of_the_last_frames_and_keeps_no_more()
    {
        StartWithDrawTab();
        Click("Frame times: OFF");
        // Runs 30 frames past the limit, so a history that kept growing would fail the count.
        Tick(DebugDrawing.FrameSamples + 30);

        // A backdrop and one bar per kept frame.
        Assert.Equal(DebugDrawing.FrameSamples, drawing.FrameTimes.Count());
        Assert.Equal(DebugDrawing.FrameSamples + 1, shapes.drawnBars.Count);
        // The backdrop is recorded first and is left out of the height and order checks.
        var bars = shapes.drawnBars.Skip(1).ToList();
        Assert.All(bars, b => Assert.True(b.rect.height > 0f));
        Assert.True(bars.Zip(bars.Skip(1)).All(p => p.Second.rect.x > p.First.rect.x), "the bars run left to right");
        Assert.Empty(shapes.drawnLines);
        Assert.Empty(shapes.drawnSquares);
    }
}
