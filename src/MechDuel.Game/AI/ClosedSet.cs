namespace MechDuel.Game.AI;

/// <summary>
/// The cells a search has finished with: one flag per cell of a grid of a given size, addressed by the
/// cell's flat index (gridX × rows + gridY). Cleared between searches instead of allocated anew.
/// </summary>
public sealed class ClosedSet
{
    readonly bool[] closed;

    public ClosedSet(int columns, int rows)
    {
        Columns = columns;
        Rows = rows;
        closed = new bool[columns * rows];
    }

    public int Columns { get; }

    public int Rows { get; }

    public void Add(int cellIndex) => closed[cellIndex] = true;

    public bool Contains(int cellIndex) => closed[cellIndex];

    public void Clear() => Array.Clear(closed);
}
