/*
 * Builds two separate trees for the leaderboard: Build makes the window with an empty list column,
 * and Row makes the template for one line of it. They meet through RowWidth and through the panel
 * component, which is handed the row template and the column to hold its rows. No row is
 * instantiated in this class, so the window comes out of Build with its hint text and an empty
 * column.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Art;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Content.Templates.UI.Garage;

/// <summary>The leaderboard window over a dimmed garage: a column of up to five rows and the back button; the row template shows a medal with the place and the distance line.</summary>
internal static class ReadyPanelMileageCreditTemplate
{
    public const float RowWidth = 820f, RowHeight = 96f;

    /// <summary>
    /// The row template is passed on to the panel unchecked, so a null one gets through Build
    /// without an error.
    /// </summary>
    public static SceneObject Build(GameWorld world, Template? row)
    {
        SceneObject root = UIKit.Node(world, nameof(ReadyPanel_MileageCredit), null);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());
        UIKit.Dimmer(root);
        SceneObject face = UIKit.Window(root, "里程榜", 1000f, 860f, -20f);
        GarageKit.RenameWindowClose(root, "Button_Close");
        UIKit.Text(face, "Caption", "最远的五次出击", 32f, UIKit.Muted, 0f, 340f, 800f, 44f);
        SceneObject column = UIKit.At(face, "RowList", 0f, 300f, RowWidth, 0f);
        // The top pivot pins the column's upper edge at y 300, so it grows downwards as content is
        // fitted. Five rows take 5 * 96 + 4 * 14 = 536 units and end at -236, clear of the back
        // button's top at -290; a sixth would reach -346 and run into it.
        column.RectTransform!.Pivot = new Vec2(0.5f, 1f);
        column.AddComponent(new VerticalLayoutGroup { Spacing = 14f, FitContent = true });
        UIKit.Text(face, "EmptyHint", "还没有出击记录，快去跑一趟吧！", 30f, UIKit.Muted.WithAlpha(0.6f), 0f, 0f, 800f, 44f);
        GarageKit.LabelButton(face, "Button_Close", "ButtonTex_Close", "返回", 0f, -340f, 300f, 100f, UIKit.Blue, UIKit.BlueDark, null, 44f);
        // Both references are set before the component is attached to the root, so they are
        // already in place at that point.
        var panel = new ReadyPanel_MileageCredit { phb = row, parentRoot = column };
        root.AddComponent(panel);
        return root;
    }

    public static SceneObject Row(GameWorld world)
    {
        SceneObject root = UIKit.Node(world, nameof(ReadyPanel_MileageCredit_phb), null);
        root.RectTransform!.SizeDelta = new Vec2(RowWidth, RowHeight);
        // An opaque row hides the empty-board hint behind the list.
        UIKit.Flat(UIKit.Fill(root, "RowRim"), UIKit.WoodDark, 26f);
        UIKit.Flat(UIKit.Fill(root, "RowFace", 5f), Rgba.FromHex("#FFFBEE"), 22f);
        SceneObject medal = UIKit.At(root, "Medal", -340f, 0f, 84f, 84f);
        Image medalArt = UIKit.Art(medal, GarageArt.MedalPlain);
        Label index = UIKit.Text(medal, "Index", "1", 34f, UIKit.Ink, 0f, -12f, 60f, 50f);
        index.Wrap = false;
        UIKit.Art(UIKit.At(root, "RoadIcon", -230f, 0f, 60f, 60f), "icon/achievement_2");
        // The box spans x -200 to 360, so left-aligned text starts exactly where the road icon
        // ends. Widening the icon or moving either one needs the other adjusted.
        Label distance = UIKit.Text(root, "Distance", string.Empty, 40f, UIKit.Ink, 80f, 0f, 560f, 70f, HorizontalAlignment.Left);
        distance.Wrap = false;
        // The component holds direct references to the three parts that vary by row, so it does
        // not depend on their object names. The "1" and the empty distance are only starting
        // values.
        root.AddComponent(new ReadyPanel_MileageCredit_phb { Index = index, Distance = distance, Medal = medalArt });
        return root;
    }
}
