/*
 * Registers the whole game's art into a fresh catalogue per test, then checks the world sizes of a
 * few key sprites and that each registered id yields a drawable mesh.
 */
using SproutRally.Engine.Rendering.Art;
using SproutRally.Game.Content.Art;

namespace SproutRally.Game.Tests.Content.Art;

public class GameArtTests
{
    [Theory]
    [InlineData("car/body", 3.6f, 4.8f, 0.9f, 2.2f)]
    [InlineData("car/wheel", 1.1f, 1.3f, 1.1f, 1.3f)]
    [InlineData("enemy/zombie", 0.6f, 2.0f, 1.8f, 2.4f)]
    [InlineData("world/crate", 1.0f, 1.4f, 1.0f, 1.4f)]
    public void Seed_sprites_have_the_world_sizes_the_game_is_tuned_for(string id, float minW, float maxW, float minH, float maxH)
    {
        var catalogue = new ArtCatalogue();
        GameArt.RegisterAll(catalogue);
        MeshBounds? bounds = catalogue.GetBounds(id);
        // Checked before .Value is read, so an unregistered id fails as a plain assertion.
        Assert.NotNull(bounds);
        Assert.InRange(bounds!.Value.Width, minW, maxW);
        Assert.InRange(bounds.Value.Height, minH, maxH);
    }

    [Fact]
    public void Every_registered_sprite_tessellates_to_a_non_empty_mesh()
    {
        var catalogue = new ArtCatalogue();
        GameArt.RegisterAll(catalogue);
        // Without this floor an empty catalogue would pass the loop below unnoticed.
        Assert.True(catalogue.Count >= 10);
        foreach (string id in catalogue.Ids)
        {
            VectorMesh? mesh = catalogue.GetMesh(id);
            Assert.NotNull(mesh);
            Assert.True(mesh!.TriangleCount >= 1, $"{id} has no triangles");
        }
        // An unknown id gives null instead of an exception, which callers can test for.
        Assert.Null(catalogue.GetMesh("no/such/art"));
    }
}
