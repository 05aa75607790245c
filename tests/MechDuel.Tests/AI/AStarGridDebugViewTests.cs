/*
 * Checks the debug view of the pathfinding grid through what it hands to its drawer. The drawing
 * tests build a small grid from a text map, attach the view, give it a recording drawer and tick
 * the runtime, since a frame step is what makes the view draw. The last test does without the
 * frame loop: it calls Refresh itself and reads the view's own cell list.
 */
using System.Numerics;
using MechDuel.Game.AI;
using static MechDuel.Tests.AI.CarvedGrid;

namespace MechDuel.Tests.AI;

public class AStarGridDebugViewTests
{
    sealed class RecordingDrawer : IGridDebugDrawer
    {
        public int Frames;
        public List<GridDebugCell> Cells = new();
        public List<GridDebugSegment> Segments = new();

        public void DrawGrid(IReadOnlyList<GridDebugCell> cells, IReadOnlyList<GridDebugSegment> pathSegments)
        {
            Frames++;
            // ToList copies at the time of the call, so a caller that refills its lists later
            // can't change the record. Only the newest frame is kept.
            Cells = cells.ToList();
            Segments = pathSegments.ToList();
        }
    }

    [Fact]
    public void Nothing_is_drawn_until_the_switch_is_turned_on()
    {
        using var test = new AITestRuntime();
        var grid = Create(test, "....", "_#__");
        var view = grid.gameObject.AddComponent<AStarGridDebugView>();
        var drawer = new RecordingDrawer();
        view.drawer = drawer;

        test.Runtime.Tick(3, 1f / 60f);
        Assert.Equal(0, drawer.Frames);

        grid.displayGridGizmos = true;
        test.Runtime.Tick(2, 1f / 60f);
        Assert.Equal(2, drawer.Frames);
    }

    [Fact]
    public void Cells_are_coloured_by_walkability_and_penalty_and_the_last_route_is_drawn_from_its_start()
    {
        using var test = new AITestRuntime();
        var grid = Create(test,
            ".....",
            "_#___");
        var view = grid.gameObject.AddComponent<AStarGridDebugView>();
        var drawer = new RecordingDrawer();
        view.drawer = drawer;
        grid.displayGridGizmos = true;
        var route = Search(grid, Cell(0, 0), Cell(4, 0));

        test.Runtime.Tick(1, 1f / 60f);

        Assert.Equal(grid.MaxSize, drawer.Cells.Count);
        // Single also fails on a missing or doubled cell. The last map string is row 0, so [1, 0]
        // is the '#' and [2, 1] is air.
        GridDebugCell At(int x, int y) => drawer.Cells.Single(c => c.center == new Vector2(x + 0.5f, y + 0.5f));
        Assert.Equal(view.unwalkableColor, At(1, 0).color);
        Assert.Equal(view.walkableColor, At(2, 0).color);
        Assert.Equal(view.penaltyColor, At(2, 1).color);
        Assert.All(drawer.Cells, c => Assert.Equal(1f, c.size));

        // The returned path leaves out the start, so it is put in front; n points then make n - 1
        // segments.
        var expectedPoints = new[] { Cell(0, 0) }.Concat(route.path).Select(p => new Vector2(p.X, p.Y)).ToArray();
        Assert.Equal(expectedPoints.Length - 1, drawer.Segments.Count);
        for (int i = 0; i < drawer.Segments.Count; i++)
            Assert.Equal((expectedPoints[i], expectedPoints[i + 1]), (drawer.Segments[i].from, drawer.Segments[i].to));
    }

    [Fact]
    public void A_rebuild_of_the_grid_is_picked_up()
    {
        using var test = new AITestRuntime();
        var grid = Create(test, "........", "........");
        var view = grid.gameObject.AddComponent<AStarGridDebugView>();
        view.Refresh();
        Assert.Equal(16, view.Cells.Count);

        // Taking 2 off both sides leaves 8 - 4 = 4 columns of 2 rows.
        grid.RecalculateGrid(2f, 0f, stuck: false);
        view.Refresh();

        Assert.Equal(8, view.Cells.Count);
    }
}
