/*
 * Checks a Heap of fixed capacity whose items carry their own slot number, first with a small
 * named Item and then with AStarNode. Many tests fill a heap and compare the whole order from
 * Drain, which pins the placing of equal items as well as the priorities. CompareTo decides which
 * item leaves first, while HeapIndex ties an item to its slot for calls such as Contains.
 */
using MechDuel.Game.AI;

namespace MechDuel.Tests.AI;

public class HeapTests
{
    /// <summary>A named item whose larger priority comes out first.</summary>
    sealed class Item(string name, int priority) : IHeapItem<Item>
    {
        public string Name { get; } = name;
        public int Priority { get; set; } = priority;
        /// <summary>
        /// Starts at 0, which is also the root's slot, so the number alone does not prove that an
        /// item is in a heap.
        /// </summary>
        public int HeapIndex { get; set; }
        /// <summary>
        /// A positive result means that this item leaves before the other.
        /// </summary>
        public int CompareTo(Item? other) => Priority.CompareTo(other!.Priority);
        public override string ToString() => Name;
    }

    static List<string> Drain(Heap<Item> heap)
    {
        var order = new List<string>();
        while (heap.Count > 0) order.Add(heap.RemoveFirst().Name);
        return order;
    }

    [Fact]
    public void Equal_items_never_move_past_each_other()
    {
        var heap = new Heap<Item>(8);
        foreach (var name in new[] { "a", "b", "c", "d" }) heap.Add(new Item(name, 5));

        // "a" stays at the root; after each removal the last slot moves to the root and stays there.
        Assert.Equal(new[] { "a", "d", "c", "b" }, Drain(heap));
    }

    [Fact]
    public void Of_two_equal_children_the_left_one_rises()
    {
        var heap = new Heap<Item>(8);
        heap.Add(new Item("top", 9));
        heap.Add(new Item("left", 5));
        heap.Add(new Item("right", 5));
        // low sits under left. When top leaves, low moves to the root and left, the first of the
        // equal children, trades places with it; then right takes the root and stays above low.
        heap.Add(new Item("low", 1));

        Assert.Equal(new[] { "top", "left", "right", "low" }, Drain(heap));
    }

    [Fact]
    public void Items_come_out_by_priority_whatever_the_order_they_went_in()
    {
        // A fixed seed repeats the same numbers on each run. 200 draws from 50 values must hold
        // duplicates, so only priorities are compared, not names.
        var random = new Random(7);
        var heap = new Heap<Item>(200);
        var priorities = new List<int>();
        for (int i = 0; i < 200; i++)
        {
            int p = random.Next(0, 50);
            priorities.Add(p);
            heap.Add(new Item(i.ToString(), p));
        }
        var removed = new List<int>();
        while (heap.Count > 0) removed.Add(heap.RemoveFirst().Priority);

        Assert.Equal(priorities.OrderByDescending(p => p), removed);
    }

    [Fact]
    public void A_raised_item_moves_up_on_update()
    {
        var heap = new Heap<Item>(8);
        var items = new[] { new Item("a", 5), new Item("b", 4), new Item("c", 3), new Item("d", 2) };
        foreach (var item in items) heap.Add(item);

        items[3].Priority = 10;
        // Changing Priority alone moves nothing. This call lets d climb from slot 3 past b and
        // then a to the root.
        heap.UpdateItem(items[3]);

        Assert.Equal(new[] { "d", "a", "b", "c" }, Drain(heap));
    }

    [Fact]
    public void Contains_answers_by_the_items_own_slot()
    {
        var heap = new Heap<Item>(4);
        var inside = new Item("inside", 1);
        var outside = new Item("outside", 1);
        heap.Add(new Item("first", 2));
        heap.Add(inside);

        Assert.True(heap.Contains(inside));
        // outside has index 0, the slot of first, so Contains must compare the item found there.
        // Index 99 below lies beyond the capacity of 4 and must answer false instead of throwing.
        Assert.False(heap.Contains(outside));
        outside.HeapIndex = 99;
        Assert.False(heap.Contains(outside));
    }

    [Fact]
    public void A_cleared_heap_answers_like_a_new_one()
    {
        var leftovers = Enumerable.Range(0, 6).Select(i => new Item("old" + i, i)).ToArray();
        var reused = new Heap<Item>(8);
        foreach (var item in leftovers) reused.Add(item);
        reused.RemoveFirst();
        reused.Clear();

        var fresh = new Heap<Item>(8);
        // Whatever slot numbers the old items still carry, neither heap may claim them.
        foreach (var item in leftovers) Assert.Equal(fresh.Contains(item), reused.Contains(item));
        Assert.All(leftovers, item => Assert.False(reused.Contains(item)));

        foreach (var heap in new[] { reused, fresh })
        {
            heap.Add(new Item("x", 3));
            heap.Add(new Item("y", 3));
            heap.Add(new Item("z", 7));
        }
        Assert.Equal(Drain(fresh), Drain(reused));
    }

    [Fact]
    public void Overfilling_or_emptying_too_far_fails_with_a_clear_message()
    {
        var heap = new Heap<Item>(1);
        heap.Add(new Item("only", 1));

        Assert.Contains("full", Assert.Throws<InvalidOperationException>(() => heap.Add(new Item("more", 1))).Message);
        // The refused Add leaves the heap usable, so the one item still comes out.
        heap.RemoveFirst();
        Assert.Contains("empty", Assert.Throws<InvalidOperationException>(() => heap.RemoveFirst()).Message);
    }

    [Fact]
    public void Cells_with_equal_fCost_come_out_lower_hCost_first()
    {
        var far = new AStarNode(true, default, 0, 0, 0) { gCost = 10, hCost = 30 };
        var near = new AStarNode(true, default, 1, 0, 0) { gCost = 30, hCost = 10 };
        var worse = new AStarNode(true, default, 2, 0, 0) { gCost = 0, hCost = 41 };
        var heap = new Heap<AStarNode>(4);
        // far and near both total 40 and worse 41; near wins the tie by hCost 10 against 30, and
        // worse comes last although it went in first with the lowest gCost.
        heap.Add(worse);
        heap.Add(far);
        heap.Add(near);

        Assert.Same(near, heap.RemoveFirst());
        Assert.Same(far, heap.RemoveFirst());
        Assert.Same(worse, heap.RemoveFirst());
    }

    [Theory]
    [InlineData(10, 20, 10, 20, 0)]
    [InlineData(10, 20, 11, 20, 1)]
    [InlineData(10, 20, 9, 20, -1)]
    [InlineData(20, 10, 10, 20, 1)]
    [InlineData(10, 20, 20, 10, -1)]
    public void Cell_order_puts_lower_fCost_then_lower_hCost_first(int gA, int hA, int gB, int hB, int expected)
    {
        var a = new AStarNode(true, default, 0, 0, 0) { gCost = gA, hCost = hA };
        var b = new AStarNode(true, default, 0, 0, 0) { gCost = gB, hCost = hB };

        // Only the sign of CompareTo matters, so its size is dropped. In the fourth row both cells
        // total 30 and a has the lower hCost, which gives 1.
        Assert.Equal(expected, Math.Sign(a.CompareTo(b)));
    }
}
