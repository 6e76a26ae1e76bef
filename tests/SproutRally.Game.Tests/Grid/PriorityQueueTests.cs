/*
 * Checks a priority queue kept as a heap in which a position has up to four children, and where
 * the smallest integer comes out first. The tests look at it from two sides: the order in which
 * elements leave, and the exact positions seen through ElementAt and PriorityAt. For position i
 * the parent is (i - 1) / 4 and the first child is 4i + 1, and several expected layouts depend on
 * this. A long random run compares the queue with a plain list after each operation.
 */
using SproutRally.Game.Grid;
using IntQueue = SproutRally.Game.Grid.PriorityQueue<string, int>;

namespace SproutRally.Game.Tests.Grid;

public class PriorityQueueTests
{
    private static IntQueue NewQueue() => new(AStarUtilities.ComparePriority);

    /// <summary>
    /// The rows cover mixed, ascending, descending and repeated priorities. Names are built from
    /// the priority, so equal entries look alike and the order among ties is not tested here.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 3, 9, 1, 7 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    [InlineData(new[] { 12, 11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 })]
    [InlineData(new[] { 4, 4, 2, 4, 2, 9, 0, 4, 2, 0 })]
    public void Dequeue_ReturnsElementsInPriorityOrder(int[] priorities)
    {
        IntQueue queue = NewQueue();
        foreach (int p in priorities)
        {
            queue.Enqueue("p" + p, p);
        }

        var drained = new List<string>();
        while (!queue.Empty)
        {
            drained.Add(queue.Dequeue());
        }

        int[] sorted = [.. priorities.Order()];
        Assert.Equal(sorted.Select(p => "p" + p), drained);
        Assert.Equal(0, queue.Size);
    }

    [Fact]
    public void EqualPriorities_BothComeOutBeforeLarger()
    {
        IntQueue queue = NewQueue();
        queue.Enqueue("big", 8);
        queue.Enqueue("a", 2);
        queue.Enqueue("b", 2);

        // The order among equal priorities is not part of the contract, so the two names are
        // sorted before they are compared.
        string[] firstTwo = [queue.Dequeue(), queue.Dequeue()];

        Assert.Equal(["a", "b"], firstTwo.Order());
        Assert.Equal("big", queue.Dequeue());
    }

    /// <summary>
    /// A new element rises only past a strictly larger parent. Swapping on equality would put
    /// "second" at position 0.
    /// </summary>
    [Fact]
    public void Enqueue_NewcomerStaysBelowParentOfEqualPriority()
    {
        IntQueue queue = NewQueue();
        queue.Enqueue("first", 3);
        queue.Enqueue("second", 3);

        Assert.Equal("first", queue.ElementAt(0));
        Assert.Equal("second", queue.ElementAt(1));
    }

    /// <summary>
    /// Ascending input means nothing moves after it is added. Positions 1 to 4 fill up under the
    /// root, so the sixth element opens the next level at 4 * 1 + 1 = 5, and (5 - 1) / 4 leads back
    /// to 1.
    /// </summary>
    [Fact]
    public void SixthElement_LandsAtPositionFiveUnderPositionOne()
    {
        IntQueue queue = NewQueue();
        for (int i = 1; i <= 6; i++)
        {
            queue.Enqueue("e" + i, i);
        }

        Assert.Equal("e6", queue.ElementAt(5));
        Assert.Equal(1, IntQueue.GetParentIndex(5));
        Assert.Equal(5, IntQueue.GetFirsetIndex(1));
        Assert.Equal("e2", queue.ElementAt(IntQueue.GetParentIndex(5)));
    }

    /// <summary>
    /// The pairs sit at the edges of child ranges: 5 and 8 are the first and last child of 1, while
    /// 9 starts the range of 2. For 21 the parent is (21 - 1) / 4 = 5, whose children are 21 to 24.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    [InlineData(21, 5)]
    public void GetParentIndex_IsInverseOfChildRange(int child, int parent)
    {
        Assert.Equal(parent, IntQueue.GetParentIndex(child));
        int first = IntQueue.GetFirsetIndex(parent);
        Assert.InRange(child, first, first + IntQueue.Arity - 1);
    }

    [Fact]
    public void MoveDown_TiesGoToLeftmostChild()
    {
        IntQueue queue = NewQueue();
        queue.Enqueue("root", 0);
        queue.Enqueue("c1", 5);
        queue.Enqueue("c2", 2);
        queue.Enqueue("c3", 2);
        queue.Enqueue("c4", 2);
        // Lands at position 5 under c1, and as the last pair it is the one moved to the root by
        // the dequeue. It then swaps with c2 and stays at position 2, whose children would start
        // at 9, beyond the five that remain.
        queue.Enqueue("sinker", 9);

        queue.Dequeue();

        // The last pair sinks from the root; the leftmost of the equal children takes its place.
        Assert.Equal("c2", queue.ElementAt(0));
        Assert.Equal("sinker", queue.ElementAt(2));
        Assert.Equal("c3", queue.ElementAt(3));
        Assert.Equal("c4", queue.ElementAt(4));
    }

    /// <summary>
    /// Here "last" moves to the root with priority 2 and meets c2, also 2. Sinking needs a strictly
    /// smaller child, so it stays on top.
    /// </summary>
    [Fact]
    public void MoveDown_StopsAtChildOfEqualPriority()
    {
        IntQueue queue = NewQueue();
        queue.Enqueue("root", 0);
        queue.Enqueue("c1", 5);
        queue.Enqueue("c2", 2);
        queue.Enqueue("last", 2);

        queue.Dequeue();

        Assert.Equal("last", queue.ElementAt(0));
    }

    [Fact]
    public void EmptyQueue_DequeueAndPeekFailWithMessage()
    {
        IntQueue queue = NewQueue();
        // The queue is emptied by use rather than left new, so the failure must depend on the
        // current size. The exact message text is checked too, so changing it breaks this test.
        queue.Enqueue("only", 1);
        queue.Dequeue();

        var peek = Assert.Throws<InvalidOperationException>(() => queue.Peek());
        var dequeue = Assert.Throws<InvalidOperationException>(() => queue.Dequeue());

        Assert.Equal("队列为空", peek.Message);
        Assert.Equal("队列为空", dequeue.Message);
    }

    [Fact]
    public void Peek_ReturnsFrontWithoutRemoving()
    {
        IntQueue queue = NewQueue();
        queue.Enqueue("late", 9);
        queue.Enqueue("soon", 1);

        Assert.Equal("soon", queue.Peek());
        Assert.Equal(2, queue.Size);
        Assert.Equal("soon", queue.Dequeue());
    }

    [Fact]
    public void Remove_MissingOrEmpty_ReturnsFalseAndKeepsSize()
    {
        IntQueue queue = NewQueue();
        Assert.False(queue.Remove("x"));

        queue.Enqueue("a", 1);
        queue.Enqueue("b", 2);
        Assert.False(queue.Remove("x"));
        Assert.Equal(2, queue.Size);
    }

    /// <summary>
    /// Ascending priorities keep each name at its own index, so "f" is the last pair. No other pair
    /// has to fill its place, and the remaining five must not move.
    /// </summary>
    [Fact]
    public void Remove_LastPositioned_JustDropsIt()
    {
        IntQueue queue = NewQueue();
        string[] names = ["a", "b", "c", "d", "e", "f"];
        for (int i = 0; i < names.Length; i++)
        {
            queue.Enqueue(names[i], i);
        }

        Assert.True(queue.Remove("f"));

        Assert.Equal(5, queue.Size);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(names[i], queue.ElementAt(i));
        }
    }

    [Fact]
    public void Remove_FromMiddle_MovesSmallerLastPairUp()
    {
        IntQueue queue = NewQueue();
        // Layout: 0 | 10 1 1 1 | 11 12 13 14 (under 10) | 2 (under the first 1).
        int[] priorities = [0, 10, 1, 1, 1, 11, 12, 13, 14, 2];
        foreach (int p in priorities)
        {
            queue.Enqueue("p" + p, p);
        }

        Assert.Equal("p12", queue.ElementAt(6));
        Assert.Equal("p2", queue.ElementAt(9));

        // The last pair, p2, moves from position 9 into the gap at 6, whose parent is (6 - 1) / 4
        // = 1, holding p10. It has to rise there; a removal that only sinks the moved pair would
        // leave 2 below 10.
        Assert.True(queue.Remove("p12"));

        // p2 belongs above p10, its new parent.
        Assert.Equal("p2", queue.ElementAt(1));
        AssertHeapOrder(queue);
        var drained = new List<int>();
        while (!queue.Empty)
        {
            drained.Add(int.Parse(queue.Dequeue()[1..]));
        }

        Assert.Equal([0, 1, 1, 1, 2, 10, 11, 13, 14], drained);
    }

    [Fact]
    public void RandomOperations_KeepHeapOrderAndMatchSortedReference()
    {
        // The fixed seed repeats the same operations on each run, so a failing step can be
        // reproduced.
        var random = new Random(1234);
        IntQueue queue = NewQueue();
        var reference = new List<(string Name, int Priority)>();
        // Numbers the names so they are unique. Remove by name then hits the same single entry in
        // the queue and in the reference list.
        int next = 0;

        for (int step = 0; step < 3000; step++)
        {
            int op = random.Next(10);
            // Half of the draws add, three in ten dequeue and two in ten remove by name. An empty
            // reference forces an add, so the other branches have an element to work on.
            if (op < 5 || reference.Count == 0)
            {
                string name = "n" + next++;
                int priority = random.Next(50);
                queue.Enqueue(name, priority);
                reference.Add((name, priority));
            }
            else if (op < 8)
            {
                string front = queue.Dequeue();
                int best = reference.Min(r => r.Priority);
                int index = reference.FindIndex(r => r.Name == front);
                Assert.True(index >= 0);
                // Compares priorities and not names, because an entry tied for the smallest may
                // rightly come out first.
                Assert.Equal(best, reference[index].Priority);
                reference.RemoveAt(index);
            }
            else
            {
                (string name, _) = reference[random.Next(reference.Count)];
                Assert.True(queue.Remove(name));
                reference.RemoveAll(r => r.Name == name);
            }

            Assert.Equal(reference.Count, queue.Size);
            AssertHeapOrder(queue);
        }
    }

    [Fact]
    public void Clear_EmptiesAndAllowsReuse()
    {
        IntQueue queue = NewQueue();
        queue.Enqueue("a", 3);
        queue.Enqueue("b", 1);

        queue.Clear();

        Assert.True(queue.Empty);
        queue.Enqueue("c", 7);
        Assert.Equal("c", queue.Dequeue());
    }

    /// <summary>
    /// Starts at 1 because the root has no parent. Equal priorities pass, since the heap only
    /// forbids a child smaller than its parent.
    /// </summary>
    private static void AssertHeapOrder(IntQueue queue)
    {
        for (int i = 1; i < queue.Size; i++)
        {
            Assert.True(
                queue.PriorityAt(i) >= queue.PriorityAt(IntQueue.GetParentIndex(i)),
                $"position {i} ({queue.PriorityAt(i)}) is above its parent ({queue.PriorityAt(IntQueue.GetParentIndex(i))})");
        }
    }
}
