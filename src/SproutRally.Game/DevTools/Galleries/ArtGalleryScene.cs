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
    private const int Columns = 6;

    public static void Register(GameWorld world) => world.Scenes.Register(Name, _ => Build(world));

    private static void Build(GameWorld world)
    {
        ArtCatalogue art = RenderModule.For(world).Art;
        int rows = System.Math.Max(1, (art.Count + Columns - 1) / Columns);
        float width = Columns * Cell, height = (rows * Cell) + 3.5f;
        float halfHeight = System.Math.Max(height, width * 9f / 16f) * 0.5f;
        GalleryCamera.Create(new Vec2(width * 0.5f, -height * 0.5f + 3.5f), halfHeight, Rgba.FromHex("#F4F1E8"));

        Caption("美术图鉴 Art Gallery（共 " + art.Count + " 个）", new Vec2(width * 0.5f, 2.4f), 1.1f, Rgba.FromHex("#2B1E1A"));
        int index = 0;
        foreach (string id in art.Ids)
        {
            int col = index % Columns, row = index / Columns;
            var centre = new Vec2((col + 0.5f) * Cell, -((row + 0.5f) * Cell));
            MeshBounds bounds = art.GetBounds(id) ?? new MeshBounds(new Vec2(-0.5f), new Vec2(0.5f));
            float fit = (Cell * 0.7f) / System.Math.Max(bounds.Width, bounds.Height);
            var tile = new SceneObject("Tile " + id);
            tile.Transform.LocalPosition = new Vec3(centre, 0f);
            tile.AddComponent(new RectangleRenderer { Size = new Vec2(Cell - 0.3f), Color = Rgba.FromHex("#E2DCCB"), SortingLayer = "Default", OrderInLayer = -1 });
            var sprite = new SceneObject(id, tile);
            float scale = System.Math.Min(fit, 3f);
            sprite.Transform.LocalScale = new Vec3(scale, scale, 1f);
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
