using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.UI;

namespace SproutRally.Game.Content.Templates.UI;

/// <summary>The settings panel's window row: the fullscreen and vertical-sync boxes and the button to the controls screen.</summary>
internal static class SettingsWindowRowTemplate
{
    public static void Build(SceneObject face, float y)
    {
        SceneObject row = UIKit.At(face, "WindowRow", 0f, y, 1000f, 110f);
        UIKit.Flat(row, UIKit.ParchmentDeep.WithAlpha(0.7f), 26f);
        WideToggle(row, SettingsWindowRow.FullscreenToggle, "全屏", -380f);
        WideToggle(row, SettingsWindowRow.VerticalSyncToggle, "垂直同步", -130f);
        UIKit.Button(row, SettingsWindowRow.ControlsButton, "按键设置", 300f, 4f, 300f, 90f, UIKit.Blue, UIKit.BlueDark, null, 38f);
        row.AddComponent(new SettingsWindowRow());
    }

    /// <summary>A checkbox whose caption has room for four characters at full size.</summary>
    private static void WideToggle(SceneObject row, string id, string caption, float x)
    {
        Toggle toggle = UIKit.Toggle(row, id, caption, x, 0f);
        RectTransform rect = toggle.Object.RectTransform!;
        rect.SizeDelta = new Vec2(230f, 64f);
        if (toggle.Object.FindDescendant("Label")?.RectTransform is { } label)
        {
            label.SizeDelta = new Vec2(190f, 56f);
            label.AnchoredPosition = new Vec2(50f, 0f);
        }
        if (toggle.Object.FindDescendant("Box")?.RectTransform is { } box)
        {
            box.AnchoredPosition = new Vec2(-83f, 0f);
        }
    }
}
