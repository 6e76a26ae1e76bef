/*
 * Builds the object tree of the save notice: a transparent root stretched over the screen, and a
 * banner hung from its top edge holding the sign, the message and the button. Nothing here dims or
 * blocks the screen around the banner. The message starts empty, and the two controls carry names
 * taken from SaveNoticePanel's constants, which tie this layout to that component.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Art;
using SproutRally.Game.UI;

namespace SproutRally.Game.Content.Templates.UI;

/// <summary>The save notice: a parchment banner at the top edge with a warning sign, the message and a "知道了" button.</summary>
internal static class SaveNoticePanelTemplate
{
    private const float Width = 1240f, Height = 250f;

    public static SceneObject Build(GameWorld world)
    {
        SceneObject root = UIKit.Node(world, nameof(SaveNoticePanel), null);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());

        SceneObject banner = UIKit.Node(world, "Banner", root);
        // The offset is -150 - 125 + 40 = -235, downwards as y points up; it moves with Height.
        banner.RectTransform!.Place(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f), new Vec2(0f, -150f - (Height * 0.5f) + 40f), new Vec2(Width, Height));
        UIKit.Flat(UIKit.At(banner, "BannerShadow", 8f, -12f, Width, Height), new Rgba(0f, 0f, 0f, 0.35f), 34f);
        SceneObject border = UIKit.Fill(banner, "Border");
        // The border takes the pointer, so a click beside the button stops at the banner.
        UIKit.Flat(border, UIKit.RedDark, 34f, catchesPointer: true);
        SceneObject face = UIKit.Fill(border, "Face", 8f);
        UIKit.Flat(face, UIKit.Parchment, 28f);

        UIKit.Art(UIKit.At(face, "Sign", (-Width * 0.5f) + 110f, 0f, 130f, 130f), UiArt.IconWarning);
        // Spans x -380 to 300, clear of the sign ending at -445 and the button starting at 320.
        Label message = UIKit.Text(face, SaveNoticePanel.MessageControl, string.Empty, 34f, UIKit.Ink, -40f, 0f, Width - 560f, Height - 40f,
            HorizontalAlignment.Left);
        message.Wrap = true;
        UIKit.Button(face, SaveNoticePanel.DismissControl, "知道了", (Width * 0.5f) - 170f, 0f, 260f, 110f, UIKit.Green, UIKit.GreenDark, null, 44f);

        root.AddComponent(new SaveNoticePanel());
        return root;
    }
}
