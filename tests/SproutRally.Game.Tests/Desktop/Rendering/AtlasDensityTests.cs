/*
 * Checks how AtlasSpriteDrawer turns image heights into PixelsPerUnit.
 */
using SproutRally.Engine.Desktop.Rendering;
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Game.Tests.Desktop.Rendering;

public class AtlasDensityTests
{
    // No window is needed: sizing only decides the density the next bake will use.
    [Theory]
    [InlineData(new[] { 720 }, 43f)]
    [InlineData(new[] { 1080 }, 64f)]
    [InlineData(new[] { 2160 }, 64f)]
    [InlineData(new[] { 200 }, 32f)]
    [InlineData(new[] { 720, 1080 }, 64f)]
    [InlineData(new[] { 1080, 720 }, 64f)]
    [InlineData(new[] { 720, 900, 600 }, 54f)]
    public void The_density_follows_the_tallest_image_so_far_in_proportion_to_full_height(int[] heights, float expected)
    {
        // The density is 64 × height / 1080, rounded up and held between 32 and 64: 720 gives
        // 42.7, so 43, and 200 gives 11.9, so 32. A later, smaller height never lowers it: 600
        // after 900 stays at 54.
        var drawer = new AtlasSpriteDrawer(new ArtCatalogue(), new FallbackSpriteDrawer());
        foreach (int h in heights)
        {
            drawer.FitTo(h);
        }
        Assert.Equal(expected, drawer.PixelsPerUnit);
    }
}
