namespace SproutRally.Engine.Desktop.Art;

/// <summary>One band of atlas rows, from a shelf's top to the next shelf's (or the atlas's bottom), and the sprites on it.</summary>
internal sealed record AtlasShelf(int Top, int Rows, List<(string Id, AtlasRegion Region)> Sprites)
{
    /// <summary>Cuts an atlas of this height into bands that together cover every row once, top to bottom.</summary>
    public static List<AtlasShelf> Split(IReadOnlyDictionary<string, AtlasRegion> regions, int height)
    {
        var byTop = new SortedDictionary<int, List<(string, AtlasRegion)>>();
        foreach ((string id, AtlasRegion region) in regions)
        {
            if (!byTop.TryGetValue(region.Y, out List<(string, AtlasRegion)>? sprites))
            {
                byTop[region.Y] = sprites = [];
            }
            sprites.Add((id, region));
        }
        var shelves = new List<AtlasShelf>(byTop.Count + 1);
        int top = 0;
        List<(string, AtlasRegion)> pending = [];
        foreach ((int y, List<(string, AtlasRegion)> sprites) in byTop)
        {
            if (y > top)
            {
                shelves.Add(new AtlasShelf(top, y - top, pending));
                top = y;
            }
            pending = sprites;
        }
        if (height > top)
        {
            shelves.Add(new AtlasShelf(top, height - top, pending));
        }
        return shelves;
    }
}
