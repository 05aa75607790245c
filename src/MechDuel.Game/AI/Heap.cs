namespace MechDuel.Game.AI;

/// <summary>
/// Array-backed priority heap whose root is the greatest item by <c>CompareTo</c>; children of slot i sit at
/// 2i + 1 and 2i + 2. Ties never move an item: it rises only past a strictly smaller parent, sinks only below
/// a strictly greater child, and of two equal children the left one is taken. The heap holds references and
/// owns nothing.
/// </summary>
public sealed class Heap<T> where T : class, IHeapItem<T>
{
    readonly T?[] items;
    int currentItemCount;
    int usedSlots;

    public Heap(int maxHeapSize)
    {
        if (maxHeapSize < 0) throw new ArgumentOutOfRangeException(nameof(maxHeapSize), maxHeapSize, "A heap cannot have a negative capacity.");
        items = new T?[maxHeapSize];
    }

    public int Count => currentItemCount;

    public int Capacity => items.Length;

    public void Add(T item)
    {
        if (currentItemCount == items.Length)
            throw new InvalidOperationException($"Heap is full: all {items.Length} slots are taken.");
        item.HeapIndex = currentItemCount;
        items[currentItemCount] = item;
        SortUp(item);
        currentItemCount++;
        if (currentItemCount > usedSlots) usedSlots = currentItemCount;
    }

    public T RemoveFirst()
    {
        if (currentItemCount == 0) throw new InvalidOperationException("Cannot remove the first item of an empty heap.");
        var first = items[0]!;
        currentItemCount--;
        var last = items[currentItemCount]!;
        items[0] = last;
        last.HeapIndex = 0;
        SortDown(last);
        return first;
    }

    /// <summary>Moves an item up after its priority rose (priorities only ever rise while an item is held).</summary>
    public void UpdateItem(T item) => SortUp(item);

    /// <summary>The slot named by the item's own index holds that very item.</summary>
    public bool Contains(T item)
    {
        int index = item.HeapIndex;
        return (uint)index < (uint)items.Length && ReferenceEquals(items[index], item);
    }

    /// <summary>
    /// Empties the heap for reuse. Every slot ever written is cleared as well, so items left over from an
    /// earlier use are not found by <see cref="Contains"/>: a cleared heap answers exactly like a new one.
    /// </summary>
    public void Clear()
    {
        Array.Clear(items, 0, usedSlots);
        currentItemCount = 0;
        usedSlots = 0;
    }

    // Both sorts move a hole instead of swapping pairs: the items end in the same slots as with swaps, with
    // fewer calls into the items.
    void SortDown(T item)
    {
        int index = item.HeapIndex;
        while (true)
        {
            int left = index * 2 + 1;
            if (left >= currentItemCount) break;
            int right = left + 1;
            int swapIndex = left;
            var candidate = items[left]!;
            if (right < currentItemCount)
            {
                var rightItem = items[right]!;
                if (candidate.CompareTo(rightItem) < 0)
                {
                    swapIndex = right;
                    candidate = rightItem;
                }
            }
            if (item.CompareTo(candidate) >= 0) break;
            items[index] = candidate;
            candidate.HeapIndex = index;
            index = swapIndex;
        }
        Place(item, index);
    }

    void SortUp(T item)
    {
        int index = item.HeapIndex;
        // The root is its own parent (integer division truncates toward zero), which ends the climb.
        while (index > 0)
        {
            int parentIndex = (index - 1) / 2;
            var parent = items[parentIndex]!;
            if (item.CompareTo(parent) <= 0) break;
            items[index] = parent;
            parent.HeapIndex = index;
            index = parentIndex;
        }
        Place(item, index);
    }

    void Place(T item, int index)
    {
        items[index] = item;
        item.HeapIndex = index;
    }
}
