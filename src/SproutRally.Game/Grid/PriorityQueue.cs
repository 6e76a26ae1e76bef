using System.Runtime.CompilerServices;

namespace SproutRally.Game.Grid;

/// <summary>
/// Min-priority queue kept as an implicit 4-ary heap in a growable array; the element whose
/// priority compares smallest under the construction-time comparison is at the front.
/// </summary>
/// <remarks>
/// There is no decrease-key: the path finders re-insert a cell when they find it cheaper and skip
/// the stale entry when it surfaces. Storage is reused across <see cref="Clear"/>, so a queue that
/// lives as long as its finder stops allocating once it has grown to the largest search.
/// </remarks>
public sealed class PriorityQueue<TElement, TPriority>
{
    /// <summary>Children per heap node.</summary>
    public const int Arity = 4;

    /// <summary>log2 of <see cref="Arity"/>, so parent lookups are a shift.</summary>
    public const int Log2Arity = 2;

    private const int InitialCapacity = 16;

    private (TElement Element, TPriority Priority)[] _nodes;
    private readonly Comparison<TPriority> _comparison;

    /// <summary>Creates an empty queue ordered by <paramref name="comparison"/> (negative means "comes first").</summary>
    public PriorityQueue(Comparison<TPriority> comparison)
    {
        _comparison = comparison;
        _nodes = [];
    }

    /// <summary>Number of queued pairs.</summary>
    public int Size { get; private set; }

    /// <summary>True when nothing is queued.</summary>
    public bool Empty => Size == 0;

    /// <summary>Heap position of the parent of position <paramref name="index"/> (meaningful for index &gt; 0).</summary>
    public static int GetParentIndex(int index) => (index - 1) >> Log2Arity;

    /// <summary>Heap position of the first of the up to four children of position <paramref name="index"/>.</summary>
    public static int GetFirsetIndex(int index) => (index << Log2Arity) + 1;

    /// <summary>Adds an element; among equal priorities it is placed behind the ones already queued above it.</summary>
    public void Enqueue(TElement element, TPriority priority)
    {
        int index = Size;
        if (index == _nodes.Length)
        {
            Grow();
        }

        Size = index + 1;
        MoveUpUpdate((element, priority), index);
    }

    /// <summary>Removes and returns the front element; throws <see cref="InvalidOperationException"/> ("队列为空") when empty.</summary>
    public TElement Dequeue()
    {
        if (Size == 0)
        {
            throw new InvalidOperationException("队列为空");
        }

        TElement front = _nodes[0].Element;
        RemoveRootNode();
        return front;
    }

    /// <summary>Returns the front element without removing it; throws <see cref="InvalidOperationException"/> ("队列为空") when empty.</summary>
    public TElement Peek()
    {
        if (Size == 0)
        {
            throw new InvalidOperationException("队列为空");
        }

        return _nodes[0].Element;
    }

    /// <summary>Removes the first queued pair (in heap position order) whose element equals the given one; false when none does.</summary>
    public bool Remove(TElement element)
    {
        if (Size == 0)
        {
            return false;
        }

        EqualityComparer<TElement> equality = EqualityComparer<TElement>.Default;
        int index = -1;
        for (int i = 0; i < Size; i++)
        {
            if (equality.Equals(_nodes[i].Element, element))
            {
                index = i;
                break;
            }
        }

        if (index < 0)
        {
            return false;
        }

        int last = --Size;
        if (index < last)
        {
            (TElement Element, TPriority Priority) moved = _nodes[last];
            // The pair pulled in from the end may belong above its new parent (it came from another
            // branch of the heap) or below its new children; only one of the two can apply.
            if (index > 0 && _comparison(moved.Priority, _nodes[GetParentIndex(index)].Priority) < 0)
            {
                MoveUpUpdate(moved, index);
            }
            else
            {
                MoveDownUpdate(moved, index);
            }
        }

        _nodes[last] = default;
        return true;
    }

    /// <summary>Empties the queue, keeping its storage for reuse.</summary>
    public void Clear()
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<(TElement, TPriority)>())
        {
            Array.Clear(_nodes, 0, Size);
        }

        Size = 0;
    }

    private void Grow()
    {
        int capacity = _nodes.Length == 0 ? InitialCapacity : _nodes.Length * 2;
        Array.Resize(ref _nodes, capacity);
    }

    private void RemoveRootNode()
    {
        int last = --Size;
        if (last > 0)
        {
            MoveDownUpdate(_nodes[last], 0);
        }

        _nodes[last] = default;
    }

    // Stops at the first parent that is not greater, so a newcomer stays below parents of equal priority.
    private void MoveUpUpdate((TElement Element, TPriority Priority) node, int index)
    {
        (TElement Element, TPriority Priority)[] nodes = _nodes;
        while (index > 0)
        {
            int parent = GetParentIndex(index);
            if (_comparison(node.Priority, nodes[parent].Priority) >= 0)
            {
                break;
            }

            nodes[index] = nodes[parent];
            index = parent;
        }

        nodes[index] = node;
    }

    // Follows the smallest child (leftmost among ties) until the node is no greater than it.
    private void MoveDownUpdate((TElement Element, TPriority Priority) node, int index)
    {
        (TElement Element, TPriority Priority)[] nodes = _nodes;
        int size = Size;
        while (true)
        {
            int first = GetFirsetIndex(index);
            if (first >= size)
            {
                break;
            }

            int pick = first;
            int end = System.Math.Min(first + Arity, size);
            for (int child = first + 1; child < end; child++)
            {
                if (_comparison(nodes[child].Priority, nodes[pick].Priority) < 0)
                {
                    pick = child;
                }
            }

            if (_comparison(node.Priority, nodes[pick].Priority) <= 0)
            {
                break;
            }

            nodes[index] = nodes[pick];
            index = pick;
        }

        nodes[index] = node;
    }
}
