using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Game.Content.Templates.UI.Garage;

/// <summary>Template helpers the garage screens add to the shared menu kit: buttons with a named, changeable caption and renamed close buttons.</summary>
internal static class GarageKit
{
    /// <summary>
    /// A chunky button whose caption label is named <paramref name="labelId"/>, so a panel can rewrite it; the kit's
    /// caption shadow is dropped because it would keep showing the first caption.
    /// </summary>
    public static Button LabelButton(SceneObject parent, string id, string labelId, string caption, float x, float y, float w, float h,
        Rgba face, Rgba shade, string? icon = null, float fontSize = 40f)
    {
        Button button = UIKit.Button(parent, id, caption, x, y, w, h, face, shade, icon, fontSize);
        SceneObject? shadow = button.Object.FindDescendant("TextShadow");
        shadow?.SetActive(false);
        SceneObject? text = button.Object.FindDescendant("Text");
        if (text is not null)
        {
            text.Name = labelId;
        }
        return button;
    }

    /// <summary>Renames the framed window's round close button so the panel's own close id reaches it.</summary>
    public static void RenameWindowClose(SceneObject frameParent, string id)
    {
        SceneObject? close = frameParent.FindDescendant("CloseButton");
        if (close is not null)
        {
            close.Name = id;
        }
    }

    /// <summary>Renames every object of that name in the subtree, so a panel's own control of that name is the only one.</summary>
    public static void RenameDescendants(SceneObject root, string name, string newName)
    {
        for (SceneObject? o = root.FindDescendant(name); o is not null; o = root.FindDescendant(name))
        {
            o.Name = newName;
        }
    }

    /// <summary>A rounded plate with a darker rim under it, the look of the garage's counters and cards.</summary>
    public static SceneObject Plate(SceneObject parent, string name, float x, float y, float w, float h, Rgba face, Rgba rim, float radius)
    {
        SceneObject plate = UIKit.At(parent, name, x, y, w, h);
        UIKit.Flat(plate, rim, radius);
        SceneObject inner = UIKit.Fill(plate, name + "Face", 6f);
        inner.RectTransform!.OffsetMin = new Vec2(6f, 12f);
        UIKit.Flat(inner, face, radius * 0.8f);
        return plate;
    }
}
