using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Text;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Controls;
using SproutRally.Game.UI;

namespace SproutRally.Game.Content.Templates.UI;

/// <summary>
/// The controls window over a dimmed screen: a header, one row per action (name, key cell, gamepad cell), a hint line
/// and the reset button. A row whose gamepad side is the stick shows it as a plain, inert cell.
/// </summary>
internal static class ControlsPanelTemplate
{
    private const float RowHeight = 76f;
    private const float FirstRowY = 262f;
    private const float KeyX = 40f;
    private const float PadX = 370f;
    private const float CellWidth = 300f;

    public static SceneObject Build(GameWorld world)
    {
        SceneObject root = UIKit.Node(world, nameof(ControlsPanel), null);
        root.RectTransform!.Stretch();
        root.AddComponent(new CanvasGroup());
        UIKit.Dimmer(root);
        SceneObject face = UIKit.Window(root, "按键设置", 1240f, 900f, -20f);

        UIKit.Text(face, "HeaderAction", "动作", 34f, UIKit.Muted, -330f, 335f, 340f, 50f, HorizontalAlignment.Left);
        UIKit.Text(face, "HeaderKeyboard", "键盘", 34f, UIKit.Muted, KeyX, 335f, CellWidth, 50f);
        UIKit.Text(face, "HeaderGamepad", "手柄", 34f, UIKit.Muted, PadX, 335f, CellWidth, 50f);
        for (int i = 0; i < ControlSlots.All.Count; i++)
        {
            Row(face, ControlSlots.All[i], FirstRowY - (i * RowHeight));
        }
        UIKit.Text(face, "Hint", ControlsPanel.DefaultHint, 32f, UIKit.Ink, 0f, -290f, 1050f, 48f);
        UIKit.Text(face, "FixedKeys", "修理前置武器：H　　瞄准投掷：按住「按住瞄准」拖动后松开", 28f, UIKit.Muted, -110f, -365f, 760f, 44f, HorizontalAlignment.Left);
        UIKit.Button(face, "But_恢复默认", "恢复默认", 400f, -360f, 300f, 100f, UIKit.Orange, UIKit.OrangeDark, null, 40f);
        root.AddComponent(new ControlsPanel());
        return root;
    }

    private static void Row(SceneObject face, ControlSlot slot, float y)
    {
        SceneObject row = UIKit.At(face, slot.Id + "Row", 0f, y, 1060f, RowHeight - 10f);
        UIKit.Flat(row, UIKit.ParchmentDeep.WithAlpha(0.7f), 22f);
        UIKit.Text(row, slot.Id + "Label", slot.Label, 36f, UIKit.Ink, -330f, 0f, 340f, 56f, HorizontalAlignment.Left);
        Cell(row, ControlsPanel.CellId(slot, ControlDevice.Keyboard), KeyX, bindable: true);
        Cell(row, ControlsPanel.CellId(slot, ControlDevice.Gamepad), PadX, bindable: slot.Gamepad is not null);
    }

    /// <summary>A flat key cap: white with a dark rim when it can be rebound, a muted plate when it cannot.</summary>
    private static void Cell(SceneObject row, string id, float x, bool bindable)
    {
        SceneObject cell = UIKit.At(row, id, x, 0f, CellWidth, 56f);
        Image rim = UIKit.Flat(cell, bindable ? UIKit.WoodDark : UIKit.ParchmentDeep, 16f, catchesPointer: bindable);
        SceneObject cap = UIKit.Fill(cell, "Cap", 4f);
        UIKit.Flat(cap, bindable ? Rgba.White : UIKit.Parchment, 13f);
        Label text = UIKit.Text(cell, id + "Text", "—", 32f, bindable ? UIKit.Ink : UIKit.Muted, 0f, 0f, CellWidth - 24f, 50f);
        text.Wrap = false;
        if (bindable)
        {
            cell.AddComponent(new Button { TargetGraphic = rim, Colors = UIKit.ButtonColors });
        }
    }
}
