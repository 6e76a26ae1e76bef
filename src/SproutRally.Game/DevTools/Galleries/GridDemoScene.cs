/*
 * Builds a developer scene on demand: Register stores a callback under Name, and running it calls
 * Build. Build makes one placement manager and one GridDemoDriver, and the four helper methods
 * create the objects and store the ones that change at run time in the driver: cells, lines,
 * markers, cursor sprite, labels and cards. The driver is the shared state between the helpers and
 * is attached to a scene object only after they have all run. Input flows back to it through the
 * card buttons and the shovel's pointer listener.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Grid;

namespace SproutRally.Game.DevTools.Galleries;

/// <summary>
/// A lawn of placement cells to see the grid tools working: pick a plant card and click a tile to plant
/// it, press the shovel and drag over a unit to dig it up, and watch the A* path (orange) and the jump
/// point path (blue, dots at the jump points) between the two flags reroute around what stands on the
/// lawn. Objects carry stable names for tests.
/// </summary>
public static class GridDemoScene
{
    public const string Name = "GridDemo";

    /// <summary>Lawn columns (world x 0..Columns-1).</summary>
    public const int Columns = 13;

    /// <summary>Lawn rows (world y 0..Rows-1).</summary>
    public const int Rows = 5;

    /// <summary>
    /// Both flag cells lie in row 2, at columns 0 and 12. BuildLawn turns them into plain tiles
    /// before it looks at Rocks, so a rock listed on either of them would be ignored.
    /// </summary>
    private static readonly Vec2Int StartCell = new(0, 2);
    private static readonly Vec2Int GoalCell = new(Columns - 1, 2);
    /// <summary>
    /// Three walls that force a winding route: column 3 is open only at rows 0 and 4, column 6 only
    /// at row 4, and column 9 only at rows 0 and 1. Going straight along row 2 is blocked at all
    /// three.
    /// </summary>
    private static readonly Vec2Int[] Rocks = [new(3, 1), new(3, 2), new(3, 3), new(6, 0), new(6, 1), new(6, 2), new(6, 3), new(9, 2), new(9, 3), new(9, 4)];

    private static readonly Rgba Ink = Rgba.FromHex("#2B1E1A");
    private static readonly Rgba Panel = Rgba.FromHex("#FFFDF6");
    private static readonly Rgba PanelEdge = Rgba.FromHex("#8B5A2B");
    private static readonly Rgba LawnLight = Rgba.FromHex("#8FD16A");
    private static readonly Rgba LawnDark = Rgba.FromHex("#74BF52");
    private static readonly Rgba LawnEdge = Rgba.FromHex("#4E8F36");
    private static readonly Rgba Soil = Rgba.FromHex("#A0703F");
    private static readonly Rgba AStarColor = Rgba.FromHex("#FF8A1F");
    private static readonly Rgba JpsColor = Rgba.FromHex("#2F6BFF");

    /// <summary>
    /// Order matters: entry i becomes the object "Card" + (i + 1), so the first entry is Card1.
    /// ArtId serves twice, as the picture on the card and as the id stored with the card in the
    /// driver.
    /// </summary>
    private static readonly (string Name, string ArtId, int Cost, Rgba Color)[] CardTable =
    [
        ("嫩芽 Sprout", GridDemoArt.Sprout, 50, Rgba.FromHex("#C9E7A5")),
        ("小花 Bloom", GridDemoArt.Bloom, 100, Rgba.FromHex("#F6C6D6")),
        ("蘑菇 Shroom", GridDemoArt.Mushroom, 175, Rgba.FromHex("#F2D49B")),
    ];

    /// <summary>Registers the scene and the sprites it draws.</summary>
    public static void Register(GameWorld world)
    {
        // The sprites are registered here and not in Build, so their ids are known before the
        // scene is first built.
        GridDemoArt.RegisterMissing(RenderModule.Of(world).Art);
        world.Scenes.Register(Name, _ => Build(world));
    }

    private static void Build(GameWorld world)
    {
        // Tiles are centred on whole numbers, so the middle of columns 0 to 12 is (13 - 1) * 0.5 =
        // 6. The height of 2.6 is a little above the middle row, 2, which moves the lawn down and
        // leaves room for the seed bank at the top.
        GalleryCamera.Create(new Vec2((Columns - 1) * 0.5f, 2.6f), 4.45f, Rgba.FromHex("#CFEAF7"));

        SceneObject gridRoot = SceneObject.Create(world, "PlacementGrid");
        PlacementGridManager manager = gridRoot.AddComponent(new PlacementGridManager());
        // The driver is only constructed here. The helpers below need the reference, while its own
        // callbacks must wait until they have filled it in.
        var driver = new GridDemoDriver
        {
            Manager = manager,
            Size = new Vec2Int(Columns, Rows),
            Start = StartCell,
            Goal = GoalCell,
        };

        BuildLawn(world, gridRoot, driver);
        BuildPaths(world, driver);
        BuildCursors(world, gridRoot, driver);
        BuildHud(world, driver);

        // Attached last, so no callback of the driver can run while its cells, lines, labels and
        // cards are still missing.
        SceneObject.Create(world, "GridDemo").AddComponent(driver);
    }

    private static void BuildLawn(GameWorld world, SceneObject gridRoot, GridDemoDriver driver)
    {
        SceneObject border = SceneObject.Create(world, "LawnBorder");
        // The soil is centred at y = 2 - 0.06 = 1.94 and is 5.48 high, so it reaches from -0.8 to
        // 4.68. The lawn spans -0.5 to 4.5, which leaves a thicker lip below (0.3) than above
        // (0.18).
        border.Transform.LocalPosition = new Vec3((Columns - 1) * 0.5f, (Rows - 1) * 0.5f - 0.06f, 0f);
        border.AddComponent(new RectangleRenderer { Size = new Vec2(Columns + 0.36f, Rows + 0.48f), Color = Soil, OrderInLayer = -2 });
        SceneObject edge = SceneObject.Create(world, "LawnEdge", border);
        // Cancels the border's shift of -0.06, so the edge is centred on the lawn again and shows
        // an even rim of 0.08 on each side.
        edge.Transform.LocalPosition = new Vec3(0f, 0.06f, 0f);
        edge.AddComponent(new RectangleRenderer { Size = new Vec2(Columns + 0.16f, Rows + 0.16f), Color = LawnEdge, OrderInLayer = -1 });

        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Columns; col++)
            {
                var at = new Vec2Int(col, row);
                // Checkerboard: an even sum of row and column is light. Cell (0, 0) is light, (1,
                // 0) and (0, 1) are dark, and (1, 1) is light again.
                Rgba tint = ((row + col) & 1) == 0 ? LawnLight : LawnDark;
                if (at == StartCell || at == GoalCell)
                {
                    // The flags stand on plain tiles: planting there would only cut the paths off.
                    SceneObject plain = SceneObject.Create(world, $"Tile_{col}_{row}");
                    // Flag tiles are not children of gridRoot and get no collider or GridDemoCell,
                    // so they are drawn like lawn but take no part in placement. Their names start
                    // with "Tile_", which leaves gaps in the "Cell_" names at (0, 2) and (12, 2).
                    plain.Transform.LocalPosition = new Vec3(col, row, 0f);
                    plain.AddComponent(new RectangleRenderer { Size = new Vec2(0.96f, 0.96f), Color = Rgba.Lerp(tint, Rgba.FromHex("#D9C89A"), 0.6f) });
                    SceneObject flag = SceneObject.Create(world, at == StartCell ? "StartFlag" : "GoalFlag", plain);
                    flag.Transform.LocalPosition = new Vec3(-0.12f, -0.4f, 0f);
                    flag.AddComponent(new SpriteRenderer { ArtId = at == StartCell ? GridDemoArt.StartFlag : GridDemoArt.GoalFlag, OrderInLayer = 30 });
                    continue;
                }

                SceneObject tile = SceneObject.Create(world, $"Cell_{col}_{row}", gridRoot);
                tile.Transform.LocalPosition = new Vec3(col, row, 0f);
                // The collider has the same size as the visible square. Tiles are 1 apart, so a
                // strip 0.04 wide between neighbours belongs to neither of them.
                tile.AddComponent(new BoxCollider { Size = new Vec2(0.96f, 0.96f), IsTrigger = true });
                RectangleRenderer fill = tile.AddComponent(new RectangleRenderer { Size = new Vec2(0.96f, 0.96f), Color = tint });
                SceneObject ghost = SceneObject.Create(world, "Ghost", tile);
                ghost.Transform.LocalPosition = new Vec3(0f, -0.38f, 0f);
                ghost.Transform.LocalScale = new Vec3(0.85f, 0.85f, 1f);
                // The ghost has no ArtId yet and is switched off just below. Order 40 puts it over
                // the flags (30) and under the cursors (60).
                SpriteRenderer ghostSprite = ghost.AddComponent(new SpriteRenderer { OrderInLayer = 40 });
                ghost.SetActive(false);
                // BaseColor repeats the tint the fill starts with, so the checkerboard shade is
                // still known after the fill has been recoloured.
                GridDemoCell cell = tile.AddComponent(new GridDemoCell { Tile = fill, Ghost = ghostSprite, Driver = driver, BaseColor = tint });
                // Only records the cell for the driver; nothing is placed on it here. The test
                // compares coordinates, so a rock outside the lawn matches no cell and is dropped
                // silently.
                if (Array.IndexOf(Rocks, at) >= 0)
                {
                    driver.RockCells.Add(cell);
                }
            }
        }
    }

    private static void BuildPaths(GameWorld world, GridDemoDriver driver)
    {
        SceneObject astar = SceneObject.Create(world, "AStarPath");
        // The two paths can share cells, so the jump point line is drawn above this one (11 over
        // 10) and is narrower (0.09 against 0.16). Where they overlap, orange stays visible on
        // both sides of the blue.
        driver.AStarLine = astar.AddComponent(new LineRenderer { Width = 0.16f, Color = AStarColor, OrderInLayer = 10 });
        SceneObject jps = SceneObject.Create(world, "JpsPath");
        driver.JpsLine = jps.AddComponent(new LineRenderer { Width = 0.09f, Color = JpsColor, OrderInLayer = 11 });
        // One marker per cell at most: a jump point path never visits a cell twice.
        for (int i = 0; i < Columns * Rows; i++)
        {
            SceneObject marker = SceneObject.Create(world, "JumpPoint" + i, jps);
            marker.AddComponent(new CircleRenderer { Radius = 0.11f, Color = JpsColor, OrderInLayer = 12 });
            SceneObject dot = SceneObject.Create(world, "Centre", marker);
            dot.AddComponent(new CircleRenderer { Radius = 0.05f, Color = Rgba.White, OrderInLayer = 13 });
            marker.SetActive(false);
            driver.JumpMarkers.Add(marker);
        }
    }

    private static void BuildCursors(GameWorld world, SceneObject gridRoot, GridDemoDriver driver)
    {
        // Both cursors start shown so the manager finds them on its first frame; the demo hides them then.
        SceneObject select = SceneObject.Create(world, "PlacementSelect", gridRoot);
        select.AddComponent(new PlacementSelect());
        SceneObject selectArt = SceneObject.Create(world, "Art", select);
        selectArt.Transform.LocalPosition = new Vec3(0f, -0.3f, 0f);
        selectArt.Transform.LocalScale = new Vec3(0.7f, 0.7f, 1f);
        // Only this sprite is handed to the driver, because the plant cursor's picture depends on
        // the chosen card. The shovel cursor below keeps the picture it is given here.
        driver.SelectCursorSprite = selectArt.AddComponent(new SpriteRenderer { ArtId = GridDemoArt.Sprout, OrderInLayer = 60 });

        SceneObject remove = SceneObject.Create(world, "PlacementRemove", gridRoot);
        remove.AddComponent(new PlacementRemove());
        SceneObject removeArt = SceneObject.Create(world, "Art", remove);
        removeArt.AddComponent(new SpriteRenderer { ArtId = GridDemoArt.Shovel, OrderInLayer = 60 });
    }

    private static void BuildHud(GameWorld world, GridDemoDriver driver)
    {
        SceneObject canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent(new Canvas { SortingOrder = 0 });

        // The seed bank: coins, then the cards in a row, then the shovel.
        SceneObject bank = SceneObject.CreateUi("SeedBank", canvas);
        // Anchor and pivot are both the top left corner, so the offset runs right and, being
        // negative, down. The width is a plain number and does not follow CardTable: one more card
        // needs 200 + 14 = 214 more units.
        bank.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), new Vec2(24f, -20f), new Vec2(1010f, 210f));
        bank.AddComponent(new Image { Color = PanelEdge, CornerRadius = 22f });
        SceneObject row = SceneObject.CreateUi("Row", bank);
        row.RectTransform!.Stretch();
        row.AddComponent(new HorizontalLayoutGroup { Spacing = 14f, Padding = UIPadding.All(14f) });

        SceneObject coinBox = SceneObject.CreateUi("Coins", row);
        coinBox.RectTransform!.SizeDelta = new Vec2(180f, 0f);
        coinBox.AddComponent(new Image { Color = Rgba.FromHex("#5D3A1A"), CornerRadius = 16f });
        // Takes no pointer events, as it is only decoration. The count below it starts at "0" and
        // is handed to the driver, which holds the only reference to it kept here.
        Child(coinBox, "Icon", new Vec2(0.5f, 1f), new Vec2(0f, -16f), new Vec2(96f, 96f)).AddComponent(new Image { ArtId = "world/coin", PreserveAspect = true, RaycastTarget = false });
        driver.CoinLabel = Child(coinBox, "CoinCount", new Vec2(0.5f, 0f), new Vec2(0f, 14f), new Vec2(170f, 56f))
            .AddComponent(new Label { Text = "0", FontSize = 44f, Color = Rgba.FromHex("#FFE066") });

        for (int i = 0; i < CardTable.Length; i++)
        {
            (string name, string artId, int cost, Rgba color) = CardTable[i];
            // The art id travels beside the card's info because MakeCard sets only name, cost and
            // cooldown image on that component.
            driver.Cards.Add((MakeCard(row, "Card" + (i + 1), name, artId, cost, color, driver), artId));
        }

        SceneObject shovel = SceneObject.CreateUi("Shovel", row);
        shovel.RectTransform!.SizeDelta = new Vec2(150f, 0f);
        shovel.AddComponent(new Image { Color = Rgba.FromHex("#B9A88C"), CornerRadius = 16f });
        Child(shovel, "Art", new Vec2(0.5f, 1f), new Vec2(0f, -14f), new Vec2(112f, 112f)).AddComponent(new Image { ArtId = GridDemoArt.Shovel, PreserveAspect = true, RaycastTarget = false });
        Child(shovel, "Caption", new Vec2(0.5f, 0f), new Vec2(0f, 10f), new Vec2(146f, 44f)).AddComponent(new Label { Text = "铲子 Dig", FontSize = 28f, Color = Ink });
        // Listens for the press and not for a completed click, because the shovel is used by
        // holding the button and dragging; a click would only be reported after the release.
        PointerEventRelay.On(shovel).AddListener(PointerEventKind.Down, _ => driver.PickUpShovel());

        // Legend of the two paths.
        SceneObject legend = SceneObject.CreateUi("Legend", canvas);
        legend.RectTransform!.Place(new Vec2(1f, 1f), new Vec2(1f, 1f), new Vec2(-24f, -20f), new Vec2(600f, 150f));
        legend.AddComponent(new Image { Color = Panel.WithAlpha(0.92f), CornerRadius = 18f });
        // The swatch is placed by its vertical centre and the text by its top. A text box starting
        // at -22 and 44 high has its centre at -44, the swatch's y; the second row pairs -82 with
        // -104 in the same way. The thicknesses 14 and 8 roughly match the ratio of the line
        // widths.
        Swatch(legend, "AStarSwatch", new Vec2(24f, -44f), AStarColor, 14f);
        driver.AStarLabel = Text(legend, "AStarText", "A*", new Vec2(90f, -22f), new Vec2(500f, 44f), 30f);
        Swatch(legend, "JpsSwatch", new Vec2(24f, -104f), JpsColor, 8f);
        driver.JpsLabel = Text(legend, "JpsText", "JPS", new Vec2(90f, -82f), new Vec2(500f, 44f), 30f);

        SceneObject help = SceneObject.CreateUi("Help", canvas);
        help.RectTransform!.Place(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(0f, 14f), new Vec2(1500f, 84f));
        help.AddComponent(new Image { Color = Panel.WithAlpha(0.85f), CornerRadius = 14f });
        Child(help, "Text", new Vec2(0.5f), Vec2.Zero, new Vec2(1480f, 80f)).AddComponent(new Label
        {
            Text = "点卡片再点格子种下 · 按住铲子拖到植物上挖掉 · 右键取消\nClick a card, then a tile to plant · hold the shovel and drag over a unit to dig it up · right-click cancels",
            FontSize = 24f,
            Color = Ink,
        });
    }

    /// <summary>
    /// Builds one card and returns its info component. The background Image is the only graphic
    /// here that does not turn RaycastTarget off, so the pointer reaches the card itself and not
    /// its pictures or texts.
    /// </summary>
    private static PlacementGridCardInformation MakeCard(SceneObject parent, string objectName, string name, string artId, int cost, Rgba color, GridDemoDriver driver)
    {
        SceneObject card = SceneObject.CreateUi(objectName, parent);
        card.RectTransform!.SizeDelta = new Vec2(200f, 0f);
        card.AddComponent(new Image { Color = color, CornerRadius = 16f });
        Child(card, "Art", new Vec2(0.5f, 1f), new Vec2(0f, -10f), new Vec2(100f, 100f)).AddComponent(new Image { ArtId = artId, PreserveAspect = true, RaycastTarget = false });
        Child(card, "Name", new Vec2(0.5f, 0f), new Vec2(0f, 44f), new Vec2(196f, 36f)).AddComponent(new Label { Text = name, FontSize = 26f, Color = Ink, RaycastTarget = false });
        Child(card, "CostIcon", new Vec2(0.5f, 0f), new Vec2(-34f, 10f), new Vec2(32f, 32f)).AddComponent(new Image { ArtId = "world/coin", PreserveAspect = true, RaycastTarget = false });
        // The invariant culture keeps the digits the same whatever the system's regional settings
        // are.
        Child(card, "Cost", new Vec2(0.5f, 0f), new Vec2(16f, 8f), new Vec2(80f, 36f)).AddComponent(new Label { Text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = 28f, Color = Ink, RaycastTarget = false });
        SceneObject shade = SceneObject.CreateUi("CoolDowns", card);
        shade.RectTransform!.Stretch();
        // Covers the whole card, so it must ignore the pointer or it would take the clicks meant
        // for the button. The info component receives this image as its cooldown display.
        Image shadeImage = shade.AddComponent(new Image { Color = new Rgba(0.1f, 0.08f, 0.06f, 0.55f), CornerRadius = 16f, RaycastTarget = false });
        Button button = card.AddComponent(new Button());
        PlacementGridCardInformation info = card.AddComponent(new PlacementGridCardInformation { CharacterName = name, CostCoinValue = cost, CoolDownsImage = shadeImage });
        // The closure captures info, so the component has to exist before the listener is added.
        // Each card thus passes its own info to the driver.
        button.OnClick.AddListener(() => driver.ShowSelectCursor(info));
        return info;
    }

    /// <summary>
    /// Uses one value as both anchor and pivot, so the offset is the gap between matching edges:
    /// anchor (0.5, 1) with y = -16 puts the child's top 16 units below the parent's top.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(anchor, anchor, position, size);
        return o;
    }

    /// <summary>
    /// The pivot is the middle of the left edge, so the x of centreFromTopLeft is where the bar
    /// starts and only y is a centre. With x = 24 the bar ends at 24 + 54 = 78, short of the text
    /// at 90.
    /// </summary>
    private static void Swatch(SceneObject parent, string name, Vec2 centreFromTopLeft, Rgba color, float thickness)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 0.5f), centreFromTopLeft, new Vec2(54f, thickness));
        o.AddComponent(new Image { Color = color, CornerRadius = thickness * 0.5f, RaycastTarget = false });
    }

    /// <summary>
    /// The offset is measured from the parent's top left corner, so y has to be negative to go
    /// down. The label is returned so that the caller can keep it and change its text later.
    /// </summary>
    private static Label Text(SceneObject parent, string name, string text, Vec2 topLeft, Vec2 box, float size)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(new Vec2(0f, 1f), new Vec2(0f, 1f), topLeft, box);
        return o.AddComponent(new Label { Text = text, FontSize = size, Color = Ink, HorizontalAlignment = HorizontalAlignment.Left, RaycastTarget = false });
    }
}
