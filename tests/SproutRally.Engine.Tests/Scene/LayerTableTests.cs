using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Scene;

public class LayerTableTests
{
    [Theory]
    [InlineData(new[] { "Ground" }, 1 << 8)]
    [InlineData(new[] { "Ground", "Actors" }, (1 << 8) | (1 << 9))]
    [InlineData(new[] { "Ground", "Nowhere" }, 1 << 8)]
    [InlineData(new[] { "", "Nowhere" }, 0)]
    [InlineData(new string[0], 0)]
    public void A_mask_has_a_bit_per_known_name(string[] names, int expected)
    {
        var layers = new LayerTable();
        layers.SetName(8, "Ground");
        layers.SetName(9, "Actors");
        Assert.Equal(expected, layers.MaskOf(names));
    }

    [Fact]
    public void Asking_for_a_mask_by_names_allocates_nothing()
    {
        // Behaviours ask for their masks by name in their physics ticks.
        var layers = new LayerTable();
        layers.SetName(8, "Ground");
        layers.SetName(9, "Actors");
        int mask = 0;
        // The quietest of a few rounds counts (the first may still be compiling); an array per call shows in all.
        long allocated = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                mask |= layers.MaskOf("Ground", "Actors");
            }
            allocated = System.Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, allocated);
        Assert.Equal((1 << 8) | (1 << 9), mask);
    }
}
