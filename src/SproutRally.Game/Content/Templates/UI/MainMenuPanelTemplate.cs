/*
 * Assembles the main menu's scene tree and returns its root with the MainMenuPanel component
 * attached. Build lays down the backdrop first, then the title, the buttons and the version label,
 * because later siblings draw over earlier ones. The buttons get ids, captions and looks here but
 * no click handlers, so an id changed here must also change wherever it is looked up.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Art;
using SproutRally.Game.UI;

namespace SproutRally.Game.Content.Templates.UI;

/// <summary>
/// The main menu screen: a sunny roadside with the car and a zombie, the title sign, the big start button with the
/// garage button under it, the three list buttons on the right, settings, the channel button and quit on the left,
/// and the version label in the corner.
/// </summary>
internal static class MainMenuPanelTemplate
{
    public static SceneObject Build(GameWorld world)
    {
        SceneObject root = UIKit.Node(world, nameof(MainMenuPanel), null);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());
        Backdrop(root);
        Title(root);

        UIKit.Button(root, "StartButton", "开始游戏", 0f, -70f, 620f, 160f, UIKit.Orange, UIKit.OrangeDark, UiArt.IconPlay, 72f);
        UIKit.Button(root, "Ready", "进入车库", 0f, -235f, 460f, 112f, UIKit.Blue, UIKit.BlueDark, UiArt.IconGarage, 46f);

        // The column's rows step by 140 (90, -50, -190); with buttons 116 tall that leaves a gap
        // of 24 between them.
        const float right = 700f;
        UIKit.Button(root, "AchievementPanelButton", "成就", right, 90f, 340f, 116f, UIKit.Gold, UIKit.GoldDark, UiArt.IconTrophy, 46f);
        UIKit.Button(root, "StorePanelButton", "商店", right, -50f, 340f, 116f, UIKit.Green, UIKit.GreenDark, UiArt.IconStore, 46f);
        UIKit.Button(root, "MapPanelButton", "地图", right, -190f, 340f, 116f, UIKit.Blue, UIKit.BlueDark, UiArt.IconMap, 46f);

        // Mirrors the right column: same rows and sizes, with x negated.
        const float left = -700f;
        UIKit.Button(root, "SettingsPanelButton", "设置", left, 90f, 340f, 116f, UIKit.Green, UIKit.GreenDark, UiArt.IconSettings, 46f);
        UIKit.Button(root, "But_三连", "一键三连", left, -50f, 340f, 116f, UIKit.Pink, UIKit.PinkDark, UiArt.IconLike, 44f);
        UIKit.Button(root, "ExitButton", "退出游戏", left, -190f, 340f, 116f, UIKit.Red, UIKit.RedDark, UiArt.IconExit, 44f);

        VersionLabel(root);
        // Attached last, when the children it belongs with are already in the tree.
        root.AddComponent(new MainMenuPanel());
        return root;
    }

    private static void Backdrop(SceneObject root)
    {
        // The sky fills the root and takes the pointer, so a press that misses the buttons ends
        // here instead of reaching what lies beneath the menu. It ignores its aspect ratio so that
        // it can cover a screen of another shape.
        UIKit.Art(UIKit.Fill(root, "Sky"), UiArt.Sky, keepAspect: false).RaycastTarget = true;
        UIKit.Art(UIKit.At(root, "Sun", 640f, 380f, 300f, 300f), UiArt.Sun);
        UIKit.Art(UIKit.At(root, "CloudA", -560f, 400f, 420f, 175f), "world/cloud");
        UIKit.Art(UIKit.At(root, "CloudB", 260f, 460f, 300f, 125f), "world/cloud");
        UIKit.Art(UIKit.At(root, "CloudC", 860f, 180f, 260f, 108f), "world/cloud");
        SceneObject hills = UIKit.Node(root.World, "Hills", root);
        // Anchor and pivot are both bottom centre with no offset, so the hills stay on the
        // screen's lower edge whatever its height.
        hills.RectTransform!.Place(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), Vec2.Zero, new Vec2(1920f, 448f));
        UIKit.Art(hills, UiArt.Hills, keepAspect: false);
        UIKit.Art(UIKit.At(root, "TreeLeft", -880f, -250f, 200f, 280f), "world/tree");
        UIKit.Art(UIKit.At(root, "TreeRight", 900f, -260f, 180f, 250f), "world/tree");

        // The car racing along the road with a zombie giving chase.
        SceneObject car = UIKit.At(root, "Car", -360f, -400f, 330f, 170f);
        UIKit.Art(car, "car/body");
        // The wheels are children of the car, so their offsets count from its centre: -102, -64
        // puts the back wheel at -462, -464 on the root, and moving the car carries both along.
        UIKit.Art(UIKit.At(car, "WheelBack", -102f, -64f, 78f, 78f), "car/wheel");
        UIKit.Art(UIKit.At(car, "WheelFront", 104f, -64f, 78f, 78f), "car/wheel");
        UIKit.Art(UIKit.At(root, "Zombie", -720f, -395f, 110f, 190f), "enemy/zombie");
        UIKit.Art(UIKit.At(root, "Coin1", 60f, -390f, 52f, 52f), "world/coin");
        UIKit.Art(UIKit.At(root, "Coin2", 150f, -375f, 52f, 52f), "world/coin");
        UIKit.Art(UIKit.At(root, "Coin3", 240f, -390f, 52f, 52f), "world/coin");
    }

    private static void Title(SceneObject root)
    {
        SceneObject title = UIKit.At(root, "TitleArt", 0f, 300f, 980f, 364f);
        UIKit.Art(title, UiArt.TitleSign);
        // Both texts hang under the sign and move with it: 30 above its centre is 330 on the root,
        // and the subtitle at -95 is 205.
        UIKit.OutlinedText(title, "TitleText", "植物飙车", 150f, Rgba.FromHex("#FFF27A"), UIKit.Ink, 7f, 0f, 30f, 820f, 180f);
        UIKit.OutlinedText(title, "TitleSubtitle", "SPROUT RALLY", 56f, Rgba.White, Rgba.FromHex("#2E7D32"), 4f, 0f, -95f, 700f, 70f);
    }

    private static void VersionLabel(SceneObject root)
    {
        SceneObject holder = UIKit.Node(root.World, nameof(VersionDataPanel), root);
        // Anchor and pivot share the bottom-right corner, so the offset places the box's own
        // corner 24 in and 16 up, and a wider box grows to the left.
        holder.RectTransform!.Place(new Vec2(1f, 0f), new Vec2(1f, 0f), new Vec2(-24f, 16f), new Vec2(520f, 48f));
        UIKit.Flat(holder, new Rgba(0f, 0f, 0f, 0.35f), 18f);
        SceneObject text = UIKit.Fill(holder, "VersionData");
        // Insets the text by 18 at each side, matching the box's corner radius, so the
        // right-aligned text stays clear of the rounded end.
        text.RectTransform!.OffsetMin = new Vec2(18f, 0f);
        text.RectTransform.OffsetMax = new Vec2(-18f, 0f);
        text.AddComponent(new Label { Text = "V1.0.0", FontSize = 30f, Color = Rgba.White, HorizontalAlignment = HorizontalAlignment.Right, Wrap = false });
        holder.AddComponent(new VersionDataPanel());
    }
}
