/*
 * Pins the catalogue's contract for looking sprites up by id and for when their triangles get
 * built. Each test fills a catalogue of its own, so ids such as "a" or "car" never meet across
 * tests. Mesh lookups and the background pass build triangles, ReleaseMeshes drops them, and
 * IsTessellated is read between those calls to show which one did the work, so the order of the
 * assertions matters.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Tests.Art;

public class ArtCatalogueTests
{
    [Fact]
    public void Missing_id_gives_null_not_an_exception()
    {
        var catalogue = new ArtCatalogue();
        catalogue.Register(new SpriteBuilder("world/coin").Circle(0, 0, 0.5f).Fill(Rgba.Yellow));

        Assert.Null(catalogue.GetMesh("world/nope"));
        Assert.Null(catalogue.GetBounds("world/nope"));
        Assert.Null(catalogue.GetSprite("world/nope"));
        Assert.False(catalogue.Contains("world/nope"));
        Assert.NotNull(catalogue.GetMesh("world/coin"));
        Assert.Equal(1f, catalogue.GetBounds("world/coin")!.Value.Width, 4);
    }

    [Fact]
    public void Sprites_are_tessellated_once_on_first_use_or_by_the_background_pass_whichever_comes_first()
    {
        var catalogue = new ArtCatalogue();
        for (int i = 0; i < 40; i++)
        {
            // Radii run from 0.5 to 0.89, so the forty sprites differ in geometry as well as id.
            catalogue.Register(new SpriteBuilder("s" + i).Circle(0, 0, 0.5f + (i * 0.01f)).Fill(Rgba.Yellow).Outline(Rgba.Black, 0.05f));
        }
        Assert.False(catalogue.GetSprite("s0")!.IsTessellated);

        catalogue.TessellateInBackground();
        // Racing the worker from several threads still yields one mesh per sprite.
        var seen = new VectorMesh[40];
        // Each iteration writes only its own slot, so the array needs no lock while the lookups
        // race the worker.
        Parallel.For(0, 40, i => seen[i] = catalogue.GetMesh("s" + i)!);
        for (int i = 0; i < 40; i++)
        {
            // A sprite built twice, by the worker and by a racing caller, would show up here as a
            // different instance.
            Assert.Same(seen[i], catalogue.GetMesh("s" + i));
            Assert.True(catalogue.GetSprite("s" + i)!.IsTessellated);
        }
    }

    [Fact]
    public void Released_meshes_keep_their_bounds_and_tessellate_again_to_the_same_triangles_when_used()
    {
        var catalogue = new ArtCatalogue();
        VectorSprite wheel = catalogue.Register(new SpriteBuilder("wheel").Circle(0, 0, 0.5f).Fill(Rgba.Black).Outline(Rgba.White, 0.05f));
        catalogue.Register(new SpriteBuilder("car").Rect(0, 0, 2f, 0.6f).Fill(Rgba.Red).Include(wheel, -0.6f, -0.3f, 0f, 1f));
        VectorMesh before = catalogue.GetMesh("car")!;
        MeshBounds bounds = catalogue.GetBounds("car")!.Value;

        catalogue.ReleaseMeshes();

        Assert.False(catalogue.GetSprite("car")!.IsTessellated);
        Assert.False(wheel.IsTessellated);
        Assert.True(catalogue.GetSprite("car")!.WasTessellated);
        // Bounds come from what the first tessellation found, not from tessellating again.
        Assert.Equal(bounds, catalogue.GetBounds("car")!.Value);
        // This must come before the next GetMesh, which builds the triangles again.
        Assert.False(catalogue.GetSprite("car")!.IsTessellated);
        VectorMesh after = catalogue.GetMesh("car")!;
        // Without a new instance the array comparisons below would only compare the mesh with
        // itself.
        Assert.NotSame(before, after);
        Assert.Equal(before.Positions.ToArray(), after.Positions.ToArray());
        Assert.Equal(before.Colors.ToArray(), after.Colors.ToArray());
        Assert.Equal(before.Indices.ToArray(), after.Indices.ToArray());
    }

    [Fact]
    public void Ids_are_listed_in_registration_order_and_duplicates_are_refused()
    {
        var catalogue = new ArtCatalogue();
        catalogue.Register(new SpriteBuilder("b").Rect(0, 0, 1, 1).Fill(Rgba.Red));
        catalogue.Register(new SpriteBuilder("a").Rect(0, 0, 1, 1).Fill(Rgba.Red));

        // "b" goes in before "a", so a sorted list would fail.
        Assert.Equal(["b", "a"], catalogue.Ids);
        Assert.Throws<ArgumentException>(() => catalogue.Register(new SpriteBuilder("a").Rect(0, 0, 1, 1).Fill(Rgba.Blue)));
        // The refused duplicate, though it has another fill, must not add an entry.
        Assert.Equal(2, catalogue.Count);
    }
}
