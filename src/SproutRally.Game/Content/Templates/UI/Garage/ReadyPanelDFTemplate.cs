/*
 * Assembles the departure panel's object tree in one call to Build: a stretched root, two buttons
 * that start visible, then InsuranceCard and Bubble, whose groups are switched off once filled.
 * Tier data is split by source: ids, prices and the tier count come from
 * ReadyPanel_DF.InsuranceTiers, while captions, notes and colours are kept in this class and
 * matched to them by position. ReadyPanel_DF is attached to the root last, when the whole tree
 * exists. No click handler is wired in this class.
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
/// The departure panel over the host's head: the set-off and buy-insurance buttons ("g_按钮"), the insurance card
/// with its four tiers and close button ("g_购买保险") and the speech bubble ("g_对话"). Its root lets the pointer
/// through, so the garage stays usable around it.
/// </summary>
internal static class ReadyPanelDFTemplate
{
    /// <summary>
    /// Entry i belongs to ReadyPanel_DF.InsuranceTiers[i], as does entry i of TierNotes. The card
    /// loop runs to the tier count, so a fifth tier without a fifth caption and note would throw an
    /// index error.
    /// </summary>
    private static readonly string[] TierCaptions = ["安心保", "放心保", "无忧保", "至尊保"];
    private static readonly string[] TierNotes = ["小磕小碰", "修车不愁", "大撞不慌", "全程护航"];

    public static SceneObject Build(GameWorld world)
    {
        SceneObject root = UIKit.Node(world, nameof(ReadyPanel_DF), null);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());

        SceneObject buttons = UIKit.At(root, "g_按钮", 600f, 270f, 420f, 260f);
        UIKit.Button(buttons, "Button_出击", "出击", 0f, 55f, 380f, 132f, UIKit.Orange, UIKit.OrangeDark, GarageArt.IconFlag, 62f);
        UIKit.Button(buttons, "Button_买保险", "买保险", 0f, -80f, 320f, 100f, UIKit.Blue, UIKit.BlueDark, GarageArt.Shield, 42f);

        InsuranceCard(root);
        Bubble(root);
        root.AddComponent(new ReadyPanel_DF());
        return root;
    }

    private static void InsuranceCard(SceneObject root)
    {
        SceneObject group = UIKit.At(root, "g_购买保险", 215f, 175f, 760f, 520f);
        UIKit.Flat(UIKit.At(group, "CardShadow", 8f, -12f, 760f, 520f), new Rgba(0f, 0f, 0f, 0.3f), 36f);
        // The rim fills the whole card and catches the pointer, so a click between the tier
        // buttons stops at the card. The face is inset by 10 units, which leaves the rim showing
        // as a border.
        UIKit.Flat(UIKit.Fill(group, "CardRim"), UIKit.WoodDark, 36f, catchesPointer: true);
        UIKit.Flat(UIKit.Fill(group, "CardFace", 10f), UIKit.Parchment, 28f);
        UIKit.OutlinedText(group, "CardTitle", "行车保险", 50f, Rgba.White, UIKit.BlueDark, 4f, 0f, 205f, 500f, 70f);
        UIKit.Text(group, "CardHint", "撞坏了也能拿回一部分金币", 28f, UIKit.Muted, 0f, 150f, 640f, 40f);
        for (int i = 0; i < ReadyPanel_DF.InsuranceTiers.Count; i++)
        {
            ReadyPanel_DF.InsuranceTier tier = ReadyPanel_DF.InsuranceTiers[i];
            // Tiers fill a grid of two columns, left to right and then down: tier 0 lands at
            // (-175, 45) and tier 3 at row 1, column 1, which is (175, -125). Buttons of 330 by
            // 150 leave 20 units between neighbours both ways.
            int row = i / 2, col = i % 2;
            float x = (col - 0.5f) * 350f, y = 45f - (row * 170f);
            Button button = UIKit.Button(group, tier.ControlId, TierCaptions[i], x, y, 330f, 150f, TierFace(i), TierShade(i), GarageArt.Shield, 40f);
            // "Face", "Text" and "TextShadow" are names given by UIKit.Button. The lookups assume
            // they exist, so renaming them there breaks this loop with a null reference.
            SceneObject face = button.Object.FindDescendant("Face")!;
            // The caption moves up to make room for what the tier covers and its price.
            SceneObject caption = face.FindDescendant("Text")!;
            caption.RectTransform!.AnchoredPosition = new Vec2(caption.RectTransform.AnchoredPosition.X, 28f);
            // The shadow is placed from the caption's new position, 2 units right and 3 below it,
            // so both must move together.
            face.FindDescendant("TextShadow")!.RectTransform!.AnchoredPosition = new Vec2(caption.RectTransform.AnchoredPosition.X + 2f, 25f);
            UIKit.Text(face, "TierNote", TierNotes[i], 24f, Rgba.White.WithAlpha(0.9f), 50f, -12f, 200f, 32f);
            SceneObject price = UIKit.At(face, "TierPrice", 50f, -46f, 150f, 40f);
            UIKit.Flat(price, new Rgba(0f, 0f, 0f, 0.25f), 20f);
            UIKit.Art(UIKit.At(price, "PriceCoin", -50f, 0f, 32f, 32f), UiArt.IconCoin);
            UIKit.Text(price, "PriceText", tier.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 28f, Rgba.White, 15f, 0f, 90f, 36f);
        }
        UIKit.RoundButton(group, "Button_Close_保险", UiArt.IconClose, 360f, 240f, 92f, UIKit.Red, UIKit.RedDark);
        group.SetActive(false);
    }

    private static void Bubble(SceneObject root)
    {
        SceneObject group = UIKit.At(root, "g_对话", 560f, 300f, 700f, 250f);
        UIKit.Flat(UIKit.At(group, "BubbleShadow", 6f, -10f, 700f, 250f), new Rgba(0f, 0f, 0f, 0.28f), 60f);
        UIKit.Flat(UIKit.Fill(group, "BubbleRim"), UIKit.Ink, 60f);
        // The tail is drawn twice from the same art, like the rim and face. This larger ink copy
        // goes under BubbleFace, and the smaller white one over it: its top reaches y -98, above
        // the face's lower edge at -119, so it covers the rim there and opens the bubble into the
        // tail.
        UIKit.Art(UIKit.At(group, "BubbleTailRim", 90f, -150f, 78f, 92f), GarageArt.BubbleTail).Color = UIKit.Ink;
        UIKit.Flat(UIKit.Fill(group, "BubbleFace", 6f), Rgba.White, 54f);
        UIKit.Art(UIKit.At(group, "BubbleTail", 90f, -138f, 64f, 80f), GarageArt.BubbleTail);
        SceneObject text = UIKit.Fill(group, "Text_对话", 34f);
        text.AddComponent(new Label
        {
            Text = string.Empty,
            FontSize = 36f,
            MinFontSize = 22f,
            Color = UIKit.Ink,
            HorizontalAlignment = HorizontalAlignment.Left,
            Wrap = true,
            Overflow = LabelOverflow.Shrink,
        });
        group.SetActive(false);
    }

    /// <summary>
    /// Index 3 and anything beyond it fall to pink. TierShade must keep the same order, or a button
    /// gets another tier's edge colour.
    /// </summary>
    private static Rgba TierFace(int i) => i switch { 0 => UIKit.Green, 1 => UIKit.Blue, 2 => UIKit.Orange, _ => UIKit.Pink };

    private static Rgba TierShade(int i) => i switch { 0 => UIKit.GreenDark, 1 => UIKit.BlueDark, 2 => UIKit.OrangeDark, _ => UIKit.PinkDark };
}
