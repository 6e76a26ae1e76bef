using System.Runtime.CompilerServices;

namespace SproutRally.Game.Tests.Grid;

/// <summary>
/// Reads a priority queue's heap array by position, for the tests that check where the heap puts each pair. The queue
/// keeps its layout to itself; if its array field is renamed these reads fail with a missing-field error.
/// </summary>
internal static class HeapLayout
{
    public static TElement ElementAt<TElement, TPriority>(this Game.Grid.PriorityQueue<TElement, TPriority> queue, int index) =>
        HeapArray<TElement, TPriority>.Of(queue)[index].Element;

    public static TPriority PriorityAt<TElement, TPriority>(this Game.Grid.PriorityQueue<TElement, TPriority> queue, int index) =>
        HeapArray<TElement, TPriority>.Of(queue)[index].Priority;

    private static class HeapArray<TElement, TPriority>
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_nodes")]
        public static extern ref (TElement Element, TPriority Priority)[] Of(Game.Grid.PriorityQueue<TElement, TPriority> queue);
    }
}
