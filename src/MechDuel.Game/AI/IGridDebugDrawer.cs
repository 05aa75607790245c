namespace MechDuel.Game.AI;

/// <summary>Whatever draws the grid's debug picture (a renderer's overlay); it gets plain shapes once per frame.</summary>
public interface IGridDebugDrawer
{
    void DrawGrid(IReadOnlyList<GridDebugCell> cells, IReadOnlyList<GridDebugSegment> pathSegments);
}
