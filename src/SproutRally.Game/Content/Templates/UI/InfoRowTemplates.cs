using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Art;
using SproutRally.Game.UI;

namespace SproutRally.Game.Content.Templates.UI;

/// <summary>
/// The list rows: a card with the number badge ("Index"), the "Icon", the "Name" and "Description", and on the right
/// what the list is about — the score ("CurrentScore"), the map's state marks and "Enter" button, or the "Price" with
/// the "Buy" button and the purchased mark ("IconMask") over the icon.
/// </summary>
internal static class InfoRowTemplates
{
    private const float Height = 168f;

    public static SceneObject Achievement(GameWorld world)
    {
        SceneObject row = Card(world, AchievementPanel.RowTemplateName, UIKit.Gold, 600f);
        SceneObject score = Slot(row, "ScoreBox", 520f, 0f, 260f, 120f);
        UIKit.Text(score, "ScoreCaption", "当前进度", 28f, UIKit.Muted, 0f, 26f, 220f, 40f);
        UIKit.Text(score, "CurrentScore", "0", 46f, UIKit.OrangeDark, 0f, -20f, 220f, 56f);
        row.AddComponent(new AchievementObjectInfoPanel());
        return row;
    }

    public static SceneObject Map(GameWorld world)
    {
        SceneObject row = Card(world, MapPanel.RowTemplateName, UIKit.Green, 460f);
        SceneObject score = Slot(row, "ScoreBox", 410f, 0f, 200f, 120f);
        UIKit.Text(score, "ScoreCaption", "累计得分", 28f, UIKit.Muted, 0f, 26f, 190f, 40f);
        UIKit.Text(score, "CurrentScore", "0", 46f, UIKit.GreenDark, 0f, -20f, 190f, 56f);
        Mark(row, "IconUnlocked", UiArt.BadgeUnlocked, "已解锁", UIKit.GreenDark);
        Mark(row, "IconComplete", UiArt.BadgeComplete, "已通关", UIKit.GoldDark);
        Mark(row, MapObjectInfoPanel.LockedMark, UiArt.BadgeLocked, "未解锁", UIKit.Muted);
        UIKit.Button(row, "Enter", "进入", 610f, 4f, 150f, 100f, UIKit.Blue, UIKit.BlueDark, null, 40f);
        row.AddComponent(new MapObjectInfoPanel());
        return row;
    }

    public static SceneObject Store(GameWorld world)
    {
        SceneObject row = Card(world, StorePanel.RowTemplateName, UIKit.Pink, 540f);
        SceneObject price = Slot(row, "PriceBox", 300f, 0f, 250f, 90f);
        UIKit.Art(UIKit.At(price, "CoinIcon", -88f, 0f, 56f, 56f), UiArt.IconCoin);
        UIKit.Text(price, "Price", "0", 42f, UIKit.GoldDark, 28f, 0f, 176f, 60f);
        UIKit.Button(row, "Buy", "购买", 560f, 4f, 190f, 100f, UIKit.Orange, UIKit.OrangeDark, null, 40f);
        SceneObject icon = row.FindDescendant("IconFrame")!;
        SceneObject mask = UIKit.Fill(icon, "IconMask");
        mask.AddComponent(new Image { Color = new Rgba(1f, 1f, 1f, 0.55f), CornerRadius = 22f, RaycastTarget = false });
        UIKit.Art(UIKit.At(mask, "PurchasedStamp", 34f, -34f, 70f, 70f), UiArt.StampPurchased);
        row.AddComponent(new StoreItemPanel());
        return row;
    }

    /// <summary>The row card with the number badge, the icon in its frame, and name and description to its right.</summary>
    private static SceneObject Card(GameWorld world, string name, Rgba accent, float textWidth)
    {
        SceneObject row = UIKit.Node(world, name, null);
        row.RectTransform!.SizeDelta = new Vec2(1400f, Height);
        UIKit.Flat(row, UIKit.WoodDark.WithAlpha(0.35f), 28f, catchesPointer: true);
        SceneObject face = UIKit.Fill(row, "CardFace");
        face.RectTransform!.OffsetMin = new Vec2(0f, 6f);
        UIKit.Flat(face, Rgba.White, 28f);
        SceneObject stripe = UIKit.Node(world, "Accent", face);
        stripe.RectTransform!.Place(new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), Vec2.Zero, new Vec2(18f, Height - 6f));
        UIKit.Flat(stripe, accent, 9f);

        SceneObject badge = Left(row, "IndexBadge", 70f, 76f, 76f);
        UIKit.Flat(badge, accent, 38f);
        UIKit.Text(badge, "Index", "0", 40f, Rgba.White, 0f, 0f, 70f, 60f).Wrap = false;

        SceneObject frame = Left(row, "IconFrame", 200f, 136f, 136f);
        UIKit.Flat(frame, UIKit.Parchment, 22f);
        SceneObject icon = UIKit.Fill(frame, "Icon", 8f);
        icon.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false, Color = Rgba.White });

        float textCentre = 300f + (textWidth * 0.5f);
        SceneObject title = Left(row, "Name", textCentre, textWidth, 60f, 36f);
        title.AddComponent(new Label { Text = string.Empty, FontSize = 46f, Color = UIKit.Ink, HorizontalAlignment = HorizontalAlignment.Left, Wrap = false, Overflow = LabelOverflow.Shrink, MinFontSize = 24f });
        SceneObject description = Left(row, "Description", textCentre, textWidth, 70f, -30f);
        description.AddComponent(new Label { Text = string.Empty, FontSize = 30f, Color = UIKit.Muted, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Overflow = LabelOverflow.Shrink, MinFontSize = 20f });
        return row;
    }

    /// <summary>A rect whose centre sits <paramref name="centreX"/> from the row's left edge.</summary>
    private static SceneObject Left(SceneObject row, string name, float centreX, float w, float h, float y = 0f)
    {
        SceneObject o = UIKit.Node(row.World, name, row);
        o.RectTransform!.Place(new Vec2(0f, 0.5f), new Vec2(0.5f), new Vec2(centreX, y + 3f), new Vec2(w, h));
        return o;
    }

    /// <summary>A soft box on the right part of the row, centred <paramref name="x"/> right of the row's centre.</summary>
    private static SceneObject Slot(SceneObject row, string name, float x, float y, float w, float h)
    {
        SceneObject o = UIKit.At(row, name, x, y + 3f, w, h);
        UIKit.Flat(o, UIKit.Parchment, 20f);
        return o;
    }

    /// <summary>A state mark (badge and caption) next to the score, hidden until the row shows it.</summary>
    private static void Mark(SceneObject row, string name, string art, string caption, Rgba color)
    {
        SceneObject mark = UIKit.At(row, name, 170f, 3f, 220f, 110f);
        mark.AddComponent(new Image { Color = Rgba.Clear, RaycastTarget = false });
        UIKit.Art(UIKit.At(mark, "Badge", -62f, 0f, 84f, 84f), art);
        UIKit.Text(mark, "Caption", caption, 36f, color, 46f, 0f, 130f, 56f);
        mark.SetActive(false);
    }
}
