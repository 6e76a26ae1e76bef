using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Art;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Content.Templates.UI.Garage;

/// <summary>
/// The selection window beside the host (no dimmer of its own: the garage dims behind it) with the card row
/// "IconPanelList", the confirm button and its text, and the card template: icon button, name plate and a lock
/// overlay over the icon that carries the price and the buy button.
/// </summary>
internal static class ReadyPanelSelectTemplate
{
    public const float CardWidth = 280f, CardHeight = 390f;

    public static SceneObject Build(GameWorld world)
    {
        SceneObject root = UIKit.Node(world, nameof(ReadyPanel_Select), null);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());
        SceneObject holder = UIKit.At(root, "WindowHolder", -360f, -10f, 1060f, 780f);
        SceneObject face = UIKit.Window(holder, "选择部件", 1060f, 780f, 0f);
        GarageKit.RenameWindowClose(holder, "Button_Close");

        UIKit.Text(face, "Caption", "点击卡片装配，解锁需要花费金币", 30f, UIKit.Muted, 0f, 290f, 900f, 44f);
        SceneObject list = UIKit.At(face, "IconPanelList", 0f, 40f, 0f, CardHeight);
        list.AddComponent(new HorizontalLayoutGroup { Spacing = 36f, FitContent = true, StretchHeight = false });

        SceneObject bar = UIKit.At(face, "ConfirmBar", 0f, -250f, 900f, 120f);
        UIKit.Flat(bar, UIKit.ParchmentDeep.WithAlpha(0.8f), 30f);
        UIKit.Text(bar, "Text_确认按钮", ReadyPanel_Select.PickPrompt, 34f, UIKit.Ink, -110f, 0f, 620f, 90f).Wrap = false;
        GarageKit.LabelButton(bar, "Button_确认按钮", "ConfirmCaption", "确认", 330f, 0f, 210f, 96f, UIKit.Green, UIKit.GreenDark, GarageArt.IconCheck, 40f);
        root.AddComponent(new ReadyPanel_Select());
        return root;
    }

    public static SceneObject Card(GameWorld world)
    {
        SceneObject root = UIKit.Node(world, nameof(ReadyPanel_SelectCard), null);
        root.RectTransform!.SizeDelta = new Vec2(CardWidth, CardHeight);
        UIKit.Flat(UIKit.At(root, "CardShadow", 6f, -10f, CardWidth, CardHeight), new Rgba(0f, 0f, 0f, 0.25f), 30f);
        UIKit.Flat(UIKit.Fill(root, "CardRim"), UIKit.WoodDark, 30f);
        UIKit.Flat(UIKit.Fill(root, "CardFace", 7f), Rgba.FromHex("#FFFBEE"), 24f);
        SceneObject band = UIKit.At(root, "CardBand", 0f, 58f, CardWidth - 14f, 250f);
        UIKit.Flat(band, Rgba.FromHex("#CDEBB8"), 20f);

        // The icon rests at its holder's centre, so a per-member nudge of its local position is relative to that.
        SceneObject iconHolder = UIKit.At(root, "IconHolder", 0f, 48f, 210f, 210f);
        SceneObject iconButton = UIKit.At(iconHolder, "IconButton", 0f, 0f, 210f, 210f);
        Image icon = iconButton.AddComponent(new Image { PreserveAspect = true, RaycastTarget = true });
        iconButton.AddComponent(new Button { TargetGraphic = icon, Colors = UIKit.ButtonColors });

        SceneObject plate = UIKit.At(root, "NamePlate", 0f, -135f, CardWidth - 40f, 70f);
        UIKit.Flat(plate, UIKit.Orange, 22f);
        UIKit.Fill(plate, "Name").AddComponent(new Label { Text = string.Empty, FontSize = 36f, MinFontSize = 20f, Color = Rgba.White, Wrap = false, Overflow = Engine.UI.LabelOverflow.Shrink });

        // The lock covers the icon and takes its clicks while the member is not owned.
        SceneObject mask = UIKit.At(root, "Mask", 0f, 58f, CardWidth - 14f, 250f);
        UIKit.Flat(mask, new Rgba(0.12f, 0.09f, 0.06f, 0.72f), 20f, catchesPointer: true);
        UIKit.Art(UIKit.At(mask, "Lock", 0f, 50f, 110f, 110f), GarageArt.Lock);
        Button buy = GarageKit.LabelButton(mask, "BuyButton", "Price", "0", 0f, -68f, 210f, 84f, UIKit.Green, UIKit.GreenDark, UiArt.IconCoin, 40f);
        _ = buy;
        root.AddComponent(new ReadyPanel_SelectCard());
        return root;
    }
}
