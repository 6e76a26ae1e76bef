/*
 * Builds the upgrade window as an empty form: icon, name and description start blank, and the
 * price starts at "0". The left half stacks the pedestal over the price row, and the right half
 * the description over the upgrade button. Object names matter more than usual, because the
 * picture of the next step has to be the only "Icon" in the tree, which ties the renaming calls to
 * fixed places in the build order. ReadyPanel_Up goes on the root once everything is in place.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Art;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Content.Templates.UI.Garage;

/// <summary>
/// The upgrade window beside the host: the next step's icon on a pedestal with its name, its description, its price
/// and the upgrade button whose label turns to the max-level word at the end of the chain.
/// </summary>
internal static class ReadyPanelUpTemplate
{
    public static SceneObject Build(GameWorld world)
    {
        SceneObject root = UIKit.Node(world, nameof(ReadyPanel_Up), null);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());
        // The holder spans x -890 to 170, which leaves the garage's host, whose area starts at
        // 385, uncovered on the right.
        SceneObject holder = UIKit.At(root, "WindowHolder", -360f, -10f, 1060f, 780f);
        SceneObject face = UIKit.Window(holder, "部件升级", 1060f, 780f, 0f);
        GarageKit.RenameWindowClose(holder, "Button_Close");

        SceneObject pedestal = UIKit.At(face, "Pedestal", -270f, 40f, 380f, 420f);
        UIKit.Flat(pedestal, Rgba.FromHex("#CDEBB8"), 30f);
        // A corner radius of half the side turns this square into a circle, so resizing it means
        // changing 165 as well.
        UIKit.Flat(UIKit.At(pedestal, "Glow", 0f, 40f, 330f, 330f), Rgba.White.WithAlpha(0.55f), 165f);
        SceneObject iconHolder = UIKit.At(pedestal, "IconHolder", 0f, 40f, 300f, 300f);
        // The kit's buttons carry their own "Icon" pictures; only the step's picture may answer to that name here.
        GarageKit.RenameDescendants(root, "Icon", "ButtonIcon");
        // This must come after the renaming above, or the step's picture would lose the name too.
        SceneObject icon = UIKit.At(iconHolder, "Icon", 0f, 0f, 300f, 300f);
        icon.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        SceneObject plate = UIKit.At(pedestal, "NamePlate", 0f, -165f, 330f, 74f);
        UIKit.Flat(plate, UIKit.Orange, 24f);
        UIKit.Fill(plate, "Name").AddComponent(new Label { Text = string.Empty, FontSize = 40f, MinFontSize = 22f, Color = Rgba.White, Wrap = false, Overflow = LabelOverflow.Shrink });

        SceneObject info = UIKit.At(face, "Info", 190f, 60f, 480f, 380f);
        UIKit.Flat(info, UIKit.ParchmentDeep.WithAlpha(0.75f), 26f);
        UIKit.Text(info, "DescribeTitle", "部件介绍", 34f, UIKit.OrangeDark, 0f, 150f, 420f, 50f, HorizontalAlignment.Left);
        Label describe = UIKit.Fill(info, "Text_描述", 26f).AddComponent(new Label
        {
            Text = string.Empty,
            FontSize = 32f,
            MinFontSize = 20f,
            Color = UIKit.Ink,
            HorizontalAlignment = HorizontalAlignment.Left,
            VerticalAlignment = VerticalAlignment.Top,
            Wrap = true,
            Overflow = LabelOverflow.Shrink,
        });
        // The top inset grows from 26 to 80 to clear the heading. The box's top is at 190, so the
        // text starts at 110, 15 units below the heading's lower edge at 125.
        describe.Object.RectTransform!.OffsetMax = new Vec2(-26f, -80f);

        SceneObject price = UIKit.At(face, "PriceRow", -270f, -250f, 330f, 86f);
        UIKit.Flat(price, UIKit.Ink.WithAlpha(0.8f), 30f);
        UIKit.Art(UIKit.At(price, "PriceCoin", -110f, 0f, 62f, 62f), UiArt.IconCoin);
        UIKit.Text(price, "Text_花费金币", "0", 46f, UIKit.Gold, 30f, 0f, 220f, 70f).Wrap = false;
        GarageKit.LabelButton(face, "Button_购买", "Text_升级", "升级", 190f, -250f, 360f, 112f, UIKit.Green, UIKit.GreenDark, GarageArt.IconUpgrade, 52f);
        // The upgrade button was made after the first renaming, so its picture needs its own pass.
        // Searching only inside the button keeps the step's "Icon" untouched, which a second pass
        // from the root would not.
        GarageKit.RenameDescendants(face.FindDescendant("Button_购买")!, "Icon", "ButtonIcon");
        root.AddComponent(new ReadyPanel_Up());
        return root;
    }
}
