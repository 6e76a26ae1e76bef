/*
 * Checks that a GameRandom repeats its output for the same seed, that integer ranges leave out
 * their upper bound, and that draws spread evenly over a range.
 */
using SproutRally.Engine.Time;

namespace SproutRally.Engine.Tests.Time;

public class RandomTests
{
    [Fact]
    public void Same_seed_gives_the_same_sequence_and_ranges_hold()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        var c = new GameRandom(8);
        bool differs = false;
        for (int i = 0; i < 1000; i++)
        {
            float va = a.Value();
            Assert.Equal(va, b.Value());
            differs |= va != c.Value();
            Assert.InRange(va, 0f, 0.99999994f);
            int r = a.Range(3, 6);
            // b must draw as well, or the two generators would be out of step on the next pass.
            b.Range(3, 6);
            Assert.InRange(r, 3, 5);
        }
        Assert.True(differs);
        Assert.Equal(4, a.Range(4, 4));
        a.Reseed(7);
        Assert.Equal(new GameRandom(7).Value(), a.Value());
    }

    [Fact]
    public void Int_range_covers_every_value_evenly()
    {
        var r = new GameRandom(123);
        int[] counts = new int[5];
        for (int i = 0; i < 50_000; i++)
        {
            counts[r.Range(0, 5)]++;
        }
        // 50,000 draws over five values average 10,000 each, so the bounds allow 7% either way.
        Assert.All(counts, n => Assert.InRange(n, 9_300, 10_700));
    }
}
