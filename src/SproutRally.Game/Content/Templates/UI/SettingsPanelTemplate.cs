/*
 * Builds the settings window in one pass: Build lays the dimmer, the framed window, two volume
 * rows, the window row, the button row, the language button and the hint, then the hidden
 * confirmation card. Controls are found by object name, so the ids and the type prefix passed to
 * VolumeRow are a contract with the code that reads them. Only layout and starting captions are
 * set here; SettingsPanel, LanguageSwitch and SettingsWindowRow are attached as components to the
 * objects they belong to.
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
/// The settings window over a dimmed screen: music and effect rows (icon, slider with its fill, percentage, mute
/// box), the window row (fullscreen, vertical sync, the controls screen), and a centred row of the four
/// place-dependent buttons, of which the panel shows three or one.
/// </summary>
internal static class SettingsPanelTemplate
{
    public static SceneObject Build(GameWorld world)
    {
        SceneObject root = UIKit.Node(world, nameof(SettingsPanel), null);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());
        UIKit.Dimmer(root);
        SceneObject face = UIKit.Window(root, "设置", 1180f, 900f);

        // The three rows sit 130 apart (235, 105, -25) and are 110 high, which leaves a gap of 20
        // between them.
        VolumeRow(face, 235f, UiArt.IconMusic, "音乐", "BGM");
        VolumeRow(face, 105f, UiArt.IconSound, "音效", "SFX");
        SettingsWindowRowTemplate.Build(face, -25f);

        // The width starts at 0 because FitContent sizes the row from its buttons. Three of them
        // take 3 x 320 + 2 x 30 = 1020, inside the 1120-wide face; all four would take 1370 and
        // spill over it.
        SceneObject buttons = UIKit.At(face, "ButtonRow", 0f, -170f, 0f, 112f);
        buttons.AddComponent(new HorizontalLayoutGroup { Spacing = 30f, FitContent = true, StretchHeight = true });
        UIKit.Button(buttons, "But_返回主界面", "返回主界面", 0f, 0f, 320f, 112f, UIKit.Blue, UIKit.BlueDark, null, 42f);
        UIKit.Button(buttons, "But_打开车库", "打开车库", 0f, 0f, 320f, 112f, UIKit.Green, UIKit.GreenDark, UiArt.IconGarage, 42f);
        UIKit.Button(buttons, "But_清空存档", "清空存档", 0f, 0f, 320f, 112f, UIKit.Orange, UIKit.OrangeDark, null, 42f);
        UIKit.Button(buttons, "退出", "退出游戏", 0f, 0f, 320f, 112f, UIKit.Red, UIKit.RedDark, UiArt.IconExit, 42f);

        UIKit.Button(face, Localization.LanguageSwitch.ControlId, Localization.LanguageSwitch.CaptionOf(Localization.GameLanguage.Chinese),
            -370f, 345f, 330f, 84f, UIKit.Blue, UIKit.BlueDark, null, 34f).Object.AddComponent(new Localization.LanguageSwitch());
        UIKit.Text(face, "Hint", "拖动滑块调节音量，勾选即可静音", 30f, UIKit.Muted, 0f, -330f, 900f, 44f);
        // Comes after the button row so that the card lies above it.
        ClearConfirmation(face);
        root.AddComponent(new SettingsPanel());
        return root;
    }

    /// <summary>
    /// The type prefixes the names in the row: "BGM" gives BGMSlider, its fill BGMImage,
    /// BGMVolumeText and BGMToggle. Changing a prefix or suffix breaks lookups by those names.
    /// </summary>
    private static void VolumeRow(SceneObject face, float y, string icon, string caption, string type)
    {
        SceneObject row = UIKit.At(face, type + "Row", 0f, y, 1000f, 110f);
        UIKit.Flat(row, UIKit.ParchmentDeep.WithAlpha(0.7f), 26f);
        SceneObject badge = UIKit.At(row, type + "Badge", -440f, 0f, 86f, 86f);
        UIKit.Flat(badge, UIKit.Gold, 43f);
        UIKit.Art(UIKit.At(badge, "Icon", 0f, 0f, 56f, 56f), icon);
        UIKit.Text(row, type + "Caption", caption, 44f, UIKit.Ink, -330f, 0f, 120f, 60f, HorizontalAlignment.Left);
        UIKit.Slider(row, type + "Slider", type + "Image", -40f, 0f, 400f);
        SceneObject percent = UIKit.At(row, type + "VolumeBox", 250f, 0f, 100f, 62f);
        UIKit.Flat(percent, Rgba.White, 16f);
        // "100" is only the text the label is built with.
        UIKit.Fill(percent, type + "VolumeText").AddComponent(new Label { Text = "100", FontSize = 38f, Color = UIKit.Ink, Wrap = false });
        UIKit.Toggle(row, type + "Toggle", "静音", 400f, 0f);
    }

    /// <summary>
    /// The question asked before the save is cleared: a card over the button row with the warning and the two answers,
    /// hidden until "清空存档" is pressed.
    /// </summary>
    private static void ClearConfirmation(SceneObject face)
    {
        // Covers y -310 to -60, and so the whole button row at -226 to -114.
        SceneObject card = UIKit.At(face, SettingsPanel.ClearConfirmationGroup, 0f, -185f, 1040f, 250f);
        // Catching the pointer keeps clicks on the card from reaching the buttons under it.
        UIKit.Flat(card, UIKit.Parchment, 30f, catchesPointer: true);
        UIKit.Flat(UIKit.Fill(card, "Edge", 6f), UIKit.ParchmentDeep, 26f);
        UIKit.Text(card, "Question", "确定要清空存档吗？金币、部件和记录都会清空，无法恢复。", 36f, UIKit.Ink, 0f, 58f, 960f, 60f);
        SceneObject answers = UIKit.At(card, "Answers", 0f, -50f, 0f, 108f);
        answers.AddComponent(new HorizontalLayoutGroup { Spacing = 40f, FitContent = true, StretchHeight = true });
        UIKit.Button(answers, SettingsPanel.ConfirmClearButton, "确定清空", 0f, 0f, 320f, 108f, UIKit.Red, UIKit.RedDark, null, 42f);
        UIKit.Button(answers, SettingsPanel.CancelClearButton, "取消", 0f, 0f, 320f, 108f, UIKit.Green, UIKit.GreenDark, null, 42f);
        // Hidden once its children are in place; showing the card brings them all back with it.
        card.SetActive(false);
    }
}
