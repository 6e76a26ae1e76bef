/*
 * Registers a scene that lays out the art catalogue as a grid for viewing. When the scene loads,
 * the builder sizes the grid from the sprite count, frames it with a GalleryCamera, then walks the
 * ids once, placing a tile, a scaled sprite and a caption for each. Rows run downward from y = 0,
 * so the title sits at positive y.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rendering.Art;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.DevTools.Galleries;

/// <summary>An authors' scene: every sprite of the art catalogue on a grid, each captioned with its id.</summary>
public static class ArtGalleryScene
{
    public const string Name = "ArtGallery";

    private const float Cell = 7f;

    public static void Register(GameWorld world) => world.Scenes.Register(Name, _ => Build(world));

    private static void Build(GameWorld world)
    {
        ArtCatalogue art = RenderModule.Of(world).Art;
        // Enough columns that the grid fills a 16:9 view, however many sprites there are.
        int columns = System.Math.Max(4, (int)MathF.Ceiling(MathF.Sqrt(art.Count * 16f / 9f)));
        // Integer division rounds up so a partial last row counts: 100 sprites give 14 columns and
        // (100 + 13) / 14 = 8 rows.
        int rows = System.Math.Max(1, (art.Count + columns - 1) / columns);
        float width = columns * Cell;
        float top = 3.6f, bottom = -(rows * Cell) - 0.6f;
        // The camera takes a half height, so the half width is converted at 16:9 (width / 2 * 9 /
        // 16); the larger value keeps both directions in view.
        float halfHeight = System.Math.Max((top - bottom) * 0.5f, width * 9f / 32f);
        GalleryCamera.Create(new Vec2(width * 0.5f, (top + bottom) * 0.5f), halfHeight, Rgba.FromHex("#F4F1E8"));

        Caption("美术图鉴 Art Gallery（共 " + art.Count + " 个）", new Vec2(width * 0.5f, 2.4f), 1.1f, Rgba.FromHex("#2B1E1A"));
        int index = 0;
        foreach (string id in art.Ids)
        {
            int col = index % columns, row = index / columns;
            var centre = new Vec2((col + 0.5f) * Cell, -((row + 0.5f) * Cell));
            MeshBounds bounds = art.GetBounds(id) ?? new MeshBounds(new Vec2(-0.5f), new Vec2(0.5f));
            float fit = (Cell * 0.7f) / System.Math.Max(bounds.Width, bounds.Height);
            var tile = new SceneObject("Tile " + id);
            tile.Transform.LocalPosition = new Vec3(centre, 0f);
            tile.AddComponent(new RectangleRenderer { Size = new Vec2(Cell - 0.3f), Color = Rgba.FromHex("#E2DCCB"), SortingLayer = "Default", OrderInLayer = -1 });
            var sprite = new SceneObject(id, tile);
            // The cap stops tiny art from being blown up: a sprite 0.5 across would fit at 9.8 but
            // gets 8.
            float scale = System.Math.Min(fit, 8f);
            sprite.Transform.LocalScale = new Vec3(scale, scale, 1f);
            // Subtracting the scaled bounds centre centres art whose pivot is elsewhere; the 0.4
            // lift leaves room for the caption.
            sprite.Transform.LocalPosition = new Vec3(-bounds.Center * scale + new Vec2(0f, 0.4f), 0f);
            sprite.AddComponent(new SpriteRenderer { ArtId = id });
            Caption(id, centre + new Vec2(0f, -Cell * 0.5f + 0.35f), 0.45f, Rgba.FromHex("#4A3B33"));
            index++;
        }
    }

    private static void Caption(string text, Vec2 at, float size, Rgba color)
    {
        var label = new SceneObject("Caption");
        label.Transform.LocalPosition = new Vec3(at, 0f);
        label.AddComponent(new TextRenderer { Text = text, Size = size, Color = color, Align = DrawTextAlign.Center, OrderInLayer = 10 });
    }
}
