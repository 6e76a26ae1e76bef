namespace SproutRally.Engine.Desktop.Art;

/// <summary>One band of atlas rows, from a shelf's top to the next shelf's (or the atlas's bottom), and the sprites on it.</summary>
internal sealed record AtlasShelf(int Top, int Rows, List<(string Id, AtlasRegion Region)> Sprites)
{
    /// <summary>
    /// Cuts an atlas of this height into bands that together cover every row once, top to bottom, each holding its
    /// sprites wholly: a band runs from a sprite's top past every sprite that overlaps its rows (sprites stacked under
    /// one another on a shelf share that shelf's band).
    /// </summary>
    public static List<AtlasShelf> Split(IReadOnlyDictionary<string, AtlasRegion> regions, int height)
    {
        var sorted = new List<(string Id, AtlasRegion Region)>(regions.Count);
        foreach ((string id, AtlasRegion region) in regions)
        {
            sorted.Add((id, region));
        }
        // Stable, so sprites keep the dictionary's order within a band.
        List<(string Id, AtlasRegion Region)> byTop = [.. sorted.OrderBy(static s => s.Region.Y)];
        var shelves = new List<AtlasShelf>();
        int top = 0, end = 0;
        List<(string, AtlasRegion)> pending = [];
        foreach ((string id, AtlasRegion region) in byTop)
        {
            if (region.Y >= end && region.Y > top)
            {
                shelves.Add(new AtlasShelf(top, region.Y - top, pending));
                top = region.Y;
                pending = [];
            }
            pending.Add((id, region));
            end = System.Math.Max(end, region.Y + region.Height);
        }
        if (height > top)
        {
            shelves.Add(new AtlasShelf(top, height - top, pending));
        }
        return shelves;
    }
}
