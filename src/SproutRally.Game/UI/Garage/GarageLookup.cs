using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.UI.Garage;

/// <summary>Hierarchy lookups of the garage panels, through the transform service when the game is booted.</summary>
internal static class GarageLookup
{
    /// <summary>The first object of that name in the subtree, the root included; null when there is none.</summary>
    public static SceneObject? FindDeepChild(SceneObject root, string name)
    {
        MainTransformManager? transforms = MainManager.Instance?.GetManager<MainTransformManager>();
        if (transforms is not null)
        {
            return transforms.FindDeepChild(root, name);
        }
        return root.Name == name ? root : root.FindDescendant(name);
    }

    /// <summary>Hides and destroys every child of the object; hidden at once so layouts drop them before the deferred destroy.</summary>
    public static void DestroyChildren(SceneObject? parent)
    {
        if (SceneObject.IsGone(parent))
        {
            return;
        }
        Transform t = parent!.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = t.GetChild(i).Object;
            child.SetActive(false);
            child.Destroy();
        }
    }
}
