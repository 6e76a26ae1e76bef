using System.Globalization;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;

namespace SproutRally.Game.UI;

/// <summary>Finds the named children of a list row and writes numbers the way every row shows them.</summary>
internal static class InfoRowParts
{
    /// <summary>The component T of the first object so named under the row (the row included), or null.</summary>
    public static T? Find<T>(SceneObject row, string childName) where T : class
    {
        MainTransformManager? transforms = MainManager.Instance?.GetManager<MainTransformManager>();
        SceneObject? child = transforms is not null ? transforms.FindDeepChild(row, childName) : row.FindDescendant(childName);
        return child?.GetComponent<T>();
    }

    /// <summary>A whole number in plain decimal.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets a label's text when the label exists.</summary>
    public static void Write(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>Shows the art on an image when the image exists; an empty id leaves the image's own look.</summary>
    public static void Show(Image? image, string artId)
    {
        if (image is not null && artId.Length > 0)
        {
            image.ArtId = artId;
        }
    }
}
