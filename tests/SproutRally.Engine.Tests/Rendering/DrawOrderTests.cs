/*
 * Checks the order in which sprites are drawn, using a RenderTestScene that creates sprites and
 * reports their names in drawing order through FrameSprites. The layer's order decides first, then
 * the order within the layer, then creation. Layers are defined by name in SortingLayers, and the
 * tests redefine them between frames to show that the order is worked out from current values.
 */
using SproutRally.Engine.Rendering;

namespace SproutRally.Engine.Tests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void Sorting_layer_then_order_in_layer_then_creation_decide_the_draw_order()
    {
        using var scene = new RenderTestScene();
        scene.Module.SortingLayers.Define("Background", -10);
        scene.Module.SortingLayers.Define("Foreground", 10);
        scene.Sprite("fg", Vec3.Zero, "Foreground");
        scene.Sprite("default-high", Vec3.Zero, order: 5);
        scene.Sprite("default-a", Vec3.Zero);
        scene.Sprite("bg", Vec3.Zero, "Background", order: 100);
        scene.Sprite("default-b", Vec3.Zero);
        scene.Sprite("default-low", Vec3.Zero, order: -5);
        scene.Sprite("unknown-layer", Vec3.Zero, "NoSuchLayer");

        // The background sprite comes first despite its order of 100, because the layer outranks
        // it. The undefined layer name is treated like the default layer, so that sprite falls in
        // behind default-b by creation.
        Assert.Equal(new[] { "bg", "default-low", "default-a", "default-b", "unknown-layer", "default-high", "fg" }, scene.FrameSprites());
    }

    [Fact]
    public void Equal_keys_keep_creation_order_across_many_renderers_and_frames()
    {
        using var scene = new RenderTestScene();
        var expected = new List<string>();
        for (int i = 0; i < 300; i++)
        {
            // Interleave two layers so the sort has real work; within each, creation order must hold.
            string layer = i % 2 == 0 ? SortingLayerTable.DefaultLayer : "Top";
            scene.Sprite($"s{i}", new Vec3(i % 7, 0, 0), layer);
        }
        // The layer is defined only after its sprites exist, so its order must be looked up when
        // the frame is built and not fixed at creation.
        scene.Module.SortingLayers.Define("Top", 1);
        for (int i = 0; i < 300; i += 2)
        {
            expected.Add($"s{i}");
        }
        for (int i = 1; i < 300; i += 2)
        {
            expected.Add($"s{i}");
        }
        Assert.Equal(expected, scene.FrameSprites());
        // A second frame with nothing changed must give the same list, so equal keys can't swap
        // places from one frame to the next.
        Assert.Equal(expected, scene.FrameSprites());
    }

    [Fact]
    public void Changing_a_layer_order_or_a_renderer_layer_takes_effect_next_frame()
    {
        using var scene = new RenderTestScene();
        scene.Module.SortingLayers.Define("Sky", -1);
        SpriteRenderer a = scene.Sprite("a", Vec3.Zero, "Sky");
        scene.Sprite("b", Vec3.Zero);
        Assert.Equal(new[] { "a", "b" }, scene.FrameSprites());

        // Defining an existing name again replaces its order; a keeps its layer name and moves
        // behind b in the list.
        scene.Module.SortingLayers.Define("Sky", 1);
        Assert.Equal(new[] { "b", "a" }, scene.FrameSprites());

        a.SortingLayer = SortingLayerTable.DefaultLayer;
        a.OrderInLayer = -1;
        Assert.Equal(new[] { "a", "b" }, scene.FrameSprites());
    }
}
