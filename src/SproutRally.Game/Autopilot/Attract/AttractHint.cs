using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.UI;

namespace SproutRally.Game.Autopilot.Attract;

/// <summary>The demo's caption: a dark strip low on the screen telling the viewer how to get the menu back.</summary>
public sealed class AttractHint
{
    /// <summary>The caption as the game writes it (translated where it is drawn).</summary>
    public const string Text = "自动驾驶演示 · 按任意键返回主菜单";

    private readonly SceneObject _root;

    private AttractHint(SceneObject root)
    {
        _root = root;
    }

    /// <summary>The caption's label, for a look at what it says.</summary>
    public Label? Label => _root.Exists ? _root.GetComponentInChildren<Label>() : null;

    /// <summary>Puts the caption on the UI's top layer; null when that layer is missing.</summary>
    public static AttractHint? Show(MainUIManager ui)
    {
        if (ui.GetLayerRoot(UILayerType.Top) is not { } layer)
        {
            return null;
        }
        SceneObject strip = SceneObject.CreateUi("AttractHint", layer.Object);
        strip.RectTransform!.Place(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(0f, 36f), new Vec2(1100f, 84f));
        strip.AddComponent(new Image { Color = new Rgba(0f, 0f, 0f, 0.55f), CornerRadius = 42f, RaycastTarget = false });
        SceneObject caption = SceneObject.CreateUi("Caption", strip);
        caption.RectTransform!.Stretch();
        caption.AddComponent(new Label { Text = Text, FontSize = 40f, MinFontSize = 20f, Color = Rgba.White, Overflow = LabelOverflow.Shrink, RaycastTarget = false });
        return new AttractHint(strip);
    }

    public void Remove()
    {
        if (_root.Exists)
        {
            _root.Destroy();
        }
    }
}
