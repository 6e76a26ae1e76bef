namespace SproutRally.Engine.Hosting;

/// <summary>
/// One slot per type for the objects a world holds exactly one of (the game's registry, its run state). Each world
/// has its own slots, so several worlds (tests, simulations on worker threads) never see each other's singletons.
/// Lookups are an array index: cheap enough for accessors read every frame.
/// </summary>
public sealed class WorldSingletons
{
    private static int _slotCount;

    private object?[] _slots = new object?[8];

    /// <summary>The object held for T in this world, or null when none is.</summary>
    public T? Get<T>() where T : class
    {
        int slot = Slot<T>.Index;
        return slot < _slots.Length ? (T?)_slots[slot] : null;
    }

    /// <summary>Holds an object for T in this world (null empties the slot).</summary>
    public void Set<T>(T? value) where T : class
    {
        int slot = Slot<T>.Index;
        if (slot >= _slots.Length)
        {
            if (value is null)
            {
                return;
            }
            Array.Resize(ref _slots, System.Math.Max(slot + 1, _slots.Length * 2));
        }
        _slots[slot] = value;
    }

    /// <summary>Empties the slot for T only if it still holds that object (a stale owner must not clear a newer one).</summary>
    public void Release<T>(T value) where T : class
    {
        int slot = Slot<T>.Index;
        if (slot < _slots.Length && ReferenceEquals(_slots[slot], value))
        {
            _slots[slot] = null;
        }
    }

    /// <summary>Empties every slot (the world's teardown).</summary>
    internal void Clear() => Array.Clear(_slots);

    // Slot numbers are process-wide, so one type has the same slot in every world.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
