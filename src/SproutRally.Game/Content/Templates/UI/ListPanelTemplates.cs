/*
 * Builds the scene trees for three list windows. Each public method hands a panel component, its
 * name and its wording to the shared Build, which sets dimmer, window, caption and scroll area
 * under a stretched root. The lists get no entries here.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.UI;

namespace SproutRally.Game.Content.Templates.UI;

/// <summary>
/// The three list windows: a dimmed screen, a framed window with its title and close button, a caption (the store's
/// balance on the store) and the scrolling "Content".
/// </summary>
internal static class ListPanelTemplates
{
    public static SceneObject Achievement(GameWorld world) =>
        Build(world, nameof(AchievementPanel), "成就", "完成挑战，收集所有奖杯", new AchievementPanel());

    public static SceneObject Map(GameWorld world) =>
        Build(world, nameof(MapPanel), "地图", "解锁新的路线，一路开到博士的天空", new MapPanel());

    /// <summary>
    /// Passes its own caption id, so the label is named by StorePanel.CoinTextId instead of
    /// "Caption" and opens on the text for 0.
    /// </summary>
    public static SceneObject Store(GameWorld world) =>
        Build(world, nameof(StorePanel), "商店", StorePanel.CoinText(0), new StorePanel(), StorePanel.CoinTextId);

    private static SceneObject Build(GameWorld world, string name, string title, string caption, UIBasePanel panel, string captionId = "Caption")
    {
        SceneObject root = UIKit.Node(world, name, null);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());
        UIKit.Dimmer(root);
        SceneObject face = UIKit.Window(root, title, 1560f, 920f, -20f);
        UIKit.Text(face, captionId, caption, 34f, UIKit.Muted, 0f, 388f, 1200f, 50f, HorizontalAlignment.Center);
        SceneObject listArea = UIKit.Fill(face, "ListArea", 24f);
        // Keeps the right inset at 24 but deepens the top one to 96, leaving a strip for the
        // caption above the list.
        listArea.RectTransform!.OffsetMax = new Vec2(-24f, -96f);
        UIKit.ScrollList(listArea, 18f);
        root.AddComponent(panel);
        return root;
    }
}
