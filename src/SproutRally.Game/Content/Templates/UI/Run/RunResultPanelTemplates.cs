/*
 * Builds the lose and win screens as scene trees. Both go through Card, which creates the
 * stretched root and the decorated frame, then Rows for the figures and a button row, and finish
 * by attaching their panel component to the root; the win screen also scatters confetti. Card
 * hands back two objects because content goes on the frame while the panel and confetti go on the
 * root. The figures start at "0" under ids such as "T_获得金币数", which are the names to look them up
 * by.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Art;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Content.Templates.UI.Run;

/// <summary>
/// The two result screens over a dimmed road: a framed card with the big picture on sun rays, the title ribbon,
/// four figure rows (distance, zombies, coins, insurance) and the buttons: back to the garage and play again.
/// </summary>
internal static class RunResultPanelTemplates
{
    /// <summary>
    /// Card uses half the height, 360, as the top edge when it places the picture, ribbon and
    /// caption. The figure rows and buttons use fixed offsets, so a change of size has to be
    /// carried over to them by hand.
    /// </summary>
    private const float CardWidth = 1080f, CardHeight = 720f;

    public static SceneObject Lose(GameWorld world)
    {
        SceneObject face = Card(world, nameof(LosePanel), "车毁人亡", "僵尸赢了这一局……", HudArt.ResultWreck, UIKit.Red, UIKit.RedDark, out SceneObject root);
        Rows(face);
        // The row starts with no width and the layout group fits it to its content: 360 + 40 + 400
        // = 800, inside the card's 1080. The group also sets the buttons side by side, which is
        // why both are created at 0, 0.
        SceneObject buttons = UIKit.At(face, "ButtonRow", 0f, -262f, 0f, 116f);
        buttons.AddComponent(new HorizontalLayoutGroup { Spacing = 40f, FitContent = true, StretchHeight = true });
        BackToGarage(buttons);
        PlayAgain(buttons);
        root.AddComponent(new LosePanel());
        return root;
    }

    public static SceneObject Win(GameWorld world)
    {
        SceneObject face = Card(world, nameof(WinPanel), "大获全胜", "博士被打跑啦！", HudArt.ResultCup, UIKit.Green, UIKit.GreenDark, out SceneObject root);
        Rows(face);
        SceneObject buttons = UIKit.At(face, "ButtonRow", 0f, -262f, 0f, 116f);
        buttons.AddComponent(new HorizontalLayoutGroup { Spacing = 40f, FitContent = true, StretchHeight = true });
        BackToGarage(buttons);
        PlayAgain(buttons);
        // Added to the root after the card, so the pieces draw over its upper edge.
        Confetti(root);
        root.AddComponent(new WinPanel());
        return root;
    }

    private static void BackToGarage(SceneObject buttons) =>
        UIKit.Button(buttons, "B_BlackCK", "返回车库", 0f, 0f, 360f, 116f, UIKit.Blue, UIKit.BlueDark, UiArt.IconGarage, 46f);

    /// <summary>The play-again button; its caption label is "B_AgineText", which the panel sets when it initialises.</summary>
    private static void PlayAgain(SceneObject buttons)
    {
        Button again = UIKit.Button(buttons, "B_Agine", RunResultSettlement.PlayAgainText, 0f, 0f, 400f, 116f, UIKit.Orange, UIKit.OrangeDark, UiArt.IconPlay, 48f);
        // Relies on UIKit.Button making a descendant named "Text"; if that name changes, the
        // lookup yields null and this line throws.
        again.Object.FindDescendant("Text")!.Name = "B_AgineText";
    }

    /// <summary>
    /// Returns the outer frame, not the parchment face inside it, so callers' offsets count from
    /// the centre of the full card and their content draws over the wood and parchment.
    /// </summary>
    private static SceneObject Card(GameWorld world, string name, string title, string caption, string picture, Rgba ribbon, Rgba ribbonShade,
        out SceneObject root)
    {
        root = UIKit.Node(world, name, null);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());
        UIKit.Dimmer(root);

        SceneObject frame = UIKit.At(root, "Frame", 0f, -90f, CardWidth, CardHeight);
        // Comes before the border so that it lies behind it, showing 10 to the right and 16 below.
        UIKit.Flat(UIKit.At(frame, "FrameShadow", 10f, -16f, CardWidth, CardHeight), new Rgba(0f, 0f, 0f, 0.35f), 44f);
        SceneObject border = UIKit.Fill(frame, "Border");
        // Takes the pointer so that presses on the card stop at the card and do not fall through
        // to the dimmer.
        UIKit.Flat(border, UIKit.WoodDark, 44f, catchesPointer: true);
        SceneObject wood = UIKit.Fill(border, "Wood", 8f);
        UIKit.Flat(wood, UIKit.Wood, 38f);
        SceneObject face = UIKit.Fill(wood, "Face", 22f);
        UIKit.Flat(face, UIKit.Parchment, 26f);

        UIKit.Art(UIKit.At(frame, "Rays", 0f, (CardHeight * 0.5f) + 40f, 380f, 380f), HudArt.Rays);
        // Centred 410 above the frame's centre, so it spans 300 to 520 and stands out over the top
        // edge at 360. The ribbon, made later and reaching up to 342, covers its foot.
        UIKit.Art(UIKit.At(frame, "Picture", 0f, (CardHeight * 0.5f) + 50f, 340f, 220f), picture);

        SceneObject band = UIKit.At(frame, "Ribbon", 0f, (CardHeight * 0.5f) - 70f, 600f, 104f);
        UIKit.Flat(UIKit.At(band, "RibbonShadow", 0f, -9f, 600f, 104f), ribbonShade, 40f);
        UIKit.Flat(UIKit.At(band, "RibbonFace", 0f, 0f, 600f, 104f), ribbon, 40f);
        SceneObject leafL = UIKit.At(band, "LeafLeft", -320f, 8f, 120f, 70f);
        // One leaf picture serves both ends: 160 and 20 degrees are mirror angles about the
        // vertical.
        UIKit.Art(leafL, UiArt.LeafArt).Object.Transform.LocalRotation = 160f;
        SceneObject leafR = UIKit.At(band, "LeafRight", 320f, 8f, 120f, 70f);
        UIKit.Art(leafR, UiArt.LeafArt).Object.Transform.LocalRotation = 20f;
        UIKit.OutlinedText(band, "Title", title, 62f, Rgba.White, ribbonShade, 4f, 0f, 4f, 560f, 92f);
        UIKit.Text(frame, "Caption", caption, 32f, UIKit.Muted, 0f, (CardHeight * 0.5f) - 158f, 800f, 46f);
        return frame;
    }

    private static void Rows(SceneObject frame)
    {
        // A two by two grid: boxes 456 wide at ±242 leave 28 between columns, and 112 tall at 60
        // and -70 leave 18 between rows.
        Row(frame, "DistanceRow", -242f, 60f, HudArt.FinishFlag, "行驶距离", "T_行驶距离", UIKit.Blue);
        Row(frame, "KillRow", 242f, 60f, HudArt.Skull, "击杀僵尸", "T_击杀僵尸数", UIKit.Green);
        Row(frame, "CoinRow", -242f, -70f, UiArt.IconCoin, "获得金币", "T_获得金币数", UIKit.Gold);
        Row(frame, "InsuranceRow", 242f, -70f, HudArt.Shield, "保险赔付", "T_保险获得金币数", UIKit.Pink);
    }

    /// <summary>One figure: a soft box with the icon badge, the caption above and the value below.</summary>
    private static void Row(SceneObject frame, string name, float x, float y, string icon, string caption, string valueId, Rgba accent)
    {
        SceneObject box = UIKit.At(frame, name, x, y, 456f, 112f);
        UIKit.Flat(box, UIKit.ParchmentDeep, 24f);
        SceneObject badge = UIKit.At(box, "Badge", -170f, 0f, 88f, 88f);
        UIKit.Flat(badge, accent, 44f);
        UIKit.Flat(UIKit.Fill(badge, "BadgeFace", 6f), Rgba.White.WithAlpha(0.85f), 38f);
        UIKit.Art(UIKit.At(badge, "Icon", 0f, 0f, 58f, 58f), icon);
        UIKit.Text(box, "Caption", caption, 28f, UIKit.Muted, 50f, 26f, 320f, 40f, HorizontalAlignment.Left);
        SceneObject value = UIKit.At(box, valueId, 50f, -18f, 320f, 56f);
        // A long figure shrinks from 44 down to 22 to fit the 320 width, since it may not wrap.
        value.AddComponent(new Label { Text = "0", FontSize = 44f, Color = UIKit.Ink, HorizontalAlignment = HorizontalAlignment.Left, Wrap = false, Overflow = LabelOverflow.Shrink, MinFontSize = 22f });
    }

    /// <summary>A few pieces of confetti round the win card.</summary>
    private static void Confetti(SceneObject root)
    {
        Rgba[] colors = [UIKit.Gold, UIKit.Pink, UIKit.Blue, UIKit.Green, UIKit.Orange];
        for (int i = 0; i < 18; i++)
        {
            // Steps of 96 with a sine wobble of up to 37 spread the pieces across the screen,
            // while y stays within 150 to 450. No random numbers are used, so the scatter is the
            // same on each build; piece 0 lands at about -820, 358.
            float x = -820f + (i * 96f) + (37f * MathF.Sin(i * 2.3f));
            float y = 300f + (150f * MathF.Sin((i * 1.7f) + 0.4f));
            SceneObject bit = UIKit.At(root, "Confetti", x, y, 22f, 40f);
            UIKit.Flat(bit, colors[i % colors.Length], 6f);
            // A plain rectangle looks the same after half a turn, so angles wrap at 180: piece 4
            // gives 188, which becomes 8.
            bit.Transform.LocalRotation = (i * 47f) % 180f;
        }
    }
}
