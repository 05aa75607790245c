using System.Numerics;

namespace MechDuel.Game.AI;

/// <summary>
/// One cell of the walkability grid. Search costs and the parent link live in the cell itself, so a search
/// needs no side tables; they are overwritten by the next search, not cleared.
/// </summary>
public sealed class AStarNode : IHeapItem<AStarNode>
{
    public bool walkable;
    public Vector3 worldPosition;
    public int gridX;
    public int gridY;

    /// <summary>Cost of entering the cell: 0 just above a floor, 10 in the air or when blocked.</summary>
    public int movementPenalty;

    public int gCost;
    public int hCost;
    public AStarNode? parent;
    int heapIndex;

    public AStarNode(bool walkable, Vector3 worldPosition, int gridX, int gridY, int movementPenalty)
    {
        this.walkable = walkable;
        this.worldPosition = worldPosition;
        this.gridX = gridX;
        this.gridY = gridY;
        this.movementPenalty = movementPenalty;
    }

    public int fCost => gCost + hCost;

    public int HeapIndex
    {
        get => heapIndex;
        set => heapIndex = value;
    }

    /// <summary>Greater means expanded sooner: a lower fCost, and at equal fCost a lower hCost.</summary>
    public int CompareTo(AStarNode? other)
    {
        if (other is null) return 1;
        int compare = fCost.CompareTo(other.fCost);
        if (compare == 0) compare = hCost.CompareTo(other.hCost);
        return -compare;
    }

    public override string ToString() => $"[{gridX}, {gridY}] {(walkable ? "walkable" : "blocked")} penalty {movementPenalty}";
}
